/*
 * Links the selection buttons to their listeners, then runs the departure show as a chain of
 * callbacks. OnClickDino resets the flags and starts two cries; each skeleton's "motionEnd" event
 * leads through a short delay to RunOff, and the end of that move to Arrived. The dino and the
 * vehicle go through this chain independently, and Arrived loads the next scene only once both
 * ready flags are set. SorryMsg and SorryMsgOff control a separate fading message and share
 * sorryFade.
 */
using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The dino selection. The playable dino's buttons start its show: the dino and its vehicle form each cry,
/// then race off to the left; when both have left, the dino is selected and the mini game opens. The dinos
/// still to come are greyed out and ask the player to wait for an update.
/// </summary>
public sealed class DinoSelectManager : Component
{
    public const string PlayableDino = "dino54";
    public const string NextScene = "MiniGameScene";
    public const string WaitUpdateTerm = "Private/WaitUpdate";
    const string MotionEnd = "motionEnd";
    const float RunDelay = 0.3f;
    const float DinoRunX = -1500f, DinoRunSeconds = 1.5f;
    const float VehicleRunX = -1700f, VehicleRunSeconds = 1.2f;
    static readonly Color Grey = new(150 / 255f, 150 / 255f, 150 / 255f, 1f);

    public SystemInterface? si;
    public SceneTween? fade;
    public SceneObject? sorryMsg;
    public List<Button> dino54Btns = new(), dino43Btns = new(), dino53Btns = new(), dino57Btns = new();
    public DinoPage? dinoPage;
    public Button? prevBtn, nextBtn;
    public SceneObject? block;

    /// <summary>
    /// Holds the choice from the click until Arrived passes it on, since the selection is made only
    /// after both runs.
    /// </summary>
    public string currentDinoNum = "";
    public bool dinoReady, vehicleReady;

    // Each skeleton leaves once: its run loops raise "motionEnd" too.
    bool dinoLeaving, vehicleLeaving;
    Action<AnimationEntry, RigEvent>? onDino, onVehicle;
    Tween? sorryFade;

    protected override void OnCreated()
    {
        foreach (var b in dino54Btns) b?.Clicked.AddListener(() => OnClickDino(PlayableDino));
        foreach (var list in new[] { dino43Btns, dino53Btns, dino57Btns })
            foreach (var b in list)
            {
                if (b == null) continue;
                // Only the tints are replaced; the button's own fade duration is carried over.
                b.Colors = StateColors.All(Grey) with { FadeDuration = b.Colors.FadeDuration };
                b.Clicked.AddListener(WaitForUpdate);
            }
        prevBtn?.Clicked.AddListener(() => si?.PlaySound("SE_CLICK"));
        nextBtn?.Clicked.AddListener(() => si?.PlaySound("SE_CLICK"));
    }

    protected override void OnStarted()
    {
        After(0.4f, () => si?.PlaySound("SE_DINO_COMBINE"));
        After(0.6f, () => si?.PlaySound("SE_DINO_COMBINE"));
    }

    void WaitForUpdate()
    {
        si?.PlaySound("cancel");
        si?.ShowAlert(DinoTerms.Get(WaitUpdateTerm));
    }

    public void OnClickDino(string dinoNum)
    {
        block?.SetActive(true);
        si?.PlaySound("SE_Iron");
        si?.PlaySound("SE_CLICK");
        currentDinoNum = dinoNum;
        fade?.Restart();

        var dino = dinoPage?.dino;
        var vehicle = dinoPage?.dinoVehicle;
        // Cleared before the cries start, because a leaving flag still set from an earlier show
        // would make the handlers ignore the new "motionEnd".
        dinoLeaving = vehicleLeaving = dinoReady = vehicleReady = false;
        Listen(dino, onDino ??= OnDinoEvent);
        Listen(vehicle, onVehicle ??= OnVehicleEvent);
        dino?.Play("N_cry", false);
        vehicle?.Play("R_cry", false);
    }

