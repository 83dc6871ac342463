using System.Globalization;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.Storage;
using Stagehand.UI;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Replays a play script through the real input path and reports, line by line, what happened.
/// The general words live here; a word it does not know goes to the game's own table. Expectations
/// and commands that cannot run are counted; the last line is "N passed, M failed".
/// </summary>
public sealed class PlayRunner
{
    readonly PlayGames games;
    readonly PlayDriver play;
    readonly Action<string> output;

    public PlayRunner(IPlayHost host, PlayGames games, Action<string> output)
    {
        this.games = games;
        this.output = output;
        play = new PlayDriver(host, games.Default, games.Types, output);
    }

    /// <summary>A runner for one game.</summary>
    public PlayRunner(IPlayHost host, PlayGame game, Action<string> output)
        : this(host, new PlayGames().Add(game), output) { }

    public int Passed { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Runs the script; true when nothing failed.</summary>
    /// <param name="earlierLog">Debug-log lines written before the run (a damaged settings file), shown first.</param>
    public bool Run(string scriptText, IEnumerable<string>? earlierLog = null)
    {
        foreach (var l in earlierLog ?? []) output($"  log {l}");
        var lines = PlayScript.Parse(scriptText);
        void OnScene(Scene s) { output($"  scene {s.Name}"); play.SceneLoaded(); }
        void OnLog(string l) => output($"  log {l}");
        void OnEvent(string e) => output($"  event {e}");
        GameScenes.Loaded += OnScene;
        DebugLog.Written += OnLog;
        var unwatch = play.Game.WatchEvents?.Invoke(OnEvent);
        // Stored values and the seed may come before "game", so they are in force when its first scene starts.
        int gameLine = lines.FindIndex(l => l.Command is not ("set" or "seed"));
        // A script that names no game plays the default one, whose scenes the run then needs.
        if (gameLine < 0 || lines[gameLine].Command != "game") play.Game.InstallInto(Engine.Current);
        try
        {
            if (lines.Count == 0)
            {
                Failed++;
                output("FAILED: the play script has no commands");
            }
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                output($"[{Time.RealTime,8:F2}s] {line.Text}");
                string? error;
                if (line.Command == "game" && i != gameLine) error = "'game' may only be the first line (after set and seed lines)";
                else if (!TrySubstitute(line, out var args, out error)) { }
                else
                {
                    try
                    {
                        if (line.Command == "game") error = SwitchGame(args, OnEvent, ref unwatch);
                        else error = Execute(line, args);
                    }
                    catch (Exception ex) when (ex is not OutOfMemoryException)
                    {
                        error = $"{ex.GetType().Name}: {ex.Message}";
                    }
                }
                if (error != null) Fail(line, error);
            }
        }
        finally
        {
            GameScenes.Loaded -= OnScene;
            DebugLog.Written -= OnLog;
            unwatch?.Invoke();
        }
        output($"{Passed} passed, {Failed} failed");
        return Failed == 0;
    }

    void Fail(PlayLine line, string reason)
    {
        Failed++;
        output($"line {line.Number}: FAILED {line.Command}: {reason}");
    }

    /// <summary>The arguments with every "{TYPE.MEMBER}" replaced by its value now.</summary>
    bool TrySubstitute(PlayLine line, out IReadOnlyList<string> args, out string? error)
    {
        args = line.Args;
        error = null;
        List<string>? changed = null;
        for (int i = 0; i < line.Args.Count; i++)
        {
            if (!play.Types.TrySubstitute(line.Args[i], out var value, out error)) return false;
            if (value == line.Args[i]) continue;
            changed ??= line.Args.ToList();
            changed[i] = value;
        }
        if (changed == null) return true;
        args = changed;
        output($"  as {line.Command} {string.Join(' ', changed.Select(Quote))}");
        return true;
    }

    string? SwitchGame(IReadOnlyList<string> a, Action<string> onEvent, ref Action? unwatch)
    {
        if (a.Count != 1) return $"usage: game {string.Join('|', games.Names)}";
        var game = games.Find(a[0]);
        if (game == null) return $"unknown game '{a[0]}' (this host has: {string.Join(", ", games.Names)})";
        if (game != play.Game)
        {
            unwatch?.Invoke();
            play.Game = game;
            unwatch = game.WatchEvents?.Invoke(onEvent);
        }
        game.InstallInto(Engine.Current);
        var error = game.Start();
        if (error != null) return error;
        play.StepFrame();
        return null;
    }

    // ---- general commands ----

