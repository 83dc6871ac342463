using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// A dino's story with a fixed Korean and English text, shown by whether the language is Korean, when it
/// starts and whenever the settings change the language. It tells only its own dino's story, and where the story text
/// carries a translation of the same story in the reader's language (any language but the two), that stays.
/// </summary>
public sealed class LanguageText3 : Component, ILanguageFollower
{
    /// <summary>Pebble's story, in Korean and in English.</summary>
    public readonly string kr =
        "페블은 고물상 한가운데에서 돌처럼 회색빛 알을 깨고 태어났어요. 볼트와 스프링, 낡은 트럭 경적이 첫 장난감이었고, " +
        "얼마 지나지 않아 스스로 헬멧과 렌치 팔을 만들었어요. 이제 페블은 작은 트럭으로 변신해 계곡을 신나게 달린답니다.";
    public readonly string en =
        "Pebble hatched from a stone-grey egg in the middle of a junkyard. Bolts, springs and an old truck horn were its " +
        "first toys, and before long it had made itself a helmet and a wrench arm. Now Pebble folds up into a little " +
        "truck and races across the valley.";

    /// <summary>Whose story it is; with a hub set, another selected dino's text is left alone.</summary>
    public string dinoName = Loader.DEFAULTDINONAME;
    public SystemInterface? si;
    /// <summary>The term of the same story in the other languages ("" for none).</summary>
    public string translatedTerm = "";


    /// <summary>The language changed in the settings (the hub passes it on).</summary>
    public void FollowLanguage() => TextSet();

    protected override void OnStarted() => TextSet();

    public void TextSet()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        if (si?.LoaderManager is { } loader && loader.DinoName != dinoName) return;
        bool korean = LanguageUtil.IsKorean;
        if (!korean && LanguageUtil.CurrentLanguage != Xml.EnumLanguage.en && translatedTerm.Length > 0 && DinoTerms.HasOwn(translatedTerm))
            return;
        text.Content = korean ? kr : en;
    }
}
