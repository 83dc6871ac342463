namespace Mischief.Dino.Modes;

/// <summary>The player's result of one hand-sign turn.</summary>
public enum ResultState { WIN = 0, DRAW = 1, LOSE = 2 }
