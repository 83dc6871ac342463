/*
 * Tests the props that make sounds, the mosquito and the coughing girl, through what the headless
 * host records. Counts come from Played, while order and stops come from the host's audio events.
 */
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Mischief.Tests.Props;

public class SoundPropTests : PropTest
{
    int Buzzes => Played.Count(c => c == "mosquito");

    [Fact]
    public void The_mosquito_buzzes_at_once_and_every_4_545_s_until_stopFly_silences_it_for_good()
    {
        Mosquito mosquito = null!;
        LoadProps(() => mosquito = Prop("mosquitoe").AddComponent<Mosquito>());
        // The buzzes fall at 0, 4.545 and 9.09 s, so the checks at 4.5, 4.6 and 9.145 s sit just
        // before or after one.
        Assert.Equal(1, Buzzes);
        host.StepSeconds(4.5f);
        Assert.Equal(1, Buzzes);
        host.StepSeconds(0.1f);
        Assert.Equal(2, Buzzes);
        host.StepSeconds(4.545f);
        Assert.Equal(3, Buzzes);

        mosquito.stopFly();
        Assert.Contains(host.Audio.Events, e => e.Kind == AudioEventKind.Stopped && e.Clip == "mosquito");
        // Three more buzzes would have fallen in these 15 s, so an unchanged count shows that the
        // repeat itself has ended.
        host.StepSeconds(15);
        Assert.Equal(3, Buzzes);
        Assert.True(mosquito.SceneObject.ActiveSelf); // still there, just quiet
    }

    [Fact]
    public void A_new_mosquito_first_silences_a_buzz_already_sounding()
    {
        LoadProps(() => { });
        GameManager.getInstance().playSfx("mosquito");
        Prop("mosquitoe").AddComponent<Mosquito>();
        host.Step();
        // Volume changes are dropped because just the order of plays and stops matters: the first
        // play is the call above, the stop and second play come from the mosquito.
        var events = host.Audio.Events.Where(e => e.Clip == "mosquito" && e.Kind != AudioEventKind.VolumeChanged).Select(e => e.Kind).ToArray();
        Assert.Equal(new[] { AudioEventKind.Played, AudioEventKind.Stopped, AudioEventKind.Played }, events);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // a hidden pose makes no sound
    public void The_cough_is_heard_only_while_the_girl_shows(bool shown, int coughs)
    {
        SceneObject girl = null!;
        LoadProps(() =>
        {
            girl = Prop("girlCasualCough1");
            girl.AddComponent<SpriteRenderer>(r => r.Enabled = shown);
            girl.AddComponent<GirlCough>();
        });
        girl.Call("cough");
        Assert.Equal(coughs, Played.Count(c => c == "coughgirl"));
    }
}
