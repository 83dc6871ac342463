using System.Globalization;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Writes a play script while someone plays: each press, release, drag, swipe, key, pad button, tilt, shake
/// and back key as the command that replays it, naming the object the pointer reached, with waits for the
/// time between them. Time is counted in frames of 1/60 s as a replay steps them (game seconds while the game
/// runs at normal speed; a paused game's time still counts, as its panels still move), and each command
/// is charged the frames its replay takes, so the replay presses in the frame the player did. A drag keeps
/// its way and its pace (legs a frame-exact replay follows), not only its two ends. What the keyboard's focus
/// pressed is written as its keys, and the tilt keys and the pad's right stick as the tilt they made.
/// Runs before the event system, so it sees what a press reaches before the press changes anything.
/// Every line is flushed as it is written; <see cref="Finish"/> adds the expectations of the end state.
/// A recording that cannot be written (a full disk, a place that takes nothing) is given up with one log
/// line and its writer closed; the game goes on.
/// </summary>
public sealed class PlayRecorder : EngineSystem
{
    /// <summary>A press held longer than this is written as down, wait, up.</summary>
    public const float LongPress = 0.3f;
    /// <summary>While the tilt is moving, a new tilt line once it has moved this far (g): fine enough that a book slides as far.</summary>
    const float TiltStep = 0.02f;
    /// <summary>A recorded stroke's legs keep every frame's pointer within this many reference pixels.</summary>
    const float PathTolerance = 2f;
    /// <summary>A stroke that strays no further than this from its straight line may be written in the game's own words (an item dragged onto a target).</summary>
    const float StraightTolerance = 12f;
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    TextWriter? output;
    PlayGame game = new("");
    PlayNamer names = new(new PlayGame(""), PlayTypes.EngineOnly);
    PlayTypes types = PlayTypes.EngineOnly;
    double elapsed;
    int frame, replayNext;
    Func<bool>? startReady;

    bool stroking, strokeCancelled;
    int strokeFrame;
    Vector2 strokeFrom;
    float strokeReach;
    SceneObject? strokeHit;
    string? pressName, dragName;
    bool dragFromCentre;
    // Where the pointer was in each frame of the stroke, from the one after the press.
    readonly List<(int Frame, Vector2 At)> strokePath = new();
    readonly List<(Vector2 To, int Frames)> legs = new();
    readonly int[] keyDownAt = new int[Keys.Length];
    readonly bool[] keyShift = new bool[Keys.Length];

    bool shaking;
    int shakeFrame;
    Vector3 tiltWritten = DeviceInput.Resting, tiltLast = DeviceInput.Resting;
    int screenshots;

    public override int Order => SystemOrder.PlayRecorder;

    public bool IsRecording => output != null;

    /// <summary>Saves the next drawn frame to that path; false when this host has no picture. F9 asks for it.</summary>
    public Func<string, bool>? TakeScreenshot { get; set; }

    /// <summary>Where F9's screenshots go: this path's folder and name, with "-1.png", "-2.png"…</summary>
    public string? ScreenshotBase { get; set; }

    /// <summary>
    /// Starts recording to <paramref name="to"/>: the stored values and the seed, then the line that starts
    /// <paramref name="gameName"/> (at <paramref name="scene"/>, or at its first scene). Call it before the
    /// first frame, once the store is loaded and the game's first scene asked for.
    /// </summary>
    public void Begin(TextWriter to, PlayGames games, string gameName, string? scene)
    {
        output = to;
        game = games.Find(gameName) ?? new PlayGame(gameName);
        names = new PlayNamer(game, games.Types);
        types = games.Types;
        Write("# Recorded while playing; replay it with --play.");
        WriteStoredValues();
        Write($"seed {Engine.Current.Random.Seed.ToString(CultureInfo.InvariantCulture)}");
        bool named = game != games.Default;
        if (scene == null || named) Write($"game {gameName}");
        if (scene != null)
        {
            var start = game.StartAt?.Invoke(scene);
            Write(start?.Line ?? $"load {PlayNamer.Quote(scene)}");
            startReady = start?.Ready;
        }
        // "game" and "load" take one frame; the next command begins in the second.
        replayNext = 2;
    }

    /// <summary>The time since the last command, then the expectations of where the run ended; closes nothing.</summary>
    public void Finish()
    {
        if (output == null) return;
        startReady = null;
        if (frame + 1 > replayNext) Write($"wait {Seconds(frame + 1 - replayNext)}");
        Write("# where the run ended");
        Write($"expect scene {GameScenes.ActiveName}");
        if (game.EndState != null)
            foreach (var condition in game.EndState()) Write($"expect {condition}");
        output = null;
    }

