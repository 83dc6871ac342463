namespace Stagehand.Bench;

/// <summary>One benchmark's figures and whether they met its target.</summary>
public sealed record BenchResult(string Name, string Figures, bool Passed, string Target)
{
    public override string ToString() => $"{Name}: {Figures}  [{(Passed ? "ok" : "MISSED")} target: {Target}]";
}
