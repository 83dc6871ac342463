/*
 * Runs a scripted cutscene with two skeleton rigs in three stages: StartOpening leads to
 * StartAnim1 and that to StartAnime2, each handed on when the player's move completes and a short
 * wait has passed. StartAnime2 schedules its main steps up front, so their delays count from its
 * own start, while nested delays count from the step around them. Rig events arrive beside this
 * schedule through HandleEvent, which plays sounds or changes the player's skin. The run ends by
 * loading NextScene, either from the last step or from QuitBtn.
 */
using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>
/// The opening of the mini game, a fixed timetable: a siren and a dash off screen, the ride as a truck,
/// the fight in the arena, and the beaten rival carried off under a helicopter; then the home scene opens.
/// Steps wait in real time (sounds in game time). Every pending step belongs to this component, so the
/// skip button stops them all at once and none acts after it.
/// </summary>
public sealed class AnimationManager : Component
{
    public const string NextScene = "PlayScene";
    const string SkinAdd = "DINO_SKIN_ADD", SkinRemove = "DINO_SKIN_REMOVE";

    public SystemInterface? si;
    public RigRenderer? playerSk, enemySk;
    public SceneObject? startBtn, openingBg, RunBg, PlayBg;
    public SceneObject? sirenEffect, exclamationEffect, bubbleEffect, ironbarEffect;
    public SceneObject? ironbar;
    public SceneObject? smoke;

    /// <summary>
    /// One delegate serves both rigs, so removing and adding it again in StartAnime2 leaves a
    /// single subscription.
    /// </summary>
    Action<AnimationEntry, RigEvent>? handle;
    /// <summary>
    /// Neither flag is ever reset: the opening starts once per component, and not at all after a
    /// skip.
    /// </summary>
    bool started, quitting;

    Transform? Player => playerSk?.Transform;
    Transform? Enemy => enemySk?.Transform;

    protected override void OnStarted()
    {
        var player = playerSk?.Player;
        if (player != null) player.Event += handle ??= HandleEvent;
    }

    // ---- the timetable ----

    public void StartOpening()
    {
        if (started || quitting) return;
        started = true;
        si?.PlaySound("sysClick");
        startBtn?.SetActive(false);
        openingBg?.SetActive(true);
        if (Player is { } p)
        {
            p.Position = new Vector3(6.01f, -7f, 0);
            p.LocalScale = new Vector3(2.5f, 2.5f, 1);
        }
        sirenEffect?.SetActive(true);
        si?.PlaySound("SE_MG_SIREN");
        // The second siren counts game time, so it waits while the time scale is 0, although the
        // steps below go on.
        DelaySound(1f, "SE_MG_SIREN");

        Later(2f, () =>
        {
            si?.PlaySound("MG_SHOWMSG");
            if (Player is { } t) t.LocalEulerAngles = new Vector3(0, 0, 0.3f);
            sirenEffect?.SetActive(false);
            exclamationEffect?.SetActive(true);
        });
        Later(3f, () =>
        {
            exclamationEffect?.SetActive(false);
            sirenEffect?.SetActive(false);
            if (Player is not { } t) return;
            t.LocalEulerAngles = Vector3.Zero;
            PlayerSetAnmation("N_run", true);
            // The next stage hangs on this move's completion: it begins 3 s, the 2 s run and 1.5 s
            // more after the start, about 6.5 s in.
            Move(t.MoveX(-28.29f, 2f).WithEase(Ease.Linear)).OnComplete(() => Later(1.5f, StartAnim1));
        });
    }

    public void StartAnim1()
    {
        playerSk?.Skeleton?.SetSkin(GameConst.SKIN_ROBOT);
        openingBg?.SetActive(false);
        RunBg?.SetActive(true);
        PlayerSetAnmation("R_dash", true);
        if (Player is not { } t) return;
        t.Position = new Vector3(18f, -4.55f, 0);
        Move(t.MoveX(-0.39f, 2f).WithEase(Ease.Linear)).OnComplete(() => Later(0.5f, StartAnime2));
    }

