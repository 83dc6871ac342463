using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// Shakes a 3-vector around the value it had when the shake began and ends exactly on that value.
/// The shake visits <c>vibrato × duration</c> random offsets (at least two), each inside the strength
/// on every axis; each new direction lies opposite the last one, turned by up to
/// <c>randomness</c> degrees. With fade-out the offsets shrink to nothing towards the end.
/// The random draws go through <see cref="GameRandom"/>, so a seeded run shakes the same way.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> get;
    readonly Action<Vector3> set;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly bool snapping, fadeOut;
    Vector3 start;
    Vector3[] offsets = Array.Empty<Vector3>();

    public ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) : base(duration)
    {
        this.get = get;
        this.set = set;
        this.strength = Vector3.Abs(strength);
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        // A shake's rhythm should not slow down at the end: linear unless told otherwise.
        ease = Ease.Linear;
    }

    /// <summary>Where the shake started and where it ends.</summary>
    public Vector3 StartValue => start;
    public Vector3 Strength => strength;

    internal override void Capture()
    {
        start = get();
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        if (offsets.Length != n + 1) offsets = new Vector3[n + 1];
        float angle = GameRandom.Range(0f, 360f);
        offsets[0] = Vector3.Zero;
        for (int i = 1; i < n; i++)
        {
            if (i > 1) angle += 180f + GameRandom.Range(-randomness, randomness);
            float rad = angle * (MathF.PI / 180f);
            float fade = fadeOut ? 1f - i / (float)n : 1f;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            // A shake about one axis alone (a rotation about the screen axis) uses the alternating cosine.
            offsets[i] = new Vector3(c * strength.X, s * strength.Y, c * strength.Z) * fade;
        }
        offsets[n] = Vector3.Zero;
    }

    internal override void Apply(float t, int loop)
    {
        int n = offsets.Length - 1;
        if (t >= 1f || t <= 0f || n < 1)
        {
            set(start);
            return;
        }
        float u = t * n;
        int k = Math.Min((int)u, n - 1);
        var offset = Vector3.Lerp(offsets[k], offsets[k + 1], u - k);
        var v = start + offset;
        if (snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        set(v);
    }

    internal override void OnKilled()
    {
        // An object left off-centre by a cut-short shake is never wanted.
        if (started && !completed) set(start);
    }
}
