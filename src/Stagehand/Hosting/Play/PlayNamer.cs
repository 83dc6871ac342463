using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Finds a play-script NAME for a scene object that a replay resolves back to that same object: its own
/// name when no other object takes it, else the game's own form ("=EVENT"), a field that holds it
/// ("@TYPE.MEMBER") or a component only it carries ("#TYPE"). Every candidate is checked through the
/// resolution the replay uses, so a name that would reach another object is never written.
/// </summary>
public sealed class PlayNamer
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    readonly PlayGame game;
    readonly PlayTypes types;

    public PlayNamer(PlayGame game, PlayTypes types)
    {
        this.game = game;
        this.types = types;
    }

    /// <summary>
    /// A NAME that resolves to <paramref name="obj"/> now and that <paramref name="accept"/> agrees with
    /// (the press it replays reaches the same thing), ready to write (quoted when it holds a space); null when none does.
    /// </summary>
    public string? NameOf(SceneObject obj, bool includeInactive = false, SceneObject? dropFor = null, Func<string, bool>? accept = null)
    {
        foreach (var candidate in Candidates(obj, dropFor))
        {
            if (!Writable(candidate)) continue;
            if (PlayDriver.Resolve(game, types, candidate, includeInactive, dropFor, out _) != obj) continue;
            if (accept != null && !accept(candidate)) continue;
            return Quote(candidate);
        }
        return null;
    }

    IEnumerable<string> Candidates(SceneObject obj, SceneObject? dropFor)
    {
        if (obj.Name.Length > 0 && "=@#".IndexOf(obj.Name[0]) < 0) yield return obj.Name;
        if (game.NamesFor != null)
            foreach (var own in game.NamesFor(obj, dropFor)) yield return own;
        foreach (var held in FieldsHolding(obj)) yield return held;
        foreach (var c in obj.Components) yield return "#" + c.GetType().Name;
    }

    /// <summary>"@TYPE.MEMBER" for every component field that holds the object (or one of its components).</summary>
    static IEnumerable<string> FieldsHolding(SceneObject obj)
    {
        foreach (var c in SceneObject.FindAll<Component>(includeInactive: true))
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(Fields))
                {
                    if (f.Name.Contains('<') || !(typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))) continue;
                    var v = f.GetValue(c);
                    if (v == obj || (v is Component held && held.SceneObject == obj)) yield return $"@{c.GetType().Name}.{f.Name}";
                }
    }

    /// <summary>A word a script line keeps as it is: no quote, no field reference, no line break.</summary>
    static bool Writable(string name) =>
        name.Length > 0 && name.IndexOfAny(['"', '{', '\n', '\r']) < 0;

    /// <summary>The word as a script line holds it: quoted when it is empty or holds white space.</summary>
    public static string Quote(string word) => word.Length == 0 || word.Any(char.IsWhiteSpace) ? $"\"{word}\"" : word;
}
