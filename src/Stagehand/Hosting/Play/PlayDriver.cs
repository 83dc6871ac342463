using System.Globalization;
using System.Numerics;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.Hosting.Play;

/// <summary>
/// What a play-script word works with: the clock in frames of 1/60 s, the pointer, the objects a NAME
/// stands for and the conditions. The runner and every game's words drive the host through it.
/// </summary>
public sealed class PlayDriver
{
    public const float Frame = 1f / 60f;
    readonly Action<string> output;
    int audioSeen;

    public PlayDriver(IPlayHost host, PlayGame game, PlayTypes types, Action<string> output)
    {
        Host = host;
        Game = game;
        Types = types;
        this.output = output;
    }

    public IPlayHost Host { get; }

    /// <summary>The types a script may name: the engine's and the host's games'.</summary>
    public PlayTypes Types { get; }

    /// <summary>The game whose words are in use.</summary>
    public PlayGame Game { get; internal set; }

    /// <summary>Where the sounds of the current scene begin in <see cref="IPlayHost.AudioEvents"/>.</summary>
    public int SceneAudioStart { get; private set; }

    public void Output(string line) => output(line);

    internal void SceneLoaded() => SceneAudioStart = Host.AudioEvents.Count;

    // ---- time ----

    public void StepFrame()
    {
        Host.StepFrame();
        var events = Host.AudioEvents;
        for (; audioSeen < events.Count; audioSeen++)
            if (events[audioSeen].Kind == AudioEventKind.Played) output($"  sound {events[audioSeen].Clip}");
    }

    public void StepSeconds(float seconds)
    {
        int frames = Math.Max(0, (int)MathF.Ceiling(seconds / Frame - 1e-3f));
        for (int i = 0; i < frames; i++) StepFrame();
    }

    /// <summary>Steps until the condition holds; the failure when <paramref name="timeout"/> real seconds pass first.</summary>
    public string? WaitUntil(Func<bool> condition, float timeout, string failure)
    {
        if (!float.IsFinite(timeout) || timeout <= 0) return $"a timeout must be a finite positive number of seconds, not {PlayValues.Format(timeout)}";
        double until = Time.RealTime + timeout;
        while (!condition())
        {
            if (Time.RealTime >= until) return failure;
            StepFrame();
        }
        return null;
    }

    public static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>A duration: a finite number of seconds, zero or more.</summary>
    public static bool TrySeconds(string s, out float v) => TryFloat(s, out v) && float.IsFinite(v) && v >= 0;

    /// <summary>The optional SECONDS at <paramref name="index"/>; false when it is there and is no duration.</summary>
    public static bool TryOptionalSeconds(IReadOnlyList<string> args, int index, float fallback, out float seconds)
    {
        seconds = fallback;
        return args.Count <= index || TrySeconds(args[index], out seconds);
    }

    // ---- conditions ----

    /// <summary>True, false, or null with an error when the condition cannot be evaluated.</summary>
    public bool? Check(string condition, out string? error) => PlayConditions.Evaluate(condition, this, out error);

    // ---- names ----

    /// <summary>
    /// Finds the scene object a NAME stands for: a game's own form ("=EVENT"), "@TYPE.MEMBER" (the object
    /// held in that field), "#TYPE" (the first active object carrying that component) or a plain name.
    /// </summary>
    public SceneObject? Resolve(string name, bool includeInactive, SceneObject? dropFor, out string? error) =>
        Resolve(Game, Types, name, includeInactive, dropFor, out error);

    /// <summary>The object a NAME stands for in that game's words, with those types (see the instance form).</summary>
    public static SceneObject? Resolve(PlayGame game, PlayTypes types, string name, bool includeInactive, SceneObject? dropFor, out string? error)
    {
        error = null;
        if (name.Length > 1 && game.FindNameForm(name[0]) is { } form)
            return form(name[1..], dropFor, out error);
        if (name.StartsWith('@'))
        {
            if (!types.TryRead(name[1..], out var v, out error)) return null;
            var held = v switch { SceneObject o => o, Component c => c.SceneObject, _ => null };
            if (held == null) error = $"'{name[1..]}' holds no scene object";
            return held;
        }
        if (name.StartsWith('#'))
        {
            var type = types.Find(name[1..]);
            if (type == null) { error = $"unknown type '{name[1..]}'"; return null; }
            foreach (var c in SceneObject.FindAll<Component>())
                if (type.IsInstanceOfType(c)) return c.SceneObject;
            error = $"no active object carries a {type.Name}";
            return null;
        }
        var found = includeInactive ? SceneObject.FindIncludingInactive(name) : SceneObject.Find(name);
        if (found == null)
            error = !includeInactive && SceneObject.FindIncludingInactive(name) != null ? $"'{name}' is inactive" : $"unknown object '{name}'";
        return found;
    }

