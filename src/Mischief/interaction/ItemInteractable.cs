using Mischief.Core;
using Stagehand.Input;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Interaction;

/// <summary>
/// A scene object the player can press: its press and release become events for the stage script, and
/// a pickable one moves into the item bar. It also carries the item's drop targets.
/// </summary>
public sealed class ItemInteractable : Component, IPressReceiver, IReleaseReceiver, IPressHint
{
    public const string NotOnThisPage = "Object is interactive with this, but not allowed on this page.";

    public bool pickable;
    public Sprite? Icon;
    public List<InteractiveTarget> interactiveTargets = new();
    public PickUpInteractive? pickUpInteractive;
    public SceneContainer? sceneContainer;

    static GameData Data => GameData.getInstance();

    protected override void OnStarted() =>
        sceneContainer = SceneObject.Find(StageNames.Container)?.GetComponent<SceneContainer>();

    /// <summary>A press does something: it sends an event or picks the object up, and the stage takes input now.</summary>
    bool IPressHint.AnswersPress =>
        !Data.isLock && !Hidden && (pickable || (pickUpInteractive is { } p && (!string.IsNullOrWhiteSpace(p.methodName) || !string.IsNullOrWhiteSpace(p.param))));

    public void OnPressed(PointerInfo e) => press();
    public void OnReleased(PointerInfo e) => release();

    /// <summary>A press on request, as if the finger had touched the object.</summary>
    public void fakeClick() => press();
    public void fakeUp() => release();

    /// <summary>
    /// Adds a drop target while the stage runs (stages that hand out their items' targets at set-up):
    /// dropped on <paramref name="target"/>, this item sends <paramref name="param"/> to <paramref name="receiver"/>'s "useItem".
    /// </summary>
    public InteractiveTarget addTarget(SceneObject target, SceneObject receiver, string param, bool consumable)
    {
        var t = new InteractiveTarget { interactiveTarget = target, methodTarget = receiver, methodName = "useItem", param = param, consumable = consumable };
        interactiveTargets.Add(t);
        return t;
    }

    // Hidden (its sprite switched off): the pointer passes through it to what is seen below, and a
    // press by script does nothing either. It still takes drops and contacts through its collider.
    bool Hidden => GetComponent<SpriteRenderer>() is { Enabled: false };

    bool AllowedOnThisPage(int lockIndex, bool isLock)
    {
        if (!isLock || lockIndex == (sceneContainer?.cPage ?? 0)) return true;
        DebugLog.Line(NotOnThisPage);
        return false;
    }

    void press()
    {
        if (Data.isLock || Hidden) return;
        var p = pickUpInteractive;
        if (p != null)
        {
            if (!AllowedOnThisPage(p.lockIndex, p.isLock)) return;
            p.methodTarget = Transform.Root.SceneObject;
            p.param ??= "";
            Send(p.methodTarget, p.methodName, p.param);
        }
        if (!pickable) return;

        if (Data.itemPicked.Count < UIItemBar.maxSlot)
        {
            Data.itemPicked.Add(SceneObject);
            SceneObject.Find(StageNames.ItemBar)?.GetComponent<UIItemBar>()?.refreshUI();
            SceneObject.SetActive(false);
        }
        else
        {
            FlashFullBar();
        }
    }

    void release()
    {
        var p = pickUpInteractive;
        if (Data.isLock || Hidden || p == null) return;
        if (!AllowedOnThisPage(p.lockIndex, p.isLock)) return;
        p.methodTarget = Transform.Root.SceneObject;
        var param = p.param ?? "";
        Send(p.methodTarget, p.methodName, param.Trim().Length > 0 ? param + "_up" : param);
    }

    /// <summary>The named call with the event, or without argument when the event is blank.</summary>
    internal static void Send(SceneObject? target, string? method, string? param)
    {
        if (target == null) return;
        if (!string.IsNullOrWhiteSpace(param)) target.Call(method ?? "", param);
        else if (!string.IsNullOrWhiteSpace(method)) target.Call(method);
    }

    /// <summary>A full bar flashes red for 0.8 s, holding the input lock meanwhile.</summary>
    static void FlashFullBar()
    {
        var bar = SceneObject.Find(StageNames.ItemBar)?.GetComponent<Image>();
        if (bar == null) return;
        Data.isLock = true;
        var original = bar.Color;
        Tweens.Sequence()
            .Append(Tweens.To(() => bar.Color, c => bar.Color = c, new Color(1, 0, 0, 0.5f), 0.4f).WithTarget(bar))
            .Append(Tweens.To(() => bar.Color, c => bar.Color = c, original, 0.4f).WithTarget(bar))
            .OnComplete(() => Data.isLock = false);
    }
}
