using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// A tween of a 3-vector: a transform's position, Euler angles or scale, or any value through a getter
/// and a setter. With a subset
/// of axes it writes only those components and leaves the others to whatever else moves them.
/// </summary>
public sealed class Vector3Tween : Tween
{
    Func<Vector3>? getter;
    Action<Vector3>? setter;
    // Transform tweens read and write the property directly: no closures to chase every step.
    Transform? transform;
    TransformValue property;
    Vector3 endSetting;
    TweenAxes axes;
    Vector3 start, end;
    bool fromApplied;

    public Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, TweenAxes axes = TweenAxes.All)
        : base(duration)
    {
        getter = get;
        setter = set;
        endSetting = end;
        this.axes = axes;
    }

    internal Vector3Tween(Transform transform, TransformValue property, Vector3 end, float duration, TweenAxes axes = TweenAxes.All)
        : base(duration)
    {
        this.transform = transform;
        this.property = property;
        endSetting = end;
        this.axes = axes;
    }

    /// <summary>A transform tween, in a reused tween when one is free.</summary>
    internal static Vector3Tween Make(Transform transform, TransformValue property, Vector3 end, float duration, TweenAxes axes = TweenAxes.All)
    {
        var system = TweenSystem.Current;
        var tw = system.Vectors.Take();
        if (tw == null) tw = new Vector3Tween(transform, property, end, duration, axes);
        else
        {
            tw.Renew(duration);
            tw.getter = null;
            tw.setter = null;
            tw.transform = transform;
            tw.property = property;
            tw.endSetting = end;
            tw.axes = axes;
            tw.start = tw.end = default;
            tw.fromApplied = false;
            tw.ShortestAngles = false;
        }
        tw.recyclable = true;
        return tw;
    }

    Vector3 Read() => property switch
    {
        // A root object's world position is its local one: no world matrix to rebuild.
        TransformValue.Position => transform!.Parent == null ? transform.LocalPosition : transform.Position,
        TransformValue.LocalPosition => transform!.LocalPosition,
        TransformValue.EulerAngles => transform!.EulerAngles,
        TransformValue.LocalEulerAngles => transform!.LocalEulerAngles,
        TransformValue.LocalScale => transform!.LocalScale,
        _ => getter!(),
    };

    void Write(Vector3 v)
    {
        switch (property)
        {
            case TransformValue.Position: transform!.Position = v; break;
            case TransformValue.LocalPosition: transform!.LocalPosition = v; break;
            case TransformValue.EulerAngles: transform!.EulerAngles = v; break;
            case TransformValue.LocalEulerAngles: transform!.LocalEulerAngles = v; break;
            case TransformValue.LocalScale: transform!.LocalScale = v; break;
            default: setter!(v); break;
        }
    }

    /// <summary>Angles: a "to" tween turns the short way round (an end of −5° from 359° is 4° away).</summary>
    internal bool ShortestAngles { get; set; }

    public Vector3 StartValue => start;
    public Vector3 EndValue => end;

    /// <summary>
    /// Turns this into a "from" tween: the value jumps at once to the given one (or to the current value
    /// plus it, when relative) and tweens back to where it was. Call it after <c>Relative()</c>.
    /// </summary>
    public Vector3Tween AsFrom()
    {
        var now = Read();
        end = now;
        start = relative ? now + Masked(endSetting) : Replace(now, endSetting);
        fromApplied = true;
        Write(Replace(now, start));
        return this;
    }

    internal override void Capture()
    {
        if (fromApplied) return;
        start = Read();
        end = relative ? start + Masked(endSetting) : Replace(start, endSetting);
        if (ShortestAngles && !relative)
        {
            if ((axes & TweenAxes.X) != 0) end.X = start.X + DeltaAngle(start.X, end.X);
            if ((axes & TweenAxes.Y) != 0) end.Y = start.Y + DeltaAngle(start.Y, end.Y);
            if ((axes & TweenAxes.Z) != 0) end.Z = start.Z + DeltaAngle(start.Z, end.Z);
        }
    }

    internal override float ChangeSize => (end - start).Length();

    internal override void Apply(float t, int loop)
    {
        Vector3 a = start, b = end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var step = (b - a) * loop;
            a += step;
            b += step;
        }
        var v = a + (b - a) * t;
        Write(axes == TweenAxes.All ? v : Replace(Read(), v));
    }

    Vector3 Masked(Vector3 v) => new(
        (axes & TweenAxes.X) != 0 ? v.X : 0f,
        (axes & TweenAxes.Y) != 0 ? v.Y : 0f,
        (axes & TweenAxes.Z) != 0 ? v.Z : 0f);

    /// <summary>The tweened components of <paramref name="with"/> put into <paramref name="into"/>.</summary>
    Vector3 Replace(Vector3 into, Vector3 with) => new(
        (axes & TweenAxes.X) != 0 ? with.X : into.X,
        (axes & TweenAxes.Y) != 0 ? with.Y : into.Y,
        (axes & TweenAxes.Z) != 0 ? with.Z : into.Z);

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
