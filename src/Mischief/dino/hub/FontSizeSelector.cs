using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// Places and sizes the player's and the enemy's name labels for the two dinos in play, from the Korean
/// table or the one for every other language, when it starts and whenever the settings change the language.
/// </summary>
public sealed class FontSizeSelector : Component, ILanguageFollower
{
    public List<SizeStruct> koSizes = new(), enSizes = new();
    public SystemInterface? si;
    public UiRect? enemyText, playerText;


    /// <summary>The language changed in the settings (the hub passes it on).</summary>
    public void FollowLanguage() => SetSizes();

    protected override void OnStarted() => SetSizes();

    public void SetSizes()
    {
        var loader = si?.LoaderManager;
        if (loader == null) return;
        var sizes = LanguageUtil.IsKorean ? koSizes : enSizes;
        foreach (var entry in sizes)
        {
            if (entry.name.Length == 0) continue;
            if (entry.name == loader.DinoName) Place(playerText, entry);
            if (entry.name == loader.EnemyName) Place(enemyText, entry);
        }
    }

    static void Place(UiRect? rect, SizeStruct entry)
    {
        if (rect == null) return;
        rect.AnchoredPosition = entry.position;
        rect.Size = entry.size;
    }
}
