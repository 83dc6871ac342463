using System.Collections;
using System.Globalization;
using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Tweening;

/// <summary>
/// The settings of a <see cref="TableTween"/>, typed. A table of keys is read into one of these; code
/// can also fill one directly. Callbacks are method names called on a scene object (by default the
/// tweened one), or actions.
/// </summary>
public sealed class TableTweenSettings
{
    /// <summary>"time": seconds (1 when neither time nor speed is given).</summary>
    public float? Time { get; set; }
    /// <summary>"speed": units per second instead of a time.</summary>
    public float? Speed { get; set; }
    /// <summary>"delay": seconds before it starts.</summary>
    public float Delay { get; set; }
    /// <summary>"easeType": null for the tool's default ease.</summary>
    public Ease? EaseType { get; set; }
    /// <summary>"looptype": null for "none", <see cref="LoopType.Restart"/> for "loop", <see cref="LoopType.Yoyo"/> for "pingPong"; loops go on without end.</summary>
    public LoopType? LoopType { get; set; }
    /// <summary>"ignoretimescale": runs on real time.</summary>
    public bool IgnoreTimeScale { get; set; }
    /// <summary>"islocal": moves and turns in the parent's space instead of the world's.</summary>
    public bool IsLocal { get; set; }
    /// <summary>"name": for <see cref="TableTween.StopByName"/>.</summary>
    public string? Name { get; set; }

    /// <summary>"x", "y", "z": one component of the target value (or of the amount for the "By" tweens).</summary>
    public float? X { get; set; }
    public float? Y { get; set; }
    public float? Z { get; set; }
    /// <summary>"position": where to move (a vector, or a transform's position).</summary>
    public Vector3? Position { get; set; }
    /// <summary>The position was given as a transform: its world position, reached in world space.</summary>
    public bool PositionIsWorld { get; set; }
    /// <summary>"scale": the scale to reach (a number means the same on every axis).</summary>
    public Vector3? Scale { get; set; }
    /// <summary>"rotation": Euler angles in degrees to turn to.</summary>
    public Vector3? Rotation { get; set; }
    /// <summary>"amount": how much to move, scale (a factor), turn (degrees), shake or punch by.</summary>
    public Vector3? Amount { get; set; }
    /// <summary>"from", "to": the range of a value tween (numbers, 2- or 3-vectors or colours).</summary>
    public object? From { get; set; }
    public object? To { get; set; }
    /// <summary>"vibrato" and "randomness" of shakes (10 and 90 when absent).</summary>
    public int? Vibrato { get; set; }
    public float? Randomness { get; set; }

    /// <summary>"onstart", "onupdate", "oncomplete": a method name or an action (for value tweens also an action taking the value).</summary>
    public object? OnStart { get; set; }
    public object? OnUpdate { get; set; }
    public object? OnComplete { get; set; }
    /// <summary>"…target": the scene object the named call goes to (default: the tweened object).</summary>
    public SceneObject? OnStartTarget { get; set; }
    public SceneObject? OnUpdateTarget { get; set; }
    public SceneObject? OnCompleteTarget { get; set; }
    /// <summary>"…params": the one argument of the named call (a value tween's update gets the value instead).</summary>
    public object? OnStartParams { get; set; }
    public object? OnUpdateParams { get; set; }
    public object? OnCompleteParams { get; set; }

    /// <summary>
    /// Reads a table of keys (letter case of keys ignored). A value of the wrong kind is logged and left
    /// out, so the tween falls back to the default for that key.
    /// </summary>
    public static TableTweenSettings FromTable(IDictionary? table, string what = "tween")
    {
        var s = new TableTweenSettings();
        if (table == null) return s;
        foreach (DictionaryEntry kv in table)
        {
            if (kv.Key is not string rawKey) { Bad(what, kv.Key?.ToString() ?? "null", "a key that is not text"); continue; }
            string key = rawKey.ToLowerInvariant();
            object? v = kv.Value;
            switch (key)
            {
                case "time": s.Time = Number(v, what, rawKey); break;
                case "speed": s.Speed = Number(v, what, rawKey); break;
                case "delay": s.Delay = Number(v, what, rawKey) ?? 0f; break;
                case "easetype": s.EaseType = EaseOf(v, what, rawKey); break;
                case "looptype": s.LoopType = LoopOf(v, what, rawKey, out _); break;
                case "ignoretimescale": s.IgnoreTimeScale = Flag(v, what, rawKey); break;
                case "islocal": s.IsLocal = Flag(v, what, rawKey); break;
                case "name": s.Name = v?.ToString(); break;
                case "x": s.X = Number(v, what, rawKey); break;
                case "y": s.Y = Number(v, what, rawKey); break;
                case "z": s.Z = Number(v, what, rawKey); break;
                case "position":
                    s.Position = VectorOf(v, what, rawKey, TransformValue.Position);
                    s.PositionIsWorld = v is Transform or SceneObject;
                    break;
                case "scale": s.Scale = VectorOf(v, what, rawKey, TransformValue.Scale); break;
                case "rotation": s.Rotation = VectorOf(v, what, rawKey, TransformValue.Rotation); break;
                case "amount": s.Amount = VectorOf(v, what, rawKey, TransformValue.Position); break;
                case "from": s.From = v; break;
                case "to": s.To = v; break;
                case "vibrato": s.Vibrato = (int?)Number(v, what, rawKey); break;
                case "randomness": s.Randomness = Number(v, what, rawKey); break;
                case "onstart": s.OnStart = v; break;
                case "onupdate": s.OnUpdate = v; break;
                case "oncomplete": s.OnComplete = v; break;
                case "onstarttarget": s.OnStartTarget = ObjectOf(v, what, rawKey); break;
                case "onupdatetarget": s.OnUpdateTarget = ObjectOf(v, what, rawKey); break;
                case "oncompletetarget": s.OnCompleteTarget = ObjectOf(v, what, rawKey); break;
                case "onstartparams": s.OnStartParams = v; break;
                case "onupdateparams": s.OnUpdateParams = v; break;
                case "oncompleteparams": s.OnCompleteParams = v; break;
                default: DebugLog.Warning($"{what}: unknown key \"{rawKey}\" ignored."); break;
            }
        }
        return s;
    }

