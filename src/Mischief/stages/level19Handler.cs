using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 19: an earthquake. A crack opens every second in one of four wall sections; once a section has
/// five, the building collapses five seconds later. Swing the hammer at that section in time and she
/// runs to the hole and crawls out before it comes down; a blow anywhere else leads her nowhere.
/// </summary>
public sealed class level19Handler : StageScript
{
    public SceneObject? girlScareDown, girlNormal, girlrun, girlback, girlcallout, girlcouches;
    public SceneObject? crackers, bigBG, coverBG, hammer, wallhole, wallholemask, stone;

    public SceneObject[] crackers_2 = Array.Empty<SceneObject>();
    public SceneObject[] girlCouchs = Array.Empty<SceneObject>();
    /// <summary>
    /// Indexed by section and raised by one per crack; crack draws a section from 0 to 3, and swung
    /// reads the count to decide between climb and deadEnd.
    /// </summary>
    public int[] damage = new int[5];
    /// <summary>
    /// The section of the latest crack; -1 matches no section, so the first draw accepts any of
    /// them.
    /// </summary>
    public int lastDamager = -1;
    /// <summary>
    /// Cleared by the fifth crack in a section, which ends tick, so no section goes past five.
    /// </summary>
    public bool cantick = true;
    public float strength = 0.03f;
    /// <summary>
    /// Index of the next crawling pose; climb also takes the pose's shrink and drop from it.
    /// </summary>
    public int nClimb;

    public const int Sections = 4;
    public const int CracksToBreak = 5;
    public const float CountdownSeconds = 5f;
    public const int Stones = 30;
    /// <summary>The most cracks a wall can take: every section one short of breaking, then the fifth.</summary>
    public const int MostCracks = Sections * (CracksToBreak - 1) + 1;
    /// <summary>The page the collapse is shown on.</summary>
    public const int CollapsePage = 4;
    /// <summary>World units per second of her run to the hole.</summary>
    public const float RunSpeed = 10f;

    static readonly string[] CrackSounds = { "crack0", "crack1" };
    /// <summary>Height of a section's first crack, and how much higher each next one opens.</summary>
    const float FirstCrackY = -1.6f, CrackRise = 0.75f;

    /// <summary>
    /// The scene objects "loc0" to "loc3", which give each section its place; an entry stays null
    /// when its object is not found.
    /// </summary>
    readonly Transform?[] locs = new Transform?[Sections];
    // The cracks, made once at set-up from the first template; each tick dresses the next in a drawn one.
    SceneObject[] crackPool = Array.Empty<SceneObject>();
    int cracks;

    /// <summary>Cracks opened so far.</summary>
    public int Cracks => cracks;
    readonly WaitSeconds second = new(1);

    protected override bool BindsByName => true;
    protected override string Music => "bgtense";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;
    protected override string WinHeart => StageNames.Heart;

    protected override void afterFirstFrame()
    {
        crackers_2 = Children(crackers);
        girlCouchs = Children(girlcouches);
        for (int i = 0; i < Sections; i++) locs[i] = SceneObject.Find("loc" + i)?.Transform;
        if (crackers_2.Length > 0 && bigBG != null)
        {
            crackPool = new SceneObject[MostCracks];
            for (int i = 0; i < crackPool.Length; i++)
            {
                // Parented to the wall, so the cracks move with its shaking.
                crackPool[i] = SceneObject.Clone(crackers_2[0], bigBG.Transform);
                crackPool[i].SetActive(false);
            }
        }
        StartRoutine(nameof(tick));
        if (bigBG != null)
            bigBG.Transform.MoveX(bigBG.Transform.Position.X + strength, 0.1f).WithLoops(-1);
    }

