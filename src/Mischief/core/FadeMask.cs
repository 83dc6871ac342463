using Stagehand.UI;

namespace Mischief.Core;

/// <summary>
/// The full-screen black mask the escape game's scenes fade through. The owning component receives the
/// fade's named calls ("OnUpdateTween", "fadeOutOver", "fadeInOver"), so each scene keeps its own handlers.
/// </summary>
public static class FadeMask
{
    /// <summary>A fade is running (the mask is up).</summary>
    public static bool IsUp(Image? mask) => mask != null && mask.SceneObject.ActiveSelf;

    /// <summary>Whether a fade to the scene would start: none is running, and the scene exists (else one log line).</summary>
    public static bool CanFadeTo(Image? mask, string sceneName)
    {
        if (IsUp(mask)) return false;
        if (GameScenes.IsRegistered(sceneName)) return true;
        DebugLog.Warning($"Scene '{sceneName}' is not built yet; staying here.");
        return false;
    }

    /// <summary>The opening reveal: opaque black fading out over 1 s, then the mask is hidden.</summary>
    public static void Reveal(Component owner, Image? mask, bool ignoreTimeScale)
    {
        if (mask == null) return;
        mask.SceneObject.SetActive(true);
        mask.Color = Color.Black;
        TableTween.ValueTo(owner.SceneObject, TableTween.Hash("from", 1f, "to", 0f, "time", 1f, "ignoretimescale", ignoreTimeScale,
            "onupdate", "OnUpdateTween", "oncomplete", "fadeOutOver"));
    }

    /// <summary>Fades to black over 1 s and then loads the scene; ignored while a fade runs or when the scene does not exist.</summary>
    public static void FadeTo(Component owner, Image? mask, string sceneName, bool ignoreTimeScale)
    {
        // A scene that does not exist would leave the screen black and every button behind the mask.
        if (!CanFadeTo(mask, sceneName)) return;
        if (mask == null)
        {
            GameScenes.Load(sceneName);
            return;
        }
        // The second of fading is when the next scene's pictures get ready.
        GameScenes.Prepare(sceneName);
        mask.SceneObject.SetActive(true);
        mask.Color = Color.Black.WithAlpha(0);
        TableTween.ValueTo(owner.SceneObject, TableTween.Hash("from", 0f, "to", 1f, "time", 1f, "ignoretimescale", ignoreTimeScale,
            "onupdate", "OnUpdateTween", "oncomplete", "fadeInOver", "oncompleteparams", sceneName));
    }

    public static void SetAlpha(Image? mask, float alpha)
    {
        if (mask != null) mask.Color = Color.Black.WithAlpha(alpha);
    }

    public static void Hide(Image? mask) => mask?.SceneObject.SetActive(false);
}
