/*
 * Decides the end of a stage from the active scene's name together with the entering object's name
 * or tag, and reports it to the stage script in GameData; a pair without a case does nothing.
 */
using Mischief.Core;
namespace Mischief.Interaction;

/// <summary>A 3D trigger volume that ends some stages when the body it waits for (the "bread") enters it.</summary>
public sealed class Trigger : Component
{
    void OnTriggerEntered(SceneObject other)
    {
        var main = GameData.getInstance().main;
        switch (GameScenes.ActiveName)
        {
            // Tested before the name, so an object tagged "game" loses the stage even if it is
            // called "bread".
            case "level4" when other.Tag == "game":
                SceneObject.Destroy(other);
                main?.gameFailed();
                break;
            case "level4" when other.Name == "bread":
                other.SetActive(false);
                main?.gameWin(false);
                break;
            // Heights may differ by at most 1: a trigger at Y 2 accepts bread from 1 to 3.
            case "level9" when other.Name == "bread" && MathF.Abs(other.Transform.Position.Y - Transform.Position.Y) <= 1f:
                // Kinematic first, so that physics doesn't pull the bread off the spot it is given
                // below.
                if (other.GetComponent<Stagehand.Physics.Body3D>() is { } body) body.IsKinematic = true;
                if (other.GetComponent<Stagehand.Physics.Body2D>() is { } body2) body2.IsKinematic = true;
                other.Transform.SetParent(Transform, keepWorld: true);
                // A world position, set after parenting, so it doesn't depend on where the trigger
                // stands.
                other.Transform.Position = new Vector3(-0.2f, -0.8f, 0);
                main?.gameWin(false);
                break;
            case "level11" when other.Name == "bread":
                main?.gameWin(false);
                other.SetActive(false);
                break;
            // The collider is a child object here, so its parent is what gets hidden.
            case "level20" when other.Name == "breadcollider":
                main?.gameWin(false);
                other.Transform.Parent?.SceneObject.SetActive(false);
                break;
        }
    }
}
