using Stagehand.Input;
using Stagehand.Physics;

namespace Mischief.Dino.Modes;

/// <summary>
/// A scene object the player presses in the world. A press that lands on an interface element (an open
/// window, a button) is the interface's and does nothing here.
/// </summary>
public abstract class NonUIButtonAction : Component, IPressReceiver
{
    /// <summary>Gives the object a box collider of its picture's size when it starts.</summary>
    public bool needCollider;

    protected override void OnStarted()
    {
        if (needCollider && GetComponent<Collider2D>() == null) AddComponent<BoxCollider2D>();
    }

    public void OnPressed(PointerInfo e)
    {
        if (IsPointerOverUIObject(e.ScreenPosition)) return;
        MouseDownAction();
    }

    public virtual void MouseDownAction() { }

    /// <summary>Whether any interface element lies under the reference-screen point.</summary>
    public static bool IsPointerOverUIObject(Vector2 screenPoint) => PointerRouter.Current.IsOverInterface(screenPoint);
}
