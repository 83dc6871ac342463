using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>An animation tester: the name typed in the field plays once on the skeleton.</summary>
public sealed class MotionPlayer : Component
{
    public RigRenderer? skeletionAni;
    public Text? inputField;

    public void RundCommand(string input) => skeletionAni?.Play(input, false);
}
