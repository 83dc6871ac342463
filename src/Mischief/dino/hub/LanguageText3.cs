using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>A dino's story with a fixed Korean and English text, shown by whether the language is Korean.</summary>
public sealed class LanguageText3 : Component
{
    /// <summary>Pebble's story, in Korean and in English.</summary>
    public readonly string kr =
        "페블은 고물상 한가운데에서 돌처럼 회색빛 알을 깨고 태어났어요. 볼트와 스프링, 낡은 트럭 경적이 첫 장난감이었고, " +
        "얼마 지나지 않아 스스로 헬멧과 렌치 팔을 만들었어요. 이제 페블은 작은 트럭으로 변신해 계곡을 신나게 달린답니다.";
    public readonly string en =
        "Pebble hatched from a stone-grey egg in the middle of a junkyard. Bolts, springs and an old truck horn were its " +
        "first toys, and before long it had made itself a helmet and a wrench arm. Now Pebble folds up into a little " +
        "truck and races across the valley.";

    protected override void OnStarted()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Content = LanguageUtil.IsKorean ? kr : en;
    }
}
