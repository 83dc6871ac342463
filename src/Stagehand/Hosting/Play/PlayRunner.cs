using System.Globalization;
using System.Numerics;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Storage;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Replays a play script through the real input path and reports, line by line, what happened.
/// Expectations and commands that cannot run are counted; the last line is "N passed, M failed".
/// </summary>
public sealed class PlayRunner
{
    const float Frame = 1f / 60f;
    readonly IPlayHost host;
    readonly IPlayGame game;
    readonly Action<string> output;
    int audioSeen;
    int sceneAudioStart;

    public PlayRunner(IPlayHost host, IPlayGame game, Action<string> output)
    {
        this.host = host;
        this.game = game;
        this.output = output;
    }

    public int Passed { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Runs the script; true when nothing failed.</summary>
    public bool Run(string scriptText)
    {
        var lines = PlayScript.Parse(scriptText);
        void OnScene(Scene s) { output($"  scene {s.Name}"); sceneAudioStart = host.AudioEvents.Count; }
        void OnLog(string l) => output($"  log {l}");
        void OnEvent(string e) => output($"  event {e}");
        Scenes.Loaded += OnScene;
        DebugLog.Written += OnLog;
        game.EventDelivered += OnEvent;
        try
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                output($"[{Time.RealTime,8:F2}s] {line.Text}");
                if (line.Command == "game" && i != 0) { Fail(line, "'game' may only be the first line"); continue; }
                string? error;
                try { error = Execute(line); }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    error = $"{ex.GetType().Name}: {ex.Message}";
                }
                if (error != null) Fail(line, error);
            }
        }
        finally
        {
            Scenes.Loaded -= OnScene;
            DebugLog.Written -= OnLog;
            game.EventDelivered -= OnEvent;
        }
        output($"{Passed} passed, {Failed} failed");
        return Failed == 0;
    }

    void Fail(PlayLine line, string reason)
    {
        Failed++;
        output($"line {line.Number}: FAILED {line.Command}: {reason}");
    }

    // ---- stepping ----

    void StepFrame()
    {
        host.StepFrame();
        var events = host.AudioEvents;
        for (; audioSeen < events.Count; audioSeen++)
            if (events[audioSeen].Kind == AudioEventKind.Played) output($"  sound {events[audioSeen].Clip}");
    }

    void StepSeconds(float seconds)
    {
        int frames = Math.Max(0, (int)MathF.Ceiling(seconds / Frame - 1e-3f));
        for (int i = 0; i < frames; i++) StepFrame();
    }

    // ---- commands ----

    string? Execute(PlayLine line)
    {
        var a = line.Args;
        switch (line.Command)
        {
            case "game":
                if (a.Count != 1) return "usage: game escape|dino";
                if (!game.StartGame(a[0], out var gerr)) return gerr ?? $"unknown game '{a[0]}'";
                StepFrame();
                return null;
            case "seed":
                if (a.Count != 1 || !int.TryParse(a[0], out var seed)) return "usage: seed N";
                GameRandom.Seed(seed);
                return null;
            case "set":
                return Set(a);
            case "stage":
                if (a.Count != 1 || !int.TryParse(a[0], out var n)) return "usage: stage N";
                if (!game.EnterStage(n, out var serr)) return serr ?? $"stage {n} cannot be entered";
                return WaitUntil(() => game.StageReady, 30, "the stage's reveal did not end");
            case "load":
                if (a.Count != 1) return "usage: load SCENE";
                if (!Scenes.Load(a[0])) return $"scene '{a[0]}' is not registered";
                StepFrame();
                return null;
            case "wait":
                if (a.Count != 1 || !TryFloat(a[0], out var secs)) return "usage: wait SECONDS";
                StepSeconds(secs);
                return null;
            case "wait-until":
                return WaitUntilCommand(a);
            case "press":
                return Press(a, down: true, up: true);
            case "down":
                return Press(a, down: true, up: false);
            case "up":
                return Press(a, down: false, up: true);
            case "tap":
                if (a.Count != 2 || !TryFloat(a[0], out var tx) || !TryFloat(a[1], out var ty)) return "usage: tap X Y";
                Tap(new Vector2(tx, ty));
                return null;
            case "drag-item":
                return DragItem(a);
            case "drag":
                return Drag(a);
            case "drag-to":
                return DragTo(a);
            case "swipe":
                if (a.Count is < 4 or > 5 || !TryFloat(a[0], out var x1) || !TryFloat(a[1], out var y1) || !TryFloat(a[2], out var x2) || !TryFloat(a[3], out var y2))
                    return "usage: swipe X1 Y1 X2 Y2 [SECONDS]";
                float swipeSecs = 0.3f;
                if (a.Count == 5 && !TryFloat(a[4], out swipeSecs)) return "bad SECONDS";
                Stroke(new Vector2(x1, y1), new Vector2(x2, y2), swipeSecs);
                return null;
            case "tilt":
                if (a.Count != 3 || !TryFloat(a[0], out var gx) || !TryFloat(a[1], out var gy) || !TryFloat(a[2], out var gz)) return "usage: tilt X Y Z";
                InputState.FeedAcceleration(new Vector3(gx, gy, gz));
                return null;
            case "shake":
                float shakeSecs = 0.5f;
                if (a.Count > 1 || (a.Count == 1 && !TryFloat(a[0], out shakeSecs))) return "usage: shake [SECONDS]";
                Shake(shakeSecs);
                return null;
            case "key":
                // A tap shorter than a frame: pressed in the next frame, released by its end.
                if (a.Count != 1 || !char.IsLetter(a[0][0]) || !Enum.TryParse<Key>(a[0], out var key)) return $"usage: key {string.Join('|', Enum.GetNames<Key>())}";
                InputState.FeedKey(key, true);
                InputState.FeedKey(key, false);
                StepFrame();
                return null;
            case "back":
                InputState.FeedBack();
                StepFrame();
                return null;
            case "expect":
                return Expect(line);
            case "screenshot":
                if (a.Count != 1) return "usage: screenshot FILE";
                if (!host.CanScreenshot) return "screenshots need --window";
                host.Screenshot(a[0]);
                return null;
            default:
                return $"unknown command '{line.Command}'";
        }
    }

    static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    string? Set(IReadOnlyList<string> a)
    {
        if (a.Count < 3) return "usage: set KEY int|float|string VALUE";
        var store = Settings.Store;
        var value = string.Join(' ', a.Skip(2));
        switch (a[1])
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i): store.SetInt(a[0], i); return null;
            case "float" when TryFloat(value, out var f): store.SetFloat(a[0], f); return null;
            case "string": store.SetString(a[0], value); return null;
            default: return $"'{value}' is not a {a[1]} value";
        }
    }

    string? WaitUntilCommand(IReadOnlyList<string> a)
    {
        if (a.Count == 0) return "usage: wait-until CONDITION [TIMEOUT]";
        float timeout = 30;
        var words = a.ToList();
        if (words.Count > 1 && TryFloat(words[^1], out var t) && !LooksLikeConditionValue(words)) { timeout = t; words.RemoveAt(words.Count - 1); }
        var text = string.Join(' ', words.Select(Quote));
        string? evalError = null;
        var err = WaitUntil(() =>
        {
            var r = PlayConditions.Evaluate(text, game, host, sceneAudioStart, out evalError);
            return r == true || evalError != null;
        }, timeout, $"'{text}' did not hold within {timeout} s");
        return evalError ?? err;
    }

    // "wait-until setting coin == 5" ends in a number that is the value, not a timeout.
    static bool LooksLikeConditionValue(List<string> words) =>
        words.Count >= 2 && words[^2] is "==" or "!=" or "<" or "<=" or ">" or ">=" || (words.Count == 2 && words[0] == "items");

    static string Quote(string w) => w.Contains(' ') ? $"\"{w}\"" : w;

    string? WaitUntil(Func<bool> condition, float timeout, string failure)
    {
        double until = Time.RealTime + timeout;
        while (!condition())
        {
            if (Time.RealTime >= until) return failure;
            StepFrame();
        }
        return null;
    }

    string? Expect(PlayLine line)
    {
        if (line.Args.Count == 0) return "usage: expect CONDITION";
        var text = string.Join(' ', line.Args.Select(Quote));
        var result = PlayConditions.Evaluate(text, game, host, sceneAudioStart, out var error);
        if (error != null) return error;
        if (result == true) { Passed++; output($"  ok {text}"); return null; }
        return $"expected {text}{PlayConditions.Explain(text, game)}";
    }

    // ---- pointer ----

    string? Press(IReadOnlyList<string> a, bool down, bool up)
    {
        if (a.Count != 1) return "usage: press NAME";
        var obj = PlayConditions.Resolve(a[0], game, includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!TryCenter(obj, out var p, out err)) return err;
        if (down) { InputState.FeedPointerDown(p); StepFrame(); }
        if (up) { InputState.FeedPointerUp(p); StepFrame(); }
        return null;
    }

    static bool TryCenter(SceneObject obj, out Vector2 screen, out string? error)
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

    void Tap(Vector2 p)
    {
        InputState.FeedPointerDown(p);
        StepFrame();
        InputState.FeedPointerUp(p);
        StepFrame();
    }

    /// <summary>Down at <paramref name="from"/>, moves a frame at a time, up at <paramref name="to"/>.</summary>
    void Stroke(Vector2 from, Vector2 to, float seconds)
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

    string? DragItem(IReadOnlyList<string> a)
    {
        if (a.Count != 2) return "usage: drag-item ITEM TARGET";
        var item = PlayConditions.Resolve(a[0], game, includeInactive: true, dropFor: null, out var err);
        if (item == null) return err;
        var slot = game.SlotOf(item);
        if (slot == null) return $"'{item.Name}' is not in the item bar";
        if (!TryCenter(slot, out var from, out err)) return err;
        var target = PlayConditions.Resolve(a[1], game, includeInactive: false, dropFor: item, out err);
        if (target == null) return err;
        if (!TryCenter(target, out var to, out err)) return err;
        Stroke(from, to, 0.3f);
        return null;
    }

    string? Drag(IReadOnlyList<string> a)
    {
        if (a.Count is < 3 or > 4 || !TryFloat(a[1], out var dx) || !TryFloat(a[2], out var dy)) return "usage: drag NAME DX DY [SECONDS]";
        float secs = 0.5f;
        if (a.Count == 4 && !TryFloat(a[3], out secs)) return "bad SECONDS";
        var obj = PlayConditions.Resolve(a[0], game, includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!TryCenter(obj, out var from, out err)) return err;
        float ppu = Camera.Main?.PixelsPerUnit ?? 100f;
        Stroke(from, from + new Vector2(dx * ppu, -dy * ppu), secs);
        return null;
    }

    string? DragTo(IReadOnlyList<string> a)
    {
        if (a.Count is < 2 or > 3) return "usage: drag-to NAME TARGET [SECONDS]";
        float secs = 0.5f;
        if (a.Count == 3 && !TryFloat(a[2], out secs)) return "bad SECONDS";
        var obj = PlayConditions.Resolve(a[0], game, includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!TryCenter(obj, out var from, out err)) return err;
        var target = PlayConditions.Resolve(a[1], game, includeInactive: false, dropFor: null, out err);
        if (target == null) return err;
        if (!TryCenter(target, out var to, out err))
        {
            // A target without a pointer area still has a place in the world.
            var cam = Camera.Main;
            if (cam == null) return err;
            to = cam.WorldToScreen(target.Transform.Position);
        }
        Stroke(from, to, secs);
        return null;
    }

    void Shake(float seconds)
    {
        InputState.Shake(seconds);
        StepSeconds(seconds);
    }
}
