using System.Collections;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>
/// The hashtable-configured tween tool: move, scale, rotate, value, shake and punch tweens set up by a
/// table of keys, with callbacks that are named calls on a scene object.
/// <code>
/// TableTween.MoveTo(panel, TableTween.Hash("y", 40f, "islocal", true, "time", 1f,
///     "easeType", "easeOutExpo", "ignoretimescale", true));
/// TableTween.ValueTo(SceneObject, TableTween.Hash("from", 1f, "to", 0f, "time", 1f, "ignoretimescale", true,
///     "onupdate", "OnUpdateTween", "oncomplete", "fadeOutOver"));
/// TableTween.ScaleTo(boyfly, TableTween.Hash("scale", Vector3.Zero, "time", 2f,
///     "oncomplete", "kickedfly", "oncompletetarget", SceneObject));
/// TableTween.ScaleTo(bubble, TableTween.Hash("scale", 1.2f, "time", 1f, "looptype", "pingPong"));
/// </code>
/// Keys: "time" (1 s by default), "speed", "delay", "easeType" (this tool's default ease is out-exponential),
/// "looptype" ("none", "loop", "pingPong"; loops go on without end), "ignoretimescale", "islocal", "x", "y",
/// "z", "position", "scale", "rotation", "amount", "from", "to", "name", "vibrato", "randomness", and
/// "onstart"/"onupdate"/"oncomplete" with their "…target" (default: the tweened object) and "…params".
/// A value tween's "onupdate" receives the value. Every call returns the tween, or null (and one log
/// line) when the keys say nothing to tween. The tweens end quietly with the tweened object.
/// </summary>
public static class TableTween
{
    /// <summary>This tool's default ease (out-exponential at first).</summary>
    public static Ease DefaultEase { get => TweenSystem.Current.TableDefaultEase; set => TweenSystem.Current.TableDefaultEase = value; }