    /// <summary>
    /// Removing the handler before adding it keeps one subscription per player however often a dino
    /// is clicked; a second one would play each sound event twice.
    /// </summary>
    static void Listen(RigImage? skeleton, Action<AnimationEntry, RigEvent> handler)
    {
        var player = skeleton?.Player;
        if (player == null) return;
        player.Event -= handler;
        player.Event += handler;
    }

    void OnDinoEvent(AnimationEntry entry, RigEvent e)
    {
        // The sound call stands first so that sound events are still handled during the run, when
        // dinoLeaving already ends the method for everything else.
        if (SkeletonSounds.Play(si, e) || e.Name != MotionEnd || dinoLeaving) return;
        dinoLeaving = true;
        // The skeleton is looked up when the delay ends, not when the event arrives.
        After(RunDelay, () => RunOff(dinoPage?.dino, "N_run", DinoRunX, DinoRunSeconds, isDino: true), realTime: true);
    }

    void OnVehicleEvent(AnimationEntry entry, RigEvent e)
    {
        if (SkeletonSounds.Play(si, e) || e.Name != MotionEnd || vehicleLeaving) return;
        vehicleLeaving = true;
        After(RunDelay, () => RunOff(dinoPage?.dinoVehicle, "R_run", VehicleRunX, VehicleRunSeconds, isDino: false), realTime: true);
    }

    /// <summary>
    /// The target is relative to where the skeleton stands: from x = 200 the dino's -1500 ends at
    /// -1300. A skeleton missing by now counts as arrived, so the other one can still finish the
    /// show.
    /// </summary>
    void RunOff(RigImage? skeleton, string motion, float dx, float seconds, bool isDino)
    {
        if (skeleton == null)
        {
            Arrived(null, isDino);
            return;
        }
        skeleton.Play(motion, true);
        skeleton.Transform.LocalMoveX(skeleton.Transform.LocalPosition.X + dx, seconds).OnComplete(() => Arrived(skeleton, isDino));
    }

    /// <summary>
    /// Runs once for each side, and the later call opens the scene. If both cries end together, the
    /// vehicle arrives after 0.3 + 1.2 = 1.5 s and the dino after 0.3 + 1.5 = 1.8 s, so the dino's
    /// call does it.
    /// </summary>
    void Arrived(RigImage? skeleton, bool isDino)
    {
        skeleton?.Player?.Stop();
        if (isDino) dinoReady = true;
        else vehicleReady = true;
        if (!dinoReady || !vehicleReady) return;
        si?.SelectDino(currentDinoNum);
        si?.LoadScene(NextScene);
    }

    public void SorryMsg()
    {
        si?.PlaySound("cancel");
        if (sorryMsg == null) return;
        sorryMsg.SetActive(true);
        var group = FirstChildGroup();
        if (group == null) return;
        // A repeated call must drop the running sequence first. It lasts 0.2 + 2 + 0.2 = 2.4 s, so
        // one started 2 s earlier would otherwise hide the new message after 0.4 s.
        sorryFade?.Kill();
        group.Alpha = 0;
        sorryFade = Tweens.Sequence()
            .Append(group.FadeTo(1, 0.2f))
            .AppendWait(2f)
            .Append(group.FadeTo(0, 0.2f))
            .OnComplete(() => sorryMsg.SetActive(false));
    }

    /// <summary>
    /// Ends the message at once: the sequence is killed before the alpha is zeroed, so no running
    /// fade can raise it again.
    /// </summary>
    public void SorryMsgOff()
    {
        sorryMsg?.SetActive(false);
        sorryFade?.Kill();
        sorryFade = null;
        var group = FirstChildGroup();
        if (group != null) group.Alpha = 0;
    }

    FadeGroup? FirstChildGroup() =>
        sorryMsg != null && sorryMsg.Transform.ChildCount > 0 ? sorryMsg.Transform.GetChild(0).SceneObject.GetComponent<FadeGroup>() : null;
}
