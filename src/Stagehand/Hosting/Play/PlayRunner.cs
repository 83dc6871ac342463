/*
 * Works through parsed script lines in order, turning each into fed input, stepped frames, a
 * stored value or a checked condition. Run substitutes the arguments, then hands the line to
 * SwitchGame or Execute, and both answer with null for success or a text saying why not. Run
 * counts such a text as one failure and carries on with the next line, so a bad command does not
 * end the script. The pointer commands first resolve a name to a screen position, then feed input
 * or have the shared PlayDriver perform the stroke or tap. Set and seed lines may stand before the
 * one permitted game line, and no other command may.
 */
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
    /// <summary>
    /// Shared by all the commands. The reference never changes, but its Game property does when a
    /// script switches games, so read play.Game at the time of use rather than keeping a copy.
    /// </summary>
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

    /// <summary>
    /// Only a satisfied expect raises this; other commands that succeed leave it alone. Run resets
    /// neither counter, so a second Run on the same runner adds to the first one's totals and its
    /// result reflects both.
    /// </summary>
    public int Passed { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Runs the script; true when nothing failed.</summary>
    /// <param name="earlierLog">Debug-log lines written before the run (a damaged settings file), shown first.</param>
    public bool Run(string scriptText, IEnumerable<string>? earlierLog = null)
    {
        // Shown before OnLog is attached, so these lines stand ahead of anything the run itself
        // logs.
        foreach (var l in earlierLog ?? []) output($"  log {l}");
        var lines = PlayScript.Parse(scriptText);
        // Named local functions, so that the finally block can remove the very handlers added
        // here. A scene load is passed on to the driver as well as printed.
        void OnScene(Scene s) { output($"  scene {s.Name}"); play.SceneLoaded(); }
        void OnLog(string l) => output($"  log {l}");
        void OnEvent(string e) => output($"  event {e}");
        GameScenes.Loaded += OnScene;
        DebugLog.Written += OnLog;
        // Null when the game offers no event watching. SwitchGame receives this variable by
        // reference and replaces it, so the finally block always stops the watcher of the game
        // that is current at the end.
        var unwatch = play.Game.WatchEvents?.Invoke(OnEvent);
        // Stored values and the seed may come before "game", so they are in force when its first scene starts.
        int gameLine = lines.FindIndex(l => l.Command is not ("set" or "seed"));
        // A script that names no game plays the default one, whose scenes the run then needs.
        if (gameLine < 0 || lines[gameLine].Command != "game") play.Game.InstallInto(Engine.Current);
        try
        {
            // An empty script counts as a failure; otherwise Run would report success without
            // having checked anything.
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
                // gameLine is the first line that is neither set nor seed. After "seed 5" and "set
                // coin int 3" a game line at index 2 is accepted; if index 2 is "load" instead,
                // every later game line is refused. The empty branch below is deliberate control
                // flow: a failed substitution has already filled in error, and the command must
                // not run.
                if (line.Command == "game" && i != gameLine) error = "'game' may only be the first line (after set and seed lines)";
                else if (!TrySubstitute(line, out var args, out error)) { }
                else
                {
                    // Caught per line, so an exception in a command or in a game's own code
                    // becomes that line's failure and the script goes on. Running out of memory is
                    // let through and ends the run, after the finally block has detached the
                    // handlers.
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

    /// <summary>
    /// Called at most once per script line, so Failed counts lines that failed, plus one for a
    /// script without commands.
    /// </summary>
    void Fail(PlayLine line, string reason)
    {
        Failed++;
        output($"line {line.Number}: FAILED {line.Command}: {reason}");
    }

    /// <summary>The arguments with every "{TYPE.MEMBER}" replaced by its value now.</summary>
    bool TrySubstitute(PlayLine line, out IReadOnlyList<string> args, out string? error)
    {
        // The parsed line is never altered: args points at the original list until a value
        // differs, and only then is a copy made. The first placeholder that cannot be resolved
        // stops the loop with its error.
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
        // Echoed only when something changed, so the report shows the values the command really
        // received. Quoting keeps an empty argument or one with spaces recognisable.
        output($"  as {line.Command} {string.Join(' ', changed.Select(Quote))}");
        return true;
    }

    /// <summary>
    /// Returns null once the game has started, otherwise the reason. Naming the game that is
    /// already current skips the change of watcher but still installs and starts it.
    /// </summary>
    string? SwitchGame(IReadOnlyList<string> a, Action<string> onEvent, ref Action? unwatch)
    {
        if (a.Count != 1) return $"usage: game {string.Join('|', games.Names)}";
        var game = games.Find(a[0]);
        if (game == null) return $"unknown game '{a[0]}' (this host has: {string.Join(", ", games.Names)})";
        if (game != play.Game)
        {
            // The old game's watcher is stopped before the new one's begins, so events from only
            // one game reach the report.
            unwatch?.Invoke();
            play.Game = game;
            unwatch = game.WatchEvents?.Invoke(onEvent);
        }
        // Installed before Start because the scenes Start may load come from the installation. The
        // frame stepped afterwards lets the next script line act on a game that has run once.
        game.InstallInto(Engine.Current);
        var error = game.Start();
        if (error != null) return error;
        play.StepFrame();
        return null;
    }

    // ---- general commands ----

    string? Execute(PlayLine line, IReadOnlyList<string> a)
    {
        // Each case validates its arguments before feeding any input and returns null or the
        // reason for failure. Numbers are read with the invariant culture, so a script means the
        // same on every machine.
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
            {
                const string usage = "usage: swipe X1 Y1 X2 Y2 [SECONDS [X Y SECONDS]...]";
                // The valid counts are 4, 5, 8, 11 and so on: two points, an optional duration,
                // then whole groups of three.
                if (a.Count < 4 || (a.Count > 5 && (a.Count - 5) % 3 != 0) || !PlayDriver.TryFloat(a[0], out var x1) || !PlayDriver.TryFloat(a[1], out var y1)) return usage;
                if (TryLegs(a, 2, 0.3f, usage, out var legs) is { } bad) return bad;
                play.Stroke(new Vector2(x1, y1), legs);
                return null;
            }
            case "tilt":
                if (a.Count != 3 || !PlayDriver.TryFloat(a[0], out var gx) || !PlayDriver.TryFloat(a[1], out var gy) || !PlayDriver.TryFloat(a[2], out var gz)) return "usage: tilt X Y Z";
                // No frame is stepped here, unlike shake or wheel; add a wait when the game should
                // run under the new tilt before the next check.
                InputState.FeedAcceleration(new Vector3(gx, gy, gz));
                return null;
            case "shake":
                if (a.Count > 1 || !PlayDriver.TryOptionalSeconds(a, 0, 0.5f, out var shakeSecs)) return "usage: shake [SECONDS]";
                InputState.Shake(shakeSecs);
                // Steps as long as the shake lasts, so the next line starts after that time has
                // passed.
                play.StepSeconds(shakeSecs);
                return null;
            case "key":
            {
                // "Shift+Tab": the key with Shift held around it.
                var name = a.Count > 0 ? a[0] : "";
                Key? with = null;
                // Cuts the six characters of the prefix: "Shift+Tab" leaves "Tab". Plain "Shift"
                // does not match and is looked up as a key itself, while "Shift+" leaves an empty
                // name, which TryEnum refuses.
                if (name.StartsWith("Shift+", StringComparison.Ordinal)) { with = Key.Shift; name = name[6..]; }
                if (a.Count is < 1 or > 2 || !TryEnum<Key>(name, out var key)) return $"usage: key [Shift+]{string.Join('|', Enum.GetNames<Key>())} [SECONDS]";
                if (!PlayDriver.TryOptionalSeconds(a, 1, 0, out var keySecs)) return "bad SECONDS";
                play.HoldKey(key, keySecs, with);
                return null;
            }
            case "pad":
                if (a.Count is < 1 or > 2 || !TryEnum<PadButton>(a[0], out var button)) return $"usage: pad {string.Join('|', Enum.GetNames<PadButton>())} [SECONDS|down|up]";
                // The "or" belongs to the pattern, so the count check guards both words and a[1]
                // is not read when it is missing.
                if (a.Count == 2 && a[1] is "down" or "up")
                {
                    // Held across the lines that follow (a stick that moves while A holds), let go by "up".
                    InputState.FeedPad(button, a[1] == "down");
                    play.StepFrame();
                    return null;
                }
                if (!PlayDriver.TryOptionalSeconds(a, 1, 0, out var padSecs)) return "bad SECONDS";
                play.HoldPad(button, padSecs);
                return null;
            case "pad-stick":
            {
                // The explicit finite checks are needed because TryFloat lets NaN through.
                if (a.Count is < 3 or > 4 || !TryEnum<PadStick>(a[0], out var stick, ignoreCase: true)
                    || !PlayDriver.TryFloat(a[1], out var sx) || !PlayDriver.TryFloat(a[2], out var sy) || !float.IsFinite(sx) || !float.IsFinite(sy))
                    return "usage: pad-stick left|right X Y [SECONDS]";
                if (!PlayDriver.TryOptionalSeconds(a, 3, 0, out var stickSecs)) return "bad SECONDS";
                // Null tells the driver that no duration was given, which a plain 0 could not be
                // told apart from.
                play.PushStick(stick, new Vector2(sx, sy), a.Count == 4 ? stickSecs : null);
                return null;
            }
            case "wheel":
            {
                const string usage = "usage: wheel STEPS [X Y | NAME]";
                if (a.Count is < 1 or > 3 || !PlayDriver.TryFloat(a[0], out var steps) || !float.IsFinite(steps)) return usage;
                if (a.Count == 3)
                {
                    if (!PlayDriver.TryFloat(a[1], out var wx) || !PlayDriver.TryFloat(a[2], out var wy)) return usage;
                    InputState.FeedPointerMove(new Vector2(wx, wy));
                }
                else if (a.Count == 2)
                {
                    // Over the named thing's centre, as a mouse would rest there.
                    var over = play.Resolve(a[1], includeInactive: false, dropFor: null, out var whereErr);
                    if (over == null) return whereErr;
                    if (!PlayDriver.TryCenter(over, out var at, out whereErr)) return whereErr;
                    InputState.FeedPointerMove(at);
                }
                // Fed after any pointer move and before the single frame, so that frame sees both
                // the new position and the turn of the wheel. With STEPS alone the pointer stays
                // where earlier lines left it.
                InputState.FeedWheel(steps);
                play.StepFrame();
                return null;
            }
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
                // Looked up last, so a game's command that shares a name with a case above is
                // never reached. It gets the driver and the substituted arguments, and answers by
                // the same null-or-reason rule.
                var own = play.Game.FindCommand(line.Command);
                return own != null ? own(play, a) : $"unknown command '{line.Command}'";
        }
    }

    /// <summary>A name of the enumeration, as written (a number is no name).</summary>
    static bool TryEnum<T>(string text, out T value, bool ignoreCase = false) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse also accepts numbers such as "3" and comma-separated lists. The letter
        // check refuses the numbers, and IsDefined refuses a list whose combined value is no
        // member.
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase, out value) && Enum.IsDefined(value);
    }

    static string? Set(IReadOnlyList<string> a)
    {
        if (a.Count < 3) return "usage: set KEY int|float|string VALUE";
        var store = Settings.Store;
        // Everything after the type is joined with single spaces, so "set name string a b" stores
        // "a b". For an int, "5 6" then fails to parse and lands in the default case, as does an
        // unknown type word.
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
        // A trailing number is ambiguous: it may be the timeout or the condition's last value.
        // Only when EndsInConditionValue says no is it taken off the condition; a single word
        // always stays as the condition.
        if (words.Count > 1 && PlayDriver.TryFloat(words[^1], out var t) && !EndsInConditionValue(words))
        {
            if (!float.IsFinite(t) || t <= 0) return $"the timeout must be a finite positive number of seconds, not '{words[^1]}'";
            timeout = t;
            words.RemoveAt(words.Count - 1);
        }
        var text = string.Join(' ', words.Select(Quote));
        string? evalError = null;
        // The wait also ends when the condition cannot be evaluated, rather than repeating the
        // same error until the timeout. That is why evalError is returned ahead of the driver's
        // own result, which would look like success.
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
        // An operator just before the last word makes that word its operand. In "setting coin == 5
        // 10" the word before 10 is 5, so this test fails and 10 can be the timeout.
        if (words.Count >= 2 && words[^2] is "==" or "!=" or "<" or "<=" or ">" or ">=") return true;
        // Only the part after the last "and" can own the final word, and a leading "not" is
        // skipped to reach the condition's name.
        var last = PlayScript.Split(PlayConditions.SplitAnd(string.Join(' ', words.Select(Quote)))[^1]);
        int start = last.Count > 0 && last[0] == "not" ? 1 : 0;
        if (last.Count <= start) return false;
        // With a condition "items" that takes one argument, "items 2" has 2 - 0 - 1 = 1 word after
        // the name, so 2 is its value; "items 2 10" has two, so 10 is the timeout. A condition the
        // game does not know gives no count, and the number is read as a timeout.
        return play.Game.FindCondition(last[start])?.ArgCount is int n && last.Count - start - 1 == n;
    }

    // An empty value keeps its quotes, or 'setting key == ""' would lose its value when re-read.
    static string Quote(string w) => w.Length == 0 || w.Contains(' ') ? $"\"{w}\"" : w;

    string? Expect(IReadOnlyList<string> a)
    {
        if (a.Count == 0) return "usage: expect CONDITION";
        var text = string.Join(' ', a.Select(Quote));
        // Checked once, against the state as it is now, without stepping a frame; wait-until is
        // the command that lets time pass. A failed check returns its reason, and Run does the
        // counting.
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
        // Press and release each get their own frame, so the game can see the pointer held in
        // between. The release lands at the position found before the press, even if the object
        // has moved since.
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
        // The tap may have been blocked or ignored, so the state is read again before looking for
        // entries.
        if (!dropdown.IsExpanded) return $"'{obj.Name}' did not open";
        // Relies on the open list naming its rows by index and text, such as "Item 2: Hard".
        // Change this together with the dropdown if that naming changes.
        var item = SceneObject.Find($"Item {n}: {dropdown.Options[n].Text}");
        if (item == null) return $"the open list of '{obj.Name}' shows no entry {n}";
        if (item.Transform.Parent is { } content && content.Parent is { } viewport)
        {
            var rect = UiRect.Of(content.SceneObject);
            float viewH = UiRect.Of(viewport.SceneObject).Size.Y;
            // Scrolls so the entry sits mid-view, within the ends of the list. With a view 200
            // high and content 500 high, an entry at -300 gives 300 - 100 = 200; one at -20 gives
            // -80, held to 0; one at -480 gives 380, held to 300. The inner Max covers a list
            // shorter than its view, where Math.Clamp would throw on a negative upper bound.
            float y = -UiRect.Of(item).AnchoredPosition.Y - viewH / 2;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, Math.Clamp(y, 0, MathF.Max(0, rect.Size.Y - viewH)));
            play.StepFrame();
        }
        if (!PlayDriver.TryCenter(item, out var p, out err)) return err;
        play.Tap(p);
        // Judged by the dropdown's own value rather than by the tap having been sent, so a tap
        // that missed is reported.
        return dropdown.Value == n ? null : $"'{obj.Name}' shows entry {dropdown.Value}, not {n}";
    }

    string? Drag(IReadOnlyList<string> a)
    {
        const string usage = "usage: drag NAME DX DY [SECONDS [DX DY SECONDS]...]";
        // The valid counts are 3, 4, 7, 10 and so on: name and offset, an optional duration, then
        // whole groups of three.
        if (a.Count < 3 || (a.Count > 4 && (a.Count - 4) % 3 != 0)) return usage;
        if (TryLegs(a, 1, 0.5f, usage, out var legs) is { } bad) return bad;
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        if (!PlayDriver.TryCenter(obj, out var from, out err)) return err;
        // Each leg's point is in world units from where the drag started, y upwards.
        float ppu = Camera.Main?.PixelsPerUnit ?? 100f;
        // Every offset counts from the start of the drag, not from the previous leg, so a last leg
        // of "0 0" returns there. At 100 pixels per unit, from (400, 300), "1 2" becomes (500,
        // 100); y is negated because screen y grows downwards.
        for (int i = 0; i < legs.Count; i++) legs[i] = (from + new Vector2(legs[i].To.X * ppu, -legs[i].To.Y * ppu), legs[i].Seconds);
        play.Stroke(from, legs);
        return null;
    }

    /// <summary>
    /// The legs of a stroke from <paramref name="start"/>: "X Y [SECONDS]" and, after a first leg with its seconds,
    /// more "X Y SECONDS"; the first leg's seconds default to <paramref name="fallback"/>. Null, or why not.
    /// </summary>
    /// <remarks>A point that is no number (NaN) stays in: the device drops a move there, as it does a finger's.</remarks>
    static string? TryLegs(IReadOnlyList<string> a, int start, float fallback, string usage, out List<(Vector2 To, float Seconds)> legs)
    {
        legs = new List<(Vector2, float)>();
        // Reads groups of three. For "swipe 10 20 30 40 0.5 50 60 0.2" with start 2, the legs are
        // (30, 40) in 0.5 s and (50, 60) in 0.2 s.
        for (int i = start; i < a.Count; i += 3)
        {
            if (i + 1 >= a.Count || !PlayDriver.TryFloat(a[i], out var x) || !PlayDriver.TryFloat(a[i + 1], out var y)) return usage;
            float secs = fallback;
            if (i + 2 < a.Count && !PlayDriver.TrySeconds(a[i + 2], out secs)) return "bad SECONDS";
            // Only the first leg may leave out its seconds; a later one without them is a usage
            // error rather than taking the fallback.
            if (i + 2 >= a.Count && legs.Count > 0) return usage;
            legs.Add((new Vector2(x, y), secs));
        }
        return legs.Count > 0 ? null : usage;
    }

    string? DragTo(IReadOnlyList<string> a)
    {
        if (a.Count is < 2 or > 3) return "usage: drag-to NAME TARGET [SECONDS]";
        if (!PlayDriver.TryOptionalSeconds(a, 2, 0.5f, out var secs)) return "bad SECONDS";
        var obj = play.Resolve(a[0], includeInactive: false, dropFor: null, out var err);
        if (obj == null) return err;
        // Both ends are worked out before the stroke begins, so a target that moves while the drag
        // is under way is not followed.
        if (!PlayDriver.TryCenter(obj, out var from, out err)) return err;
        var target = play.Resolve(a[1], includeInactive: false, dropFor: null, out err);
        if (target == null) return err;
        // A target without a pointer area still has a place in the world.
        if (!PlayDriver.TryPlace(target, out var to, out err)) return err;
        play.Stroke(from, to, secs);
        return null;
    }
}
