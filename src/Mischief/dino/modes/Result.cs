namespace Mischief.Dino.Modes;

/// <summary>How one exchange of the behaviour battle ended for the player.</summary>
public enum Result { Win = 0, Lose = 1, Draw = 2 }
