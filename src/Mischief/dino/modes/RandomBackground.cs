using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>Shows one of the first two backgrounds of its list, each as likely.</summary>
public sealed class RandomBackground : Component
{
    public List<Sprite> bgList = new();

    protected override void OnStarted()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || bgList.Count < 2) return;
        renderer.Sprite = bgList[GameRandom.Range(0, 2)];
    }
}
