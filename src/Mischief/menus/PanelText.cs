using Mischief.Core;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>Finds the parts of a panel by name below it and puts string-table texts on them.</summary>
public static class PanelText
{
    /// <summary>The first object of that name below <paramref name="root"/>, searching depth first.</summary>
    public static Transform? Find(Transform? root, string name)
    {
        if (root == null) return null;
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>The text on the named part, or on its first text below it (a button's label).</summary>
    public static Text? TextOf(Transform? root, string name)
    {
        var part = Find(root, name);
        if (part == null) return null;
        return part.SceneObject.GetComponent<Text>() ?? part.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    public static void Set(Transform? root, string name, string key)
    {
        if (TextOf(root, name) is { } text) text.Content = Localization.Get(key);
    }
}
