using Mischief.Dino.Hub;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>The player's skeleton in a mini game: its sound events play, and a finished game makes it cry out.</summary>
public sealed class MiniGame4AnimController : Component
{
    public SystemInterface? si;
    public RigRenderer? playerSk;

    Action<AnimationEntry, RigEvent>? handle;

    protected override void OnStarted()
    {
        var player = playerSk?.Player;
        if (player != null) player.Event += handle ??= (_, e) => SkeletonSounds.Play(si, e);
    }

    public void Complete() => playerSk?.Play("N_cry", false);
}