    static SceneObject[] Children(SceneObject? holder)
    {
        if (holder == null) return Array.Empty<SceneObject>();
        var list = new SceneObject[holder.Transform.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = holder.Transform.GetChild(i).SceneObject;
        return list;
    }

    /// <summary>This stage takes no events: the hammer calls <see cref="hitWall"/>.</summary>
    protected override void handle(string e) { }

    // ---- the cracks ----

    public IEnumerator tick()
    {
        while (cantick)
        {
            yield return second;
            // Checked again because cantick may have been cleared during the second's wait.
            if (!cantick) yield break;
            crack();
        }
    }

    void crack()
    {
        int template = GameRandom.Range(0, crackers_2.Length);
        int section;
        do section = GameRandom.Range(0, Sections); while (section == lastDamager);
        lastDamager = section;
        var c = NextCrack(template);
        if (c != null)
        {
            // Each section's cracks climb its wall one above the other, clear of the item bar along the
            // bottom, so they can be counted.
            c.Transform.Position = new Vector3(LocX(section) + GameRandom.Range(-1f, 1f), FirstCrackY + damage[section] * CrackRise, 0);
            c.Transform.LocalEulerAngles = new Vector3(0, 0, GameRandom.Range(0, 360));
        }
        damage[section]++;
        sfx(CrackSounds[GameRandom.Range(0, CrackSounds.Length)]);
        if (damage[section] == CracksToBreak)
        {
            cantick = false;
            StartRoutine(nameof(soonCallpse));
        }
    }

    SceneObject? NextCrack(int template)
    {
        // With nothing to show, the crack is still counted and the caller still adds the damage,
        // so the wall can break without visible cracks.
        if (cracks >= crackPool.Length || template >= crackers_2.Length) { cracks++; return null; }
        var c = crackPool[cracks++];
        var from = crackers_2[template];
        if (c.GetComponent<SpriteRenderer>() is { } sr && from.GetComponent<SpriteRenderer>() is { } fr) sr.Sprite = fr.Sprite;
        c.Transform.LocalScale = from.Transform.LocalScale;
        c.SetActive(true);
        return c;
    }

    float LocX(int section) => locs[section]?.Position.X ?? 0;

    /// <summary>The section that took five cracks, or −1 while none has.</summary>
    public int Weakened => Array.IndexOf(damage, CracksToBreak, 0, Sections);

    // ---- the collapse ----

    public IEnumerator soonCallpse()
    {
        yield return new WaitSeconds(CountdownSeconds);
        Lock();
        showHideUI(false);
        // The ending keeps the lock: nothing may be hit while the building comes down.
        changeScenePos(CollapsePage, keepLock: true);
        createStone();
        StartRoutine(nameof(fadeFail));
        FadeCover(3);
    }

    public IEnumerator fadeFail()
    {
        yield return new WaitSeconds(3);
        fail();
    }

    public IEnumerator fadeWin()
    {
        yield return new WaitSeconds(3);
        win();
    }

    void FadeCover(float delay) => coverBG?.GetComponent<SpriteRenderer>()?.FadeTo(1, 5).WithDelay(delay);

    void createStone()
    {
        if (stone != null && bigBG != null)
        {
            float left = LocX(0);
            for (int i = 0; i < Stones; i++)
            {
                var s = SceneObject.Clone(stone, bigBG.Transform);
                // The random spacing grows with i: stone 0 starts at left - 1, and stone 29
                // between left + 7.7 and left + 28.
                var at = new Vector3(left + GameRandom.Range(0.3f, 1f) * i - 1, GameRandom.Range(3f, 4f), 0);
                s.Transform.Position = at;
                if (s.GetComponent<Body2D>() is { } body)
                {
                    body.IsKinematic = false;
                    body.GravityScale = GameRandom.Range(0.8f, 1.3f);
                }
                if (s.GetComponent<StoneFall>() is { } fall)
                {
                    // Set before the component is enabled, so it has its start position when it
                    // begins to run.
                    fall.startPos = at;
                    fall.Enabled = true;
                }
            }
        }
        GameManager.getInstance().playMusic("bgCollapse", false);
    }

    // ---- the hammer ----

    /// <summary>The hammer hits a wall section ("0" to "3").</summary>
    public void hitWall(string section)
    {
        if (!int.TryParse(section, out int n) || n < 0 || n >= Sections) return;
        Lock();
        sfx("break");
        sfx("clapse");
        StopRoutine(nameof(soonCallpse));
        if (hammer == null) { swung(n); return; }
        hammer.SetActive(true);
        var at = locs[n]?.Position ?? Vector3.Zero;
        hammer.Transform.Position = at + new Vector3(0, -1.6f, 0);
        hammer.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        hammer.Transform.LocalRotateTo(new Vector3(0, 0, 180), 0.1f).OnComplete(() => swung(n));
    }

    void swung(int section)
    {
        Transform.Root.ShakePosition(0.5f, 1f, vibrato: 10, randomness: 90, snapping: false, fadeOut: true);
        if (wallhole != null && hammer != null) wallhole.Transform.Position = hammer.Transform.Position + new Vector3(0, 1, 0);
        hammer?.SetActive(false);
        if (girlrun == null || girlScareDown == null || wallhole == null) return;

        // She sets off from where she crouches, so the run is timed from there.
        girlrun.Transform.Position = girlScareDown.Transform.Position;
        float from = girlrun.Transform.Position.X, to = wallhole.Transform.Position.X;
        showHide(girlScareDown, false);
        showHide(girlNormal, false);
        showHide(girlrun, true);
        if (girlrun.GetComponent<SpriteRenderer>() is { } sr) sr.FlipX = to < from;

        bool through = damage[section] == CracksToBreak;
        if (!through) wallholemask?.SetActive(false);
        girlrun.Transform.MoveX(to, MathF.Abs(to - from) / RunSpeed).WithEase(Ease.Linear).OnComplete(() =>
        {
            showHide(girlrun, false);
            if (girlback != null)
            {
                girlback.Transform.Position = girlrun.Transform.Position;
                showHide(girlback, true);
            }
            if (through) StartRoutine(nameof(climb));
            else after(1, deadEnd);
        });
    }

    void deadEnd()
    {
        if (girlcallout != null && girlback != null)
        {
            girlcallout.Transform.Position = girlback.Transform.Position + new Vector3(-0.4f, 0, 0);
            showHide(girlback, false);
            showHide(girlcallout, true);
        }
        fail();
        sfx("angrydoubt");
    }

    public IEnumerator climb()
    {
        while (nClimb < girlCouchs.Length)
        {
            yield return new WaitSeconds(1);
            showHide(girlback, false);
            foreach (var p in girlCouchs) p.SetActive(false);
            var pose = girlCouchs[nClimb];
            pose.SetActive(true);
            if (wallhole != null) pose.Transform.Position = wallhole.Transform.Position + new Vector3(0, -nClimb * 0.13f, 0);
            float k = MathF.Pow(0.8f, nClimb);
            var s = pose.Transform.LocalScale;
            pose.Transform.LocalScale = new Vector3(s.X * k, s.Y * k, 1);
            nClimb++;
        }
        createStone();
        StartRoutine(nameof(fadeWin));
        Lock();
        FadeCover(1);
        showHideUI(false);
    }

    // ---- endings ----

    protected override void afterFailure() => GameManager.getInstance().stopBGMusic();

    protected override void ExtraWinSteps() => GameManager.getInstance().stopBGMusic();
}
