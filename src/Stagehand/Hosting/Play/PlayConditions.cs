using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Hosting.Play;

/// <summary>
/// The conditions of a play script ("won and items 2", "not shown girlSearch", "setting coin >= 20")
/// and the four forms of a NAME: a scene-object name, "=EVENT", "@TYPE.MEMBER" and "#TYPE".
/// </summary>
public static class PlayConditions
{
    /// <summary>True, false, or null with an error when the condition cannot be evaluated.</summary>
    public static bool? Evaluate(string text, IPlayGame game, IPlayHost host, int sceneAudioStart, out string? error)
    {
        foreach (var part in SplitAnd(text))
        {
            var r = One(PlayScript.Split(part), game, host, sceneAudioStart, out error);
            if (r != true) return error != null ? null : false;
        }
        error = null;
        return true;
    }

    static IEnumerable<string> SplitAnd(string text)
    {
        int start = 0;
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '"') quoted = !quoted;
            if (!quoted && string.CompareOrdinal(text, i, " and ", 0, 5) == 0)
            {
                yield return text[start..i];
                start = i + 5;
                i += 4;
            }
        }
        yield return text[start..];
    }

    static bool? One(List<string> w, IPlayGame game, IPlayHost host, int sceneAudioStart, out string? error)
    {
        error = null;
        if (w.Count == 0) { error = "empty condition"; return null; }
        var word = w[0];
        var args = w.Skip(1).ToList();
        string Rest() => string.Join(' ', args);
        switch (word)
        {
            case "not":
            {
                var r = One(args, game, host, sceneAudioStart, out error);
                return r == null ? null : !r;
            }
            case "scene":
                return Scenes.ActiveName == Rest();
            case "active":
            case "inactive":
            {
                var o = Resolve(Rest(), game, includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                return o.ActiveInHierarchy == (word == "active");
            }
            case "shown":
            case "hidden":
            {
                var o = Resolve(Rest(), game, includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                var sr = o.GetComponent<SpriteRenderer>();
                if (sr == null) { error = $"'{o.Name}' has no sprite renderer"; return null; }
                return sr.Enabled == (word == "shown");
            }
            case "setting":
            {
                if (args.Count < 3) { error = "usage: setting KEY OP VALUE"; return null; }
                var value = ReadSetting(args[0]);
                var r = PlayValues.Compare(value, args[1], string.Join(' ', args.Skip(2)));
                if (r == null) error = $"unknown operator '{args[1]}'";
                return r;
            }
            case "field":
            {
                if (args.Count < 3) { error = "usage: field TYPE.MEMBER OP VALUE"; return null; }
                if (!PlayValues.TryRead(args[0], out var v, out error)) return null;
                var r = PlayValues.Compare(PlayValues.Format(v), args[1], string.Join(' ', args.Skip(2)));
                if (r == null) error = $"unknown operator '{args[1]}'";
                return r;
            }
            case "sound":
            {
                var name = Rest();
                var events = host.AudioEvents;
                for (int i = Math.Min(sceneAudioStart, events.Count); i < events.Count; i++)
                    if (events[i].Kind == AudioEventKind.Played && events[i].Clip == name) return true;
                return false;
            }
            case "music":
                return game.CurrentMusic == Rest();
            case "log":
                return DebugLog.Contains(Rest());
            default:
            {
                var r = game.Condition(word, args, out error);
                if (r == null && error == null) error = $"unknown condition '{word}'";
                return r;
            }
        }
    }

    /// <summary>A stored value as text; an absent key reads as "".</summary>
    static string ReadSetting(string key)
    {
        if (Settings.Store is MemorySettingsStore m && m.Values.TryGetValue(key, out var v))
            return v.Kind switch
            {
                SettingKind.Int => PlayValues.Format(v.Int),
                SettingKind.Float => PlayValues.Format(v.Float),
                _ => v.String ?? "",
            };
        return Settings.HasKey(key) ? Settings.GetString(key) : "";
    }

    /// <summary>Finds the scene object a NAME stands for.</summary>
    public static SceneObject? Resolve(string name, IPlayGame game, bool includeInactive, SceneObject? dropFor, out string? error)
    {
        error = null;
        SceneObject? found;
        if (name.StartsWith('='))
        {
            var ev = name[1..];
            found = dropFor != null ? game.TargetForEvent(ev, dropFor) : game.ObjectForEvent(ev);
            if (found == null) error = dropFor != null ? $"no drop target of '{dropFor.Name}' sends '{ev}'" : $"no object sends '{ev}'";
            return found;
        }
        if (name.StartsWith('@'))
        {
            if (!PlayValues.TryRead(name[1..], out var v, out error)) return null;
            found = v switch { SceneObject o => o, Component c => c.SceneObject, _ => null };
            if (found == null) error = $"'{name[1..]}' holds no scene object";
            return found;
        }
        if (name.StartsWith('#'))
        {
            var type = PlayValues.FindType(name[1..]);
            if (type == null) { error = $"unknown type '{name[1..]}'"; return null; }
            foreach (var c in SceneObject.FindAll<Component>())
                if (type.IsInstanceOfType(c)) return c.SceneObject;
            error = $"no active object carries a {type.Name}";
            return null;
        }
        found = includeInactive ? SceneObject.FindIncludingInactive(name) : SceneObject.Find(name);
        if (found == null)
            error = !includeInactive && SceneObject.FindIncludingInactive(name) != null ? $"'{name}' is inactive" : $"unknown object '{name}'";
        return found;
    }

    /// <summary>A short note of what the game state is, to go with a failed expectation.</summary>
    public static string Explain(string text, IPlayGame game)
    {
        var w = PlayScript.Split(text);
        if (w.Count >= 2 && w[0] == "field" && PlayValues.TryRead(w[1], out var v, out _)) return $" (it is {PlayValues.Format(v)})";
        if (w.Count >= 2 && w[0] == "setting") return $" (it is '{ReadSetting(w[1])}')";
        if (w.Count >= 1 && w[0] == "scene") return $" (scene is {Scenes.ActiveName})";
        return "";
    }
}
