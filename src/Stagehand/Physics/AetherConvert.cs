using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stagehand.Physics;

/// <summary>Between our vectors and the physics library's own.</summary>
internal static class AetherConvert
{
    public static AVec2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);
    public static System.Numerics.Vector2 ToNumerics(this AVec2 v) => new(v.X, v.Y);
}
