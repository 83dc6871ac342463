using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Stagehand.Services;

/// <summary>
/// The desktop's advertising service: no network, but the same shape. It finishes starting a moment after
/// it is asked, fills loads a moment later, and shows an interstitial as a labelled card of our own that
/// closes itself after about a second, or at once on a click or the back key. Its callbacks come on a
/// thread of their own, as a real network's do (the simulator waits for each before going on, so a run
/// stays repeatable). A rewarded video is a card that plays for <see cref="RewardedLength"/> seconds with a
/// close button; closed before the end (the button or the back key) it earns nothing. Scripts and tests
/// shape it: offline, never starting, late, no fill, slow to close, rewarded cards that end at once.
/// </summary>
public sealed class AdSimulator : EngineSystem, IAdService
{
    public override int Order => SystemOrder.AdSimulator;

    /// <summary>The name of the card's scene object while an interstitial shows.</summary>
    public const string CardName = "AdCard";

    readonly List<AdSimulatorUnit> units = new();
    readonly List<AdSimulatorUnit> filled = new();
    Action? initDone;
    double initAskedAt = double.NaN;
    volatile bool initialised;
    AdSimulatorUnit? showing;
    double shownAt;
    SceneObject? card, closeHint, closeButton;
    Text? cardTitle, cardBody, cardUnit;
    int shownSecondsLeft;

    // ---- how it behaves (scripts and tests) ----

    /// <summary>Seconds from <see cref="Initialise"/> to its completion.</summary>
    public float InitialiseAfter { get; set; } = 0.3f;
    /// <summary>The service never reports that it has started.</summary>
    public bool NeverInitialises { get; set; }
    /// <summary>Seconds from a load to its fill.</summary>
    public float LoadTime { get; set; } = 0.2f;
    /// <summary>Loads never fill.</summary>
    public bool NoFill { get; set; }
    /// <summary>Seconds an interstitial stays before it closes itself.</summary>
    public float CloseAfter { get; set; } = 1f;
    /// <summary>Seconds a rewarded video plays before it counts as watched.</summary>
    public float RewardedLength { get; set; } = 5f;
    /// <summary>How rewarded cards end: as the player lets them, or at once (scripts and tests, so none waits out the video).</summary>
    public AdEnding RewardedEnding { get; set; }
    /// <summary>The device has no internet (the engine's reachability query answers "not reachable").</summary>
    public bool Offline { get => !App.InternetReachable; set => App.InternetReachable = !value; }

    // ---- what it did ----

    public bool IsInitialised => initialised;
    public int ShownCount { get; private set; }
    public bool IsShowing => showing != null;
    public IAdUnit? Showing => showing;

    internal double Now => Engine.CurrentOrNull?.Clock.RealTime ?? 0;

    public void Initialise(Action done)
    {
        if (initialised) { RaiseOffMainThread(done); return; }
        initDone += done;
        // The delay is read each frame, so a script may shape it after the game has asked.
        if (double.IsNaN(initAskedAt)) initAskedAt = Now;
    }

    public IAdUnit Create(AdKind kind, string unitId)
    {
        var unit = new AdSimulatorUnit(this, kind, unitId);
        lock (units) units.Add(unit);
        return unit;
    }

    /// <summary>Closes the shown advertisement, as the player's click does (a rewarded video closed so earns nothing).</summary>
    public void Close() => End(watched: false);

    void End(bool watched)
    {
        var unit = showing;
        if (unit == null) return;
        unit.Finish(watched && unit.Kind == AdKind.Rewarded);
        showing = null;
        card?.SetActive(false);
        RaiseOffMainThread(unit.ClosedHandler);
    }

    internal void BeginShow(AdSimulatorUnit unit)
    {
        if (showing != null) return;
        showing = unit;
        shownAt = Now;
        ShownCount++;
        ShowCard(unit);
    }

    internal void Forget(AdSimulatorUnit unit)
    {
        lock (units) units.Remove(unit);
        if (showing == unit) { showing = null; card?.SetActive(false); }
    }

    public override void BeforeFrame()
    {
        double now = Now;
        if (!initialised && !NeverInitialises && !double.IsNaN(initAskedAt) && now >= initAskedAt + InitialiseAfter)
        {
            initialised = true;
            var done = initDone;
            initDone = null;
            RaiseOffMainThread(done);
        }

        lock (units)
            foreach (var u in units)
                if (u.TryFill(now, NoFill)) filled.Add(u);
        foreach (var u in filled) RaiseOffMainThread(u.LoadedHandler);
        filled.Clear();

        if (showing == null) return;
        // The card is on top of everything: the back key is its, and no panel or scene below hears it.
        bool back = InputState.BackPressed;
        if (back) InputState.UseBack();
        if (showing.Kind != AdKind.Rewarded)
        {
            if (back || now - shownAt >= CloseAfter) Close();
            return;
        }
        if (RewardedEnding == AdEnding.Watched) End(watched: true);
        else if (RewardedEnding == AdEnding.ClosedEarly || back) Close();
        else if (now - shownAt >= RewardedLength) End(watched: true);
        else ShowSecondsLeft((int)Math.Ceiling(RewardedLength - (now - shownAt)));
    }

