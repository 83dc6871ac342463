using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// An orthographic camera: it shows <see cref="HalfHeight"/> world units above and below its position,
/// so at the default 3.6 one unit is 100 reference pixels. Cameras draw in <see cref="Depth"/> order
/// (ties: the one enabled first), each showing the objects whose layer is in its <see cref="CullingMask"/>.
/// Screen filters (<see cref="ScreenFilter"/>) on the camera's object redraw its picture.
/// </summary>
public class Camera : Component
{
    /// <summary>The enabled cameras of one engine.</summary>
    internal sealed class Set
    {
        public readonly List<Camera> All = new();
    }

    static List<Camera> all => Engine.Current.Shared<Set>().All;

    public float HalfHeight { get; set; } = 3.6f;
    public int Depth { get; set; }
    /// <summary>The main camera is the one the pointer reaches the world through.</summary>
    public bool IsMain { get; set; }
    public Color Background { get; set; } = Color.Black;
    /// <summary>When false the camera draws over what lower cameras drew, without clearing.</summary>
    public bool ClearsBackground { get; set; } = true;
    /// <summary>Draws after the interface (the picture under the finger while an item is dragged from the bar).</summary>
    public bool DrawsOverInterface { get; set; }

    /// <summary>Bit n set: the camera shows objects on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether the camera shows an object on that layer.</summary>
    public bool Shows(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    internal long EnabledIndex { get; private set; }

    public static IReadOnlyList<Camera> All => all;

    /// <summary>The enabled camera marked main, else the enabled one of lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in all)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.IsMain) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    public float HalfWidth => HalfHeight * Screen.Width / Screen.Height;
    public float PixelsPerUnit => Screen.Height / (2f * HalfHeight);

    protected internal override void OnEnabled()
    {
        var cameras = SceneObject.Engine.Shared<Set>().All;
        if (!cameras.Contains(this)) cameras.Add(this);
        EnabledIndex = SceneObject.Engine.NextStamp();
        // The drawing system exists as soon as there is something to draw with.
        SceneObject.Engine.GetSystem<SpriteRenderSystem>();
    }
    protected internal override void OnDisabled() => SceneObject.Engine.Shared<Set>().All.Remove(this);
    protected internal override void OnDestroyed() => SceneObject.Engine.Shared<Set>().All.Remove(this);

    /// <summary>Pixels of the reference screen the camera's picture has (for filters: the source size).</summary>
    public static (int Width, int Height) PictureSize => ((int)MathF.Round(Screen.Viewport.W), (int)MathF.Round(Screen.Viewport.H));

    /// <summary>A world point to the reference screen (pixels, y downwards).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(Screen.Width / 2f + (world.X - p.X) * ppu, Screen.Height / 2f - (world.Y - p.Y) * ppu);
    }

    /// <summary>A reference-screen point to the world plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width / 2f) / ppu, p.Y - (screen.Y - Screen.Height / 2f) / ppu, 0);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) WorldBounds
    {
        get
        {
            var p = Transform.Position;
            return (p.X - HalfWidth, p.Y - HalfHeight, p.X + HalfWidth, p.Y + HalfHeight);
        }
    }

}
