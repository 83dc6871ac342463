using System.Reflection;
using System.Reflection.Emit;
using Mischief.Core;
using Mischief.Menus;
using Mischief.Stages;

namespace Mischief.Tests.Core;

/// <summary>
/// The sound names the escape game's own code plays: every string literal handed straight to a sound call
/// (<c>playSfx("slap")</c>, <c>playMusic("bgmusic1", false)</c>, a stage's <c>sfx("wow")</c>), read from the
/// compiled game, and the lists of names it picks from (the comic's voices, the quake's cracks, the dream's words).
/// </summary>
internal static class GameSoundNames
{
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    static readonly (Type Type, string Method)[] SoundCalls =
    [
        (typeof(GameManager), nameof(GameManager.playSfx)),
        (typeof(GameManager), nameof(GameManager.playMusic)),
        (typeof(StageScript), "sfx"),
    ];

    /// <summary>Names that reach a sound call, with the types that name them.</summary>
    public static IReadOnlyDictionary<string, SortedSet<string>> Find()
    {
        var found = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        void Add(string name, string where)
        {
            if (!found.TryGetValue(name, out var set)) found[name] = set = new SortedSet<string>(StringComparer.Ordinal);
            set.Add(where);
        }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            // The dino game plays its own sounds through its own hub.
            if (type.Namespace is null || type.Namespace.StartsWith("Mischief.Dino", StringComparison.Ordinal) || type.Namespace.StartsWith("Mischief.Ads", StringComparison.Ordinal)) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                foreach (var name in LiteralsPassedToSoundCalls(method))
                    Add(name, OuterName(type));
        }
        foreach (var voice in Field<string[]>(typeof(CutScene), "Voices")) Add(voice, nameof(CutScene));
        foreach (var crack in Field<string[]>(typeof(level19Handler), "CrackSounds")) Add(crack, nameof(level19Handler));
        var dream = new level20Handler();
        foreach (var word in dream.correctSounds.Concat(dream.badSounds)) Add(word, nameof(level20Handler));
        return found;
    }

    static string OuterName(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.Name;
    }

    static T Field<T>(Type type, string name) =>
        (T)type.GetField(name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>Literals loaded just before a sound call: <c>ldstr NAME</c>, at most one constant (the music's flag), the call.</summary>
    static IEnumerable<string> LiteralsPassedToSoundCalls(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        string? literal = null;
        int sinceLiteral = 0;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var op = OpCodesByValue[value];
            at += op.Size;
            int operand = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            int token = operand == 4 ? BitConverter.ToInt32(il, at) : 0;
            if (op == OpCodes.Ldstr) { literal = method.Module.ResolveString(token); sinceLiteral = 0; }
            else if ((op == OpCodes.Call || op == OpCodes.Callvirt) && literal != null && sinceLiteral <= 1 && IsSoundCall(method, token)) { yield return literal; literal = null; }
            else if (op.Name!.StartsWith("ldc.i4", StringComparison.Ordinal) && literal != null) sinceLiteral++;
            else literal = null;
            at += operand;
        }
    }

    static bool IsSoundCall(MethodBase caller, int token)
    {
        MethodBase? callee;
        try { callee = caller.Module.ResolveMethod(token, caller.DeclaringType?.GetGenericArguments(), (caller as MethodInfo)?.GetGenericArguments()); }
        catch (ArgumentException) { return false; }
        return callee != null && SoundCalls.Any(s => s.Type == callee.DeclaringType && s.Method == callee.Name);
    }
}
