using Mischief.Core;
using Mischief.Dino;
using Mischief.Play;
using Mischief.Samples;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;

namespace Mischief;

/// <summary>The games this program carries, by name; the escape game is the default.</summary>
public static class Games
{
    public static readonly IReadOnlyList<string> Names = [EscapeGame.GameName, DinoGame.GameName, SamplesGame.GameName];

    public static IGame Default => new EscapeGame();

    /// <summary>The game of that name, or null.</summary>
    public static IGame? Find(string name) => name switch
    {
        EscapeGame.GameName => new EscapeGame(),
        DinoGame.GameName => new DinoGame(),
        SamplesGame.GameName => new SamplesGame(),
        _ => null,
    };

    /// <summary>The games a play script can pick with "game NAME"; the escape game plays when it names none.</summary>
    public static PlayGames ForPlayScripts() => new PlayGames()
        .Add(EscapePlayGame.Create())
        .Add(Mischief.Dino.Play.DinoPlayGame.Create())
        .Add(new PlayGame(new SamplesGame()));
}
