namespace Mischief.Interaction;

/// <summary>
/// How a label looks: the size it is drawn at when its text fits, its colour and weight, and the copy
/// drawn <paramref name="ShadowDepth"/> pixels down and right under it in <paramref name="Shadow"/>, if any.
/// </summary>
public readonly record struct LabelLook(float Size, Color Color, Color? Shadow = null, bool Bold = true, float ShadowDepth = 3)
{
    public LabelLook WithSize(float size) => this with { Size = size };
}
