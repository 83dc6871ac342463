namespace Mischief;

/// <summary>A handle on the game's assembly (for start-up hooks and scene registration).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
