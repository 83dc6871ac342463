using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Stagehand.Hosting.Play;

/// <summary>
/// The types a play script may name ("TYPE.MEMBER", "#TYPE"): the engine's and those of the games a host
/// offers (each <see cref="PlayGame"/> names its assembly), by their plain names; the engine's come first.
/// Reads fields and properties by "TYPE.MEMBER[i]".
/// </summary>
public sealed partial class PlayTypes
{
    const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    // What an assembly holds never changes: its table is made once for the process.
    static readonly ConcurrentDictionary<Assembly, IReadOnlyDictionary<string, Type>> tables = new();

    readonly Assembly[] assemblies;

    /// <summary>The engine's types and those of <paramref name="gameAssemblies"/>.</summary>
    public PlayTypes(IEnumerable<Assembly> gameAssemblies) =>
        assemblies = [typeof(PlayTypes).Assembly, .. gameAssemblies.Where(a => a != typeof(PlayTypes).Assembly).Distinct()];

    /// <summary>The engine's types only.</summary>
    public static PlayTypes EngineOnly { get; } = new([]);

    /// <summary>The type of that plain name ("GameData", "Camera"); null when none of the assemblies has one.</summary>
    public Type? Find(string name)
    {
        foreach (var asm in assemblies)
            if (tables.GetOrAdd(asm, Table).TryGetValue(name, out var found)) return found;
        return null;
    }

    static IReadOnlyDictionary<string, Type> Table(Assembly asm)
    {
        var table = new Dictionary<string, Type>(StringComparer.Ordinal);
        Type[] list;
        try { list = asm.GetTypes(); } catch (ReflectionTypeLoadException e) { list = e.Types.OfType<Type>().ToArray(); }
        foreach (var t in list)
            if (!t.IsNested || t.IsNestedPublic) table.TryAdd(t.Name, t);
        return table;
    }

    /// <summary>Reads "TYPE.MEMBER" or "TYPE.MEMBER[i]"; static members need no instance.</summary>
    public bool TryRead(string path, out object? value, out string? error)
    {
        value = null;
        int dot = path.IndexOf('.');
        if (dot <= 0) { error = $"'{path}' is not TYPE.MEMBER"; return false; }
        var type = Find(path[..dot]);
        if (type == null) { error = $"unknown type '{path[..dot]}'"; return false; }
        var member = path[(dot + 1)..];
        int? index = null;
        int br = member.IndexOf('[');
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
        object? target = isStatic ? null : PlayValues.Instance(type);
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
    public bool TrySubstitute(string text, out string result, out string? error)
    {
        result = text;
        error = null;
        if (!text.Contains('{')) return true;
        string? firstError = null;
        result = FieldReference().Replace(text, m =>
        {
            if (TryRead(m.Groups[1].Value, out var v, out var e)) return PlayValues.Format(v);
            firstError ??= $"cannot read {m.Value}: {e}";
            return m.Value;
        });
        error = firstError;
        return error == null;
    }

    [GeneratedRegex(@"\{([A-Za-z_]\w*\.[A-Za-z_]\w*(?:\[-?\d+\])?)\}")]
    private static partial Regex FieldReference();
}
