/*
 * Advances the engine by one frame for each RunFrame call, which the host makes with the real
 * seconds elapsed. RunFrame moves the clock, then takes the systems, hooks and routines through
 * their phases and presents one reused draw list. FixedSteps cuts the frame's game time into equal
 * steps and leaves the remainder in FrameState for the next frame. ApplySceneLoads runs once the
 * phases are over, so scenes change between frames and not under a running loop.
 */
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Stagehand.Hosting;

/// <summary>
/// One frame of the engine, the same under every host:
/// time → input → starts → fixed steps → systems' input → starts → per frame → timed routines →
/// systems (tweens) → late per frame → drawing → end-of-frame routines → audio → destruction → scene loads.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Longest frame game time follows; a longer stall is not made up.</summary>
    public const float MaxDelta = 1f / 3f;
    const int MaxFixedStepsPerFrame = 17;

    readonly Engine engine;

    public FrameLoop(Engine engine, IRenderBackend renderer)
    {
        this.engine = engine;
        Renderer = renderer;
    }

    public IRenderBackend Renderer { get; set; }
    public DrawList DrawList { get; } = new();
    /// <summary>When set, each frame's phases are timed into it (<c>--timings</c>).</summary>
    public FrameProbe? Probe { get; set; }

    public void RunFrame(float realDelta)
    {
        engine.MakeCurrent();
        // What the engine's workers logged since the last frame (a sound made ahead, a picture rasterised).
        engine.Assets.FlushWorkerLines();
        // Held in a local so that Begin, the laps and End reach the same probe even if the
        // property changes mid-frame.
        var probe = Probe;
        probe?.Begin();
        var frame = engine.Frame;
        engine.AdmitPendingSystems();
        frame.InFrame = true;
        try
        {
            var clock = engine.Clock;
            clock.FrameCount++;
            clock.RealDelta = realDelta;
            clock.RealTime += realDelta;
            // The cap comes before the scale: a 0.5 s stall at scale 2 gives 0.667 s of game time,
            // while RealTime still gains 0.5 s.
            float dt = MathF.Min(realDelta, MaxDelta) * clock.Scale;
            clock.Delta = dt;
            clock.GameTime += dt;

            engine.Input.BeginFrame();
            probe?.Lap(FrameProbe.Phase.Input);
            engine.RunStarts();
            probe?.Lap(FrameProbe.Phase.Starts);
            FixedSteps(frame, dt);
            probe?.Lap(FrameProbe.Phase.FixedSteps);

            var systems = engine.Systems;
            for (int i = 0; i < systems.Count; i++) systems[i].BeforeFrame();
            // Laps add up, so Input and Starts each total two stretches of the frame.
            probe?.Lap(FrameProbe.Phase.Input);
            engine.RunStarts();
            probe?.Lap(FrameProbe.Phase.Starts);
            engine.RunFrameHooks();
            probe?.Lap(FrameProbe.Phase.FrameHooks);
            engine.Routines.Resume(endOfFrame: false);
            for (int i = 0; i < systems.Count; i++) systems[i].AfterFrame();
            probe?.Lap(FrameProbe.Phase.Routines);
            engine.RunLateHooks();
            for (int i = 0; i < systems.Count; i++) systems[i].LateFrame();
            probe?.Lap(FrameProbe.Phase.LateHooks);

            DrawList.Clear();
            for (int i = 0; i < systems.Count; i++) systems[i].Render(DrawList);
            engine.Assets.HandOver(DrawList, clock.FrameCount);
            probe?.Lap(FrameProbe.Phase.Collect);
            Renderer.Present(DrawList);
            probe?.Lap(FrameProbe.Phase.Present);

            engine.Routines.Resume(endOfFrame: true);
            probe?.Lap(FrameProbe.Phase.EndOfFrame);
            engine.Audio.Update();
            probe?.Lap(FrameProbe.Phase.Audio);
            engine.FlushDestroyQueue();
            for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
            probe?.Lap(FrameProbe.Phase.Destroy);
        }
        finally
        {
            // Cleared even when a phase throws; the exception then goes on to the caller and this
            // frame's scene loads are skipped.
            frame.InFrame = false;
        }
        engine.AdmitPendingSystems();
        ApplySceneLoads(frame);
        engine.LoadAhead.Tick();
        if (probe != null)
        {
            probe.Lap(FrameProbe.Phase.SceneLoad);
            probe.End();
        }
    }

    void FixedSteps(FrameState frame, float dt)
    {
        frame.FixedAccumulator += dt;
        int steps = 0;
        var systems = engine.Systems;
        // The small tolerance lets a sum that rounding left just short of a step still count, so
        // the accumulator may end a hair below zero.
        while (frame.FixedAccumulator >= Time.FixedStep - 1e-6f)
        {
            frame.FixedAccumulator -= Time.FixedStep;
            // The 18th step is refused and the time still owed is dropped, so a slow frame can't
            // pile up work for the next ones.
            if (++steps > MaxFixedStepsPerFrame) { frame.FixedAccumulator = 0; break; }
            // Fixed hooks read the step length as Delta; the frame's own value is put back after
            // the loop.
            engine.Clock.Delta = Time.FixedStep;
            engine.RunFixedHooks();
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(Time.FixedStep);
        }
        engine.Clock.Delta = dt;
    }

    static void ApplySceneLoads(FrameState frame)
    {
        var asyncLoads = frame.AsyncLoads;
        SceneLoad? activate = null;
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            // Building is instant; progress walks up over a few frames so loading windows can show it.
            op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            // From 0, progress reaches 0.9 on the third pass and waits there until activation is
            // allowed. Only the first ready load in list order is taken, the others wait for a
            // later frame.
            if (op.Progress >= 0.9f && op.AllowActivation && activate == null) activate = op;
        }
        var pending = frame.PendingLoad;
        // Emptied before Apply, so a load requested while the scene is being applied is kept for
        // the next frame.
        frame.PendingLoad = null;
        if (pending != null) GameScenes.Apply(pending);
        if (activate != null)
        {
            asyncLoads.Remove(activate);
            GameScenes.Apply(activate.SceneName);
            activate.Complete();
        }
    }
}
