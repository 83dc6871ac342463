/*
 * Clones a scene-object tree in two passes that share one map from each original to its copy.
 * CopyTree first builds the objects and raw component copies, then Remap rewrites the references
 * held by each component copy. The second pass must wait for the whole tree, since a component may
 * refer to an object copied later. References to things outside the tree stay as they are.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stagehand.Core;

/// <summary>Copies scene-object trees with their components, pointing inner references at the copies.</summary>
internal static class Templates
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool keepWorld)
    {
        var engine = Engine.Current;
        // Keyed by reference, so a type's own Equals cannot merge two originals.
        var objects = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component copy)>();

        SceneObject root;
        using (engine.DeferLifecycle())
        {
            root = CopyTree(template, parent, objects, pairs);
            // Without a parent the copied local values would count as world values, so the
            // template's world position and rotation are set instead; scale stays local.
            if (keepWorld || parent == null)
            {
                root.Transform.Position = template.Transform.Position;
                root.Transform.Rotation = template.Transform.Rotation;
            }
            foreach (var (_, copy) in pairs) Remap(copy, objects);
        }
        return root;
    }

    static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        copy.SetActive(src.ActiveSelf);
        copy.Transform.CopyLocalFrom(src.Transform);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so references to it keep pointing at the
            // original.
            if (c.destroyed) continue;
            var cc = c.CloneRaw();
            cc.ResetEngineState();
            map[c] = cc;
            pairs.Add((c, cc));
            copy.Engine.Attach(copy, cc);
        }
        foreach (var child in src.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // DeclaredOnly leaves out inherited fields, so the walk up the base types is what reaches
        // them, private ones included. Readonly fields are taken only when they hold an array or
        // List.
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(Flags))
                if (!f.IsInitOnly || f.FieldType.IsArray || IsList(f.FieldType))
                    if (NeedsCare(f.FieldType)) list.Add(f);
        return list.ToArray();
    });

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    static bool NeedsCare(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsArray || IsList(t);

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            if (value is Array arr)
            {
                // The copy gets its own array even if nothing in it is mapped: [child in the tree,
                // outside object] becomes [child's copy, outside object].
                var a = (Array)arr.Clone();
                for (int i = 0; i < a.Length; i++)
                    if (a.GetValue(i) is { } v && map.TryGetValue(v, out var m)) a.SetValue(m, i);
                f.SetValue(copy, a);
            }
            else if (value is IList list && IsList(value.GetType()))
            {
                var l = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var v in list) l.Add(v != null && map.TryGetValue(v, out var m) ? m : v);
                f.SetValue(copy, l);
            }
            else if (map.TryGetValue(value, out var mapped))
            {
                f.SetValue(copy, mapped);
            }
        }
    }
}
