/*
 * Starts 2,000 looping tweens in a headless engine, 400 of each of five kinds, then measures them
 * twice: through whole host steps and through the tween system's AfterFrame alone. Both
 * measurements use the same live tweens, so the loops must not end in between.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Tweening;

namespace Stagehand.Bench;

/// <summary>2,000 endless tweens of every common kind: the tween pass alone, and whole frames.</summary>
public static class TweenBench
{
    /// <summary>
    /// Gives FadeTo a colour to drive without a renderer, so no drawing cost enters the figures.
    /// </summary>
    sealed class Tint : Component, IColorTweenable
    {
        public Color Color { get; set; } = Color.White;
    }

    [Bench("tweens")]
    public static BenchResult Run()
    {
        using var host = new HeadlessHost();
        float value = 0;
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject($"o{i}");
            switch (i % 5)
            {
                // The target runs from 1 at i = 0 to 20.95 at i = 1995.
                case 0: o.Transform.MoveX(i * 0.01f + 1, 1f).WithLoops(-1, LoopType.Yoyo); break;
                case 1: o.Transform.LocalMoveY(2, 0.7f).WithEase(Ease.OutBounce).WithLoops(-1, LoopType.Restart); break;
                case 2: o.Transform.ScaleTo(1.2f, 0.5f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo); break;
                case 3: o.AddComponent<Tint>().FadeTo(0, 0.8f).WithEase(Ease.OutElastic).WithLoops(-1, LoopType.Yoyo); break;
                // All 400 tweens of this kind write the one captured local.
                default: Tweens.To(() => value, v => value = v, 1f, 0.3f).WithTarget(o).IgnoringTimeScale().WithLoops(-1, LoopType.Yoyo); break;
            }
        }
        var system = Engine.Current.GetSystem<TweenSystem>();
        host.Step(2);
        // Counted after two steps and required to be exactly 2,000 below, so a tween that failed
        // to start or ended early fails the benchmark.
        int running = Tweens.Count;

        // Whole frames first: by the time the pass is timed alone, the optimising compiler has had its turn.
        var (frameMedian, frameP99, frameBytes) = Measure.Frames(() => host.Step(), warmup: 500);
        var (passMedian, passP99, passBytes) = Measure.Frames(() => system.AfterFrame());
        bool ok = running == 2000 && passMedian < 200 && frameBytes < 1 && passBytes < 1;
        return new BenchResult("tweens (2,000 running)",
            $"{running} running; tween pass median {passMedian:F1} µs, p99 {passP99:F1} µs; " +
            $"whole frame median {frameMedian:F1} µs, p99 {frameP99:F1} µs; {frameBytes:F1} bytes allocated per frame",
            ok, "tween pass under 200 µs, nothing allocated per frame");
    }
}
