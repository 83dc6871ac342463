using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>The raycasters the event system asks, in priority order (the interface registers first).</summary>
public sealed class PointerRaycasters : EngineSystem
{
    readonly List<IPointerRaycaster> list = new();

    public IReadOnlyList<IPointerRaycaster> All => list;

    public void Add(IPointerRaycaster raycaster)
    {
        if (list.Contains(raycaster)) return;
        list.Add(raycaster);
        list.Sort((a, b) => a.Priority.CompareTo(b.Priority));
    }

    public void Remove(IPointerRaycaster raycaster) => list.Remove(raycaster);

    public static PointerRaycasters Current => Engine.Current.GetSystem<PointerRaycasters>();
}
