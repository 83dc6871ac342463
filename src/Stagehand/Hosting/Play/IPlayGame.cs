using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>What a game tells the play-script runner about itself: how to start it and its own words.</summary>
public interface IPlayGame
{
    /// <summary>Starts the named game ("escape", "dino") at its first scene, as the executable does.</summary>
    bool StartGame(string name, out string? error);

    /// <summary>Enters stage N the way the stage menu does.</summary>
    bool EnterStage(int number, out string? error);

    /// <summary>Whether the entered stage is ready for play (its reveal has ended).</summary>
    bool StageReady { get; }

    /// <summary>Evaluates a game word ("won", "failed", "locked", "unlocked", "items N", "item NAME").</summary>
    bool? Condition(string word, IReadOnlyList<string> args, out string? error);

    /// <summary>The clickable object whose press event is <paramref name="ev"/>.</summary>
    SceneObject? ObjectForEvent(string ev);

    /// <summary>The drop target of the item being dragged (or any item in the bar) whose event is <paramref name="ev"/>.</summary>
    SceneObject? TargetForEvent(string ev, SceneObject? draggedItem);

    /// <summary>The bar slot that shows the item, for a drag out of the bar.</summary>
    SceneObject? SlotOf(SceneObject item);

    /// <summary>The name of the music playing now ("" when none).</summary>
    string CurrentMusic { get; }

    /// <summary>Raised for every event a stage script receives.</summary>
    event Action<string>? EventDelivered;
}
