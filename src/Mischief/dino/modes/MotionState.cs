namespace Mischief.Dino.Modes;

/// <summary>What the home scene's dino is doing; its numbers are the motion controller's.</summary>
public enum MotionState
{
    IDLE = 0,
    MOTION = 1,
    OUTMOTION = 2,
    MOVEMOTION = 3,
    MOVE = 4,
    TRANS = 5,
    TRANSEND = 6,
    ADDPARTS = 7,
}
