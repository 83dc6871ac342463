using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Bench;

/// <summary>
/// One frame of 500 textured sprites through the frame loop and the drawing system, headless: the cost of
/// building the draw list. The window's own figures come from `mischief --bench-sprites` under a display.
/// </summary>
public static class SpriteBench
{
    [Bench("sprites")]
    public static BenchResult Run()
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
        var textures = Enumerable.Range(0, 8).Select(i => new Sprite(new Texture("t" + i, 64, 64))).ToArray();
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var r = new SceneObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = textures[i % textures.Length];
            r.SortingOrder = i % 7;
            r.Transform.Position = new Vector3(rng.NextSingle() * 12f - 6f, rng.NextSingle() * 6.4f - 3.2f, 0);
            r.Transform.LocalEulerAngles = new Vector3(0, 0, rng.NextSingle() * 360f);
        }
        var (median, p99, bytes) = Measure.Frames(() => host.Step());
        int drawn = host.Renderer.LastFrame.Count - 1;
        return new BenchResult("sprites (500 textured, headless draw list)",
            $"{drawn} drawn; median {median:F1} µs, p99 {p99:F1} µs, {bytes:F1} bytes allocated per frame",
            bytes < 1 && drawn == 500, "settled frame allocates nothing; every sprite drawn");
    }
}