    /// <summary>A table from key, value, key, value….</summary>
    public static Hashtable Hash(params object?[] pairs)
    {
        var table = new Hashtable();
        if (pairs.Length % 2 != 0) DebugLog.Warning($"TableTween.Hash: an odd number of items; the last one ({pairs[^1]}) is left out.");
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            if (pairs[i] is string key) table[key] = pairs[i + 1];
            else DebugLog.Warning($"TableTween.Hash: {pairs[i] ?? "null"} is not a key name; left out.");
        }
        return table;
    }

    // ---- moves ----

    public static Tween? MoveTo(SceneObject obj, IDictionary args) => MoveTo(obj, Read(args, "MoveTo", obj));
    /// <summary>Moves to a world position with this tool's defaults (no table, nothing to allocate).</summary>
    public static Tween? MoveTo(SceneObject obj, Vector3 position, float time) =>
        !Usable(obj, "MoveTo") ? null : Plain(Vector3Tween.Make(obj.Transform, TransformValue.Position, position, 0f).WithTarget(obj.Transform), time);

    public static Tween? MoveTo(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "MoveTo")) return null;
        var tw = Move(obj, s, "MoveTo", relative: false);
        return tw == null ? null : Finish(tw, obj, s);
    }

    /// <summary>Moves by "amount" (or "x", "y", "z") in world space, or in the parent's with "islocal".</summary>
    public static Tween? MoveBy(SceneObject obj, IDictionary args) => MoveBy(obj, Read(args, "MoveBy", obj));
    public static Tween? MoveBy(SceneObject obj, Vector3 amount, float time) =>
        !Usable(obj, "MoveBy") ? null : Plain(Vector3Tween.Make(obj.Transform, TransformValue.Position, amount, 0f).WithTarget(obj.Transform).Relative(), time);

    public static Tween? MoveBy(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "MoveBy")) return null;
        var tw = Move(obj, s, "MoveBy", relative: true);
        return tw == null ? null : Finish(tw, obj, s);
    }

    /// <summary>Jumps to the given position now and moves back to where the object was.</summary>
    public static Tween? MoveFrom(SceneObject obj, IDictionary args) => MoveFrom(obj, Read(args, "MoveFrom", obj));

    public static Tween? MoveFrom(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "MoveFrom")) return null;
        var tw = Move(obj, s, "MoveFrom", relative: false);
        if (tw == null) return null;
        tw.AsFrom();
        return Finish(tw, obj, s);
    }

    static Vector3Tween? Move(SceneObject obj, TableTweenSettings s, string what, bool relative)
    {
        var t = obj.Transform;
        bool local = s.IsLocal && !s.PositionIsWorld;
        var (value, axes) = Target(relative ? s.Amount : s.Position, s, relative ? Vector3.Zero : (local ? t.LocalPosition : t.Position));
        if (axes == 0) return Nothing(obj, what, relative ? "\"amount\", \"x\", \"y\" or \"z\"" : "\"position\", \"x\", \"y\" or \"z\"");
        var tw = local
            ? Vector3Tween.Make(t, TransformValue.LocalPosition, value, 0f, axes)
            : Vector3Tween.Make(t, TransformValue.Position, value, 0f, axes);
        return tw.WithTarget(t).Relative(relative);
    }

    // ---- scales ----

    public static Tween? ScaleTo(SceneObject obj, IDictionary args) => ScaleTo(obj, Read(args, "ScaleTo", obj));
    /// <summary>Scales to the given local scale with this tool's defaults (no table, nothing to allocate).</summary>
    public static Tween? ScaleTo(SceneObject obj, Vector3 scale, float time) =>
        !Usable(obj, "ScaleTo") ? null : Plain(Vector3Tween.Make(obj.Transform, TransformValue.LocalScale, scale, 0f).WithTarget(obj.Transform), time);

    public static Tween? ScaleTo(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "ScaleTo")) return null;
        var tw = Scale(obj, s, "ScaleTo");
        return tw == null ? null : Finish(tw, obj, s);
    }

    /// <summary>Multiplies the scale by "amount" (or "x", "y", "z"), reading the scale now.</summary>
    public static Tween? ScaleBy(SceneObject obj, IDictionary args) => ScaleBy(obj, Read(args, "ScaleBy", obj));

    public static Tween? ScaleBy(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "ScaleBy")) return null;
        var t = obj.Transform;
        var (factor, axes) = Target(s.Amount, s, Vector3.One);
        if (axes == 0) return Nothing(obj, "ScaleBy", "\"amount\", \"x\", \"y\" or \"z\"");
        var tw = Vector3Tween.Make(t, TransformValue.LocalScale, t.LocalScale * factor, 0f, axes).WithTarget(t);
        return Finish(tw, obj, s);
    }

    /// <summary>Jumps to the given scale now and grows or shrinks back to the object's scale.</summary>
    public static Tween? ScaleFrom(SceneObject obj, IDictionary args) => ScaleFrom(obj, Read(args, "ScaleFrom", obj));

    public static Tween? ScaleFrom(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "ScaleFrom")) return null;
        var tw = Scale(obj, s, "ScaleFrom");
        if (tw == null) return null;
        tw.AsFrom();
        return Finish(tw, obj, s);
    }

    static Vector3Tween? Scale(SceneObject obj, TableTweenSettings s, string what)
    {
        var t = obj.Transform;
        var (value, axes) = Target(s.Scale, s, t.LocalScale);
        if (axes == 0) return Nothing(obj, what, "\"scale\", \"x\", \"y\" or \"z\"");
        return Vector3Tween.Make(t, TransformValue.LocalScale, value, 0f, axes).WithTarget(t);
    }

    // ---- rotations (degrees) ----

    /// <summary>Turns to "rotation" (or "x", "y", "z") the short way round; local with "islocal".</summary>
    public static Tween? RotateTo(SceneObject obj, IDictionary args) => RotateTo(obj, Read(args, "RotateTo", obj));

    public static Tween? RotateTo(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "RotateTo")) return null;
        var t = obj.Transform;
        var (value, axes) = Target(s.Rotation, s, s.IsLocal ? t.LocalEulerAngles : t.EulerAngles);
        if (axes == 0) return Nothing(obj, "RotateTo", "\"rotation\", \"x\", \"y\" or \"z\"");
        var tw = s.IsLocal
            ? t.LocalRotateTo(value, 0f)
            : t.RotateTo(value, 0f);
        return Finish(tw, obj, s);
    }

    /// <summary>Turns by "amount" (or "x", "y", "z") degrees.</summary>
    public static Tween? RotateBy(SceneObject obj, IDictionary args) => RotateBy(obj, Read(args, "RotateBy", obj));

    public static Tween? RotateBy(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "RotateBy")) return null;
        var t = obj.Transform;
        var (value, axes) = Target(s.Amount, s, Vector3.Zero);
        if (axes == 0) return Nothing(obj, "RotateBy", "\"amount\", \"x\", \"y\" or \"z\"");
        var tw = s.IsLocal ? t.LocalRotateBy(value, 0f) : t.RotateBy(value, 0f);
        return Finish(tw, obj, s);
    }

    // ---- values ----

    /// <summary>
    /// Tweens from "from" to "to" (numbers, 2- or 3-vectors or colours) and hands every step's value to
    /// "onupdate" (a method name called on "onupdatetarget", by default this object, or an action).
    /// </summary>
    public static Tween? ValueTo(SceneObject obj, IDictionary args) => ValueTo(obj, Read(args, "ValueTo", obj));

    public static Tween? ValueTo(SceneObject obj, TableTweenSettings s)
    {
        if (!Usable(obj, "ValueTo")) return null;
        var receiver = s.OnUpdateTarget ?? obj;
        var update = s.OnUpdate;
        Tween? tw = null;
        if (TableTweenSettings.IsNumber(s.From) && TableTweenSettings.IsNumber(s.To))
        {
            float from = Convert.ToSingle(s.From), to = Convert.ToSingle(s.To);
            Action<float> set = update switch
            {
                string name => v => NamedFloatCalls.Call(receiver, name, v),
                Action<float> a => a,
                Action a => _ => a(),
                _ => static _ => { },
            };
            tw = new FloatTween(from, to, set, 0f);
        }
        else if (AsVector(s.From, out var vf) && AsVector(s.To, out var vt))
        {
            bool flat = s.From is Vector2 && s.To is Vector2;
            Action<Vector3> set = update switch
            {
                string name when flat => v => receiver.Call(name, new Vector2(v.X, v.Y)),
                string name => v => receiver.Call(name, v),
                Action<Vector3> a => a,
                Action<Vector2> a => v => a(new Vector2(v.X, v.Y)),
                Action a => _ => a(),
                _ => static _ => { },
            };
            tw = new Vector3Tween(() => vf, set, vt, 0f);
        }
        else if (TableTweenSettings.TryColor(s.From, out var cf) && TableTweenSettings.TryColor(s.To, out var ct))
        {
            Action<Color> set = update switch
            {
                string name => c => receiver.Call(name, c),
                Action<Color> a => a,
                Action a => _ => a(),
                _ => static _ => { },
            };
            tw = new ColorTween(() => cf, set, ct, 0f);
        }
        if (tw == null)
        {
            DebugLog.Warning($"ValueTo on '{obj.Name}' needs \"from\" and \"to\" of the same kind (numbers, vectors or colours).");
            return null;
        }
        tw.WithTarget(obj);
        // The value goes to "onupdate" already; no second update call.
        return Finish(tw, obj, s, updateHandled: true);
    }

    static bool AsVector(object? v, out Vector3 result)
    {
        switch (v)
        {
            case Vector3 v3: result = v3; return true;
            case Vector2 v2: result = new Vector3(v2, 0); return true;
        }
        result = default;
        return false;
    }

    // ---- shakes and punches ----

    /// <summary>Shakes the local position by up to "amount" (or "x", "y", "z") per axis and ends where it began.</summary>
    public static Tween? ShakePosition(SceneObject obj, IDictionary args) => Shake(obj, Read(args, "ShakePosition", obj), "ShakePosition");
    /// <summary>Shakes the local rotation by up to "amount" degrees per axis.</summary>
    public static Tween? ShakeRotation(SceneObject obj, IDictionary args) => Shake(obj, Read(args, "ShakeRotation", obj), "ShakeRotation");
    /// <summary>Shakes the local scale by up to "amount" per axis.</summary>
    public static Tween? ShakeScale(SceneObject obj, IDictionary args) => Shake(obj, Read(args, "ShakeScale", obj), "ShakeScale");

    public static Tween? Shake(SceneObject obj, TableTweenSettings s, string kind = "ShakePosition")
    {
        if (!Usable(obj, kind)) return null;
        var (strength, axes) = Target(s.Amount, s, Vector3.Zero);
        if (axes == 0) return Nothing(obj, kind, "\"amount\", \"x\", \"y\" or \"z\"");
        var t = obj.Transform;
        float time = s.Time ?? 1f;
        int vibrato = s.Vibrato ?? 10;
        float randomness = s.Randomness ?? 90f;
        ShakeTween tw = kind switch
        {
            "ShakeRotation" => t.ShakeRotation(time, strength, vibrato, randomness),
            "ShakeScale" => t.ShakeScale(time, strength, vibrato, randomness),
            _ => t.ShakePosition(time, strength, vibrato, randomness),
        };
        // A shake keeps its linear rhythm unless an ease is asked for.
        return Finish(tw, obj, s, keepEase: s.EaseType == null);
    }

    /// <summary>Swings the local position towards + "amount" and back, dying out.</summary>
    public static Tween? PunchPosition(SceneObject obj, IDictionary args) => Punch(obj, Read(args, "PunchPosition", obj), "PunchPosition");
    public static Tween? PunchScale(SceneObject obj, IDictionary args) => Punch(obj, Read(args, "PunchScale", obj), "PunchScale");
    public static Tween? PunchRotation(SceneObject obj, IDictionary args) => Punch(obj, Read(args, "PunchRotation", obj), "PunchRotation");

    public static Tween? Punch(SceneObject obj, TableTweenSettings s, string kind = "PunchPosition")
    {
        if (!Usable(obj, kind)) return null;
        var (amount, axes) = Target(s.Amount, s, Vector3.Zero);
        if (axes == 0) return Nothing(obj, kind, "\"amount\", \"x\", \"y\" or \"z\"");
        var t = obj.Transform;
        float time = s.Time ?? 1f;
        int swings = s.Vibrato ?? 3;
        Vector3Tween tw = kind switch
        {
            "PunchScale" => t.PunchScale(amount, time, swings),
            "PunchRotation" => t.PunchRotation(amount, time, swings),
            _ => t.PunchPosition(amount, time, swings),
        };
        return Finish(tw, obj, s, keepEase: true);
    }

    // ---- stopping ----

    /// <summary>Stops this object's table tweens (and its children's), without completion.</summary>
    public static int Stop(SceneObject obj, bool includeChildren = false)
    {
        int n = TweenSystem.Current.ForAll(t =>
        {
            if (t.fromTable && t.ownerObject != null && (t.ownerObject == obj || (includeChildren && t.ownerObject.Transform.IsChildOf(obj.Transform))))
                t.Kill();
        });
        return n;
    }

    /// <summary>Stops the table tweens given that "name".</summary>
    public static void StopByName(string name) =>
        TweenSystem.Current.ForAll(t => { if (t.fromTable && name.Equals(t.id)) t.Kill(); });

    /// <summary>Stops every table tween.</summary>
    public static void StopAll() => TweenSystem.Current.ForAll(t => { if (t.fromTable) t.Kill(); });

    /// <summary>How many table tweens run on this object.</summary>
    public static int Count(SceneObject obj)
    {
        int n = 0;
        TweenSystem.Current.ForAll(t => { if (t.fromTable && t.IsActive && t.ownerObject == obj) n++; });
        return n;
    }

    // ---- shared ----

    static TableTweenSettings Read(IDictionary args, string what, SceneObject? obj) =>
        TableTweenSettings.FromTable(args, obj == null ? what : $"{what} on '{obj.Name}'");

    static bool Usable(SceneObject? obj, string what)
    {
        if (obj.Exists()) return true;
        DebugLog.Warning($"{what}: no object to tween.");
        return false;
    }

    static Vector3Tween? Nothing(SceneObject obj, string what, string needs)
    {
        DebugLog.Warning($"{what} on '{obj.Name}' needs {needs}; nothing tweened.");
        return null;
    }

    /// <summary>The full vector when given, else the current value with the given components put in, and the axes that change.</summary>
    static (Vector3 value, TweenAxes axes) Target(Vector3? full, TableTweenSettings s, Vector3 current)
    {
        TweenAxes axes = 0;
        var v = current;
        if (full is { } f) { v = f; axes = TweenAxes.All; }
        if (s.X is { } x) { v.X = x; axes |= TweenAxes.X; }
        if (s.Y is { } y) { v.Y = y; axes |= TweenAxes.Y; }
        if (s.Z is { } z) { v.Z = z; axes |= TweenAxes.Z; }
        return (v, axes);
    }

    /// <summary>A table tween with nothing but a time: the tool's default ease, no callbacks.</summary>
    static Tween Plain(Tween tw, float time)
    {
        tw.fromTable = true;
        tw.duration = MathF.Max(0f, time);
        return tw.WithEase(TweenSystem.Current.TableDefaultEase);
    }

    static T Finish<T>(T tw, SceneObject obj, TableTweenSettings s, bool updateHandled = false, bool keepEase = false) where T : Tween
    {
        tw.fromTable = true;
        if (s.Speed is { } speed && s.Time == null && tw is not ShakeTween)
        {
            tw.duration = MathF.Max(0f, speed);
            tw.SpeedBased();
        }
        else tw.duration = MathF.Max(0f, s.Time ?? 1f);
        if (!keepEase) tw.WithEase(s.EaseType ?? TweenSystem.Current.TableDefaultEase);
        else if (s.EaseType is { } e) tw.WithEase(e);
        if (s.Delay > 0f) tw.WithDelay(s.Delay);
        if (s.LoopType is { } loop) tw.WithLoops(-1, loop);
        if (s.IgnoreTimeScale) tw.IgnoringTimeScale();
        if (s.Name != null) tw.WithId(s.Name);
        tw.onStart += Callback(s.OnStart, s.OnStartTarget ?? obj, s.OnStartParams);
        if (!updateHandled) tw.onUpdate += Callback(s.OnUpdate, s.OnUpdateTarget ?? obj, s.OnUpdateParams);
        tw.onComplete += Callback(s.OnComplete, s.OnCompleteTarget ?? obj, s.OnCompleteParams);
        return tw;
    }

    static Action? Callback(object? what, SceneObject receiver, object? arg) => what switch
    {
        null => null,
        string name when name.Trim().Length == 0 => null,
        string name => () => receiver.Call(name, arg),
        Action a => a,
        _ => Unusable(what),
    };

    static Action? Unusable(object what)
    {
        DebugLog.Warning($"A table tween callback must be a method name or an action, not {what.GetType().Name}; left out.");
        return null;
    }
}
