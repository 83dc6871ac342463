using System.Collections.Concurrent;
using System.Reflection;
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Rendering;

namespace Mischief.Interaction;

/// <summary>
/// The script of a point-and-click stage built on the interaction parts (any game): events behind the
/// input lock and the ending, binding scene objects by field name, the first-frame set-up, delayed
/// steps, locking around a reaction, show/hide, the page arrows and camera, and taking items out of the
/// bar. Escape stages add their endings on top of it (<see cref="StageScript"/>); a script only adds its
/// puzzle.
/// <para>
/// Naming: the game's own vocabulary keeps the names it was designed with, C# habits or not: the
/// scripts <c>level0Handler</c> to <c>level20Handler</c>, <c>useItem</c>, <c>showHide</c>,
/// <c>gameWin</c>, <c>GameData.isLock</c>, and lower camel fields named after the scene objects they
/// hold (<c>girlslap1</c>), which binding by name depends on. Every name we add ourselves is C# style:
/// Pascal-case types, methods, properties and constants (<see cref="Lock"/>, <see cref="Ending"/>).
/// A few older helpers of ours are still lower camel (<c>begin</c>, <c>handle</c>, <c>win</c>,
/// <c>fail</c>); new members follow the rule.
/// </para>
/// </summary>
public abstract class PuzzleScript : Component
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> bindable = new();

    /// <summary>Raised for every event a stage script receives (play scripts print them).</summary>
    public static event Action<string>? EventDelivered
    {
        add => Engine.Current.Shared<EventTap>().Delivered += value;
        remove { if (Engine.CurrentOrNull is { } e) e.Shared<EventTap>().Delivered -= value; }
    }

    sealed class EventTap { public Action<string>? Delivered; }

    public SceneObject? btnTurnLeft, btnTurnRight;

    /// <summary>Stages that take their scene objects by field name.</summary>
    protected virtual bool BindsByName => false;

    protected static GameData Data => GameData.getInstance();

    /// <summary>
    /// The input lock every press, drop and page arrow of the stage obeys (<c>GameData.isLock</c>, which
    /// stays its storage). A reaction takes and gives it back with <see cref="Lock"/> and <see cref="Unlock"/>.
    /// </summary>
    protected static bool InputLocked
    {
        get => Data.isLock;
        set => Data.isLock = value;
    }

    /// <summary>A reaction that takes time begins: presses, drops and page arrows wait until it gives the input back.</summary>
    protected static void Lock() => Data.isLock = true;

    /// <summary>
    /// The reaction is over and the stage is back in play. Once the stage is ending the lock stays:
    /// an ending never gives the input back.
    /// </summary>
    protected void Unlock()
    {
        if (!Ending) Data.isLock = false;
    }

    /// <summary>
    /// A reaction is on its way to the end of the stage: from here no event reaches the script and the
    /// input lock is never given back. Set by the endings and the slaps, and by <see cref="BeginEnding"/>
    /// for a reaction that plays a while before its ending starts; it lasts until the scene goes.
    /// </summary>
    protected bool Ending { get; private set; }

    /// <summary>The reaction under way ends the stage (see <see cref="Ending"/>); it does not take the lock itself.</summary>
    protected void BeginEnding()
    {
        if (Ending) return;
        Ending = true;
        EndingBegins();
    }

    /// <summary>The reaction under way ends the stage and holds the input until then.</summary>
    protected void LockForEnding()
    {
        Lock();
        BeginEnding();
    }

    /// <summary>Runs once, as the stage starts heading for its end: what must not outlive the play (a timer still to come).</summary>
    protected virtual void EndingBegins() { }

    /// <summary>The items in the bar, in slot order.</summary>
    protected static List<SceneObject> ItemsInBar => Data.itemPicked;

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

    /// <summary>The player did something; ignored while the input lock is set and once the stage is ending.</summary>
    public void useItem(string e)
    {
        string? ignored = Data.isLock ? " (ignored: input locked)" : Ending ? " (ignored: the stage is ending)" : null;
        if (Engine.Current.FindShared<EventTap>()?.Delivered is { } tap) tap(ignored == null ? e : e + ignored);
        if (ignored != null) return;
        handle(e);
    }

    /// <summary>The stage's vocabulary; an unknown event does nothing.</summary>
    protected abstract void handle(string e);

    // ---- waits ----

    /// <summary>A delayed step on game time; stopping all of this script's routines cancels it.</summary>
    protected void after(float seconds, Action step) => StartRoutine(Util.DelayToInvokeDo(step, seconds));

    /// <summary>A delayed step on real time, running while the game is paused.</summary>
    protected void afterRealSeconds(float seconds, Action step) => StartRoutine(RealDelay(step, seconds));

    static IEnumerator RealDelay(Action step, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        step();
    }

    // ---- helpers ----

    /// <summary>Shows or hides the object's picture (and its "shadow" child's); the object stays active. A missing object is no error.</summary>
    public void showHide(SceneObject? g, bool show)
    {
        if (g == null) return;
        if (g.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = show;
        var shadow = g.Transform.Find("shadow")?.SceneObject;
        if (shadow?.GetComponent<SpriteRenderer>() is { } ssr) ssr.Enabled = show;
    }

    /// <summary>Shows or hides the page arrows; when shown, the navigator hides those that do not apply.</summary>
    public void showHideUI(bool show)
    {
        var nav = Navigator;
        btnTurnLeft ??= nav?.btnLeft?.SceneObject;
        btnTurnRight ??= nav?.btnRight?.SceneObject;
        btnTurnLeft?.SetActive(show);
        btnTurnRight?.SetActive(show);
        if (show) SceneObject.Call("checkArrow");
    }

    /// <summary>The camera glides to a page; the input lock is cleared on arrival unless kept.</summary>
    public void changeScenePos(int page, bool keepLock = false) => Navigator?.manualScene(page, keepLock);

    /// <summary>Takes an item out of the bar (by its name) and redraws the bar.</summary>
    public void removeItem(SceneObject g)
    {
        int i = Data.itemPicked.FindIndex(o => o.Name == g.Name);
        if (i >= 0) Data.itemPicked.RemoveAt(i);
        SceneObject.Find(StageNames.ItemBar)?.GetComponent<UIItemBar>()?.refreshUI();
    }

    static SceneContainer? Navigator => SceneObject.Find(StageNames.Container)?.GetComponent<SceneContainer>();
}
