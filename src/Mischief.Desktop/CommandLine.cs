/*
 * Turns the argument list into one CommandLine object, which BenchCommand, DesktopApp and
 * PlayCommand then read to decide what to run. Parse walks the arguments once from left to right
 * and stops at the first mistake, returning a text and null options. Rules that involve two
 * options wait until the walk is over, so the order of options does not matter to them. A repeated
 * option overwrites its earlier value, except that scenes after --bench add up. Scene names and
 * file paths are only checked for being non-empty; whether they exist is left to the commands.
 */
using System.Globalization;

namespace Mischief.Desktop;

/// <summary>
/// The executable's options:
/// <c>mischief [--scene NAME] [--screenshot FILE --after SECONDS] [--headless] [--data-dir DIR] [--bench-sprites]</c>,
/// <c>mischief --play FILE [--seed N] [--data-dir DIR] [--window]</c> and <c>mischief --bench [SCENE ...]</c>.
/// </summary>
public sealed class CommandLine
{
    /// <summary>
    /// Null lets DesktopApp start in the game's FirstScene; a given name is looked up there among
    /// the registered scenes.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>The game to start ("escape", the default, or "dino").</summary>
    public string Game { get; private set; } = "escape";
    public string? Screenshot { get; private set; }
    /// <summary>Game seconds before the screenshot (or, without one, before the run ends).</summary>
    public double? After { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the user's data folder in DesktopApp, but in PlayCommand an in-memory settings
    /// store, so a replay leaves real progress alone.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool BenchSprites { get; private set; }
    /// <summary>Log how long the start took to the first drawn frame.</summary>
    public bool Timings { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Print the game's debug notes on the terminal too, not only its warnings.</summary>
    public bool Verbose { get; private set; }
    /// <summary>A play script to replay (headless unless <see cref="PlayInWindow"/>).</summary>
    public string? Play { get; private set; }
    /// <summary>
    /// Null makes PlayCommand use Engine.DefaultSeed, while DesktopApp hands the null on to its
    /// host.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>Write a play script of what the player does in the window to this file.</summary>
    public string? Record { get; private set; }
    /// <summary>"--window" without a size: show a play script's run in the window.</summary>
    public bool PlayInWindow { get; private set; }
    /// <summary>Time scenes headless; <see cref="BenchScenes"/> empty means every registered scene.</summary>
    public bool Bench { get; private set; }
    public List<string> BenchScenes { get; } = new();
    /// <summary>The window's first size; the game keeps 16:9 inside it.</summary>
    public (int Width, int Height) Window { get; private set; } = (1280, 720);

    /// <summary>
    /// The defaults named in this text (escape, 1280x720, 1 second) are typed by hand; a change to
    /// Game, Window or the After fallback in Parse must be repeated here.
    /// </summary>
    public const string Usage =
        "usage: mischief [--game escape|dino|samples] [--scene NAME] [--screenshot FILE.png --after SECONDS] [--headless] [--data-dir DIR]\n" +
        "                [--window WIDTHxHEIGHT] [--bench-sprites] [--timings] [--record FILE [--seed N]] [--verbose]\n" +
        "       mischief --play FILE [--seed N] [--data-dir DIR] [--window]\n" +
        "       mischief --bench [SCENE ...]\n" +
        "  --game NAME        start that game: escape (the default), dino or samples (the engine's sample scenes)\n" +
        "  --scene NAME       start in that scene of the game\n" +
        "  --screenshot FILE  save a PNG of the window after --after game seconds (default 1), then quit\n" +
        "  --after SECONDS    game seconds before the screenshot; alone, quit after that long\n" +
        "  --headless         run without a window or sound device\n" +
        "  --data-dir DIR     keep settings and saves in DIR instead of the user's data folder\n" +
        "  --window WxH       open the window at that size (default 1280x720)\n" +
        "  --bench-sprites    time 500 sprites through the engine against a bare drawing loop\n" +
        "  --verbose          print the game's debug notes as well as its warnings\n" +
        "  --timings          log the time to the first drawn frame and the worst frames of each scene change\n" +
        "  --play FILE        replay a play script (headless; --window shows it), pass or fail\n" +
        "  --seed N           seed the game's random draws (--play, --record, the window)\n" +
        "  --record FILE      write what the player does as a play script to FILE; F9 adds a screenshot\n" +
        "  --bench [SCENE..]  load each scene (default: all), settle 2 s, time 600 frames";

    /// <summary>Reads the arguments; a mistake gives an error text and no options.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as
            // an option. At the end of the list, or before another "--" option, it returns null
            // and leaves i alone. A single dash still counts as a value, which is how "--seed -5"
            // works.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--game":
                    o.Game = Value() ?? "";
                    // BenchCommand and DesktopApp use the result of Games.Find without a null
                    // check and rely on this refusal.
                    if (Games.Find(o.Game) == null) return (null, "--game needs " + string.Join(", ", Games.Names));
                    break;
                case "--scene":
                    o.Scene = Value() ?? "";
                    if (o.Scene.Length == 0) return (null, "--scene needs a scene name");
                    break;
                case "--screenshot":
                    o.Screenshot = Value() ?? "";
                    if (o.Screenshot.Length == 0) return (null, "--screenshot needs a file name");
                    break;
                case "--after":
                    var v = Value();
                    // NaN passes the s < 0 test, so IsFinite is what refuses it, along with
                    // infinity. The invariant culture keeps "0.5" readable under every locale.
                    if (v == null || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !double.IsFinite(s))
                        return (null, "--after needs a number of seconds (0 or more)");
                    o.After = s;
                    break;
                case "--headless": o.Headless = true; break;
                case "--data-dir":
                    o.DataDir = Value() ?? "";
                    if (o.DataDir.Length == 0) return (null, "--data-dir needs a folder");
                    break;
                // Must stay above the plain "--window" case: it takes the bare form by the same
                // test Value uses for a missing value, and "--window 1600x900" falls through to
                // the other.
                case "--window" when i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    o.PlayInWindow = true;
                    break;
                case "--play":
                    o.Play = Value() ?? "";
                    if (o.Play.Length == 0) return (null, "--play needs a script file");
                    break;
                case "--record":
                    o.Record = Value() ?? "";
                    if (o.Record.Length == 0) return (null, "--record needs a file name for the play script");
                    break;
                case "--seed":
                    // TryParse gives false for null, so a missing value and a malformed one share
                    // this error.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return (null, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                // Takes names up to the next "--" option: "--bench a b --verbose" gives a and b.
                case "--bench":
                    o.Bench = true;
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.BenchScenes.Add(args[++i]);
                    break;
                case "--window":
                    // A size leaves PlayInWindow false, so it does not by itself bring a --play
                    // run into the window.
                    var size = Value()?.Split('x', 'X');
                    // NumberStyles.None admits digits only, so signs and spaces are refused;
                    // "1600x900x2" fails for having three pieces.
                    if (size is not { Length: 2 } || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ww)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var wh) || ww < 160 || wh < 90 || ww > 16384 || wh > 16384)
                        return (null, "--window needs a size such as 1600x900");
                    o.Window = (ww, wh);
                    break;
                case "--bench-sprites": o.BenchSprites = true; break;
                case "--timings": o.Timings = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                // Stray values end here too: in "--scene a b" the b is reported as an unknown
                // option.
                default:
                    return (null, $"unknown option '{a}'");
            }
        }
        // Done after the loop because --after may follow --screenshot; an explicit --after 3 is
        // kept.
        if (o.Screenshot != null && o.After == null) o.After = 1;
        if (o.PlayInWindow && o.Play == null) return (null, "--window without a size goes with --play");
        if (o.Record != null && (o.Play != null || o.Bench || o.BenchSprites)) return (null, "--record goes with a game played in the window, not with --play or --bench");
        return (o, null);
    }
}
