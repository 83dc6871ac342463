using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>Named sorting layers, drawn in the order they were defined ("Default" is always there, first).</summary>
public static class SortingLayers
{
    /// <summary>The layers one engine knows.</summary>
    sealed class Set
    {
        public readonly List<string> Names = new() { "Default" };
    }

    static List<string> names => Engine.Current.Shared<Set>().Names;

    public static IReadOnlyList<string> Names => names;

    /// <summary>Defines the layers after "Default", in drawing order.</summary>
    public static void Define(params string[] layers)
    {
        foreach (var l in layers)
            if (!names.Contains(l)) { names.Add(l); SortStamp.Bump(); }
    }

    /// <summary>The layer's drawing rank; an unknown name ranks as "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
