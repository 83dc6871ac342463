using Stagehand.Rendering;

namespace Stagehand.Core;

/// <summary>
/// An engine-wide service stepped by the frame loop (physics, the event system, tweens, drawing).
/// Systems are created on first use through <see cref="Engine.GetSystem{T}"/> and live as long as the engine.
/// In each phase they run by <see cref="Order"/>, whatever order they were made in.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase; a tie goes by the type's full name. Its place in <see cref="SystemOrder"/>.</summary>
    public abstract int Order { get; }
    /// <summary>Once per fixed step, after the components' fixed-step hooks.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>Before the per-frame hooks: input dispatch.</summary>
    public virtual void BeforeFrame() { }
    /// <summary>After the per-frame hooks and timed routines: tweens.</summary>
    public virtual void AfterFrame() { }
    /// <summary>After the late per-frame hooks.</summary>
    public virtual void LateFrame() { }
    /// <summary>Adds this system's drawing to the frame's draw list.</summary>
    public virtual void Render(DrawList list) { }
    /// <summary>At the very end of the frame, after destroyed objects are gone.</summary>
    public virtual void EndFrame() { }
    public virtual void SceneLoaded(Scene scene) { }
    public virtual void ObjectDestroyed(SceneObject obj) { }
}
