using Mischief.Core;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>
/// The hint board of a stage: three hint rows, unlocked one at a time by a rewarded advertisement and
/// kept for good. Opening it stops game time; closing it starts time again.
/// </summary>
public sealed class PanelTips : Component
{
    const float SlideSeconds = 0.2f;
    const int Rows = 3;

    public UiRect? bg;
    public Button? btnClose;
    public Vector3 startPos;
    public List<Text> tipTexts = new();
    public List<Button> tipButtons = new();
    public List<SceneObject> locked = new();
    public SceneObject? panelNoTip;
    /// <summary>Each row's box for its button or lock, shown only while the row is still to unlock.</summary>
    public List<SceneObject> slots = new();
    // Each row's text box as laid out beside the slot, and as wide as the row once the hint shows.
    readonly List<(Vector2 Pos, Vector2 Size)> narrowText = new(), wideText = new();
    bool bound;
    bool closing;

    static GameData Data => GameData.getInstance();

    protected override void OnEnabled()
    {
        Time.Scale = 0;
        if (!bound) Bind();
        closing = false;
        bg?.Transform.LocalMoveY(1, SlideSeconds).IgnoringTimeScale();
        GameManager.getInstance().playSfx("menuDrop");
        refreshTips();
    }

    protected override void OnDisabled() => Time.Scale = 1;

    void Bind()
    {
        bound = true;
        bg = Transform.Find("bg")?.SceneObject.GetComponent<UiRect>();
        if (bg == null) return;
        PanelText.Set(bg.Transform.Find("Header"), "Text 1", "tipTitle");
        PanelText.Set(bg.Transform.Find("Header"), "Text 2", "tipTitle");
        startPos = bg.Transform.LocalPosition;
        tipTexts.Clear(); tipButtons.Clear(); locked.Clear(); slots.Clear(); narrowText.Clear(); wideText.Clear();
        for (int i = 0; i < Rows; i++)
        {
            var row = bg.Transform.Find("bar" + i);
            if (row == null) continue;
            if (row.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
            {
                tipTexts.Add(text);
                var box = text.UiRect;
                narrowText.Add((box.AnchoredPosition, box.Size));
                float rowWidth = row.SceneObject.GetComponent<UiRect>()?.Size.X ?? box.Size.X;
                // The same margin at both ends as the text keeps at its left.
                float margin = rowWidth / 2 + box.AnchoredPosition.X - box.Size.X / 2;
                wideText.Add((new Vector2(0, box.AnchoredPosition.Y), new Vector2(rowWidth - 2 * margin, box.Size.Y)));
            }
            if (row.Find("slot")?.SceneObject is { } slot) slots.Add(slot);
            if (row.Find("btnOpenTip")?.SceneObject.GetComponent<Button>() is { } button)
            {
                button.Clicked.AddListener(clickTipDetail, button.SceneObject);
                tipButtons.Add(button);
            }
            if (row.Find("locked")?.SceneObject is { } mark) locked.Add(mark);
        }
        btnClose = bg.Transform.Find("btnClose")?.SceneObject.GetComponent<Button>();
        btnClose?.Clicked.AddListener(clickClose);
    }

    static string TipsKey => GameData.key("level", Data.cLevel, "tips");

    /// <summary>Unlocked rows show their hints, the next row offers an advertisement, the rest are locked.</summary>
    public void refreshTips()
    {
        int count = Settings.GetInt(TipsKey, 0);
        for (int i = 0; i < Rows; i++)
        {
            string text;
            bool button = false, mark = false;
            if (i < count) text = Localization.Get(TipsKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else if (i == count) { text = Localization.Get("tipAds"); button = true; }
            else { text = Localization.Get("tipLocked"); mark = true; }
            if (i < tipTexts.Count)
            {
                tipTexts[i].Content = text;
                // An unlocked hint has the whole row: no empty box is left beside it.
                var (pos, size) = i < count ? wideText[i] : narrowText[i];
                tipTexts[i].UiRect.AnchoredPosition = pos;
                tipTexts[i].UiRect.Size = size;
            }
            if (i < slots.Count) slots[i].SetActive(i >= count);
            if (i < tipButtons.Count) tipButtons[i].SceneObject.SetActive(button);
            if (i < locked.Count) locked[i].SetActive(mark);
        }
    }

    public void clickClose() => SlideOut(null);

    /// <summary>The board's paid-hint button: the board slides away as on close, then the paid hint's question takes over the pause.</summary>
    public void handOverTo(PanelAskTip ask) => SlideOut(() =>
    {
        ask.SceneObject.SetActive(true);
        ask.showMe();
    });

    void SlideOut(Action? then)
    {
        if (closing || !IsActiveAndEnabled) return;
        closing = true;
        GameManager.getInstance().playSfx("menuUp");
        void Closed()
        {
            SceneObject.SetActive(false);
            then?.Invoke();
        }
        if (bg == null) { Closed(); return; }
        bg.Transform.LocalMoveY(startPos.Y, SlideSeconds).IgnoringTimeScale().OnComplete(Closed);
    }

    /// <summary>A row's "watch" press; the advertisement itself is asked for by the scene's wiring.</summary>
    public void clickTipDetail(SceneObject g) { }

    public void rewardError() => panelNoTip?.SetActive(true);

    public void noReward() => panelNoTip?.SetActive(true);
}
