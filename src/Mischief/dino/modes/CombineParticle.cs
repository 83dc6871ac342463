using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>
/// The burst of a placed piece: its sparks fly out from where it lands, spin, shrink and fade. The sparks
/// are made once and reused, so a burst costs nothing but their movement.
/// </summary>
public sealed class CombineParticle : Component
{
    public const float Seconds = 0.55f;

    /// <summary>The sparks, children of this object, each flying along its own direction.</summary>
    public SpriteRenderer[] sparks = [];
    /// <summary>How far the sparks fly (world units).</summary>
    public float reach = 1.1f;

    float age = -1;

    public bool IsPlaying => age >= 0;

    protected override void OnCreated()
    {
        foreach (var s in sparks) s.SceneObject.SetActive(false);
    }

    public void Play()
    {
        age = 0;
        foreach (var s in sparks) s.SceneObject.SetActive(true);
        Pose();
    }

    protected override void OnFrame()
    {
        if (age < 0) return;
        age += Time.Delta;
        if (age >= Seconds)
        {
            age = -1;
            foreach (var s in sparks) s.SceneObject.SetActive(false);
            return;
        }
        Pose();
    }

    void Pose()
    {
        float t = age / Seconds;
        float fly = 1 - (1 - t) * (1 - t);
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = i * MathF.Tau / sparks.Length;
            float r = reach * fly * (i % 2 == 0 ? 1f : 0.7f);
            var tr = sparks[i].Transform;
            tr.LocalPosition = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0);
            tr.LocalEulerAngles = new Vector3(0, 0, t * 240f + i * 30f);
            float size = 1.2f - t;
            tr.LocalScale = new Vector3(size, size, 1);
            sparks[i].Color = sparks[i].Color with { A = 1 - t * t };
        }
    }
}
