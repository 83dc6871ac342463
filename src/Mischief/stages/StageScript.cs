using System.Collections.Concurrent;
using System.Reflection;
using Stagehand.Rendering;

namespace Mischief;

/// <summary>
/// What every stage script shares: events behind the input lock, binding scene objects by name, the
/// win and failure endings with their per-stage differences, the heart flourish, the scene shake, both
/// forms of the slap, and the small show/hide, page and item helpers. A stage script only adds its puzzle.
/// </summary>
public abstract class StageScript : Component
{
    /// <summary>Which timed routines the standard failure ending stops.</summary>
    protected enum Stops { None, Loop, All }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> bindable = new();

    /// <summary>Raised for every event a stage script receives (play scripts print them).</summary>
    /// <summary>Every event a stage script of the run receives (play scripts print them).</summary>
    public static event Action<string>? EventDelivered
    {
        add => Engine.Current.Shared<EventTap>().Delivered += value;
        remove { if (Engine.CurrentOrNull is { } e) e.Shared<EventTap>().Delivered -= value; }
    }

    sealed class EventTap { public Action<string>? Delivered; }

    public SceneObject? btnTurnLeft, btnTurnRight;

    /// <summary>Stages that take their scene objects by field name.</summary>
    protected virtual bool BindsByName => false;
    protected virtual Stops FailureStops => Stops.Loop;
    /// <summary>Game seconds between the winning step and the stage's win steps.</summary>
    protected virtual float WinDelay => 1f;

    protected static GameData Data => GameData.getInstance();
    protected static MainScript? Main => GameData.getInstance().main;
    protected static void sfx(string name) => GameManager.getInstance().playSfx(name);

    protected override void OnStarted()
    {
        if (BindsByName) BindByName();
        StartRoutine(waitaframe(), nameof(waitaframe));
        begin();
    }

    /// <summary>The stage's own start: music, idle loop.</summary>
    protected virtual void begin() { }

    /// <summary>Set-up that needs every scene object started; runs at the end of the first frame.</summary>
    protected virtual void afterFirstFrame() { }

    IEnumerator waitaframe()
    {
        yield return Wait.EndOfFrame;
        afterFirstFrame();
    }

