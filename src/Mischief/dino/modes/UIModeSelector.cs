using Mischief.Dino.Hub;

namespace Mischief.Dino.Modes;

/// <summary>Switches the interface to the non-rewarded mode: hides what only rewards need, shows what replaces it.</summary>
public sealed class UIModeSelector : Component
{
    public List<SceneObject> notRewardHideList = new(), notRewardShowList = new();

    protected override void OnStarted() => Apply(GameConst.NOT_REWARD_MODE);

    public void Apply(bool notRewardMode)
    {
        if (!notRewardMode) return;
        foreach (var obj in notRewardHideList) obj?.SetActive(false);
        foreach (var obj in notRewardShowList) obj?.SetActive(true);
    }
}
