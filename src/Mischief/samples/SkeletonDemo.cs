using Stagehand.Input;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Samples;

/// <summary>
/// Runs the big dino through its motions: a cry, three passes of the run, two of the stand, and again,
/// each step taken on the animation's own "motionEnd" (raised once per pass). Keys 1, 2, 3 play stand,
/// run and cry at once; S steps through the skins; Space mirrors it. The label tells what plays and the last event.
/// </summary>
public sealed class SkeletonDemo : Component
{
    static readonly string?[] SkinNames = [null, "skin1", "skin2", "skin3"];

    public RigRenderer? dino;
    public Text? label;

    int skin;
    int passesLeft;
    string lastEvent = "";

    protected override void OnStarted()
    {
        if (dino?.Player == null) return;
        dino.Player.Event += OnEvent;
        PlayCry();
    }

    protected override void OnFrame()
    {
        if (dino?.Player == null) return;
        if (InputState.KeyPressed(Key.Digit1)) PlayStand();
        if (InputState.KeyPressed(Key.Digit2)) PlayRun();
        if (InputState.KeyPressed(Key.Digit3)) PlayCry();
        if (InputState.KeyPressed(Key.S))
        {
            skin = (skin + 1) % SkinNames.Length;
            dino.Skeleton!.SetSkin(SkinNames[skin]);
            dino.Skeleton.SetSlotsToSetupPose();
            Describe();
        }
        if (InputState.KeyPressed(Key.Space))
        {
            var s = dino.Transform.LocalScale;
            dino.Transform.LocalScale = s with { X = -s.X };
        }
    }

    void OnEvent(AnimationEntry entry, RigEvent e)
    {
        lastEvent = e.Name;
        if (e.Name == "motionEnd" && --passesLeft <= 0)
        {
            // The next motion of the round: cry → run ×3 → stand ×2 → cry.
            switch (entry.Name)
            {
                case "N_cry": PlayRun(); break;
                case "N_run": PlayStand(); break;
                default: PlayCry(); break;
            }
            return;
        }
        Describe();
    }

    void PlayStand() => Play("N_stand", true, 2);
    void PlayRun() => Play("N_run", true, 3);
    void PlayCry() => Play("N_cry", false, 1);

    void Play(string name, bool loop, int passes)
    {
        passesLeft = passes;
        dino!.Play(name, loop);
        Describe();
    }

    void Describe()
    {
        if (label == null || dino?.Player?.Current is not { } now) return;
        label.Content = $"{now.Name}{(now.Loop ? " (loop)" : "")}   skin: {SkinNames[skin] ?? "default"}   last event: {(lastEvent.Length == 0 ? "—" : lastEvent)}\n"
            + "keys 1 2 3: stand, run, cry      S: next skin      Space: mirror";
    }
}