    string? Execute(PlayLine line, IReadOnlyList<string> a)
    {
        switch (line.Command)
        {
            case "seed":
                if (a.Count != 1 || !int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return "usage: seed N";
                GameRandom.Seed(seed);
                return null;
            case "set":
                return Set(a);
            case "load":
                if (a.Count != 1) return "usage: load SCENE";
                if (!GameScenes.Load(a[0])) return $"scene '{a[0]}' is not registered";
                play.StepFrame();
                return null;
            case "wait":
                if (a.Count != 1 || !PlayDriver.TrySeconds(a[0], out var secs)) return "usage: wait SECONDS";
                play.StepSeconds(secs);
                return null;
            case "wait-until":
                return WaitUntil(a);
            case "press":
                return Press(a, down: true, up: true);
            case "down":
                return Press(a, down: true, up: false);
            case "up":
                return Press(a, down: false, up: true);
            case "tap":
                if (a.Count != 2 || !PlayDriver.TryFloat(a[0], out var tx) || !PlayDriver.TryFloat(a[1], out var ty)) return "usage: tap X Y";
                play.Tap(new Vector2(tx, ty));
                return null;
            case "drag":
                return Drag(a);
            case "drag-to":
                return DragTo(a);
            case "swipe":
                if (a.Count is < 4 or > 5 || !PlayDriver.TryFloat(a[0], out var x1) || !PlayDriver.TryFloat(a[1], out var y1) || !PlayDriver.TryFloat(a[2], out var x2) || !PlayDriver.TryFloat(a[3], out var y2))
                    return "usage: swipe X1 Y1 X2 Y2 [SECONDS]";
                if (!PlayDriver.TryOptionalSeconds(a, 4, 0.3f, out var swipeSecs)) return "bad SECONDS";
                play.Stroke(new Vector2(x1, y1), new Vector2(x2, y2), swipeSecs);
                return null;
            case "tilt":
                if (a.Count != 3 || !PlayDriver.TryFloat(a[0], out var gx) || !PlayDriver.TryFloat(a[1], out var gy) || !PlayDriver.TryFloat(a[2], out var gz)) return "usage: tilt X Y Z";
                InputState.FeedAcceleration(new Vector3(gx, gy, gz));
                return null;
            case "shake":
                if (a.Count > 1 || !PlayDriver.TryOptionalSeconds(a, 0, 0.5f, out var shakeSecs)) return "usage: shake [SECONDS]";
                InputState.Shake(shakeSecs);
                play.StepSeconds(shakeSecs);
                return null;
            case "key":
                // A tap shorter than a frame: pressed in the next frame, released by its end.
                if (a.Count != 1 || a[0].Length == 0 || !char.IsLetter(a[0][0]) || !Enum.TryParse<Key>(a[0], out var key)) return $"usage: key {string.Join('|', Enum.GetNames<Key>())}";
                InputState.FeedKey(key, true);
                InputState.FeedKey(key, false);
                play.StepFrame();
                return null;
            case "back":
                InputState.FeedBack();
                play.StepFrame();
                return null;
            case "write-file":
                if (a.Count != 2) return "usage: write-file NAME \"TEXT\"";
                return PlayDataFiles.Write(a[0], a[1]);
            case "choose":
                return Choose(a);
            case "expect":
                return Expect(a);
            case "screenshot":
                if (a.Count != 1) return "usage: screenshot FILE";
                if (!play.Host.CanScreenshot) return "screenshots need --window";
                return play.Host.Screenshot(a[0]);
            default:
                var own = play.Game.FindCommand(line.Command);
                return own != null ? own(play, a) : $"unknown command '{line.Command}'";
        }
    }

    static string? Set(IReadOnlyList<string> a)
    {
        if (a.Count < 3) return "usage: set KEY int|float|string VALUE";
        var store = Settings.Store;
        var value = string.Join(' ', a.Skip(2));
        switch (a[1])
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i): store.SetInt(a[0], i); return null;
            case "float" when PlayDriver.TryFloat(value, out var f): store.SetFloat(a[0], f); return null;
            case "string": store.SetString(a[0], value); return null;
            default: return $"'{value}' is not a {a[1]} value";
        }
    }

    string? WaitUntil(IReadOnlyList<string> a)
    {
        if (a.Count == 0) return "usage: wait-until CONDITION [TIMEOUT]";
        float timeout = 30;
        var words = a.ToList();
        if (words.Count > 1 && PlayDriver.TryFloat(words[^1], out var t) && !EndsInConditionValue(words))
        {
            if (!float.IsFinite(t) || t <= 0) return $"the timeout must be a finite positive number of seconds, not '{words[^1]}'";
            timeout = t;
            words.RemoveAt(words.Count - 1);
        }
        var text = string.Join(' ', words.Select(Quote));
        string? evalError = null;
        var err = play.WaitUntil(() =>
        {
            var r = play.Check(text, out evalError);
            return r == true || evalError != null;
        }, timeout, $"'{text}' did not hold within {PlayValues.Format(timeout)} s");
        return evalError ?? err;
    }

    // "wait-until setting coin == 5" and "wait-until items 2" end in a value, not a timeout.
    bool EndsInConditionValue(List<string> words)
    {
        if (words.Count >= 2 && words[^2] is "==" or "!=" or "<" or "<=" or ">" or ">=") return true;
        var last = PlayScript.Split(PlayConditions.SplitAnd(string.Join(' ', words.Select(Quote)))[^1]);
        int start = last.Count > 0 && last[0] == "not" ? 1 : 0;
        if (last.Count <= start) return false;
        return play.Game.FindCondition(last[start])?.ArgCount is int n && last.Count - start - 1 == n;
    }

    // An empty value keeps its quotes, or 'setting key == ""' would lose its value when re-read.
    static string Quote(string w) => w.Length == 0 || w.Contains(' ') ? $"\"{w}\"" : w;

    string? Expect(IReadOnlyList<string> a)
    {
        if (a.Count == 0) return "usage: expect CONDITION";
        var text = string.Join(' ', a.Select(Quote));
        var result = play.Check(text, out var error);
        if (error != null) return error;
        if (result == true) { Passed++; output($"  ok {text}"); return null; }
        return $"expected {text}{PlayConditions.Explain(text, play)}";
    }

    // ---- pointer ----

    string? Press(IReadOnlyList<string> a, bool down, bool up)
    {
        if (a.Count != 1) return "usage: press NAME";
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!PlayDriver.TryCenter(obj, out var p, out err)) return err;
        if (down) { InputState.FeedPointerDown(p); play.StepFrame(); }
        if (up) { InputState.FeedPointerUp(p); play.StepFrame(); }
        return null;
    }

    /// <summary>Opens the dropdown, scrolls its list to entry N as a finger would and taps the entry.</summary>
    string? Choose(IReadOnlyList<string> a)
    {
        if (a.Count != 2 || !int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return "usage: choose DROPDOWN N";
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        var dropdown = obj.GetComponent<Dropdown>();
        if (dropdown == null) return $"'{obj.Name}' is no dropdown";
        if (n < 0 || n >= dropdown.Options.Count) return $"'{obj.Name}' has no entry {n} (it has {dropdown.Options.Count})";
        if (!dropdown.IsExpanded)
        {
            if (!PlayDriver.TryCenter(obj, out var at, out err)) return err;
            play.Tap(at);
        }
        if (!dropdown.IsExpanded) return $"'{obj.Name}' did not open";
        var item = SceneObject.Find($"Item {n}: {dropdown.Options[n].Text}");
        if (item == null) return $"the open list of '{obj.Name}' shows no entry {n}";
        if (item.Transform.Parent is { } content && content.Parent is { } viewport)
        {
            var rect = UiRect.Of(content.SceneObject);
            float viewH = UiRect.Of(viewport.SceneObject).Size.Y;
            float y = -UiRect.Of(item).AnchoredPosition.Y - viewH / 2;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, Math.Clamp(y, 0, MathF.Max(0, rect.Size.Y - viewH)));
            play.StepFrame();
        }
        if (!PlayDriver.TryCenter(item, out var p, out err)) return err;
        play.Tap(p);
        return dropdown.Value == n ? null : $"'{obj.Name}' shows entry {dropdown.Value}, not {n}";
    }

    string? Drag(IReadOnlyList<string> a)
    {
        if (a.Count is < 3 or > 4 || !PlayDriver.TryFloat(a[1], out var dx) || !PlayDriver.TryFloat(a[2], out var dy)) return "usage: drag NAME DX DY [SECONDS]";
        if (!PlayDriver.TryOptionalSeconds(a, 3, 0.5f, out var secs)) return "bad SECONDS";
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!PlayDriver.TryCenter(obj, out var from, out err)) return err;
        float ppu = Camera.Main?.PixelsPerUnit ?? 100f;
        play.Stroke(from, from + new Vector2(dx * ppu, -dy * ppu), secs);
        return null;
    }

    string? DragTo(IReadOnlyList<string> a)
    {
        if (a.Count is < 2 or > 3) return "usage: drag-to NAME TARGET [SECONDS]";
        if (!PlayDriver.TryOptionalSeconds(a, 2, 0.5f, out var secs)) return "bad SECONDS";
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!PlayDriver.TryCenter(obj, out var from, out err)) return err;
        var target = play.Resolve(a[1], includeInactive: false, dropFor: null, out err);
        if (target == null) return err;
        // A target without a pointer area still has a place in the world.
        if (!PlayDriver.TryPlace(target, out var to, out err)) return err;
        play.Stroke(from, to, secs);
        return null;
    }
}
