/*
 * Hands actions to AdmobManager.ShowInterstitial and counts how often, and when, they run. Most
 * tests open the fixture scene, set the Ads switches they need, make one or two requests and then
 * step the host, because outside offline mode the action comes back in a later frame. A newer
 * request takes the place of one still pending, which the overlapping cases rely on. One test
 * stands apart and checks the folder made by FBApp.Initialize.
 */
using Mischief.Ads;
using Stagehand.Core;

namespace Mischief.Tests.Dino;

/// <summary>Every show request gets its action back exactly once, whatever the ad service does.</summary>
public class AdmobManagerTests : DinoTest
{
    [Fact]
    public async Task The_crash_reporting_start_up_makes_the_data_folder_its_reports_go_to_without_waiting()
    {
        // Neither the unique parent nor "data" inside it exists yet, so both have to be made; the
        // clean-up removes the parent.
        var dir = Path.Combine(Path.GetTempPath(), "mischief-crash-" + Guid.NewGuid().ToString("N"), "data");
        host.Engine.App.DataFolder = dir;
        try
        {
            FBApp.Initialize();
            // The folder may appear after Initialize has returned, so it is looked for up to 100
            // times, 20 ms apart, about 2 s.
            for (int i = 0; i < 100 && !Directory.Exists(dir); i++) await Task.Delay(20);
            Assert.True(Directory.Exists(dir));
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true); }
    }

    [Fact]
    public void Offline_the_action_runs_in_the_same_call()
    {
        OpenFixture();
        Ads.Offline = true;
        int runs = 0;
        AdmobManager.i.ShowInterstitial(() => runs++);
        Assert.Equal(1, runs);
        Assert.Equal(0, Ads.ShownCount);
    }

    [Fact]
    public void With_an_advertisement_loaded_the_action_runs_in_the_frame_after_it_closes_and_the_next_one_loads()
    {
        OpenFixture();
        int runs = 0;
        AdmobManager.i.ShowInterstitial(() => runs++);
        Assert.True(Ads.IsShowing);
        host.Step();
        Ads.Close();
        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(1, runs);
        host.StepSeconds(0.5f);
        Assert.True(AdmobManager.i.admobIntersitial!.instance!.IsLoaded);
    }

    [Fact]
    public void Of_two_overlapping_requests_only_the_second_runs_and_only_once()
    {
        OpenFixture();
        Ads.NoFill = true;
        AdmobManager.i.admobIntersitial!.Set();
        var runs = new List<string>();
        AdmobManager.i.ShowInterstitial(() => runs.Add("first"));
        host.StepSeconds(2.5f);
        AdmobManager.i.ShowInterstitial(() => runs.Add("second"));
        // The wait of about 5 s counts from the second request: the first would have been due 2.5
        // s into this step, yet nothing has run after 4.9 s, and 0.2 s later only the second does.
        host.StepSeconds(4.9f);
        Assert.Empty(runs);
        host.StepSeconds(0.2f);
        Assert.Equal(["second"], runs);
        host.StepSeconds(10);
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void A_request_while_an_advertisement_shows_runs_once_and_shows_no_second_one()
    {
        OpenFixture();
        var runs = new List<string>();
        AdmobManager.i.ShowInterstitial(() => runs.Add("first"));
        host.StepSeconds(0.3f);
        AdmobManager.i.ShowInterstitial(() => runs.Add("second"));
        // Close is not called here, so the action has to come back by itself within these 8 s.
        host.StepSeconds(8);
        Assert.Equal(["second"], runs);
        Assert.Equal(1, Ads.ShownCount);
    }

    [Fact]
    public void The_advertisement_card_closes_on_the_back_key()
    {
        OpenFixture();
        AdmobManager.i.ShowInterstitial(null);
        host.Step();
        Assert.True(SceneObject.Find("AdCard").Exists());
        host.Back();
        host.Step();
        Assert.False(Ads.IsShowing);
        Assert.False(SceneObject.Find("AdCard").Exists());
    }
}
