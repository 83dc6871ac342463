using System.Globalization;
using Mischief.Core;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 20, the last stage: a dream. The girl, seen from behind, stands on one of three pages and says
/// something kind or evil whenever the camera reaches her. Push her only after kind words; five such
/// pushes end the dream, the way onward opens, and in the dark she is found dizzy. Shake the device to
/// wake her: she cries, then the two hug. A push after evil words, or touching her, loses.
/// </summary>
public sealed class level20Handler : StageScript
{
    public SceneObject? girlback, nextArea, cover, girldizzy, girlcry, girlcryOver, girlhug, newBG, girlslap1, girlslap2;
    /// <summary>Her speech bubbles above her head, so her words read without sound too.</summary>
    public SceneObject? kindBubble, evilBubble;
    /// <summary>She turns round with a wicked grin: the dream was not hers to leave.</summary>
    public SceneObject? girlevil;

    public int cGirl;
    public int cIndex;
    public string[] correctSounds = { "kind0", "kind1", "kind2" };
    public string[] badSounds = { "evil0", "evil1", "evil2" };
    public bool isCorrect;
    public bool isWrong;
    public int nPush;
    public int nFw;
    public Vector3 startScale;
    public bool stopDistort;
    public float distort;
    public bool isDizzy;
    public bool endCutScene;
    public int shakeTime;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    /// <summary>The smoothed acceleration the shake is measured against.</summary>
    public Vector3 lowPassValue;

    public const int Pushes = 5;
    /// <summary>Shake frames that wake the dizzy girl.</summary>
    public const int WakingShakes = 3;
    /// <summary>Chance in ten that an arrival brings kind words.</summary>
    const int KindInTen = 3;
    const float GirlY = -0.5f;
    static readonly Vector3 OutOfView = new(0, -1000, 0);

    // Where the way onward stands on a page, measured on the first page it was placed on.
    float doorOffset;
    Camera? waveCamera;
    FilterWave? wave;

    protected override bool BindsByName => true;
    protected override string Music => "bgcalmloop";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;

    SpriteRenderer? GirlRenderer => girlback?.GetComponent<SpriteRenderer>();