    void BindByName()
    {
        var fields = bindable.GetOrAdd(GetType(), static t =>
            t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(SceneObject)).ToArray());
        foreach (var f in fields)
            if (SceneObject.FindIncludingInactive(f.Name) is { } found) f.SetValue(this, found);
    }

    // ---- events ----

    /// <summary>The player did something; ignored while the input lock is set.</summary>
    public void useItem(string e)
    {
        bool locked = Data.isLock;
        Engine.Current.FindShared<EventTap>()?.Delivered?.Invoke(locked ? e + " (ignored: input locked)" : e);
        if (locked) return;
        handle(e);
    }

    /// <summary>The stage's vocabulary; an unknown event does nothing.</summary>
    protected abstract void handle(string e);

    // ---- endings ----

    /// <summary>The standard failure ending.</summary>
    protected void fail() => StartRoutine(nameof(gameFailed));

    /// <summary>The standard win ending: after the stage's delay, its win steps.</summary>
    protected void win() => StartRoutine(nameof(gameWin));

    public IEnumerator gameFailed()
    {
        yield return new WaitSeconds(1);
        switch (FailureStops)
        {
            case Stops.All: StopAllRoutines(); break;
            case Stops.Loop: StopRoutine("loop"); break;
        }
        Main?.gameFailed();
        afterFailure();
    }

    /// <summary>What follows the failure call in the few stages that need it.</summary>
    protected virtual void afterFailure() { }

    public IEnumerator gameWin()
    {
        yield return new WaitSeconds(WinDelay);
        winSteps();
    }

    /// <summary>The stage's steps after the win wait; they include the call to the controller.</summary>
    protected virtual void winSteps() => Main?.gameWin(false);

    /// <summary>The quick failure ending: half a second, then the controller.</summary>
    public IEnumerator waitFailed()
    {
        yield return new WaitSeconds(0.5f);
        Main?.gameFailed();
    }

    // ---- flourishes ----

    /// <summary>The heart rises to height 1 and fades out over 2 s.</summary>
    protected static void heartFlourish(string name = "heart")
    {
        var heart = SceneObject.Find(name) ?? SceneObject.FindIncludingInactive(name);
        if (heart == null) return;
        heart.SetActive(true);
        var sr = heart.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Enabled = true;
        heart.Transform.MoveY(1, 2f);
        sr?.FadeTo(0, 2f);
    }

    /// <summary>The whole scene content shakes for half a second.</summary>
    protected void sceneShake() =>
        Transform.Root.ShakePosition(0.5f, 0.3f, vibrato: 10, randomness: 90, snapping: false, fadeOut: true);

    /// <summary>
    /// The slap in its routine form: the first slap pose at once with the sound, the second after
    /// 0.04 s with the scene shake, then the quick failure ending.
    /// </summary>
    protected void slapRoutine(SceneObject? girlSlap1, SceneObject? girlSlap2)
    {
        girlSlap1?.SetActive(true);
        StartRoutine(girlslap(girlSlap1, girlSlap2), nameof(girlslap));
        sfx("slap");
    }

    IEnumerator girlslap(SceneObject? girlSlap1, SceneObject? girlSlap2)
    {
        yield return new WaitSeconds(0.04f);
        girlSlap1?.SetActive(false);
        girlSlap2?.SetActive(true);
        sceneShake();
        StartRoutine(waitFailed(), nameof(waitFailed));
    }

    /// <summary>
    /// The slap reaction: lock, the first slap pose instead of the current one, the scene shake and the
    /// sound; 0.1 s later the second pose and the standard failure ending.
    /// </summary>
    protected void slap(SceneObject? girlslap1, SceneObject? girlslap2, SceneObject? currentPose)
    {
        Data.isLock = true;
        if (girlslap1 != null) showHide(girlslap1, true);
        if (currentPose != null) showHide(currentPose, false);
        sceneShake();
        sfx("slap");
        StartRoutine(Util.DelayToInvokeDo(() =>
        {
            if (girlslap2 != null) showHide(girlslap2, true);
            if (girlslap1 != null) showHide(girlslap1, false);
            fail();
        }, 0.1f));
    }

    // ---- helpers ----

    /// <summary>Shows or hides the object's picture (and its "shadow" child's); the object stays active.</summary>
    public void showHide(SceneObject g, bool show)
    {
        if (g.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = show;
        var shadow = g.Transform.Find("shadow")?.SceneObject;
        if (shadow?.GetComponent<SpriteRenderer>() is { } ssr) ssr.Enabled = show;
    }

    /// <summary>Shows or hides the page arrows; when shown, the navigator hides those that do not apply.</summary>
    public void showHideUI(bool show)
    {
        var nav = SceneObject.Find("sceneContainer")?.GetComponent<SceneContainer>();
        btnTurnLeft ??= nav?.btnLeft?.SceneObject;
        btnTurnRight ??= nav?.btnRight?.SceneObject;
        btnTurnLeft?.SetActive(show);
        btnTurnRight?.SetActive(show);
        if (show) SceneObject.Call("checkArrow");
    }

    /// <summary>The camera glides to a page; the input lock is cleared on arrival unless kept.</summary>
    public void changeScenePos(int page, bool keepLock = false) =>
        SceneObject.Find("sceneContainer")?.GetComponent<SceneContainer>()?.manualScene(page, keepLock);

    /// <summary>Takes an item out of the bar (by its name) and redraws the bar.</summary>
    public void removeItem(SceneObject g)
    {
        int i = Data.itemPicked.FindIndex(o => o.Name == g.Name);
        if (i >= 0) Data.itemPicked.RemoveAt(i);
        SceneObject.Find("items")?.GetComponent<UIItemBar>()?.refreshUI();
    }
}
