using Stagehand.Rendering;

namespace Mischief.Interaction;

/// <summary>
/// Several poses of one character stacked on one spot, of which only the first added is shown. The
/// stage script switches between them; the stack only lays them out and hides the others the way
/// that script expects (<see cref="HideBy"/>).
/// </summary>
public sealed class PoseStack
{
    readonly Props props;
    readonly float x, y;
    readonly int order;
    readonly HideBy hiding;
    readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);

    internal PoseStack(Props props, float x, float y, int order, HideBy hiding)
    {
        this.props = props;
        (this.x, this.y, this.order, this.hiding) = (x, y, order, hiding);
    }

    /// <summary>The poses in the order they were added; the first is the one shown.</summary>
    public List<SceneObject> Poses { get; } = new();

    public SceneObject this[string name] => byName.TryGetValue(name, out var pose)
        ? pose
        : throw new KeyNotFoundException($"The pose stack has no pose '{name}'.");

    /// <summary>Adds a pose on the stack's spot (nudged by <paramref name="dx"/>, <paramref name="dy"/> where the art needs it).</summary>
    public PoseStack Pose(string name, string sprite, int? order = null, float dx = 0, float dy = 0)
    {
        var pose = props.Picture(name, sprite, x + dx, y + dy, order ?? this.order);
        if (Poses.Count > 0) Hide(pose, hiding);
        Poses.Add(pose);
        byName.Add(name, pose);
        return this;
    }

    internal static void Hide(SceneObject obj, HideBy hiding)
    {
        if (hiding == HideBy.Deactivating) obj.SetActive(false);
        else if (obj.GetComponent<SpriteRenderer>() is { } sr) sr.Enabled = false;
    }
}
