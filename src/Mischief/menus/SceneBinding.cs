using System.Collections.Concurrent;
using System.Reflection;

namespace Mischief.Menus;

/// <summary>Fills a component's public scene-object fields from the objects of the same name, where they exist.</summary>
public static class SceneBinding
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    public static void BindByName(Component c)
    {
        var list = fields.GetOrAdd(c.GetType(), static t =>
            t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(SceneObject)).ToArray());
        foreach (var f in list)
            if (SceneObject.FindIncludingInactive(f.Name) is { } found) f.SetValue(c, found);
    }
}
