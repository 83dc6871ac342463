using Mischief.Dino.Hub;
using Mischief.Interaction;
using Stagehand.UI;

namespace Mischief.Dino.Scenes;

/// <summary>The pieces the battle scenes and the battle choice share: a window with its board and heading, and buttons with a term label.</summary>
public static class BattleKit
{
    public const string Art = "sprites/dino/battle/";

    /// <summary>A hidden window: a dim backdrop that takes every press, its board, and a ribbon with the heading term.</summary>
    public static SceneObject Window(SystemInterface hub, Transform canvas, string name, string board, Vector2 size, string headingTerm)
    {
        var window = Widgets.Window(canvas, name, DinoKit.WindowLook, "board", "dino/ui/" + board, Vector2.Zero, size);
        window.Header(new Vector2(0, size.Y / 2 - 20), name + "Heading", new Vector2(330, 60), bind: DinoKit.Term(hub, headingTerm));
        return window.Root;
    }

    /// <summary>A picture button (a name under "sprites/", or one of the interface's buttons) with a term label on it.</summary>
    public static Button TextButton(SystemInterface hub, Transform parent, string name, string art, string term, Vector2 at, Action onClick)
    {
        var button = DinoKit.TermButton(hub, parent, name, art.Contains('/') ? art : "dino/ui/" + art, term, at, "Text", new Vector2(0, 6), new Vector2(210, 52), 30);
        button.Clicked.AddListener(onClick);
        return button;
    }
}
