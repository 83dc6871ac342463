using System.Globalization;
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 15: a window frame has five places for poles; place 3 holds one. Groups of geese drift across
/// the sky, and a group of n + 1 birds names place n: fill the four free places in the order the line
/// shows. One pole is stuck up in the tree until the device is shaken. Another order or touching the
/// girl loses.
/// </summary>
public sealed class level15Handler : StageScript
{
    public const string PolePrefix = "putPole_";
    /// <summary>The place that starts with its pole, and the pole that sits in it.</summary>
    public const int FirstPlace = 3;
    /// <summary>The pole stuck up high until a shake.</summary>
    public const int StuckPole = 4;
    // One unit above her, beside her head rather than over her happy face (her picture's centre is her middle).
    static readonly Vector3 HeartFromGirl = new(1.1f, 1, 0);

    public SceneObject? windowframeIn, poles, pole2, yanpos, yanOri;
    public SceneObject? girlback, girlstandhappy, girlUnhappy, girlslap1, girlslap2;

    public List<SceneObject> places = new();
    public List<SceneObject> poles_2 = new();
    public int[] placed = { 0, 0, 0, 1, 0 };
    /// <summary>The places in the order they must be filled, drawn at set-up: "3" and four more.</summary>
    public string OrderStr = "";
    public string mySeq = FirstPlace.ToString(CultureInfo.InvariantCulture);
    public int posRemain = 4;
    public float shakeDetectionThreshold = 2;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;

    /// <summary>The drawn places, in order, before "3" was put in front (the line of geese shows them).</summary>
    public List<int> drawn = new(4);

    // A pole that went into a place stays there.
    readonly bool[] poleInPlace = { false, false, false, true, false };
    SceneObject? shownPose;
    readonly Action dropSound = () => sfx("itemdrop");

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void begin() => shownPose = girlback;

    protected override void afterFirstFrame()
    {
        collect(windowframeIn, places);
        collect(poles, poles_2);
        var icon = pole2?.GetComponent<SpriteRenderer>()?.Sprite;
        for (int i = 0; i < poles_2.Count; i++)
        {
            var pole = poles_2[i];
            var click = pole.GetComponent<ItemInteractable>() ?? pole.AddComponent<ItemInteractable>();
            click.pickable = i != FirstPlace;
            click.Icon = icon;
            for (int j = 0; j < places.Count; j++)
                click.addTarget(places[j], SceneObject, PolePrefix + i + "_" + j, consumable: true);
        }
        drawOrder();
        buildHintLine();
        driftLine();
    }

    /// <summary>
    /// The line of geese drifts left at a steady pace (that of 20 s to x −15) and starts again only once
    /// its last group has flown off the screen, so no goose vanishes in mid-sky.
    /// </summary>
    void driftLine()
    {
        if (yanpos == null) return;
        var line = yanpos.Transform;
        float start = line.Position.X, speed = (start + 15) / 20;
        if (speed <= 0) return;
        float reach = 0;
        foreach (var sr in yanpos.GetComponentsInChildren<SpriteRenderer>())
            reach = MathF.Max(reach, sr.WorldBounds.Max.X - start);
        float end = MathF.Min(-15, -StageWorld.PageWidth / 2 - reach - 0.5f);
        line.MoveX(end, (start - end) / speed).WithEase(Ease.Linear).WithLoops(-1, LoopType.Restart);
    }

    static void collect(SceneObject? parent, List<SceneObject> into)
    {
        into.Clear();
        if (parent == null) return;
        foreach (var child in parent.Transform.Children) into.Add(child.SceneObject);
    }

    /// <summary>The free places shuffled forward, each written down as it is fixed; "3" goes in front.</summary>
    void drawOrder()
    {
        drawn.Clear();
        drawn.AddRange(new[] { 0, 1, 2, 4 });
        var order = new System.Text.StringBuilder();
        for (int i = 0; i < drawn.Count; i++)
        {
            int k = GameRandom.Range(i, drawn.Count);
            (drawn[i], drawn[k]) = (drawn[k], drawn[i]);
            order.Append(drawn[i]);
        }
        OrderStr = FirstPlace + order.ToString();
    }

