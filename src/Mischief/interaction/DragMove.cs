using Mischief.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Interaction;

/// <summary>Lets the finger drag an object, freely or along one axis between limits.</summary>
public sealed class DragMove : Component, IPressReceiver, IDragReceiver, IReleaseReceiver, IPressHint, IDragHint
{
    public Camera? mainCam;
    /// <summary>Limits along the free axis, relative to the start position; both 0 means none.</summary>
    public float min, max;
    /// <summary>lockX keeps x (a vertical slider); lockY keeps y (a horizontal slider).</summary>
    public bool lockX, lockY;
    public Vector3 startPos;
    public bool canDrag = true;
    public bool startDrag;
    public Vector3 offsetPos;

    // Shown as pressable (and taken by the keys) only while it can be dragged and the stage takes input.
    bool IPressHint.AnswersPress => canDrag && !GameData.getInstance().isLock;
    bool IDragHint.TakesDrags => canDrag;

    protected override void OnStarted()
    {
        mainCam = SceneObject.Find(StageNames.MainCamera)?.GetComponent<Camera>();
        startPos = Transform.Position;
    }

    Vector3 PointerWorld(PointerInfo e) => mainCam?.ScreenToWorld(e.ScreenPosition) ?? e.WorldPosition;

    public void OnPressed(PointerInfo e)
    {
        if (GameData.getInstance().isLock) return;
        startDrag = true;
        var p = PointerWorld(e);
        var pos = Transform.Position;
        offsetPos = new Vector3(p.X - pos.X, p.Y - pos.Y, 0);
    }

    public void OnDragged(PointerInfo e)
    {
        if (GameData.getInstance().isLock || !canDrag || !startDrag) return;
        var p = PointerWorld(e);
        float offX = offsetPos.X, offY = offsetPos.Y;
        float x = p.X, y = p.Y;
        if (lockX) { x = startPos.X; offX = 0; }
        if (lockY) { y = startPos.Y; offY = 0; }

        if (min == 0 && max == 0)
        {
            x -= offX;
            y -= offY;
        }
        else if (lockX)
        {
            y = Math.Clamp(y - offY, startPos.Y + min, startPos.Y + max);
        }
        else if (lockY)
        {
            x = Math.Clamp(x - offX, startPos.X + min, startPos.X + max);
        }
        Transform.Position = new Vector3(x, y, 0);
    }

    public void OnReleased(PointerInfo e) => startDrag = false;
}
