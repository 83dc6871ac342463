using Stagehand.Core;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// Hands the pointer's press, release, click and drag on its object to listeners set in the scene (an
/// item bar's slots, a press-and-release button). Because it takes drags, a drag that starts on its object
/// does not reach a scroll view above it.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    UiEvent<PointerEventData> down = new(), up = new(), click = new(), beginDrag = new(), drag = new(), endDrag = new(), drop = new();

    public PointerEvents() => down.Owner = up.Owner = click.Owner = beginDrag.Owner = drag.Owner = endDrag.Owner = drop.Owner = this;

    public UiEvent<PointerEventData> Down => UiEventBase.Claim(ref down, this);
    public UiEvent<PointerEventData> Up => UiEventBase.Claim(ref up, this);
    public UiEvent<PointerEventData> Click => UiEventBase.Claim(ref click, this);
    public UiEvent<PointerEventData> BeginDrag => UiEventBase.Claim(ref beginDrag, this);
    public UiEvent<PointerEventData> Drag => UiEventBase.Claim(ref drag, this);
    public UiEvent<PointerEventData> EndDrag => UiEventBase.Claim(ref endDrag, this);
    public UiEvent<PointerEventData> Drop => UiEventBase.Claim(ref drop, this);

    public void OnPointerDown(PointerEventData e) { if (IsActiveAndEnabled) Down.Invoke(e); }
    public void OnPointerUp(PointerEventData e) { if (IsActiveAndEnabled) Up.Invoke(e); }
    public void OnPointerClick(PointerEventData e) { if (IsActiveAndEnabled) Click.Invoke(e); }
    public void OnBeginDrag(PointerEventData e) { if (IsActiveAndEnabled) BeginDrag.Invoke(e); }
    public void OnDrag(PointerEventData e) { if (IsActiveAndEnabled) Drag.Invoke(e); }
    public void OnEndDrag(PointerEventData e) { if (IsActiveAndEnabled) EndDrag.Invoke(e); }
    public void OnDrop(PointerEventData e) { if (IsActiveAndEnabled) Drop.Invoke(e); }
}
