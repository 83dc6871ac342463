using System.Globalization;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>Finds the object a type stands for, and formats and compares values as a play script does (see <see cref="PlayTypes"/> for reading them).</summary>
public static class PlayValues
{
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
