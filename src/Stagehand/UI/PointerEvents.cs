using Stagehand.Core;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// Hands the pointer's press, release, click and drag on its object to listeners set in the scene (an
/// item bar's slots, a press-and-release button). Because it takes drags, a drag that starts on its object
/// does not reach a scroll view above it.
/// </summary>
public sealed class PointerEvents : Component, IPressReceiver, IReleaseReceiver, IClickReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver, IDropReceiver, IPressHint, IDragHint
{
    UiEvent<PointerInfo> down = new(), up = new(), click = new(), beginDrag = new(), drag = new(), endDrag = new(), drop = new();

    public PointerEvents() => down.Owner = up.Owner = click.Owner = beginDrag.Owner = drag.Owner = endDrag.Owner = drop.Owner = this;

    public UiEvent<PointerInfo> Down => UiEventBase.Claim(ref down, this);
    public UiEvent<PointerInfo> Up => UiEventBase.Claim(ref up, this);
    public UiEvent<PointerInfo> Click => UiEventBase.Claim(ref click, this);
    public UiEvent<PointerInfo> BeginDrag => UiEventBase.Claim(ref beginDrag, this);
    public UiEvent<PointerInfo> Drag => UiEventBase.Claim(ref drag, this);
    public UiEvent<PointerInfo> EndDrag => UiEventBase.Claim(ref endDrag, this);
    public UiEvent<PointerInfo> Drop => UiEventBase.Claim(ref drop, this);

    /// <summary>Only a press or click that someone listens to does anything.</summary>
    bool IPressHint.AnswersPress => down.ListenerCount + up.ListenerCount + click.ListenerCount > 0;

    bool IDragHint.TakesDrags => beginDrag.ListenerCount + drag.ListenerCount > 0;

    public void OnPressed(PointerInfo e) { if (IsActiveAndEnabled) Down.Raise(e); }
    public void OnReleased(PointerInfo e) { if (IsActiveAndEnabled) Up.Raise(e); }
    public void OnClicked(PointerInfo e) { if (IsActiveAndEnabled) Click.Raise(e); }
    public void OnDragStarted(PointerInfo e) { if (IsActiveAndEnabled) BeginDrag.Raise(e); }
    public void OnDragged(PointerInfo e) { if (IsActiveAndEnabled) Drag.Raise(e); }
    public void OnDragEnded(PointerInfo e) { if (IsActiveAndEnabled) EndDrag.Raise(e); }
    public void OnDropped(PointerInfo e) { if (IsActiveAndEnabled) Drop.Raise(e); }
}
