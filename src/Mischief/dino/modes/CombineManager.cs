using Mischief.Dino.Hub;

namespace Mischief.Dino.Modes;

/// <summary>The combine scene's skip button: back to the play scene through an interstitial, once.</summary>
public sealed class CombineManager : Component
{
    public SystemInterface? uiController;
    bool left;

    public void GoPlayScene()
    {
        if (left) return;
        left = true;
        uiController?.LoadSceneAfterISAds(Combine.MOTIONSCENENUMBER);
    }
}