    /// <summary>Runs a callback on a thread of its own and waits for it, so the order of a run never depends on the scheduler.</summary>
    static void RaiseOffMainThread(Action? callback)
    {
        if (callback == null) return;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { callback(); }
            catch (Exception ex) { failure = ex; }
        }) { IsBackground = true, Name = "ad service" };
        thread.Start();
        thread.Join();
        if (failure != null) DebugLog.Warning($"An advertising callback failed: {failure.GetType().Name}: {failure.Message}");
    }

    // ---- the card ----

    void ShowCard(AdSimulatorUnit unit)
    {
        if (!card.Exists()) BuildCard();
        bool rewarded = unit.Kind == AdKind.Rewarded;
        cardTitle!.Content = rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        cardBody!.Content = rewarded ? "Watch to the end to earn the reward" : "A sample interstitial of the ad simulator";
        cardUnit!.Content = "Ad unit " + unit.UnitId;
        closeHint!.SetActive(!rewarded);
        closeButton!.SetActive(rewarded);
        shownSecondsLeft = -1;
        if (rewarded) ShowSecondsLeft((int)Math.Ceiling(RewardedLength));
        card!.SetActive(true);
    }

    // The countdown's text changes once a second, not every frame.
    void ShowSecondsLeft(int seconds)
    {
        if (seconds == shownSecondsLeft || cardUnit == null) return;
        shownSecondsLeft = seconds;
        cardUnit.Content = seconds > 0 ? $"Reward in {seconds} s" : "Reward earned";
    }

    void ClickShade()
    {
        // Only an interstitial closes on a click anywhere; a rewarded video has its close button.
        if (showing != null && showing.Kind != AdKind.Rewarded) Close();
    }

    void BuildCard()
    {
        var canvas = Ui.Canvas(CardName, sortingOrder: 30000);
        canvas.SceneObject.KeepAcrossScenes();
        card = canvas.SceneObject;
        var t = canvas.Transform;
        var shade = Ui.Overlay(t, "shade", new Color(0.05f, 0.06f, 0.1f, 0.88f));
        shade.SceneObject.AddComponent<Button>().Clicked.AddListener(ClickShade);

        var panel = Ui.Image(t, "card", Vector2.Zero, new Vector2(720, 400), color: new Color(0.98f, 0.97f, 0.93f), radius: 28);
        panel.RaycastTarget = false;
        var band = Ui.Image(panel.Transform, "band", new Vector2(0, 150), new Vector2(720, 100), color: new Color(0.98f, 0.62f, 0.18f), radius: 28);
        band.RaycastTarget = false;
        cardTitle = Label(panel.Transform, "title", "ADVERTISEMENT", new Vector2(0, 150), 52, Color.White, bold: true);
        cardBody = Label(panel.Transform, "body", "", new Vector2(0, 30), 28, Ui.Ink);
        cardUnit = Label(panel.Transform, "unit", "", new Vector2(0, -40), 26, new Color(0.45f, 0.47f, 0.52f));
        var hint = Ui.Image(panel.Transform, "closeHint", new Vector2(0, -130), new Vector2(460, 64), color: Ui.Accent, radius: 32);
        hint.RaycastTarget = false;
        Label(hint.Transform, "text", "Click or press Esc to close", Vector2.Zero, 26, Color.White, bold: true);
        closeHint = hint.SceneObject;
        var close = Ui.Button(panel.Transform, "btnAdClose", "Close", new Vector2(0, -130), new Vector2(220, 64), new Color(0.55f, 0.57f, 0.62f), 26);
        close.Clicked.AddListener(Close);
        closeButton = close.SceneObject;
    }

    static Text Label(Transform parent, string name, string content, Vector2 at, float size, Color color, bool bold = false)
    {
        var text = Ui.Text(parent, name, content, at, new Vector2(680, size * 1.6f), size, TextAlign.MiddleCenter, color);
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    public override void ObjectDestroyed(SceneObject obj)
    {
        if (obj == card) { card = null; cardTitle = cardBody = cardUnit = null; closeHint = closeButton = null; }
    }
}
