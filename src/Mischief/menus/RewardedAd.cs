namespace Mischief;

/// <summary>
/// The rewarded advertisement behind the hint board's and the shop's "watch" buttons. The desktop build
/// has no advertising network: a request counts as watched at once, so the rewards stay reachable.
/// Tests replace <see cref="Watch"/> to see the other outcome.
/// </summary>
public static class RewardedAd
{
    sealed class Outcome { public Func<bool> Watch = static () => true; }

    /// <summary>Whether a request of this run counts as watched (each run starts with "watched").</summary>
    public static Func<bool> Watch
    {
        get => Engine.Current.Shared<Outcome>().Watch;
        set => Engine.Current.Shared<Outcome>().Watch = value;
    }

    /// <summary>Shows one advertisement and reports whether it was watched to the end.</summary>
    public static void Request(Action<bool> done) => done(Watch());
}
