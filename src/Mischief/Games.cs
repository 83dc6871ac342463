using Mischief.Core;
using Mischief.Dino;
using Mischief.Play;
using Stagehand.Hosting.Play;
using Stagehand.Hosting;

namespace Mischief;

/// <summary>The games this program carries, by name; the escape game is the default.</summary>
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

    /// <summary>The games a play script can pick with "game NAME"; the escape game plays when it names none.</summary>
    public static PlayGames ForPlayScripts() => new PlayGames()
        .Add(EscapePlayGame.Create())
        .Add(Mischief.Dino.Play.DinoPlayGame.Create());
}