    enum TransformValue { Position, Scale, Rotation }

    static void Bad(string what, string key, string problem) =>
        DebugLog.Warning($"{what}: \"{key}\" is {problem}; its default is used.");

    static float? Number(object? v, string what, string key)
    {
        switch (v)
        {
            case float f: return f;
            case double d: return (float)d;
            case int i: return i;
            case long l: return l;
            case decimal m: return (float)m;
            case string text when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var p): return p;
        }
        Bad(what, key, "not a number");
        return null;
    }

    static bool Flag(object? v, string what, string key)
    {
        switch (v)
        {
            case bool b: return b;
            case int i: return i != 0;
            case string text when bool.TryParse(text, out var p): return p;
        }
        Bad(what, key, "not true or false");
        return false;
    }

    /// <summary>"linear", "easeOutBack", "easeInOutQuad", "spring", "punch"… or an <see cref="Ease"/>.</summary>
    public static Ease? EaseOf(object? v, string what = "tween", string key = "easeType")
    {
        if (v is Ease e) return e;
        if (v is string name)
        {
            string n = name.Trim();
            if (n.StartsWith("ease", StringComparison.OrdinalIgnoreCase) && n.Length > 4) n = n[4..];
            if (Enum.TryParse<Ease>(n, ignoreCase: true, out var parsed) && !int.TryParse(n, out _)) return parsed;
        }
        Bad(what, key, $"not an ease ({v})");
        return null;
    }

    /// <summary>"none", "loop" or "pingPong" (or a <see cref="Tweening.LoopType"/>); null means no loops.</summary>
    static LoopType? LoopOf(object? v, string what, string key, out bool ok)
    {
        ok = true;
        if (v is Tweening.LoopType lt) return lt;
        switch ((v as string)?.Trim().ToLowerInvariant())
        {
            case "none": return null;
            case "loop": return Tweening.LoopType.Restart;
            case "pingpong": return Tweening.LoopType.Yoyo;
        }
        ok = false;
        Bad(what, key, "not \"none\", \"loop\" or \"pingPong\"");
        return null;
    }

    static Vector3? VectorOf(object? v, string what, string key, TransformValue kind)
    {
        switch (v)
        {
            case Vector3 v3: return v3;
            case Vector2 v2: return new Vector3(v2, kind == TransformValue.Scale ? 1f : 0f);
            case float or double or int or long:
                float f = Number(v, what, key)!.Value;
                return kind == TransformValue.Scale ? new Vector3(f) : new Vector3(f, f, f);
            case Transform t: return FromTransform(t, kind);
            case SceneObject o: return FromTransform(o.Transform, kind);
        }
        Bad(what, key, "not a vector");
        return null;
    }

    static Vector3 FromTransform(Transform t, TransformValue kind) => kind switch
    {
        TransformValue.Scale => t.LocalScale,
        TransformValue.Rotation => t.EulerAngles,
        _ => t.Position,
    };

    static SceneObject? ObjectOf(object? v, string what, string key)
    {
        switch (v)
        {
            case SceneObject o: return o;
            case Component c: return c.SceneObject;
            case Transform t: return t.SceneObject;
            case null: return null;
        }
        Bad(what, key, "not a scene object");
        return null;
    }

    internal static bool IsNumber(object? v) => v is float or double or int or long or decimal;

    internal static bool TryColor(object? v, out Color c)
    {
        if (v is Color col) { c = col; return true; }
        c = default;
        return false;
    }
}
