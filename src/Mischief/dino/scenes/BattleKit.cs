using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The pieces the battle scenes and the battle choice share: a window with its board and heading, and buttons with a term label.</summary>
public static class BattleKit
{
    public const string Art = "sprites/dino/battle/";
    const string Ui_ = "sprites/dino/ui/";
    public static readonly Color Dim = new(0.07f, 0.12f, 0.06f, 0.6f);

    /// <summary>A hidden window: a dim backdrop that takes every press, its board, and a ribbon with the heading term.</summary>
    public static SceneObject Window(SystemInterface hub, Transform canvas, string name, string board, Vector2 size, string headingTerm)
    {
        var window = Ui.Overlay(canvas, name, Dim).SceneObject;
        var panel = Ui.Image(window.Transform, "board", Vector2.Zero, size, Sprite.Load(Ui_ + board));
        panel.RaycastTarget = false;
        var ribbon = Ui.Picture(window.Transform, "ribbon", new Vector2(0, size.Y / 2 - 20), Ui_ + "ribbon");
        ribbon.RaycastTarget = false;
        DinoKit.TermLabel(hub, ribbon.Transform, name + "Heading", headingTerm, new Vector2(0, 4), new Vector2(330, 60), 38, Color.White);
        window.SetActive(false);
        return window;
    }

    /// <summary>A picture button with a term label on it.</summary>
    public static Button TextButton(SystemInterface hub, Transform parent, string name, string art, string term, Vector2 at, Action onClick)
    {
        var image = Ui.Picture(parent, name, at, art.Contains('/') ? art : Ui_ + art);
        var button = image.SceneObject.AddComponent<Button>(b => b.TargetGraphic = image);
        DinoKit.TermLabel(hub, image.Transform, "Text", term, new Vector2(0, 6), new Vector2(210, 52), 30, Color.White);
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>A plain text, left out of pointer hits.</summary>
    public static Text Line(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = Ui.Text(parent, name, content, at, size, fontSize, align, color);
        text.Bold = true;
        text.Wrap = false;
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = 14;
        text.RaycastTarget = false;
        return text;
    }
}
