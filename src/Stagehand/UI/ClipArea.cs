using Stagehand.Core;

namespace Stagehand.UI;

/// <summary>
/// Clips the children of its object to its rectangle: they draw only inside it, and the pointer reaches
/// them only there. (The object's own graphic is not clipped.) A scroll view's viewport carries one.
/// </summary>
public sealed class ClipArea : Component
{
}
