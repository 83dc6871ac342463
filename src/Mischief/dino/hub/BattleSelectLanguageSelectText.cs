using Stagehand.UI;

namespace Mischief.Dino.Hub;

/// <summary>
/// A text of the battle choice from the XML table: set as any <see cref="LanguageText"/>, and again each
/// time it is shown, so a window opened after a language change reads in the new language.
/// </summary>
public sealed class BattleSelectLanguageSelectText : LanguageText
{
    /// <summary>The row of the choice it belongs to (the difficulty).</summary>
    public int Number;

    /// <summary>The text it sets (its own when none is given).</summary>
    public new Text? text { get => base.text; set => base.text = value; }

    protected override void OnEnabled() => TextSet();
}