    void WriteStoredValues()
    {
        if (Settings.Store is not MemorySettingsStore store) return;
        foreach (var (key, v) in store.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var text = v.Kind switch
            {
                SettingKind.Int => $"int {v.Int.ToString(CultureInfo.InvariantCulture)}",
                SettingKind.Float => $"float {v.Float.ToString("R", CultureInfo.InvariantCulture)}",
                _ => $"string {PlayNamer.Quote(v.String ?? "")}",
            };
            if (key.IndexOfAny(['"', '\n', '\r']) >= 0 || (v.Kind == SettingKind.String && (v.String ?? "").IndexOfAny(['"', '\n', '\r']) >= 0))
                Write($"# the stored value of {key.ReplaceLineEndings(" ")} cannot be written in a play script");
            else Write($"set {PlayNamer.Quote(key)} {text}");
        }
    }

    // ---- each frame ----

    public override void BeforeFrame()
    {
        if (output == null) return;
        // The capped frame time: what game time follows at normal speed.
        elapsed += MathF.Min(Time.RealDelta, FrameLoop.MaxDelta);
        frame = (int)Math.Round(elapsed * 60);
        var input = Engine.Current.Input;

        KeysAndPad(input);
        if (input.BackPressed) Emit("back", frame, 1);
        Motion(input);
        Pointer(input);
    }

