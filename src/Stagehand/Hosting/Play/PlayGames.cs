namespace Stagehand.Hosting.Play;

/// <summary>
/// The games a host offers to play scripts, by name. The first one added is the one a script plays
/// when it does not start with "game NAME". The types a script may name are the engine's and those of
/// the games' assemblies.
/// </summary>
public sealed class PlayGames
{
    readonly List<PlayGame> games = new();
    PlayTypes? types;

    public PlayGames Add(PlayGame game)
    {
        if (Find(game.Name) != null) throw new ArgumentException($"a game named '{game.Name}' is already registered", nameof(game));
        games.Add(game);
        types = null;
        return this;
    }

    /// <summary>The types of the engine and of every game's assembly.</summary>
    public PlayTypes Types => types ??= new PlayTypes(games.Select(g => g.Assembly).OfType<System.Reflection.Assembly>());

    public PlayGame? Find(string name) => games.Find(g => g.Name == name);

    /// <summary>The first game added; a game with no words when there is none.</summary>
    public PlayGame Default => games.Count > 0 ? games[0] : new PlayGame("");

    public IEnumerable<string> Names => games.Select(g => g.Name);
}
