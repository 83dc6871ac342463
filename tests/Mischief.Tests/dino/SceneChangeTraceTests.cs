/*
 * Times a scene change or a plain interstitial from the call to the return of the sound, with the
 * ad service working, offline, never started or without an advertisement to show. Run prepares the
 * service, opens the fixture, starts one operation and steps until the sound is back; the theory
 * compares the resulting trace with its row. The remaining tests step through the same sequence by
 * hand and intervene at a chosen moment: a sound asked for, all tweens killed, a scene with music
 * opened, a second hub loaded.
 */
using Mischief.Ads;
using Stagehand.Core;
using Stagehand.Tweening;

namespace Mischief.Tests.Dino;

/// <summary>What a player sees and hears around a scene change through an interstitial, frame by frame.</summary>
public class SceneChangeTraceTests : DinoTest
{
    public enum Ad { Shown, Offline, NotStarted, NoFill }
    public enum Operation { LoadSceneAfterISAds, ShowInterstitial }

    /// <summary>
    /// Times are in seconds of game time since the operation was started. Shown and Closed are null
    /// when no advertisement appeared.
    /// </summary>
    sealed record Trace(double SoundOff, double? Shown, double? Closed, double Done, double SoundOn);

    Trace Run(Operation op, Ad ad)
    {
        // Shown needs no case, being what the service does when left alone. The choice is made
        // before the fixture opens, so that the scene starts with the service already in that
        // state.
        switch (ad)
        {
            case Ad.Offline: Ads.Offline = true; break;
            case Ad.NotStarted: Ads.NeverInitialises = true; break;
            case Ad.NoFill: Ads.NoFill = true; break;
        }
        OpenFixture();
        double t0 = Time.GameTime;
        bool done = false;
        if (op == Operation.LoadSceneAfterISAds) Hub.LoadSceneAfterISAds("Next");
        else Hub.ShowInterstitial(() => done = true);
        // Checked before any frame is stepped: the call itself has to switch the sound off, which
        // is why its time is 0.
        Assert.False(Sound.IsSwitchedOn);
        double soundOff = 0;
        double? shown = null, closed = null, finished = null, soundOn = null;
        // At 60 frames a second this allows ten seconds, and the slowest row needs about 5.5: five
        // of waiting and 0.5 until the sound returns.
        for (int frame = 0; frame < 60 * 10 && soundOn == null; frame++)
        {
            host.Step();
            double t = Math.Round(Time.GameTime - t0, 2);
            // Only the first frame of each event is kept. Closed needs Shown to be set, or the
            // frames before the advertisement would count as its end.
            if (Ads.IsShowing) shown ??= t;
            else if (shown != null) closed ??= t;
            if (op == Operation.LoadSceneAfterISAds ? Scene == "Next" : done) finished ??= t;
            // The sound counts as back only once the operation has finished. Finishing is looked
            // at first, so both may fall in one frame.
            if (finished != null && Sound.IsSwitchedOn) soundOn = t;
        }
        Assert.NotNull(finished);
        Assert.NotNull(soundOn);
        return new Trace(soundOff, shown, closed, finished!.Value, soundOn!.Value);
    }

