using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Draws the world: for each enabled camera in depth order, a clear (when the camera clears), the visible
/// renderers of the layers it shows in drawing order, then its screen filters. Everything is in
/// reference-screen pixels; the interface draws after this (a higher order).
/// </summary>
public sealed class SpriteRenderSystem : EngineSystem
{
    sealed class DrawOrder : IComparer<Renderer>
    {
        public static readonly DrawOrder Instance = new();
        // Sorting through a kept delegate: sorting with the comparer object makes a new delegate every time.
        public static readonly Comparison<Renderer> Comparison = Instance.Compare;
        public int Compare(Renderer? a, Renderer? b)
        {
            int c = SortingLayers.IndexOf(a!.SortingLayerName).CompareTo(SortingLayers.IndexOf(b!.SortingLayerName));
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
        }
    }

    sealed class CameraOrder : IComparer<Camera>
    {
        public static readonly CameraOrder Instance = new();
        public int Compare(Camera? a, Camera? b)
        {
            int c = a!.Depth.CompareTo(b!.Depth);
            return c != 0 ? c : a.EnabledIndex.CompareTo(b.EnabledIndex);
        }
    }

    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    int sortedAt = -1;
    bool listChanged;

    public override int Order => SystemOrder.SpriteRenderSystem;

    /// <summary>The enabled renderers in drawing order (as of the last frame drawn).</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal void Add(Renderer r)
    {
        if (renderers.Contains(r)) return;
        renderers.Add(r);
        listChanged = true;
    }

    internal void Remove(Renderer r)
    {
        if (renderers.Remove(r)) listChanged = true;
    }

    public override void Render(DrawList list)
    {
        WorkerLog.Flush();
        RenderCameras(list, overInterface: false);
        // Cameras that draw over the interface get a pass of their own after it.
        if (hasOverlayCameras) Engine.Current.GetSystem<OverInterfacePass>();
    }

    bool hasOverlayCameras;

    /// <summary>Draws the cameras that draw under the interface, or those that draw over it.</summary>
    internal void RenderCameras(DrawList list, bool overInterface)
    {
        if (listChanged || sortedAt != SortStamp.Current)
        {
            renderers.Sort(DrawOrder.Comparison);
            sortedAt = SortStamp.Current;
            listChanged = false;
        }

        cameras.Clear();
        var all = Camera.All;
        if (!overInterface) hasOverlayCameras = false;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (!cam.IsActiveAndEnabled || cam.SceneObject.Engine != Engine.Current) continue;
            if (cam.DrawsOverInterface) hasOverlayCameras = true;
            if (cam.DrawsOverInterface == overInterface) cameras.Add(cam);
        }
        // A handful of cameras: an insertion sort, since List.Sort with a comparer allocates every frame.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            for (; j >= 0 && CameraOrder.Instance.Compare(cameras[j], c) > 0; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = c;
        }

        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            if (cam.ClearsBackground)
                list.Add(new DrawCommand { Kind = DrawKind.Clear, Tint = cam.Background, Label = cam.SceneObject.Name });
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.IsActiveAndEnabled || !cam.Shows(r.SceneObject.Layer)) continue;
                r.Emit(list, cam);
            }
            AddFilters(list, cam);
        }
    }

    static void AddFilters(DrawList list, Camera cam)
    {
        var comps = cam.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ScreenFilter f || !f.IsActiveAndEnabled) continue;
            if (!PixelProgram.Supported)
            {
                f.SwitchOff("image filters are not supported here");
                continue;
            }
            var (w, h) = Camera.PictureSize;
            Material? m;
            try { m = f.RenderImage(w, h); }
            catch (Exception ex)
            {
                f.SwitchOff($"it failed: {ex.GetType().Name}: {ex.Message}");
                continue;
            }
            if (m == null) continue; // no program: the picture stays as it is
            var program = PixelProgram.Find(m.Shader);
            if (program == null)
            {
                f.SwitchOff($"its pixel program '{m.Shader}' is missing");
                continue;
            }
            if (program.Failed)
            {
                f.SwitchOff(program.FailReason ?? "its program failed");
                continue;
            }
            list.Add(new DrawCommand { Kind = DrawKind.Filter, Payload = m, Label = f.Label });
        }
    }
}
