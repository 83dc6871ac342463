namespace Mischief.Dino.Modes;

/// <summary>Where a sign picture starts each turn: anchored position, scale and colour.</summary>
public struct Origin
{
    public Vector2 OriginPos;
    public Vector2 OriginScale;
    public Color OriginColor;
}
