using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A canvas that matches the screen's height on screens at least twice as wide as tall, else its width.</summary>
public sealed class CanvasMatchWidth : Component
{
    protected override void OnStarted()
    {
        var fit = GetComponent<CanvasFit>() ?? AddComponent<CanvasFit>();
        fit.MatchWidthOrHeight = MatchFor(Screen.WindowWidth, Screen.WindowHeight);
    }

    /// <summary>Whole-pixel ratio below 2: match the width (0); otherwise the height (1).</summary>
    public static float MatchFor(int width, int height) => height > 0 && width / height >= 2 ? 1 : 0;
}
