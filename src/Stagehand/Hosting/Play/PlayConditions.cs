/*
 * Decides whether a line of conditions holds for the running game. Evaluate cuts the text with
 * SplitAnd, has PlayScript.Split break each part into words, and passes them to One, whose switch
 * reads live state: scene objects through PlayDriver.Resolve, and settings, audio events, the log
 * or engine systems directly. Words that take an operator turn their value into text first and
 * meet in Compare. A result has three states, and a null must come with an error, because Evaluate
 * reads a null without one as false. The class keeps no state between calls; Explain reads the
 * state afresh.
 */
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.Storage;
using Stagehand.UI;

namespace Stagehand.Hosting.Play;

/// <summary>
/// The general conditions of a play script ("active bubble and not shown girlSearch", "setting coin >= 20"),
/// joined with " and "; a word none of them knows goes to the game's own conditions.
/// </summary>
public static class PlayConditions
{
    /// <summary>True, false, or null with an error when the condition cannot be evaluated.</summary>
    public static bool? Evaluate(string text, PlayDriver play, out string? error)
    {
        foreach (var part in SplitAnd(text))
        {
            var r = One(PlayScript.Split(part), play, out error);
            // Stops at the first part that is not true, so later parts are not evaluated and a
            // mistake in them goes unreported until the earlier ones hold.
            if (r != true) return error != null ? null : false;
        }
        error = null;
        return true;
    }

