namespace Stagehand.Core;

/// <summary>An asynchronous scene load: progress up to 0.9 while it prepares, then it waits for activation.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    /// <summary>0 to 1; holds at 0.9 while <see cref="AllowActivation"/> is false.</summary>
    public float Progress { get; internal set; }
    /// <summary>When false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoad>? Completed;
    internal void Complete() { Progress = 1; IsDone = true; Completed?.Invoke(this); }
}
