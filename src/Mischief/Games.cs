using Mischief.dino;
using Stagehand.Hosting;

namespace Mischief;

/// <summary>The games this program carries, by name; the prank game is the default.</summary>
public static class Games
{
    public static readonly IReadOnlyList<string> Names = [EscapeGame.GameName, DinoGame.GameName];

    public static IGame Default => new EscapeGame();

    /// <summary>The game of that name, or null.</summary>
    public static IGame? Find(string name) => name switch
    {
        EscapeGame.GameName => new EscapeGame(),
        DinoGame.GameName => new DinoGame(),
        _ => null,
    };
}
