using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// A game as play scripts know it: its name, the scene it starts at, and its own words (commands,
/// conditions, forms of NAME). A game with no words of its own is valid: the general words still work.
/// </summary>
public sealed class PlayGame
{
    readonly Dictionary<string, PlayCommandHandler> commands = new(StringComparer.Ordinal);
    readonly Dictionary<string, PlayCondition> conditions = new(StringComparer.Ordinal);
    readonly Dictionary<char, PlayNameForm> nameForms = new();

    /// <param name="firstScenes">The scenes it may open on; "game NAME" loads the first one registered.</param>
    public PlayGame(string name, params string[] firstScenes)
    {
        Name = name;
        FirstScenes = firstScenes;
    }

    /// <summary>A game the host can run: its scenes and loaders are registered when a script plays it.</summary>
    public PlayGame(IGame game) : this(game.Name, game.FirstScene)
    {
        Game = game;
        Assembly = game.GetType().Assembly;
    }

    /// <summary>The game a host would run, installed whole (the engine then knows it: its scenes can be prepared ahead); null: the two registrations below.</summary>
    public IGame? Game { get; init; }

    /// <summary>Registers the game's scenes with the run's engine when the script picks the game (none: the host did).</summary>
    public Action<SceneRegistry>? RegisterScenes { get; init; }

    /// <summary>Registers the game's asset loaders with the run's engine when the script picks the game.</summary>
    public Action<AssetStore>? RegisterLoaders { get; init; }

    /// <summary>The assembly whose types a script may name ("TYPE.MEMBER", "#TYPE"); null: the engine's only.</summary>
    public Assembly? Assembly { get; init; }

    /// <summary>Gives the engine the game's scenes and loaders.</summary>
    internal void InstallInto(Engine engine)
    {
        Game?.InstallInto(engine);
        RegisterScenes?.Invoke(engine.Scenes);
        RegisterLoaders?.Invoke(engine.Assets);
    }

    public string Name { get; }
    public IReadOnlyList<string> FirstScenes { get; }

    /// <summary>
    /// Subscribes a listener to the events the game's scripts receive and returns how to unsubscribe it;
    /// the runner prints each event as it happens.
    /// </summary>
    public Func<Action<string>, Action>? WatchEvents { get; set; }

    // ---- what a recording asks of the game ----

    /// <summary>The command that starts a run at that scene ("stage 1" for a stage); null: "load SCENE".</summary>
    public Func<string, PlayStart?>? StartAt { get; init; }

    /// <summary>The game's own names for an object (escape game: "=EVENT"); <c>dropFor</c> is the object dropped on it, if any.</summary>
    public Func<SceneObject, SceneObject?, IEnumerable<string>>? NamesFor { get; init; }

    /// <summary>Names a stroke in the game's own words ("drag-item cell =giveCell 0.3"); null leaves it to the general ones.</summary>
    public PlayStrokeNamer? NameStroke { get; init; }

    /// <summary>Conditions that hold for the game's state now (won or failed, the stored progress): a recording's last lines.</summary>
    public Func<IEnumerable<string>>? EndState { get; init; }

    public PlayGame Command(string word, PlayCommandHandler handler)
    {
        commands.Add(word, handler);
        return this;
    }

    public PlayGame Condition(string word, PlayConditionEvaluator evaluate, int? argCount = null)
    {
        conditions.Add(word, new PlayCondition(evaluate, argCount));
        return this;
    }

    /// <summary>A NAME that starts with <paramref name="prefix"/> ("=EVENT") is found by <paramref name="find"/>.</summary>
    public PlayGame NameForm(char prefix, PlayNameForm find)
    {
        nameForms.Add(prefix, find);
        return this;
    }

    public PlayCommandHandler? FindCommand(string word) => commands.GetValueOrDefault(word);
    public PlayCondition? FindCondition(string word) => conditions.GetValueOrDefault(word);
    public PlayNameForm? FindNameForm(char prefix) => nameForms.GetValueOrDefault(prefix);

    /// <summary>Loads the first registered of its first scenes.</summary>
    public string? Start()
    {
        foreach (var scene in FirstScenes)
            if (GameScenes.IsRegistered(scene))
                return GameScenes.Load(scene) ? null : $"scene '{scene}' could not be loaded";
        return FirstScenes.Count == 0
            ? $"the {Name} game has no first scene"
            : $"the {Name} game's first scene ({string.Join(" or ", FirstScenes)}) is not registered";
    }
}
