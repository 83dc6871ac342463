/*
 * Wraps a new DinoGame as a play-script game and adds one command and one condition, both working
 * on AdService.Simulator. The command only sets properties there and the condition only reads the
 * shown count, so a script shapes the advertising first and checks the outcome afterwards.
 */
using System.Globalization;
using Stagehand.Hosting.Play;
using Stagehand.Services;

namespace Mischief.Dino.Play;

/// <summary>
/// The dino game's words for play scripts: "ads offline | never-init | init-after S | close-after S | no-fill"
/// shape the advertising simulator; "interstitials OP N" compares the interstitials shown so far.
/// </summary>
public static class DinoPlayGame
{
    public static PlayGame Create() => new PlayGame(new DinoGame())
        .Command("ads", Ads)
        .Condition("interstitials", Interstitials, argCount: 2);

    static string? Ads(PlayDriver play, IReadOnlyList<string> a)
    {
        const string usage = "usage: ads offline | never-init | init-after S | close-after S | no-fill";
        if (a.Count == 0) return usage;
        var ads = AdService.Simulator;
        // The guards send a wrong argument count or unreadable seconds to the default case, so
        // "offline 3" returns the usage text and changes nothing.
        switch (a[0])
        {
            case "offline" when a.Count == 1: ads.Offline = true; return null;
            case "never-init" when a.Count == 1: ads.NeverInitialises = true; return null;
            case "no-fill" when a.Count == 1: ads.NoFill = true; return null;
            case "init-after" when a.Count == 2 && PlayDriver.TrySeconds(a[1], out var s): ads.InitialiseAfter = s; return null;
            case "close-after" when a.Count == 2 && PlayDriver.TrySeconds(a[1], out var s): ads.CloseAfter = s; return null;
            default: return usage;
        }
    }

    static bool? Interstitials(PlayDriver play, IReadOnlyList<string> a, out string? error)
    {
        error = null;
        // A null result, from a wrong argument count or from Compare itself, becomes the usage
        // error below.
        var r = a.Count == 2 ? PlayValues.Compare(AdService.Simulator.ShownCount.ToString(CultureInfo.InvariantCulture), a[0], a[1]) : null;
        if (r == null) error = "usage: interstitials OP N";
        return r;
    }
}
