using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>
/// A small pooled particle effect: up to <see cref="capacity"/> sprites, made once as children, drift from
/// a box around the object, fade out and are used again. Nothing is made or thrown away while it plays.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // ---- set by the scene author ----
    public Sprite? sprite;
    public int capacity = 12;
    /// <summary>Particles started per second while playing.</summary>
    public float rate = 3f;
    public float lifetime = 4f;
    /// <summary>Half size of the box particles start in, around the object.</summary>
    public Vector2 area = new(8, 3);
    public Vector2 velocity = new(0.2f, 0.3f);
    public Vector2 velocityJitter = new(0.3f, 0.15f);
    public float size = 0.25f;
    public Color color = Color.White;
    public int sortingOrder = -50;
    public bool playOnStart = true;

    Transform[] parts = [];
    SpriteRenderer[] looks = [];
    Vector2[] speeds = [];
    float[] ages = [];
    float due;
    bool playing;

    public bool IsPlaying => playing;
    public int LiveCount { get; private set; }

    protected override void OnCreated()
    {
        int n = Math.Max(0, capacity);
        parts = new Transform[n];
        looks = new SpriteRenderer[n];
        speeds = new Vector2[n];
        ages = new float[n];
        for (int i = 0; i < n; i++)
        {
            var o = new SceneObject("particle", Transform);
            o.Transform.LocalScale = new Vector3(size, size, 1);
            looks[i] = o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = sortingOrder; r.Color = color; });
            parts[i] = o.Transform;
            ages[i] = -1;
            o.SetActive(false);
        }
        playing = playOnStart;
    }

    /// <summary>Starts emitting again.</summary>
    public void Play() => playing = true;

    /// <summary>Stops emitting and clears what is on screen (lite mode wants them gone at once).</summary>
    public void Stop()
    {
        playing = false;
        for (int i = 0; i < parts.Length; i++) Retire(i);
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (playing && rate > 0)
        {
            due += dt * rate;
            while (due >= 1) { due -= 1; Emit(); }
        }
        for (int i = 0; i < parts.Length; i++)
        {
            if (ages[i] < 0) continue;
            ages[i] += dt;
            if (ages[i] >= lifetime) { Retire(i); continue; }
            var p = parts[i].LocalPosition;
            parts[i].LocalPosition = new Vector3(p.X + speeds[i].X * dt, p.Y + speeds[i].Y * dt, 0);
            // Fades in over the first fifth of its life and out over the last half.
            float t = ages[i] / lifetime;
            float a = t < 0.2f ? t / 0.2f : t > 0.5f ? (1 - t) / 0.5f : 1;
            looks[i].Color = color.WithAlpha(color.A * a);
        }
    }

    void Emit()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (ages[i] >= 0) continue;
            ages[i] = 0;
            parts[i].LocalPosition = new Vector3(GameRandom.Range(-area.X, area.X), GameRandom.Range(-area.Y, area.Y), 0);
            speeds[i] = velocity + new Vector2(GameRandom.Range(-velocityJitter.X, velocityJitter.X), GameRandom.Range(-velocityJitter.Y, velocityJitter.Y));
            looks[i].Color = color.WithAlpha(0);
            parts[i].SceneObject.SetActive(true);
            LiveCount++;
            return;
        }
    }

    void Retire(int i)
    {
        if (ages[i] < 0) return;
        ages[i] = -1;
        parts[i].SceneObject.SetActive(false);
        LiveCount--;
    }
}
