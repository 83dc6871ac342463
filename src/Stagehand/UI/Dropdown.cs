using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A control that shows its chosen option and, when clicked, opens a list of all options over the rest of
/// the interface. Choosing an entry sets <see cref="Value"/> (its index) and closes the list; a click
/// anywhere else closes it too. Long lists scroll.
/// </summary>
public class Dropdown : Pressable, IClickReceiver, ICloseOnBack
{
    readonly List<DropdownOption> options = new();
    int value;
    UiEvent<int> valueChanged = new();

    public Dropdown() => valueChanged.Owner = this;
    SceneObject? list, blocker;

    public List<DropdownOption> Options => options;
    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }
    /// <summary>Shows the chosen option's picture, when options have pictures.</summary>
    public Image? CaptionImage { get; set; }
    public UiEvent<int> ValueChanged => UiEventBase.Claim(ref valueChanged, this);

    /// <summary>Height of one entry of the open list (0: the dropdown's own height).</summary>
    public float ItemHeight { get; set; }
    /// <summary>Entries shown before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;
    public float ListFontSize { get; set; } = 22;
    public Color ListColor { get; set; } = new(1, 1, 1);
    public Color ListBorderColor { get; set; } = new(0.72f, 0.75f, 0.83f);
    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.25f);
    public Color ChosenItemColor { get; set; } = new(0.85f, 0.92f, 1f);

    public bool IsExpanded => list.Exists();

    bool ICloseOnBack.IsOpen => IsExpanded;

    /// <summary>The back key folds an open list away, choosing nothing.</summary>
    bool ICloseOnBack.CloseOnBack()
    {
        if (!IsExpanded) return false;
        Hide();
        return true;
    }

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueQuietly(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index to 0 directly, so ValueChanged is not raised even when another option was
    /// chosen.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Clamps to the existing options: with three of them, 7 becomes 2 and -1 becomes 0; with none
    /// the result is 0. An unchanged index still refreshes the caption, since the option's text may
    /// differ, but raises nothing. The field is written before the event so that listeners read the
    /// new value.
    /// </summary>
    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == value) { RefreshShownValue(); return; }
        value = v;
        RefreshShownValue();
        if (notify) ValueChanged.Raise(v);
    }

    /// <summary>Puts the chosen option on the caption.</summary>
    public void RefreshShownValue()
    {
        // Options hands out the list itself, so it can shrink below the index without passing
        // through Set; the caption is then blanked instead of indexing out of range.
        var option = value < options.Count ? options[value] : null;
        if (CaptionText != null) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The popup hangs under the canvas, not under this object, so it would stay on screen if
        // it were not closed here.
        Hide();
    }

    public virtual void OnClicked(PointerInfo e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list over the interface (below the control, or above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || options.Count == 0) return;
        var self = UiRect.Of(SceneObject);
        var canvas = self.Canvas;
        if (canvas == null) return;
        var root = canvas.Transform;

        // Created before the list, so the list comes later among the canvas's children, draws
        // above the blocker and wins the pointer over it. Clicks elsewhere land on the blocker and
        // close the popup.
        blocker = new SceneObject("Blocker", root);
        UiRect.Of(blocker);
        blocker.AddComponent<ScreenOverlay>();
        blocker.AddComponent<Button>(b => b.Transition = PressLook.None).Clicked.AddListener(Hide);

        // Where the control is, in canvas space.
        var box = self.ScreenRect;
        float itemH = ItemHeight > 0 ? ItemHeight : MathF.Max(24, box.H);
        // At least one row and at most as many as there are options: a maximum of 6 gives 6 rows
        // for ten options and 3 for three.
        int shown = Math.Clamp(MaxVisibleItems, 1, Math.Max(1, options.Count));
        shown = Math.Min(shown, options.Count);
        // The extra 12 is the viewport's 2-unit inset at top and bottom plus the content's 8 units
        // of padding. Three rows of 40 give a list of 132, and a viewport and content of 128 each,
        // so a list that shows everything has nothing to scroll.
        float listH = shown * itemH + 12;
        var topLeft = UiGeometry.FromScreen(new Vector2(box.X, box.Y + box.H));
        // Canvas y grows upwards from the centre, so the bottom edge is at minus half the height.
        // With a height of 720, a control ending at -200 and a list of 252 would reach -452, past
        // -360, so the list moves up until its bottom meets the control's top.
        if (topLeft.Y - listH < -Screen.Height / 2f) topLeft = UiGeometry.FromScreen(new Vector2(box.X, box.Y - listH));

        list = new SceneObject("Dropdown List", root);
        UiRect.Of(list).Place(new Vector2(0.5f), topLeft, new Vector2(box.W, listH), new Vector2(0, 1));
        list.AddComponent<Image>(i => { i.Color = ListBorderColor; i.CornerRadius = 10; });
        var scroll = list.AddComponent<ScrollPane>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;

        var viewport = new SceneObject("Viewport", list.Transform);
        var viewRect = UiRect.Of(viewport).Stretch(2, 2, 2, 2);
        viewport.AddComponent<Image>(i => { i.Color = ListColor; i.CornerRadius = 8; });
        viewport.AddComponent<ClipArea>();
        var content = new SceneObject("Content", viewport.Transform);
        var contentRect = UiRect.Of(content);
        contentRect.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, options.Count * itemH + 8));
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewRect;
        scroll.Content = contentRect;

        for (int i = 0; i < options.Count; i++)
        {
            // A copy for the lambdas: they would otherwise share the loop variable and see its
            // final value, options.Count, when clicked.
            int index = i;
            var item = new SceneObject($"Item {i}: {options[i].Text}", content.Transform);
            // Row centres measured down from the content's top after 4 units of padding: with rows
            // of 40, -24, -64, -104.
            UiRect.Of(item).SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -4 - itemH * (i + 0.5f)), new Vector2(-8, itemH));
            var bg = item.AddComponent<Image>(img =>
            {
                img.Color = index == value ? ChosenItemColor : ListColor;
                img.CornerRadius = 6;
            });
            var button = item.AddComponent<Button>();
            button.TargetGraphic = bg;
            button.Clicked.AddListener(() => Choose(index));
            var label = new SceneObject("Item Label", item.Transform);
            UiRect.Of(label).Stretch(12, 0, 8, 0);
            label.AddComponent<Text>(t =>
            {
                t.Content = options[index].Text;
                t.FontSize = ListFontSize;
                t.Color = ItemTextColor;
                t.Alignment = TextAlign.MiddleLeft;
                t.Wrap = false;
                // Lets the pointer through to the entry's background, which belongs to the object
                // carrying the button.
                t.RaycastTarget = false;
            });
        }
        // Keep the chosen entry in view.
        if (value >= shown) contentRect.AnchoredPosition = new Vector2(0, MathF.Min(itemH * (value - shown + 1), options.Count * itemH + 8 - (listH - 4)));
    }

    void Choose(int index)
    {
        // The event fires from here while the list is still open; picking the entry already chosen
        // just closes it.
        Value = index;
        Hide();
    }

    /// <summary>Closes the list, if it is open.</summary>
    public void Hide()
    {
        if (list.Exists()) SceneObject.Destroy(list);
        if (blocker.Exists()) SceneObject.Destroy(blocker);
        list = blocker = null;
    }
}