    // Offline, not started: the change follows at once. No fill: after five checks of a second.
    // An advertisement closes itself after a second; the scene follows in the frame after it closed.
    // Sound returns 0.2 s after a scene change, 0.5 s after ShowInterstitial's action.
    [Theory]
    [InlineData(Operation.LoadSceneAfterISAds, Ad.Shown, 0.02, 1.0, 1.02, 0.2)]
    [InlineData(Operation.LoadSceneAfterISAds, Ad.Offline, null, null, 0.02, 0.2)]
    [InlineData(Operation.LoadSceneAfterISAds, Ad.NotStarted, null, null, 0.02, 0.2)]
    [InlineData(Operation.LoadSceneAfterISAds, Ad.NoFill, null, null, 5.0, 0.2)]
    [InlineData(Operation.ShowInterstitial, Ad.Shown, 0.02, 1.0, 1.02, 0.5)]
    [InlineData(Operation.ShowInterstitial, Ad.Offline, null, null, 0.0, 0.5)]
    [InlineData(Operation.ShowInterstitial, Ad.NoFill, null, null, 5.0, 0.5)]
    public void The_sound_is_off_for_the_whole_interstitial_and_returns_after_the_change(Operation op, Ad ad, double? shown, double? closed, double done, double soundBackAfter)
    {
        var trace = Run(op, ad);
        Assert.Equal(shown, trace.Shown);
        Assert.Equal(closed, trace.Closed);
        // The margin of 0.021 lets an event come one frame, about 0.017 s, early or late, with a
        // little room for the rounding to hundredths.
        Assert.InRange(trace.Done, done - 0.021, done + 0.021);
        Assert.InRange(trace.SoundOn - trace.Done, soundBackAfter - 0.021, soundBackAfter + 0.021);
        Assert.Equal(0, Heard("sysCancel"));
    }

    [Fact]
    public void Effects_asked_for_while_an_interstitial_shows_are_dropped_not_kept()
    {
        OpenFixture();
        Hub.LoadSceneAfterISAds("Next");
        // Half a second in, the advertisement is on screen, since it shows from about 0.02 to 1.0.
        // An effect that was queued instead of dropped would be heard in the three seconds that
        // follow.
        host.StepSeconds(0.5f);
        int clicks = Heard("sysClick");
        Hub.PlaySound("sysClick");
        host.StepSeconds(3);
        Assert.Equal(clicks, Heard("sysClick"));
        Assert.True(Sound.IsSwitchedOn);
    }

    [Fact]
    public void Stopping_every_tween_right_after_an_interstitial_does_not_leave_the_game_silent()
    {
        OpenFixture();
        Hub.ShowInterstitial(null);
        host.StepUntil(() => !Ads.IsShowing && !SceneObject.Find("LoadingWindow").Exists());
        // The sound comes back 0.5 s after the action, so at 0.1 s its return is still pending
        // when every tween is killed. It must come back all the same.
        host.StepSeconds(0.1f);
        Tweens.KillAll();
        host.StepSeconds(1);
        Assert.True(Sound.IsSwitchedOn);
    }

    [Fact]
    public void The_music_of_a_scene_opened_while_the_sound_is_off_starts_when_it_comes_back()
    {
        OpenFixture();
        Hub.LoadSceneAfterISAds("Fixture");
        host.StepUntil(() => Ads.ShownCount == 1 && !Ads.IsShowing);
        // The advertisement has just closed and the scene follows a frame later, so this count is
        // taken before the reopened fixture starts its music.
        int before = Heard("bgTitle");
        host.StepSeconds(1);
        Assert.True(Sound.IsSwitchedOn);
        Assert.Equal(before + 1, Heard("bgTitle"));
        Assert.True(Sound.bgmSource!.IsPlaying);
    }

    [Fact]
    public void A_second_hub_binds_to_the_managers_of_the_first()
    {
        OpenFixture();
        var first = Sound;
        host.LoadScene("Next");
        host.Step();
        Assert.Same(first, Sound);
        // The search returns components, so an object carrying several would appear several times;
        // Distinct reduces them to objects before the names are counted.
        foreach (var name in new[] { "SoundManager", "LoaderManager", "FontsSelector", "PersistentUI", AdmobManager.ObjectName })
            Assert.Single(SceneObject.FindAll<Component>(includeInactive: true).Select(c => c.SceneObject).Distinct(), o => o.Name == name);
        // The kept window manager must point to the hub of the scene now open, not to the one that
        // went with the first scene.
        Assert.Same(Hub, SceneObject.FindFirst<Mischief.Dino.Hub.UIManager>()!.SI);
    }
}
