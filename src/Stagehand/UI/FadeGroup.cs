using Stagehand.Core;
using Stagehand.Tweening;

namespace Stagehand.UI;

/// <summary>
/// Fades, disables and lets the pointer through a whole branch of the interface: its alpha multiplies
/// into every graphic below it; with <see cref="Interactable"/> off, no control below takes input; with
/// <see cref="BlocksRaycasts"/> off, the pointer passes through the branch to what lies behind it.
/// </summary>
public sealed class FadeGroup : Component, IAlphaTweenable
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Do not take the alpha and flags of the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above the object let its controls take input.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var comps = x.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not FadeGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
