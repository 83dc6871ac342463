using Stagehand.Input;

namespace Mischief.Menus;

/// <summary>The pressable part of a stage-menu page dot: it hands itself to the menu, which reads the dot's name.</summary>
public sealed class PageDot : Component, IClickReceiver
{
    public LevelMenu? menu;

    public void OnClicked(PointerInfo e)
    {
        if (IsActiveAndEnabled) (menu ?? SceneObject.FindFirst<LevelMenu>())?.clickDot(SceneObject);
    }
}
