using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>
/// One piece of the assembly. Pressed, it shows its outline on the place it belongs to; dragged, it follows
/// the pointer; let go close enough to its place, it snaps in, pulses, bursts and appears on the skeleton.
/// The outline is the piece's first child.
/// </summary>
public sealed class MouseDrag : NonUIButtonAction, IDragReceiver, IReleaseReceiver
{
    public const string COMBINESOUND = "s_combine";
    public const string PARTSCLICKSOUND = "s_combineclick";
    public const float OUTLINEPOSITION = 0;
    public const float TWEENDISTANCE = 0.2f;
    /// <summary>How much the piece grows in its pulse, and each half of the pulse.</summary>
    public const float PulseGrowth = 0.4f, PulseHalf = 0.2f;
    /// <summary>The drop onto its place, from <see cref="TWEENDISTANCE"/> above it.</summary>
    public const float DropSeconds = 0.08f;

    public Combine? partsChecker;
    public Vector2 finalPosition;
    public Vector2 offset;
    public Vector2 outLinePosition = new(OUTLINEPOSITION, OUTLINEPOSITION);
    /// <summary>Placed: the piece takes no more input.</summary>
    public bool end;
    public Transform? outLine;

    SpriteRenderer? outlineRenderer, pieceRenderer;
    Vector3 outlineScale = Vector3.One;
    int pieceOrder;
    // Only a press this piece took is followed by its drag and its release.
    bool held;
    Vector3 pressedAt;
    Action? onPulsed;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (outLine == null && Transform.ChildCount > 0) outLine = Transform.GetChild(0);
        outlineRenderer = outLine?.SceneObject.GetComponent<SpriteRenderer>();
        if (outLine != null) outlineScale = outLine.LocalScale;
        pieceRenderer = GetComponent<SpriteRenderer>();
        if (pieceRenderer != null) pieceOrder = pieceRenderer.SortingOrder;
    }

    public override void MouseDownAction()
    {
        // A piece snapping into its place is no longer the player's.
        if (end || partsChecker == null) return;
        held = true;
        // The piece in hand passes over the others.
        if (pieceRenderer != null) pieceRenderer.SortingOrder = pieceOrder + 1;
        pressedAt = Transform.Position;
        var pointer = PointerRouter.ToWorld(InputState.PointerPosition);
        offset = new Vector2(pressedAt.X - pointer.X, pressedAt.Y - pointer.Y);
        if (outLine != null)
        {
            outLine.SetParent(Transform.Parent, keepWorld: true);
            var at = partsChecker.PartsLocationGet(Name, new Vector2(pressedAt.X, pressedAt.Y));
            outLine.Position = new Vector3(at, 0);
            SetOutlineOrder(0);
        }
        partsChecker.CombinedSoundPlay(PARTSCLICKSOUND);
    }

    public void OnDragged(PointerInfo e)
    {
        if (!held || end || IsPointerOverUIObject(e.ScreenPosition)) return;
        Transform.Position = new Vector3(e.WorldPosition.X + offset.X, e.WorldPosition.Y + offset.Y, 0);
    }

    public void OnReleased(PointerInfo e)
    {
        if (!held || end || partsChecker == null) return;
        held = false;
        if (pieceRenderer != null) pieceRenderer.SortingOrder = pieceOrder;
        // Let go over a button or a window: the drop is no drop, and the piece goes back where it was
        // picked up rather than stay hidden under the interface.
        if (IsPointerOverUIObject(e.ScreenPosition))
        {
            Transform.Position = pressedAt;
            Reattach();
            return;
        }
        var p = Transform.Position;
        if (!partsChecker.PartsCheck(Name, new Vector2(p.X, p.Y), out var anchor))
        {
            Reattach();
            return;
        }
        Snap(anchor);
    }

    void Reattach()
    {
        if (outLine == null) return;
        outLine.SetParent(Transform, keepWorld: false);
        outLine.LocalPosition = new Vector3(outLinePosition, 0);
        outLine.LocalEulerAngles = Vector3.Zero;
        outLine.LocalScale = outlineScale;
        SetOutlineOrder(1);
    }

    void Snap(Vector2 anchor)
    {
        end = true;
        finalPosition = anchor;
        Transform.Position = new Vector3(anchor.X, anchor.Y + TWEENDISTANCE, 0);
        Transform.MoveTo(new Vector3(anchor, 0), DropSeconds);
        var size = Transform.LocalScale;
        var grown = size + new Vector3(PulseGrowth, PulseGrowth, 0);
        Tweens.Sequence()
            .Append(Transform.ScaleTo(grown, PulseHalf).WithEase(Ease.InOutBack))
            .Append(Transform.ScaleTo(size, PulseHalf).WithEase(Ease.InOutBack))
            .OnComplete(onPulsed ??= Placed);
    }

    void Placed()
    {
        var checker = partsChecker;
        if (checker == null || !IsAlive) return;
        checker.PlayParticle(finalPosition);
        // The sound first: the last piece hands the scene over to an advertisement, which switches sound off.
        checker.CombinedSoundPlay(COMBINESOUND);
        checker.DrawSkeleton(Name);
        if (outLine != null) SceneObject.Destroy(outLine.SceneObject);
        SceneObject.Destroy(SceneObject);
    }

    void SetOutlineOrder(int order)
    {
        if (outlineRenderer != null) outlineRenderer.SortingOrder = order;
    }
}
