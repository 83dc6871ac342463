using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Scenes.Menus;

/// <summary>What every front-end scene has: the camera, the surviving music player and the string table.</summary>
public static class MenuKit
{
    public static void Basics(Color background)
    {
        SceneBasics.MainCamera(background);
        SceneBasics.MusicAndStrings();
    }
}