    /// <summary>Under anchor k, (entry k + 1) geese side by side; the anchors 4 units apart.</summary>
    void buildHintLine()
    {
        if (yanpos == null || yanOri == null) return;
        int k = 0;
        foreach (var anchor in yanpos.Transform.Children.ToList())
        {
            if (k >= drawn.Count) break;
            for (int c = 0; c <= drawn[k]; c++)
            {
                var bird = SceneObject.Clone(yanOri, anchor);
                bird.Transform.Position = anchor.Position + new Vector3(c * 0.3f, GameRandom.Range(-0.6f, 0.6f), 0);
                bird.SetActive(true);
            }
            anchor.Position += new Vector3(k * 4, 0, 0);
            k++;
        }
    }

    // ---- the shake ----

    protected override void OnFrame()
    {
        var a = InputState.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, a, lowPassFilterFactor);
        if ((a - lowPassValue).LengthSquared() < shakeDetectionThreshold) return;
        DebugLog.Line("Shake event detected at time " + Time.GameTime.ToString("0.###", CultureInfo.InvariantCulture));
        dropMe();
    }

    /// <summary>The stuck pole gets a push; a pole already in a place, or a stage that is ending, stays as it is.</summary>
    public void dropMe()
    {
        if (Ending || poles_2.Count <= StuckPole || poleInPlace[StuckPole]) return;
        after(0.2f, dropSound);
        if (poles_2[StuckPole].GetComponent<Body2D>() is { } body)
        {
            body.IsKinematic = false;
            body.AddForceAt(new Vector2(0, -20), new Vector2(0, 1));
        }
    }

    // ---- events ----

    protected override void handle(string e)
    {
        if (e.Length > PolePrefix.Length && e.StartsWith(PolePrefix, StringComparison.Ordinal)) putPole(e);
        else if (e == "touchMe") touchMe();
    }

    void putPole(string e)
    {
        var parts = e.Split('_');
        if (parts.Length < 3
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int j)
            || i >= poles_2.Count || j >= places.Count || j >= placed.Length)
            return;
        var pole = poles_2[i];
        if (placed[j] == 1)
        {
            pole.GetComponent<ItemInteractable>()?.fakeClick();
            return;
        }
        var place = places[j].Transform;
        pole.Transform.Position = place.Position;
        pole.Transform.LocalRotation = place.LocalRotation;
        pole.SetActive(true);
        if (pole.GetComponent<ItemInteractable>() is { } click) click.pickable = false;
        if (pole.GetComponent<Body2D>() is { } body)
        {
            body.IsKinematic = true;
            // A kinematic body keeps the speed it had (a pole caught while falling): it must stand still.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }
        placed[j] = 1;
        if (i < poleInPlace.Length) poleInPlace[i] = true;
        checkSeq(j);
    }

    void checkSeq(int j)
    {
        mySeq += j.ToString(CultureInfo.InvariantCulture);
        if (--posRemain > 0) return;
        Lock();
        if (mySeq == OrderStr)
        {
            pose(girlback, girlstandhappy);
            sfx("wow");
            win();
            return;
        }
        foreach (var pole in poles_2)
        {
            if (pole.GetComponent<Body2D>() is not { } body) continue;
            body.IsKinematic = false;
            body.AddForceAt(new Vector2(0, GameRandom.Range(-200, 200)), new Vector2(0, 1));
        }
        sfx("break");
        sfx("sigh");
        pose(girlback, girlUnhappy);
        fail();
    }

    // The slap pose stands in for the pose she had, so she is never seen twice.
    void touchMe() => slap(girlslap1, girlslap2, shownPose, withSound: false);

    void pose(SceneObject? from, SceneObject? to)
    {
        showHide(from, false);
        showHide(to, true);
        shownPose = to;
    }

    protected override void ExtraWinSteps()
    {
        if (SceneObject.FindIncludingInactive(StageNames.Heart) is { } heart && girlstandhappy != null)
            heart.Transform.Position = girlstandhappy.Transform.Position + HeartFromGirl;
    }
}