    /// <summary>The conditions joined with " and " (outside quotes).</summary>
    public static List<string> SplitAnd(string text)
    {
        var parts = new List<string>();
        int start = 0;
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '"') quoted = !quoted;
            // Near the end of the text the comparison runs out of characters and simply fails to
            // match, so no length check is needed.
            if (!quoted && string.CompareOrdinal(text, i, " and ", 0, 5) == 0)
            {
                parts.Add(text[start..i]);
                start = i + 5;
                // With the loop's own i++ this lands on start: in "a and b" the match is at 1,
                // start becomes 6, and i goes to 5 and then 6.
                i += 4;
            }
        }
        parts.Add(text[start..]);
        return parts;
    }

    /// <summary>
    /// Evaluates a single condition, already split into words. The general words are tried first,
    /// so a game's condition with the same word as one of them is not reached.
    /// </summary>
    static bool? One(List<string> w, PlayDriver play, out string? error)
    {
        error = null;
        if (w.Count == 0) { error = "empty condition"; return null; }
        var word = w[0];
        var args = w.Skip(1).ToList();
        // For words whose whole remainder is one name; those that take further arguments use
        // args[0] instead, so there the name must be a single argument.
        string Rest() => string.Join(' ', args);
        switch (word)
        {
            case "not":
            {
                // Null passes through unchanged, so "not" never turns a condition that failed to
                // evaluate into a true one. It covers its own part only: "not active a and active
                // b" means (not active a) and (active b).
                var r = One(args, play, out error);
                return r == null ? null : !r;
            }
            case "scene":
                return GameScenes.ActiveName == Rest();
            case "active":
            case "inactive":
            {
                // Inactive objects are included because a plain name would otherwise end in an
                // error, and "inactive" could not hold for it.
                var o = play.Resolve(Rest(), includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                // Comparing with the word serves both cases: for an inactive object, "active"
                // gives false == true, so false, and "inactive" gives false == false, so true.
                return o.ActiveInHierarchy == (word == "active");
            }
            case "shown":
            case "hidden":
            {
                var o = play.Resolve(Rest(), includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                var sr = o.GetComponent<SpriteRenderer>();
                if (sr == null) { error = $"'{o.Name}' has no sprite renderer"; return null; }
                return sr.Enabled == (word == "shown");
            }
            case "setting":
                if (args.Count < 3) { error = "usage: setting KEY OP VALUE"; return null; }
                return Compare(ReadSetting(args[0]), args, out error);
            case "field":
            {
                if (args.Count < 3) { error = "usage: field TYPE.MEMBER OP VALUE"; return null; }
                if (!play.Types.TryRead(args[0], out var v, out error)) return null;
                return Compare(PlayValues.Format(v), args, out error);
            }
            case "text":
            {
                if (args.Count < 3) { error = "usage: text NAME OP \"VALUE\""; return null; }
                var shown = ShownText(args[0], play, out error);
                return shown == null ? null : Compare(shown, args, out error);
            }
            case "sound":
            {
                var name = Rest();
                var events = play.Host.AudioEvents;
                // Starts at the event count noted when the scene loaded: with 12 events by then,
                // the search begins at index 12 and earlier scenes' sounds do not match.
                for (int i = Math.Min(play.SceneAudioStart, events.Count); i < events.Count; i++)
                    if (events[i].Kind == AudioEventKind.Played && events[i].Clip == name) return true;
                return false;
            }
            case "log":
                return DebugLog.Contains(Rest());
            case "focused":
            {
                // The thing the key focus ring is on: the focused object, or the place a taken item hovers.
                var o = play.Resolve(Rest(), includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                var focus = Engine.Current.FindSystem<Input.KeyFocus>();
                // With no focus system or no ring showing, the answer is false rather than an
                // error, so "not focused NAME" holds.
                return focus != null && focus.RingShown && (focus.HasTaken ? focus.Place == o : focus.Focused == o);
            }
            case "hotspot":
            {
                var o = play.Resolve(Rest(), includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                var overlay = Engine.Current.FindSystem<Input.InputOverlay>();
                if (overlay == null) return false;
                foreach (var t in overlay.MarkedPressables) if (t.Object == o) return true;
                foreach (var t in overlay.MarkedDrops) if (t.Object == o) return true;
                return false;
            }
            case "hovered":
            {
                var o = play.Resolve(Rest(), includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                // The object is not null here, so a missing router or nothing hovered compares as
                // false.
                return Engine.Current.FindSystem<Input.PointerRouter>()?.Hovered == o;
            }
            case "file":
                if (args.Count != 1) { error = "usage: file NAME"; return null; }
                // A NAME ending in "*" matches by prefix; one that is no plain file name gives
                // null with an error.
                return PlayDataFiles.Exists(args[0], out error);
            case "anim":
            {
                if (args.Count != 2) { error = "usage: anim OBJECT NAME"; return null; }
                var o = play.Resolve(args[0], includeInactive: true, dropFor: null, out error);
                if (o == null) return null;
                // The object's own view wins over one below it. Explain searches in the same
                // order, so its note describes the view tested here.
                var view = o.GetComponent<IRigView>() ?? o.GetComponentInChildren<IRigView>(includeInactive: true);
                if (view == null) { error = $"'{o.Name}' shows no skeleton"; return null; }
                return view.Player?.Current?.Name == args[1];
            }
            default:
            {
                var own = play.Game.FindCondition(word);
                if (own == null) { error = $"unknown condition '{word}'"; return null; }
                var r = own.Evaluate(play, args, out error);
                // Supplies an error when the game's evaluator gave none; without it Evaluate would
                // report a plain false.
                if (r == null) error ??= $"'{word}' could not be evaluated";
                return r;
            }
        }
    }

    /// <summary>args[1] is the operator, the rest the value.</summary>
    static bool? Compare(string left, List<string> args, out string? error)
    {
        // Callers check for at least three arguments first, as args[1] is read unguarded. Value
        // words are joined again with single spaces, and a null result is reported as an unknown
        // operator.
        var r = PlayValues.Compare(left, args[1], string.Join(' ', args.Skip(2)));
        error = r == null ? $"unknown operator '{args[1]}'" : null;
        return r;
    }

    /// <summary>A stored value as text; an absent key reads as "".</summary>
    public static string ReadSetting(string key)
    {
        // The memory store knows each value's kind, so numbers are formatted as "field" formats
        // them; any other store, or a key missing here, goes through the general lookup below.
        if (Settings.Store is MemorySettingsStore m && m.Values.TryGetValue(key, out var v))
            return v.Kind switch
            {
                SettingKind.Int => PlayValues.Format(v.Int),
                SettingKind.Float => PlayValues.Format(v.Float),
                _ => v.String ?? "",
            };
        return Settings.HasKey(key) ? Settings.GetString(key) : "";
    }

    /// <summary>What the text on the object (or its first text below it, a button's label) shows now.</summary>
    static string? ShownText(string name, PlayDriver play, out string? error)
    {
        var o = play.Resolve(name, includeInactive: true, dropFor: null, out error);
        if (o == null) return null;
        // Any UI text, even one on an inactive child, is preferred to world text, including world
        // text on the object itself.
        var ui = o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(includeInactive: true);
        if (ui != null) return ui.Content;
        var world = o.GetComponent<WorldText>() ?? o.GetComponentInChildren<WorldText>(includeInactive: true);
        if (world != null) return world.Text;
        error = $"'{o.Name}' shows no text";
        return null;
    }

    /// <summary>A short note of what the game state is, to go with a failed expectation.</summary>
    public static string Explain(string text, PlayDriver play)
    {
        // The text is not cut at " and ", so only the first condition can be described, and one
        // starting with "not" gets no note. Errors are dropped and end in an empty note; the
        // others begin with a space, ready to be appended to a message.
        var w = PlayScript.Split(text);
        if (w.Count >= 2 && w[0] == "field" && play.Types.TryRead(w[1], out var v, out _)) return $" (it is {PlayValues.Format(v)})";
        if (w.Count >= 2 && w[0] == "setting") return $" (it is '{ReadSetting(w[1])}')";
        if (w.Count >= 2 && w[0] == "text" && ShownText(w[1], play, out _) is { } shown) return $" (it shows '{shown}')";
        if (w.Count >= 1 && w[0] == "scene") return $" (scene is {GameScenes.ActiveName})";
        if (w.Count >= 1 && w[0] == "focused" && Engine.Current.FindSystem<Input.KeyFocus>() is { } focus)
            return focus.RingShown ? $" (the ring is on {(focus.HasTaken ? focus.Place : focus.Focused)?.Name ?? "nothing"})" : " (no focus ring shows)";
        // Needs exactly three words, so an "anim" condition joined to another gets no note.
        if (w.Count == 3 && w[0] == "anim" && play.Resolve(w[1], includeInactive: true, dropFor: null, out _) is { } o
            && (o.GetComponent<IRigView>() ?? o.GetComponentInChildren<IRigView>(includeInactive: true)) is { } view)
            return $" (it plays {view.Player?.Current?.Name ?? "nothing"})";
        return "";
    }
}