    /// <summary>The screen point where the pointer reaches the object.</summary>
    public static bool TryCenter(SceneObject obj, out Vector2 screen, out string? error)
    {
        foreach (var c in obj.Components)
            if (c is IPointerArea area && c.IsActiveAndEnabled && area.TryGetScreenCenter(out screen))
            {
                error = null;
                return true;
            }
        screen = default;
        error = obj.ActiveInHierarchy ? $"'{obj.Name}' has nothing the pointer can reach" : $"'{obj.Name}' is inactive";
        return false;
    }

    /// <summary>Where the pointer reaches the object, or, for an object without a pointer area, where it sits in the world.</summary>
    public static bool TryPlace(SceneObject obj, out Vector2 screen, out string? error)
    {
        if (TryCenter(obj, out screen, out error)) return true;
        var cam = Camera.Main;
        if (cam == null) return false;
        screen = cam.WorldToScreen(obj.Transform.Position);
        error = null;
        return true;
    }

    // ---- keys and the pad ----

    /// <summary>
    /// Holds the key for that long in whole frames (at least one: a tap shorter than a frame is held in the frame
    /// that reads it), then steps the frame that sees it let go, so what the release does (a focused press's
    /// click) is done when the line ends.
    /// </summary>
    public void HoldKey(Key key, float seconds, Key? with = null)
    {
        int frames = FramesFor(seconds);
        if (with is { } held) InputState.FeedKey(held, true);
        InputState.FeedKey(key, true);
        if (frames == 1) InputState.FeedKey(key, false);
        for (int i = 0; i < frames; i++) StepFrame();
        InputState.FeedKey(key, false);
        if (with is { } let) InputState.FeedKey(let, false);
        StepFrame();
    }

    /// <summary>Holds the pad button for that long, as <see cref="HoldKey"/> holds a key.</summary>
    public void HoldPad(PadButton button, float seconds)
    {
        int frames = FramesFor(seconds);
        InputState.FeedPad(button, true);
        if (frames == 1) InputState.FeedPad(button, false);
        for (int i = 0; i < frames; i++) StepFrame();
        InputState.FeedPad(button, false);
        StepFrame();
    }

    /// <summary>Pushes the stick there; with a duration it is held that long and let go back to the middle, else it stays.</summary>
    public void PushStick(PadStick stick, Vector2 at, float? seconds)
    {
        InputState.FeedStick(stick, at);
        if (seconds is not { } s) return;
        for (int i = 0, n = FramesFor(s); i < n; i++) StepFrame();
        InputState.FeedStick(stick, Vector2.Zero);
    }

    /// <summary>The whole frames a duration takes, at least one.</summary>
    public static int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f));

    // ---- pointer ----

    public void Tap(Vector2 p)
    {
        InputState.FeedPointerDown(p);
        StepFrame();
        InputState.FeedPointerUp(p);
        StepFrame();
    }

    /// <summary>
    /// Down at <paramref name="from"/>, then each leg in turn: a move a frame at a time to its point over its
    /// seconds (at least a frame), up at the last point in the frame after the last move.
    /// </summary>
    public void Stroke(Vector2 from, IReadOnlyList<(Vector2 To, float Seconds)> path)
    {
        if (path.Count == 1) { Stroke(from, path[0].To, path[0].Seconds); return; }
        InputState.FeedPointerDown(from);
        StepFrame();
        var at = from;
        foreach (var (to, seconds) in path)
        {
            int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
            for (int i = 1; i <= frames; i++)
            {
                InputState.FeedPointerMove(Vector2.Lerp(at, to, i / (float)frames));
                StepFrame();
            }
            at = to;
        }
        InputState.FeedPointerUp(at);
        StepFrame();
    }

    /// <summary>Down at <paramref name="from"/>, moves a frame at a time, up at <paramref name="to"/>.</summary>
    public void Stroke(Vector2 from, Vector2 to, float seconds)
    {
        InputState.FeedPointerDown(from);
        StepFrame();
        int frames = Math.Max(2, (int)MathF.Round(seconds / Frame));
        for (int i = 1; i <= frames; i++)
        {
            InputState.FeedPointerMove(Vector2.Lerp(from, to, i / (float)frames));
            StepFrame();
        }
        InputState.FeedPointerUp(to);
        StepFrame();
    }
}
