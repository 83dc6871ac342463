namespace Mischief.Dino.Modes;

/// <summary>Where the hand-sign battle's turn stands; the skeleton's "motionEnd" moves it on.</summary>
public enum BattleState { ENTRANCE = 0, IDLE = 1, PLAYERCRY = 2, ENEMYCRY = 3, BATTLE = 4 }
