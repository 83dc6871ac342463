using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>The raycasters the event system asks, in priority order (the interface registers first).</summary>
public sealed class PointerRaycasters : EngineSystem
{
    public override int Order => SystemOrder.PointerRaycasters;

    /// <summary>The 2D colliders' priority; the interface registers below it so it is asked first.</summary>
    public const int ColliderPriority = 100;

    readonly List<IPointerRaycaster> list = new();

    public IReadOnlyList<IPointerRaycaster> All => list;

    public void Add(IPointerRaycaster raycaster)
    {
        if (list.Contains(raycaster)) return;
        list.Add(raycaster);
        // Stable: equal priorities keep the order they were added in.
        for (int i = list.Count - 1; i > 0 && list[i - 1].Priority > list[i].Priority; i--)
            (list[i - 1], list[i]) = (list[i], list[i - 1]);
        // Something can now be pressed: the event system must run.
        Engine.Current.GetSystem<PointerRouter>();
    }

    public void Remove(IPointerRaycaster raycaster) => list.Remove(raycaster);

    public static PointerRaycasters Current => Engine.Current.GetSystem<PointerRaycasters>();
}
