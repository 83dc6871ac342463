namespace Mischief.Dino.Modes;

/// <summary>Whose part of an exchange runs next; <see cref="Quit"/> resolves it.</summary>
public enum Turn { Player = 0, Enemy = 1, Quit = 2 }