    protected override void afterFirstFrame()
    {
        if (girlback == null) return;
        startScale = girlback.Transform.LocalScale;
        if (nextArea != null && SceneObject.Find("loc0") is { } first)
            doorOffset = nextArea.Transform.Position.X - first.Transform.Position.X;
        randomGirlPos();
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            // Once five pushes are in, or the dream is over, there is nobody left to push.
            case "pushMe" when nPush < Pushes && !stopDistort:
                pushMe();
                break;
            case "nextScene":
                nextScene();
                break;
            case "touchMe":
                touchMe();
                break;
        }
    }

    // ---- the dream ----

    /// <summary>Puts her on another page than the one she stood on.</summary>
    void randomGirlPos()
    {
        int page;
        do page = GameRandom.Range(0, 3);
        while (page == cGirl);
        cGirl = page;
        if (girlback != null && SceneObject.Find("loc" + cGirl) is { } loc)
            girlback.Transform.Position = new Vector3(loc.Transform.Position.X, GirlY, 0);
    }

    /// <summary>The page navigator turned to <paramref name="page"/>: on her page she speaks again.</summary>
    public void indexChanged(int page)
    {
        Bubbles(false, false);
        if (page == cGirl)
        {
            isCorrect = GameRandom.Range(0, 10) < KindInTen;
            var lines = isCorrect ? correctSounds : badSounds;
            sfx(lines[GameRandom.Range(0, lines.Length)]);
            Bubbles(isCorrect, !isCorrect);
        }
        cIndex = page;
    }

    void pushMe()
    {
        if (!isCorrect) isWrong = true;
        nPush++;
        Lock();
        showHideUI(false);
        Bubbles(false, false);
        girlForward();
        if (nPush != Pushes) return;
        after(2, () =>
        {
            if (isWrong) turnsEvil();
            else endTheDream();
        });
    }

    /// <summary>
    /// A push came after evil words: she stops walking off and turns round, grinning, where she was
    /// pushed; her laugh, then the failure. Seen, not only heard.
    /// </summary>
    void turnsEvil()
    {
        StopRoutine(nameof(girlFwRepeat));
        showHide(girlback, false);
        Bubbles(false, false);
        if (girlevil?.GetComponent<SpriteRenderer>() is { } face && girlback != null)
        {
            girlevil.Transform.Position = new Vector3(girlback.Transform.Position.X, GirlY, 0);
            girlevil.Transform.LocalScale = startScale;
            face.Color = new Color(1, 1, 1, 0);
            showHide(girlevil, true);
            face.FadeTo(1, 0.3f);
        }
        sfx("evil0");
        fail();
    }

    /// <summary>She fades and turns up smaller and higher, as if walking off into the distance.</summary>
    void girlForward()
    {
        nFw = 0;
        StepAway(0.6f, 0.4f);
        StartRoutine(girlFwRepeat(), nameof(girlFwRepeat));
    }

    IEnumerator girlFwRepeat()
    {
        yield return new WaitSeconds(1);
        nFw++;
        StepAway(0.9f, 0.03f);
        yield return new WaitSeconds(1);
        nFw++;
        GirlRenderer?.FadeTo(0, 0.4f).OnComplete(gone);
    }

    void StepAway(float scale, float up)
    {
        var sr = GirlRenderer;
        if (sr == null || girlback == null) return;
        var t = girlback.Transform;
        sr.FadeTo(0, 0.4f).OnComplete(() =>
        {
            t.LocalScale *= scale;
            t.Position += new Vector3(0, up, 0);
            sr.FadeTo(1, 0.4f);
        });
    }

    /// <summary>The walk-away is over: she turns up on another page, unless the dream or the stage is ending.</summary>
    void gone()
    {
        StopRoutine(nameof(girlFwRepeat));
        if (stopDistort || Ending || girlback == null) return;
        showHideUI(true);
        Unlock();
        girlback.Transform.Position = OutOfView;
        if (GirlRenderer is { } sr) sr.Color = Color.White;
        girlback.Transform.LocalScale = startScale;
        randomGirlPos();
    }

    /// <summary>Five kind pushes: the wavering fades out and the way onward opens where the camera is.</summary>
    void endTheDream()
    {
        stopDistort = true;
        // Faded out, she can no longer be pushed.
        if (girlback?.GetComponent<BoxCollider2D>() is { } girlBox) girlBox.Enabled = false;
        distort = MainWave()?.WaveIntensity ?? 0f;
        if (nextArea != null && SceneObject.Find("loc" + cIndex) is { } loc)
        {
            var p = nextArea.Transform.Position;
            nextArea.Transform.Position = new Vector3(loc.Transform.Position.X + doorOffset, p.Y, p.Z);
            if (nextArea.GetComponent<SpriteRenderer>() is { } door)
            {
                door.Color = door.Color.WithAlpha(0);
                showHide(nextArea, true);
                door.FadeTo(1, 3f).WithEase(Ease.Linear);
            }
        }
        Tweens.To(() => distort, v => distort = v, 0f, 3f).WithEase(Ease.Linear).OnComplete(() =>
        {
            if (MainWave() is { } w)
            {
                w.WaveIntensity = distort;
                w.Enabled = false;
            }
            if (nextArea?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
            Unlock();
        });
    }

    // ---- waking her ----

    void nextScene()
    {
        Lock();
        if (girlback?.GetComponent<BoxCollider2D>() is { } girlBox) girlBox.Enabled = false;
        if (nextArea?.GetComponent<BoxCollider2D>() is { } doorBox) doorBox.Enabled = false;
        var dark = cover?.GetComponent<SpriteRenderer>();
        if (dark == null)
        {
            dizzy();
            return;
        }
        dark.Enabled = true;
        dark.Color = new Color(0, 0, 0, 0);
        dark.FadeTo(1, 2f).OnComplete(dizzy);
    }

    void dizzy()
    {
        var sr = girldizzy?.GetComponent<SpriteRenderer>();
        if (girldizzy == null || sr == null || SceneObject.Find("loc" + cIndex) is not { } loc)
        {
            isDizzy = true;
            Unlock();
            return;
        }
        girldizzy.Transform.Position = loc.Transform.Position + new Vector3(0, -2, 0);
        sr.Color = new Color(1, 1, 1, 0);
        sr.FadeTo(1, 1f).OnComplete(() =>
        {
            isDizzy = true;
            Unlock();
        });
    }

    protected override void OnFrame()
    {
        var a = InputState.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, a, lowPassFilterFactor);
        if ((a - lowPassValue).LengthSquared() >= shakeDetectionThreshold)
        {
            DebugLog.Line("Shake event detected at time " + ((float)Time.GameTime).ToString(CultureInfo.InvariantCulture));
            // Only shakes of the dizzy girl wake her: one in the dream or the dark is no shake of hers.
            if (isDizzy) shakeTime++;
        }
        // Three shake frames of hers wake her (more, in one burst, still do). A failing stage (she
        // slapped) never wakes her.
        if (isDizzy && shakeTime >= WakingShakes && !endCutScene && !Ending)
        {
            endCutScene = true;
            // From here she is waking: a touch must not slap over the ending.
            LockForEnding();
            after(1, ending);
        }

        if (stopDistort && MainWave() is { } w) w.WaveIntensity = distort;
    }

    void ending()
    {
        Lock();
        var at = girldizzy?.Transform.Position ?? Vector3.Zero;
        showHide(girldizzy, false);
        Place(girlcry, at, show: true);
        if (newBG != null && SceneObject.Find("loc" + cIndex) is { } loc)
        {
            newBG.Transform.Position = loc.Transform.Position;
            newBG.GetComponent<SpriteRenderer>()?.FadeTo(1, 1f);
        }
        after(1, () =>
        {
            showHide(girlcry, false);
            Place(girlcryOver, girlcry?.Transform.Position ?? at, show: true);
            after(2, () =>
            {
                var over = girlcryOver?.Transform.Position ?? at;
                Place(girlhug, over + new Vector3(0, -0.2f, 0), show: false);
                sceneShake();
                showHide(girlcryOver, false);
                showHide(girlhug, true);
                GameManager.getInstance().playMusic("bglastwin", false);
                after(2, () =>
                {
                    girlhug?.GetComponent<SpriteRenderer>()?.FadeTo(0, 2f);
                    win();
                });
            });
        });
    }

    void Place(SceneObject? pose, Vector3 at, bool show)
    {
        if (pose == null) return;
        pose.Transform.Position = at;
        if (show) showHide(pose, true);
    }

    // ---- touching her ----

    void touchMe()
    {
        // The pose touched is replaced by the slap, so she is not drawn twice.
        var shown = girldizzy?.GetComponent<SpriteRenderer>() is { Enabled: true } ? girldizzy : null;
        slap(girlslap1, girlslap2, shown, withSound: false);
    }

    // ---- helpers ----

    void Bubbles(bool kind, bool evil)
    {
        showHide(kindBubble, kind);
        showHide(evilBubble, evil);
    }

    /// <summary>The wave filter of the main camera, looked up again only when the main camera changes.</summary>
    FilterWave? MainWave()
    {
        var cam = Camera.Main;
        if (cam != waveCamera)
        {
            waveCamera = cam;
            wave = cam?.GetComponent<FilterWave>();
        }
        return wave;
    }
}
