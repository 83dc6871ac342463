using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>One battle behaviour: its type, the motion that performs it, the enemy's chance of choosing it and its icon.</summary>
public sealed class BehaviorType
{
    public string type = "";
    public string motionName = "";
    public int percent;
    public Sprite? icon;

    public override string ToString() => type;
}
