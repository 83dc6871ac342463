using Mischief.Dino.Hub;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>The selection's big page: the dino's name, its background, an optional mask, and the dino with its vehicle form.</summary>
public sealed class DinoPage : Component
{
    public Image? bg, mask;
    public TermText? dinoName;
    public RigImage? dino, dinoVehicle;

    /// <summary>
    /// Shows a dino on the page: its name term, its background, the mask only when one is given, and, when
    /// given, its skeleton on both skeletons (started afresh, so listeners subscribe again).
    /// </summary>
    public void Initialize(string dinoTerm, Sprite? bgSprite, Sprite? bgMask, RigData? dinoData)
    {
        dinoName?.SetTerm(dinoTerm);
        if (bg != null) bg.Sprite = bgSprite;
        if (mask != null)
        {
            mask.Sprite = bgMask;
            mask.SceneObject.SetActive(bgMask != null);
        }
        if (dinoData == null) return;
        dino?.SetRig(dinoData, reinitialise: true);
        dinoVehicle?.SetRig(dinoData, reinitialise: true);
    }
}
