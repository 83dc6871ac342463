/*
 * Turns text paths into live game values through reflection and tests such values against expected
 * text. TryRead does the lookup: FindType resolves the type name, Instance picks the object to
 * read unless the member is static, and an index then selects one list item. TrySubstitute runs
 * TryRead on each braced reference and writes the result with Format, whose culture-independent
 * text is in a form Compare can parse back as a number. The type table is the only shared state,
 * filled on the first lookup and kept from then on.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>Reads fields and properties by "TYPE.MEMBER[i]" and compares values as a play script does.</summary>
public static partial class PlayValues
{
    /// <summary>
    /// Reflection does not return a base class's private members through a derived type, so a path
    /// to one must name the declaring class.
    /// </summary>
    const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    static Dictionary<string, Type>? types;

    public static Type? FindType(string name)
    {
        // Built once, so types from assemblies loaded after the first lookup are not found.
        if (types == null)
        {
            types = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                var n = asm.GetName().Name ?? "";
                if (!n.StartsWith("Stagehand", StringComparison.Ordinal) && !n.StartsWith("Mischief", StringComparison.Ordinal) && !n.StartsWith("mischief", StringComparison.Ordinal)) continue;
                Type[] list;
                // When some types fail to load, the exception's array holds null in their places;
                // OfType drops those and keeps the rest.
                try { list = asm.GetTypes(); } catch (ReflectionTypeLoadException e) { list = e.Types.OfType<Type>().ToArray(); }
                // Keys are bare names without namespace or outer type, so when two types share a
                // name the first one scanned wins.
                foreach (var t in list)
                    if (!t.IsNested || t.IsNestedPublic) types.TryAdd(t.Name, t);
            }
        }
        return types.TryGetValue(name, out var found) ? found : null;
    }

    /// <summary>The first component of that type (active ones first), or the single instance of a process-wide type.</summary>
    public static object? Instance(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            object? inactive = null;
            foreach (var c in SceneObject.FindAll<Component>(includeInactive: true))
            {
                // Derived components match too, so a path may name a base class.
                if (!type.IsInstanceOfType(c)) continue;
                if (c.SceneObject.ActiveInHierarchy) return c;
                inactive ??= c;
            }
            return inactive;
        }
        // The first name whose member type fits decides, even when its value is null; TryRead then
        // reports that nothing is running.
        foreach (var name in new[] { "instance", "Instance", "Current", "_instance" })
        {
            var f = type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (f != null && type.IsAssignableFrom(f.FieldType)) return f.GetValue(null);
            var p = type.GetProperty(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (p != null && type.IsAssignableFrom(p.PropertyType) && p.GetIndexParameters().Length == 0) return p.GetValue(null);
        }
        return null;
    }

    /// <summary>Reads "TYPE.MEMBER" or "TYPE.MEMBER[i]"; static members need no instance.</summary>
    public static bool TryRead(string path, out object? value, out string? error)
    {
        value = null;
        int dot = path.IndexOf('.');
        // Rejects both a missing dot (-1) and an empty type name (0).
        if (dot <= 0) { error = $"'{path}' is not TYPE.MEMBER"; return false; }
        var type = FindType(path[..dot]);
        if (type == null) { error = $"unknown type '{path[..dot]}'"; return false; }
        var member = path[(dot + 1)..];
        int? index = null;
        int br = member.IndexOf('[');
        // For "Foo.items[2]" the member becomes "items" and the index 2. A negative index parses
        // here and is refused by the range check below.
        if (br > 0 && member.EndsWith(']'))
        {
            if (!int.TryParse(member[(br + 1)..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) { error = $"bad index in '{path}'"; return false; }
            index = i;
            member = member[..br];
        }
        var field = type.GetField(member, Any);
        var prop = field == null ? type.GetProperty(member, Any) : null;
        if (field == null && prop == null) { error = $"{type.Name} has no member '{member}'"; return false; }
        bool isStatic = field?.IsStatic ?? prop!.GetMethod?.IsStatic ?? false;
        object? target = isStatic ? null : Instance(type);
        if (!isStatic && target == null) { error = $"no {type.Name} is running"; return false; }
        value = field != null ? field.GetValue(target) : prop!.GetValue(target);
        if (index is int k)
        {
            if (value is not IList list) { error = $"{type.Name}.{member} is not a list"; return false; }
            if (k < 0 || k >= list.Count) { error = $"{type.Name}.{member}[{k}] is out of range (count {list.Count})"; return false; }
            value = list[k];
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Replaces every "{TYPE.MEMBER}" or "{TYPE.MEMBER[i]}" in <paramref name="text"/> with that field's
    /// current value; false with the reason when one cannot be read. Other braces stay as they are.
    /// </summary>
    public static bool TrySubstitute(string text, out string result, out string? error)
    {
        result = text;
        error = null;
        if (!text.Contains('{')) return true;
        string? firstError = null;
        // A reference that fails stays in the text as written while the others are still replaced,
        // and only the first reason is reported.
        result = FieldReference().Replace(text, m =>
        {
            if (TryRead(m.Groups[1].Value, out var v, out var e)) return Format(v);
            firstError ??= $"cannot read {m.Value}: {e}";
            return m.Value;
        });
        error = firstError;
        return error == null;
    }

    /// <summary>
    /// "{Foo.bar[-1]}" matches, so it gets a range error, while "{0}" or "{ Foo.bar }" passes
    /// through untouched.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z_]\w*\.[A-Za-z_]\w*(?:\[-?\d+\])?)\}")]
    private static partial Regex FieldReference();

    /// <summary>
    /// Float and double must come before IfFormattable, which they also implement, to get at most
    /// four decimals: 2f gives "2", 1.23456 gives "1.2346".
    /// </summary>
    public static string Format(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        SceneObject o => o.Name,
        Component c => c.SceneObject.Name,
        _ => v.ToString() ?? "",
    };

    /// <summary>Compares as numbers when both sides are numbers, else as text.</summary>
    public static bool? Compare(string left, string op, string right)
    {
        // Numbers closer than 1e-6 count as equal, so "<" is then false and "<=" true. Text
        // compares by character code and case: "10" is above "9" as a number, but below "9a" as
        // text.
        int cmp;
        if (double.TryParse(left, NumberStyles.Float, CultureInfo.InvariantCulture, out var l) &&
            double.TryParse(right, NumberStyles.Float, CultureInfo.InvariantCulture, out var r))
            cmp = Math.Abs(l - r) < 1e-6 ? 0 : l.CompareTo(r);
        else
            cmp = string.CompareOrdinal(left, right);
        // Null marks an unknown operator, distinct from a comparison that is false.
        return op switch
        {
            "==" => cmp == 0, "!=" => cmp != 0, "<" => cmp < 0, "<=" => cmp <= 0, ">" => cmp > 0, ">=" => cmp >= 0,
            _ => null,
        };
    }
}
