using Mischief.Core;
using Stagehand.Rendering;

namespace Mischief.Interaction;

/// <summary>What the escape game's scenes start with: the main camera, the music player and the string table.</summary>
public static class SceneBasics
{
    /// <summary>The camera the pointer reaches the world through, at height 0 and <paramref name="x"/>.</summary>
    public static Camera MainCamera(Color background, float x = 0, int cullingMask = -1)
    {
        var cam = new SceneObject(StageNames.MainCamera) { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(x, 0, -10);
        return cam.AddComponent<Camera>(c => { c.IsMain = true; c.CullingMask = cullingMask; c.Background = background; });
    }

    /// <summary>The surviving music player (made once) and this scene's string table.</summary>
    public static void MusicAndStrings()
    {
        // One player survives from scene to scene; a second one would only be found by name and then die.
        if (!musicScript.instance.Exists()) new SceneObject("music").AddComponent<musicScript>();
        new SceneObject("Localization").AddComponent<Localization>(l => l.languages = Localization.LoadGameLanguages());
    }
}