    public void StartAnime2()
    {
        PlayerSetAnmation("R_run", true);
        RunBg?.SetActive(false);
        PlayBg?.SetActive(true);
        if (enemySk != null)
        {
            enemySk.SceneObject.SetActive(true);
            var enemy = enemySk.Player;
            if (enemy != null)
            {
                // Removing before adding keeps a repeated call from subscribing twice, which would
                // handle each enemy event two times.
                enemy.Event -= handle ??= HandleEvent;
                enemy.Event += handle;
            }
        }
        if (Player is { } t)
        {
            t.LocalScale = new Vector3(1.5f, 1.5f, 1);
            t.Position = new Vector3(20.89f, -4.67f, 0);
        }
        EnemySetAnmation("N_atk2", false);

        // The inner delay starts when the outer step runs, so the enemy's second attack falls at
        // 1.5 + 4 = 5.5 s of this stage.
        Later(1.5f, () =>
        {
            EnemySetAnmation("N_stand", false);
            Later(4f, () => EnemySetAnmation("N_atk4", false));
        });
        Later(2.5f, () =>
        {
            if (Player is not { } p) return;
            // The move ends at 3 s and only then does the change of shape play; the crash sound
            // comes at 2.8 s, just before arrival.
            Move(p.MoveX(3.6f, 0.5f)).OnComplete(() => PlayerSetAnmation("R_trans", false));
            Later(0.3f, () => si?.PlaySound("SE_DINO_CARBREAK1"));
        });
        // Counted from the stage's start, the attack begins at 6 s, the hits land at 6.7 s and 7.2
        // s, and the defeat follows at 7.7 s. Changing the 0.2 s wait shifts both hits and the
        // defeat together.
        Later(6f, () =>
        {
            PlayerSetAnmation("N_stand", false);
            PlayerSetAnmation("N_atk1", false);
            Later(0.2f, () =>
            {
                si?.PlaySound("SE_DINO_COMBINECEASB2");
                Later(0.5f, () =>
                {
                    EnemyHit("SE_DINO_SWORD3", "SE_DINO_COMBINECEASB2");
                    Later(0.5f, () => EnemyHit("SE_DINO_COMBINECEASB2", "SE_DINO_SWORD3"));
                });
                Later(1.5f, () =>
                {
                    smoke?.SetActive(true);
                    EnemySetAnmation("BF_defeat", false);
                });
            });
        });
        Later(9f, () =>
        {
            Later(0.1f, () => si?.PlaySound("SE_DINO_IRONSHAKE"));
            Later(0.15f, () => si?.PlaySound("SE_DINO_COMBINECEASB2"));
            ironbarEffect?.SetActive(true);
            Later(1f, () =>
            {
                bubbleEffect?.SetActive(true);
                si?.PlaySound("S_Say");
            });
            Later(2.7f, () =>
            {
                bubbleEffect?.SetActive(false);
                Mirror();
                PlayerSetAnmation("N_cry", false);
            });
        });
        Later(14f, () =>
        {
            PlayerSetAnmation("N_stand", false);
            Mirror();
            Later(0.5f, () =>
            {
                si?.PlaySound("SE_DINO_HELICOPTERDASH");
                ironbarEffect?.GetComponent<FrameAnimator>()?.SetTrigger("go");
                Later(1.2f, () => si?.PlaySound("SE_DINO_HELICOPTERDASH"));
            });
            Later(2f, () =>
            {
                // Keeping the world position leaves the enemy where it is on screen at the moment
                // of attachment; from then on it follows the bar's movement.
                if (Enemy != null && ironbar != null) Enemy.SetParent(ironbar.Transform, keepWorld: true);
            });
            Later(3f, () =>
            {
                PlayerSetAnmation("N_cry", false);
                // The scene changes at 14 + 3 + 2 = 19 s of this stage, so a step added later than
                // that would be cut off.
                Later(2f, () => si?.LoadScene(NextScene));
            });
        });
    }

    void EnemyHit(string firstSound, string secondSound)
    {
        EnemySetAnmation("N_stand", false);
        EnemySetAnmation("BF_hit", false);
        si?.PlaySound(firstSound);
        si?.PlaySound(secondSound);
        // The target is relative to where the enemy stands now. The two hits are 0.5 s apart and
        // each push takes 0.1 s, so they add up: from 5 to 4, then to 3.
        if (Enemy is { } e) Move(e.LocalMoveX(e.LocalPosition.X - 1f, 0.1f));
    }

    void Mirror()
    {
        // Flipping the sign keeps the size, and a second call undoes the first: 1.5 becomes -1.5
        // at 11.7 s and 1.5 again at 14 s.
        if (Player is { } t) t.LocalScale = t.LocalScale with { X = -t.LocalScale.X };
    }

    // ---- skip ----

    public void QuitBtn()
    {
        if (quitting) return;
        quitting = true;
        // The rest of the timetable must not act in this frame either.
        StopAllRoutines();
        // Stopping the routines covers the waiting steps; the moves are tweens, found here by the
        // id that Move gives them. A move started without Move would not be matched by this id.
        Tweens.Kill(this);
        si?.PlaySound("sysClick");
        si?.LoadScene(NextScene);
    }

    // ---- the timetable's tools ----

    public void PlayerSetAnmation(string name, bool loop) => playerSk?.Play(name, loop);

    public void EnemySetAnmation(string name, bool loop) => enemySk?.Play(name, loop);

    /// <summary>Plays the sound after that many seconds of game time.</summary>
    public void DelaySound(float time, string soundName) => After(time, () => si?.PlaySound(soundName, false));

    /// <summary>
    /// Sounds played inside these steps follow real time as well; only DelaySound counts game time.
    /// </summary>
    void Later(float seconds, Action step) => After(seconds, step, realTime: true);

    /// <summary>A move of the timetable, killed with it by the skip.</summary>
    T Move<T>(T tween) where T : Tween => tween.WithId(this);

    public void HandleEvent(AnimationEntry entry, RigEvent e)
    {
        // A sound event is used up here and never reaches the skin cases. Both rigs report to this
        // method, but a skin event from either one acts on the player's skeleton.
        if (SkeletonSounds.Play(si, e)) return;
        var rig = playerSk?.Skeleton;
        if (rig == null) return;
        switch (e.Name)
        {
            case SkinAdd: rig.SetSkin(e.String); break;
            case SkinRemove: rig.SetSkin(null); break;
            default: return;
        }
        // Reached only after a skin was set or cleared, since other events return above and leave
        // the slots as the animation has them.
        rig.SetSlotsToSetupPose();
    }
}
