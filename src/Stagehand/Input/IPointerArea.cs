using System.Numerics;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>
/// A component that the pointer can reach (a collider, an interface rectangle). A player's press on the
/// object goes to the centre this reports, through the event system, so whatever covers it wins.
/// </summary>
public interface IPointerArea
{
    /// <summary>The centre on the reference screen; false when it cannot be reached now.</summary>
    bool TryGetScreenCenter(out Vector2 screen);

    /// <summary>The box around it on the reference screen (for a focus ring or a marker); false when it cannot be reached now.</summary>
    bool TryGetScreenBounds(out RectF box)
    {
        bool ok = TryGetScreenCenter(out var c);
        box = new RectF(c.X - 24, c.Y - 24, 48, 48);
        return ok;
    }
}
