using Mischief.Dino.Hub;
using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>
/// The endless landscape: <see cref="count"/> tiles side by side, the one farthest behind the walking dino
/// carried over to the front. Off until the dino walks.
/// </summary>
public sealed class BGScroll : Component
{
    public const float INCREASEDSITANCE = 17.92f;

    // ---- set by the scene author ----
    public float initY;
    public int count = 5;
    public SystemInterface? loader;
    /// <summary>Makes one tile (with its <see cref="BGInfo"/>).</summary>
    public Func<SceneObject>? template;

    Transform[] tiles = [];
    BGInfo?[] infos = [];
    bool on;
    bool right;

    public IReadOnlyList<Transform> Tiles => tiles;
    public bool IsScrolling => on;
    public bool ScrollsRight => right;
    /// <summary>How many times a tile has been carried over to the front.</summary>
    public int CarriedOver { get; private set; }

    protected override void OnCreated()
    {
        int n = template == null ? 0 : Math.Max(0, count);
        tiles = new Transform[n];
        infos = new BGInfo?[n];
        int first = (n - 1) / 2;
        for (int i = 0; i < n; i++)
        {
            var tile = template!();
            tile.Transform.SetParent(Transform, false);
            tile.Transform.LocalPosition = new Vector3((first - i) * INCREASEDSITANCE, initY, 0);
            tiles[i] = tile.Transform;
            infos[i] = tile.GetComponent<BGInfo>();
        }
    }

    public void RunBGScrolling(bool direction)
    {
        right = direction;
        on = true;
    }

    public void StopBGScrolling() => on = false;

    /// <summary>Plays or stops every tile's particle effect.</summary>
    public void SetEffect(bool on)
    {
        foreach (var info in infos)
        {
            if (info?.particle == null) continue;
            if (on) info.particle.Play();
            else info.particle.Stop();
        }
    }

    protected override void OnFrame()
    {
        if (!on || tiles.Length == 0) return;
        var cam = Camera.Main;
        if (cam == null) return;
        float width = Screen.Width;
        // A tile is carried over once its near edge is 1.5 screens away, so no gap ever shows.
        float half = INCREASEDSITANCE / 2;
        if (right)
        {
            int rightmost = Extreme(+1);
            for (int i = 0; i < tiles.Length; i++)
            {
                var p = tiles[i].Position;
                if (cam.WorldToScreen(new Vector3(p.X + half, p.Y, 0)).X > -1.5f * width) continue;
                tiles[i].Position = p with { X = tiles[rightmost].Position.X + INCREASEDSITANCE };
                rightmost = i;
                CarriedOver++;
            }
        }
        else
        {
            int leftmost = Extreme(-1);
            for (int i = 0; i < tiles.Length; i++)
            {
                var p = tiles[i].Position;
                if (cam.WorldToScreen(new Vector3(p.X - half, p.Y, 0)).X < 1.5f * width) continue;
                tiles[i].Position = p with { X = tiles[leftmost].Position.X - INCREASEDSITANCE };
                leftmost = i;
                CarriedOver++;
            }
        }
    }

    int Extreme(int sign)
    {
        int best = 0;
        for (int i = 1; i < tiles.Length; i++)
            if (sign * tiles[i].Position.X > sign * tiles[best].Position.X) best = i;
        return best;
    }
}
