using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Physics;

namespace Stagehand.Bench;

/// <summary>
/// One fixed step of 2D physics with 200 dynamic bodies (boxes, circles and triangles) dropped into a
/// walled box through a trigger zone: first while they fall and pile up, then once they have settled.
/// </summary>
public static class PhysicsBench
{
    const int Bodies = 200;

    [Bench("physics")]
    public static BenchResult Run()
    {
        // Two first runs ready the code paths (the runtime recompiles hot code in the background a little
        // later), so the busy phase below times the physics, not the compiler.
        for (int run = 0; run < 2; run++)
        {
            using var warm = new HeadlessHost();
            var w = Build();
            for (int i = 0; i < 400; i++) w.FixedStep(Time.FixedStep);
            Thread.Sleep(300);
        }

        using var host = new HeadlessHost();
        var world = Build();
        Action step = () => world.FixedStep(Time.FixedStep);
        var (busyMedian, busyP99, busyBytes) = Measure.Frames(step, warmup: 0, count: 300);   // 6 s: the fall and the pile
        // Then until the pile has come to rest (the solver puts resting bodies to sleep), at most 40 s more.
        int awake = Bodies;
        for (int i = 0; i < 2000 && awake > 0; i++)
        {
            world.FixedStep(Time.FixedStep);
            if (i % 50 == 0) awake = Awake();
        }
        var (restMedian, restP99, restBytes) = Measure.Frames(step, warmup: 10, count: 1000);
        awake = Awake();

        return new BenchResult($"physics ({Bodies} dynamic bodies)",
            $"falling and piling: median {busyMedian:F0} µs, p99 {busyP99:F0} µs, {busyBytes:F0} B/step; "
            + $"settled ({awake} still awake): median {restMedian:F0} µs, p99 {restP99:F0} µs, {restBytes:F1} B/step",
            busyMedian < 1000 && restP99 < 1000 && restBytes < 1,
            "steps under 1 ms (median while piling, p99 once settled), settled steps allocate nothing");
    }

    static int Awake()
    {
        int n = 0;
        foreach (var b in SceneObject.FindAll<Body2D>()) if (b.IsAwake) n++;
        return n;
    }

    static PhysicsWorld2D Build()
    {
        Wall("floor", new Vector3(0, -3.5f, 0), new Vector2(14, 0.5f));
        Wall("left", new Vector3(-7, 0, 0), new Vector2(0.5f, 8));
        Wall("right", new Vector3(7, 0, 0), new Vector2(0.5f, 8));
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(12, 1); b.IsTrigger = true; });

        for (int i = 0; i < Bodies; i++)
        {
            var o = new SceneObject("body" + i);
            int col = i % 25, row = i / 25;
            o.Transform.Position = new Vector3(-6 + col * 0.5f + (row % 2) * 0.2f, 1 + row * 0.6f, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, i * 17 % 90);
            o.AddComponent<Body2D>();
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.4f, 0.4f)); break;
                case 1: o.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f); break;
                default:
                    o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { new Vector2(-0.25f, -0.2f), new Vector2(0.25f, -0.2f), new Vector2(0, 0.25f) });
                    break;
            }
        }
        return PhysicsWorld2D.Current;
    }

    static void Wall(string name, Vector3 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(b => b.Size = size);
    }
}
