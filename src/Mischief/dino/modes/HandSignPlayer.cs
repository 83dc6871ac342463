using Mischief.Dino.Hub;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>
/// The player's own dino in the hand-sign battle. The battle's one skeleton shows both dinos; its player
/// side is hidden and the selected dino's rig stands in for it: where that side's root bone stands, facing
/// the same way, leaning with its hip, and playing its own motion (with its own sounds) for each of the
/// skeleton's: walking in, standing, crying, striking, guarding, and taking a hit when the skeleton's blow
/// lands (the sound of that blow is its own hit's).
/// </summary>
public sealed class HandSignPlayer : Component
{
    public const string Stand = "N_stand", Run = "N_run", Cry = "N_cry", Strike = "N_atk1", Hit = "BF_hit", Guard = "N_def";
    /// <summary>The skeleton's animation of both dinos walking in.</summary>
    public const string EntranceMotion = "BT_entrance";

    // ---- set by the scene author ----
    /// <summary>The battle's skeleton with both dinos.</summary>
    public RigRenderer? scene;
    /// <summary>The selected dino (the hub gives it that dino's rig).</summary>
    public RigRenderer? dino;
    public GameController? controller;
    public SystemInterface? si;
    /// <summary>The stand-in's size, for a rig drawn at home size.</summary>
    public float size = 1f;

    /// <summary>The skeleton's bone and slot names of the player's side start so ("e_" when the player stands on the other side).</summary>
    public string side = "p_";

    Bone? root, hip;
    readonly List<Slot> hidden = new();
    string? followed;
    Vector2 lastRoot;
    Action<AnimationEntry, RigEvent>? onEvent, onSceneEvent;
    Action<AnimationEntry>? onCompleted;
    /// <summary>The skeleton's blow at the player side is still to land.</summary>
    bool awaitingBlow;

    /// <summary>The scene animation the stand-in last answered.</summary>
    public string? Followed => followed;

    protected override void OnStarted()
    {
        if (si?.LoaderManager is { Fliped: true }) side = "e_";
        var rig = scene?.Skeleton;
        if (rig != null)
        {
            root = rig.FindBone(side + "root");
            hip = rig.FindBone(side + "hip");
            foreach (var slot in rig.Slots)
                if (slot.Name.StartsWith(side, StringComparison.Ordinal)) hidden.Add(slot);
        }
        if (scene?.Player is { } sp) sp.Event += onSceneEvent ??= OnSceneEvent;
        if (dino?.Player is { } p)
        {
            p.Event += onEvent ??= OnEvent;
            p.Completed += onCompleted ??= OnCompleted;
        }
        Follow();
    }

    // After the skeleton has posed for this frame.
    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        if (scene == null || dino == null) return;
        foreach (var slot in hidden) slot.Alpha = 0;
        if (root != null)
        {
            var at = scene.ToWorld(new Vector2(root.WorldX, root.WorldY));
            dino.Transform.Position = at with { Z = 0 };
            // The side faces the way its base bone's x axis points.
            var parent = root.Parent ?? root;
            float facing = MathF.Sign(parent.A) * MathF.Sign(scene.Transform.LocalScale.X);
            if (facing == 0) facing = 1;
            float lean = hip == null ? 0 : (hip.Rotation - hip.Setup.Rotation) * facing;
            dino.Transform.LocalScale = new Vector3(facing * size, size, 1);
            dino.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * MathF.PI / 180f);
            Answer(scene.Player?.Current?.Name, new Vector2(root.WorldX, root.WorldY));
        }
    }

    /// <summary>Plays the stand-in's motion for the skeleton's animation when that changes (walking while the entrance moves it).</summary>
    void Answer(string? animation, Vector2 rootAt)
    {
        bool moved = rootAt != lastRoot;
        lastRoot = rootAt;
        if (animation == EntranceMotion)
        {
            bool running = dino!.Player?.Current?.Name == Run;
            if (moved != running || followed != animation) Play(moved ? Run : Stand, true);
            followed = animation;
            return;
        }
        if (animation == null || animation == followed) return;
        followed = animation;
        awaitingBlow = false;
        var c = controller;
        if (c == null || animation.StartsWith(GameController.STANDMOTION, StringComparison.Ordinal)) Play(Stand, true);
        else if (animation == c.playerCryMotion) Play(Cry, false);
        else if (animation.StartsWith(c.winMotion, StringComparison.Ordinal)) Play(Strike, false);
        else if (animation.StartsWith(c.loseMotion, StringComparison.Ordinal))
        {
            // It braces until the blow lands; a skeleton whose blow makes no sound of its hit's never lands one.
            Play(Stand, true);
            awaitingBlow = true;
        }
        else if (animation == GameController.DRAWMOTION) Play(Guard, false);
        else Play(Stand, true);
    }

    void OnSceneEvent(AnimationEntry entry, RigEvent e)
    {
        if (!awaitingBlow || controller == null || !entry.Name.StartsWith(controller.loseMotion, StringComparison.Ordinal)) return;
        if (!HasSound(Hit, e.Name)) return;
        awaitingBlow = false;
        Play(Hit, false);
    }

    /// <summary>Whether its own motion of that name raises that sound.</summary>
    bool HasSound(string motion, string sound)
    {
        var animation = dino?.Data?.FindAnimation(motion);
        if (animation == null || !sound.StartsWith("SE", StringComparison.Ordinal)) return false;
        foreach (var ev in animation.Events) if (ev.Name == sound) return true;
        return false;
    }

    /// <summary>Its own motion when its rig has it, else it stands: a missing one is no fault of the battle.</summary>
    void Play(string motion, bool loop)
    {
        var data = dino?.Data;
        if (data == null) return;
        if (data.FindAnimation(motion) == null) { motion = Stand; loop = true; }
        if (dino!.Player?.Current is { } now && now.Name == motion && now.Loop == loop && loop) return;
        dino.Play(motion, loop);
    }

    void OnCompleted(AnimationEntry entry)
    {
        if (!entry.Loop) dino?.Play(Stand, true);
    }

    void OnEvent(AnimationEntry entry, RigEvent e)
    {
        if (e.Name.StartsWith("SE", StringComparison.Ordinal)) si?.PlaySound(e.Name);
    }

    /// <summary>
    /// Whether a sound of the skeleton's animation is the stand-in's to make: all of its cry and its strike, when
    /// its rig has them; of a blow it takes or a draw it guards, the sounds its own hit or guard makes.
    /// </summary>
    public bool Voices(string animation, string sound)
    {
        var c = controller;
        var data = dino?.Data;
        if (c == null || data == null) return false;
        if (animation == c.playerCryMotion) return data.FindAnimation(Cry) != null;
        if (animation.StartsWith(c.winMotion, StringComparison.Ordinal)) return data.FindAnimation(Strike) != null;
        if (animation.StartsWith(c.loseMotion, StringComparison.Ordinal)) return HasSound(Hit, sound);
        if (animation == GameController.DRAWMOTION) return HasSound(Guard, sound);
        return false;
    }
}
