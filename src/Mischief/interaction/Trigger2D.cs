using Mischief.Core;
using Stagehand.Physics;

namespace Mischief.Interaction;

/// <summary>A 2D trigger zone that tells the stage script when a dragged prop reaches its place.</summary>
public sealed class Trigger2D : Component
{
    void OnTriggerEntered2D(SceneObject other)
    {
        var root = Transform.Root.SceneObject;
        switch (other.Name)
        {
            case "boxClose":
                if (SceneObject.Name == "crosscircle")
                {
                    if (other.GetComponent<DragMove>() is { } drag) drag.canDrag = false;
                    root.Call("boxPlaced");
                }
                if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
                other.Transform.MoveTo(Transform.Position, 0.3f);
                GameManager.getInstance().playSfx("push");
                break;
            case "mopCollider":
            case "booklv12":
            case "floorHeight":
                root.Call("beCollided", SceneObject);
                break;
            case "packupon":
                root.Call("beCollided", other);
                break;
            case "tree1":
                root.Call("beCollided", other);
                // It settles in the middle of its place rather than wherever it first touched it.
                other.Transform.MoveX(Transform.Position.X, 0.25f);
                break;
        }
    }
}
