namespace Stagehand.Bench;

/// <summary>Marks a static method <c>BenchResult Run()</c> as a benchmark under a short name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
