/*
 * Shared setup and checks for the UI tests. Host builds a stepped scene, Drawn and Labels read the
 * renderer's last frame, so step the host before calling them, and the AssertNear pair compares
 * geometry within a tolerance.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.UI;

namespace Stagehand.Tests.UI;

/// <summary>A host with one canvas, and helpers to read what was drawn.</summary>
internal static class UiTestKit
{
    /// <summary>
    /// The caller owns the returned host and should dispose it.
    /// </summary>
    public static (HeadlessHost host, Canvas canvas) Host()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        host.Step();
        return (host, canvas);
    }

    /// <summary>The draw commands of the last frame that an object (by name) asked for.</summary>
    public static List<DrawCommand> Drawn(HeadlessHost host, string label)
    {
        // Keeps frame order, and stays empty when nothing matches.
        var found = new List<DrawCommand>();
        foreach (ref readonly var c in host.Renderer.LastFrame.Items)
            if (c.Label == label) found.Add(c);
        return found;
    }

    public static List<string> Labels(HeadlessHost host)
    {
        var found = new List<string>();
        foreach (ref readonly var c in host.Renderer.LastFrame.Items) found.Add($"{c.Kind}:{c.Label}");
        return found;
    }

    public static void AssertNear(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        // Each component is checked separately, and a NaN fails because its comparison is false.
        bool ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                  && MathF.Abs(expected.W - actual.W) <= tolerance && MathF.Abs(expected.H - actual.H) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        // Measures straight-line distance, so being off by 0.008 on both axes, about 0.0113, fails
        // at 0.01.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
