namespace Mischief.Tests.Dino.Save;

/// <summary>A fact that is skipped, with the reason, when a program it runs is not installed.</summary>
public sealed class NeedsToolsFactAttribute : FactAttribute
{
    public NeedsToolsFactAttribute(params string[] tools)
    {
        var missing = tools.Where(t => Tools.Find(t) == null).ToArray();
        if (missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)}, not installed here";
    }
}