    /// <summary>Keys as "key K" (with how long an arrow, Enter or Space was held), pad buttons as "pad B".</summary>
    void KeysAndPad(DeviceInput input)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (keyDownAt[i] > 0 && !input.KeyHeld(key))
            {
                // A hold that matters (a long press, a taken thing moved): written when let go, from when it went down.
                int held = Math.Max(1, frame - keyDownAt[i]);
                keyDownAt[i] = 0;
                var name = keyShift[i] ? $"Shift+{key}" : key.ToString();
                Emit(held > 1 ? $"key {name} {Seconds(held)}" : $"key {name}", frame - held, held + 1);
            }
            if (!input.KeyPressed(key)) continue;
            if (key == Key.F9) { Screenshot(); continue; }
            // The device's stand-ins are written as what they did (the tilt, the shake); H and Shift change nothing alone.
            if (KeyTilt.IsTiltKey(key) || key is Key.H or Key.Shift) continue;
            if (key == Key.S && Engine.Current.FindSystem<KeyTilt>() != null) continue;
            bool shift = input.KeyHeld(Key.Shift);
            if (key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.Space)
            {
                keyDownAt[i] = Math.Max(1, frame);
                keyShift[i] = shift;
            }
            else Emit(shift ? $"key Shift+{key}" : $"key {key}", frame, 2);
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            var b = PadButtons[i];
            if (!input.PadPressed(b)) continue;
            // A presses where the pad's pointer is: written as the press it made. B and Start are the back key,
            // a stick's click the shake, X only shows the hotspots.
            if (b is PadButton.A or PadButton.B or PadButton.Start or PadButton.LeftStick or PadButton.RightStick or PadButton.X) continue;
            Emit($"pad {b}", frame, 2);
        }
    }

    public override void EndFrame()
    {
        // The start command waits for this too: the replay's first wait counts from here.
        if (startReady != null && startReady())
        {
            startReady = null;
            replayNext = frame + 1;
        }
    }

    void Motion(DeviceInput input)
    {
        if (input.Shaking != shaking)
        {
            shaking = input.Shaking;
            if (shaking) shakeFrame = frame;
            else
            {
                // A replayed shake of N frames' time is felt for N − 1 of them (the first step already counts down).
                int frames = frame - shakeFrame + 1;
                Emit($"shake {Seconds(frames)}", shakeFrame, frames);
            }
        }
        if (shaking) return;
        var a = input.Acceleration;
        if (a == tiltWritten) { tiltLast = a; return; }
        var moved = Vector3.Abs(a - tiltWritten);
        // Once it settles, or in steps while it keeps moving.
        if (a == tiltLast || MathF.Max(moved.X, MathF.Max(moved.Y, moved.Z)) >= TiltStep)
        {
            Emit($"tilt {Number(a.X)} {Number(a.Y)} {Number(a.Z)}", frame, 0);
            tiltWritten = a;
        }
        tiltLast = a;
    }

    void Pointer(DeviceInput input)
    {
        var at = input.PointerPosition;
        // What the keyboard's focus pressed replays from its keys.
        if (input.PointerPressed && input.PressSource == PointerSource.Keys) { stroking = false; return; }
        if (input.PointerPressed)
        {
            stroking = true;
            strokePath.Clear();
            strokeCancelled = false;
            strokeFrame = frame;
            strokeFrom = at;
            strokeReach = 0;
            var events = Engine.Current.FindSystem<PointerRouter>();
            strokeHit = events?.ObjectAt(at);
            // Named now: the press may hide or move what it reached.
            pressName = strokeHit == null ? null : NamePress(events!, strokeHit);
            dragName = strokeHit == null ? null : NameDrag(events!, strokeHit);
            dragFromCentre = dragName != null && PlayDriver.Resolve(game, types, dragName, includeInactive: false, dropFor: null, out _) is { } named
                             && PlayDriver.TryCenter(named, out var centre, out _) && Vector2.Distance(centre, at) <= 3;
            return;
        }
        if (!stroking) return;
        strokeReach = MathF.Max(strokeReach, Vector2.Distance(at, strokeFrom));
        if (strokePath.Count == 0 || strokePath[^1].Frame != frame) strokePath.Add((frame, at));
        else strokePath[^1] = (frame, at);
        if (!input.PointerReleased && !input.PointerCancelled) return;
        stroking = false;
        strokeCancelled = input.PointerCancelled;
        EndStroke(at);
    }

    void EndStroke(Vector2 to)
    {
        if (strokeCancelled) Write("# the window lost the pointer here; replayed as a release");
        int held = frame - strokeFrame;
        float threshold = Engine.Current.FindSystem<PointerRouter>()?.DragThreshold ?? 5f;
        if (strokeReach < threshold)
        {
            if (pressName == null) Emit($"tap {Number(strokeFrom.X)} {Number(strokeFrom.Y)}", strokeFrame, 2);
            else if (held * PlayDriver.Frame > LongPress)
            {
                Emit($"down {pressName}", strokeFrame, 1);
                Emit($"up {pressName}", frame, 1);
            }
            else Emit($"press {pressName}", strokeFrame, 2);
            return;
        }
        // A replayed stroke: down, its moves a frame each, up in the frame after the last move.
        int moves = Math.Max(2, held - 1);
        MakeLegs(to, moves);
        var stroke = new PlayStroke(strokeHit, strokeFrom, to, moves / 60f);
        // The game's own words follow the ends only: for a stroke that went straight there.
        var line = Straight(to) ? game.NameStroke?.Invoke(stroke, names) : null;
        var text = new System.Text.StringBuilder();
        // A way of many legs follows the screen (what is dragged may follow the finger itself, an item's picture):
        // by name only when the press was on the named thing's centre, where the replay presses.
        if (line == null && dragName != null && (legs.Count == 1 || dragFromCentre))
        {
            float ppu = Camera.Main?.PixelsPerUnit ?? 100f;
            text.Append("drag ").Append(dragName);
            foreach (var (p, frames) in legs)
                text.Append(' ').Append(Number((p.X - strokeFrom.X) / ppu)).Append(' ').Append(Number(-(p.Y - strokeFrom.Y) / ppu)).Append(' ').Append(Seconds3(frames));
            line = text.ToString();
        }
        if (line == null)
        {
            text.Clear().Append("swipe ").Append(Number(strokeFrom.X)).Append(' ').Append(Number(strokeFrom.Y));
            foreach (var (p, frames) in legs)
                text.Append(' ').Append(Number(p.X)).Append(' ').Append(Number(p.Y)).Append(' ').Append(Seconds3(frames));
            line = text.ToString();
        }
        Emit(line, strokeFrame, moves + 2);
    }

    /// <summary>
    /// The stroke as legs the replay walks a frame at a time: the pointer of replayed move k is where it was k frames
    /// after the press (the last move where it came up); a leg ends where going on straight would miss a frame's place.
    /// </summary>
    void MakeLegs(Vector2 to, int moves)
    {
        legs.Clear();
        Span<Vector2> at = moves <= 2048 ? stackalloc Vector2[moves + 1] : new Vector2[moves + 1];
        at[0] = strokeFrom;
        int j = 0;
        var last = strokeFrom;
        for (int k = 1; k <= moves; k++)
        {
            int f = strokeFrame + k;
            while (j < strokePath.Count && strokePath[j].Frame <= f) last = strokePath[j++].At;
            at[k] = last;
        }
        at[moves] = to;
        int start = 0;
        while (start < moves)
        {
            int end = start + 1;
            while (end < moves && Fits(at, start, end + 1)) end++;
            legs.Add((at[end], end - start));
            start = end;
        }
    }

    static bool Fits(ReadOnlySpan<Vector2> at, int from, int to)
    {
        for (int k = from + 1; k < to; k++)
        {
            var expected = Vector2.Lerp(at[from], at[to], (k - from) / (float)(to - from));
            if (Vector2.Distance(expected, at[k]) > PathTolerance) return false;
        }
        return true;
    }

    /// <summary>Whether every place of the stroke lies near the straight line from its start to its end.</summary>
    bool Straight(Vector2 to)
    {
        var d = to - strokeFrom;
        float len = d.Length();
        foreach (var (_, p) in strokePath)
        {
            float off = len < 1e-3f ? Vector2.Distance(p, strokeFrom)
                : MathF.Abs((p.X - strokeFrom.X) * d.Y - (p.Y - strokeFrom.Y) * d.X) / len;
            float along = len < 1e-3f ? 0 : Vector2.Dot(p - strokeFrom, d) / len;
            if (off > StraightTolerance || along < -StraightTolerance || along > len + StraightTolerance) return false;
        }
        return true;
    }

    /// <summary>A leg's frames as seconds that a replay rounds back to exactly those frames.</summary>
    static string Seconds3(int frames) => Number(frames / 60f);

    /// <summary>A name whose centre, pressed, reaches the same object: the one reached, or a parent up to the one that takes presses.</summary>
    string? NamePress(PointerRouter events, SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var candidate = t.SceneObject;
            var name = names.NameOf(candidate, accept: n => PlayDriver.TryCenter(candidate, out var c, out _) && events.ObjectAt(c) == hit);
            if (name != null || HasPointerHandler(candidate)) return name;
        }
        return null;
    }

    /// <summary>A name for what takes the drag, pressed at its centre (the drag keeps the offset, so the move is the same).</summary>
    string? NameDrag(PointerRouter events, SceneObject hit)
    {
        var dragged = HandlerOf<IDragReceiver>(hit);
        if (dragged == null) return null;
        bool SameDrag(SceneObject candidate) =>
            PlayDriver.TryCenter(candidate, out var c, out _) && events.ObjectAt(c) is { } at && HandlerOf<IDragReceiver>(at) == dragged;
        return names.NameOf(dragged, accept: n => SameDrag(dragged))
               ?? (hit != dragged ? names.NameOf(hit, accept: n => SameDrag(hit)) : null);
    }

    static SceneObject? HandlerOf<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
        return null;
    }

    static bool HasPointerHandler(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.IsActiveAndEnabled && c is IPressReceiver or IReleaseReceiver or IClickReceiver or IDragReceiver) return true;
        return false;
    }

    void Screenshot()
    {
        if (TakeScreenshot == null || ScreenshotBase == null) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(ScreenshotBase)) ?? ".";
        var file = $"{Path.GetFileNameWithoutExtension(ScreenshotBase)}-{++screenshots}.png";
        if (!TakeScreenshot(Path.Combine(folder, file))) { DebugLog.Warning($"No screenshot could be taken for {file}."); return; }
        // Replayed with --window, it is taken again, in the folder the replay runs in.
        Emit($"screenshot {PlayNamer.Quote(file)}", frame, 1);
    }

    // ---- writing ----

    /// <summary>Writes the wait up to <paramref name="at"/> and the line, then charges the line's frames.</summary>
    void Emit(string line, int at, int frames)
    {
        if (startReady != null)
        {
            // Something happened before the start was ready: the replay's start ended no later.
            startReady = null;
            replayNext = at;
        }
        if (at > replayNext) Write($"wait {Seconds(at - replayNext)}");
        Write(line);
        replayNext = Math.Max(at, replayNext) + frames;
    }

    void Write(string line)
    {
        if (output == null) return;
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            var lost = output;
            output = null;
            DebugLog.Warning($"The recording{Describe(lost)} could not be written ({ex.Message}); the game goes on without it, with what was written before kept.");
            // Closed here, so that closing it again after the run has nothing left to write and cannot fail.
            try { lost.Dispose(); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { }
        }
    }

    static string Describe(TextWriter writer) =>
        writer is StreamWriter { BaseStream: FileStream file } ? $" {file.Name}" : "";

    /// <summary>
    /// Frames as seconds, cut (not rounded) to milliseconds, so that a replay, which steps the frames
    /// needed to cover the time, steps exactly that many.
    /// </summary>
    public static string Seconds(int frames) =>
        (Math.Floor(frames * 1000.0 / 60 + 1e-9) / 1000).ToString("0.###", CultureInfo.InvariantCulture);

    static string Number(float v) => PlayValues.Format(MathF.Round(v, 3) + 0f);
}
