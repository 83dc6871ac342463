using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// The loading scene: loads the next scene in the background behind a progress bar that eases towards the
/// load's progress and never moves backwards, and lets the scene in once the bar shows full.
/// </summary>
public sealed class LoadingSceneManager : Component
{
    public const string SceneName = "LoadingScene";
    /// <summary>Easing never quite reaches its end: this close is full.</summary>
    public const float Full = 0.9999f;

    public Image? progressBar;

    public static string nextScene
    {
        get => Engine.Current.Shared<LoadingTarget>().nextScene;
        set => Engine.Current.Shared<LoadingTarget>().nextScene = value;
    }

    /// <summary>Remembers the scene and opens the loading scene, which loads it.</summary>
    public static void LoadScene(string sceneName)
    {
        nextScene = sceneName;
        GameScenes.Load(SceneName);
    }

    protected override void OnStarted()
    {
        if (progressBar != null) progressBar.FillAmount = 0;
        StartRoutine(LoadNext(), nameof(LoadNext));
    }

    IEnumerator LoadNext()
    {
        yield return null;
        // Opened on its own, it leads to the title.
        var op = GameScenes.LoadAsync(string.IsNullOrEmpty(nextScene) ? SystemInterface.TITLESCENE : nextScene);
        if (op == null) yield break;
        op.AllowActivation = false;
        float t = 0;
        while (!op.IsDone)
        {
            yield return null;
            t += Time.Delta;
            float fill = progressBar?.FillAmount ?? 0;
            if (op.Progress < 0.9f)
            {
                fill = Step(fill, op.Progress, t);
                if (fill >= op.Progress) t = 0;
            }
            else
            {
                fill = Step(fill, 1, t);
                if (fill >= Full)
                {
                    fill = 1;
                    op.AllowActivation = true;
                }
            }
            if (progressBar != null) progressBar.FillAmount = fill;
            if (op.AllowActivation) yield break;
        }
    }

    /// <summary>One step of the bar towards the target: never past it, never back.</summary>
    public static float Step(float fill, float target, float t) =>
        MathF.Max(fill, fill + (target - fill) * Math.Clamp(t, 0f, 1f));
}
