/*
 * Builds a random colour puzzle and judges the player's cooking against it. begin draws four
 * different foods into bgColorIndex and shows the first calendar page; from then on handle turns
 * pages, opens and shuts the fridge and passes dropped foods to drop, which records matches in
 * correct and the total in nDroped. Nothing is judged until openFire, which locks input, runs a
 * timed cooking scene and picks praise, puke or jumpBack from those two records. The colours must
 * be drawn before the calendar is set up, since showPage reads them.
 */
using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 5: the calendar's four pages are printed on four colours, drawn anew each visit; the four
/// foods of those colours go into the pot, and then the stove is lit. Four right foods win; four
/// drops with a wrong one make her sick; any other number of drops boils over. Touching her loses.
/// </summary>
public sealed class level5Handler : StageScript
{
    public SceneObject? girlstand, girlcook, girlpraise, girlpuke, girlbacktouch, girlangryback;
    public SceneObject? girlslap1, girlslap2;
    public SceneObject? fridge, fridgeOpen, switcher, fire;
    public SceneObject? cookBubble1, cookBubble2, cookBubble3, cookover, angrymark;
    public SceneObject? table;

    /// <summary>The colour of each food, by food number − 1.</summary>
    public Color[] allColor =
    {
        new(0.45490196f, 0.34509805f, 0.09019608f), // cola
        new(0.9411765f, 0.45882353f, 0.078431375f), // carrot
        new(0.4392157f, 0.18039216f, 0.5568628f),   // eggplant
        Color.Yellow,                                // banana
        Color.Green,                                 // chili
        Color.Red,                                   // tomato
        new(0.46666667f, 0.15686275f, 0.21176471f), // wine
    };

    /// <summary>
    /// Holds food numbers 1 to 7 by page, with 0 meaning not yet drawn. numBgColor, pageFoods and
    /// correct share the same page index.
    /// </summary>
    public int[] bgColorIndex = new int[Pages];
    public Color[] numBgColor = new Color[Pages];
    public bool[] correct = new bool[Pages];
    /// <summary>
    /// Counts every drop, whether the food is wrong, right or a repeat, and is not capped at four.
    /// </summary>
    public int nDroped;
    public int cDate;
    public bool fridgeIsOpen;
    public bool jumping;
    public float jumpTime, jumpHeight;
    public int n;

    const int Pages = 4;
    /// <summary>
    /// Must match the lengths of allColor and FoodNames, which are both indexed by food number − 1,
    /// and the numbers handle passes to drop.
    /// </summary>
    const int Foods = 7;

    /// <summary>The foods' scene objects, by food number − 1 (drop event "drop" + the name capitalised).</summary>
    internal static readonly string[] FoodNames = { "cola", "carrot", "qiezi", "banana", "lajiao", "tomato", "wine" };

    /// <summary>The food each calendar page asks for, by page: the puzzle's answer, for hints and walkthroughs.</summary>
    internal string[] pageFoods = new string[Pages];

    readonly SceneObject?[] dates = new SceneObject?[Pages];
    readonly SceneObject?[] months = new SceneObject?[Pages];
    SpriteRenderer? calendarColor;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops WinStops => Stops.Loop;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void begin()
    {
        drawColours();
        setUpCalendar();
    }

    void drawColours()
    {
        for (int k = 0; k < Pages; k++)
        {
            int f;
            // The search covers just the k entries drawn so far, so the first draw is accepted at
            // once and later repeats are drawn again. The loop can finish because there are more
            // foods (7) than pages (4). f must stay within 1 to 7, as it indexes the tables below.
            do f = GameRandom.Range(1, Foods + 1); while (Array.IndexOf(bgColorIndex, f, 0, k) >= 0);
            bgColorIndex[k] = f;
            numBgColor[k] = allColor[f - 1];
            pageFoods[k] = FoodNames[f - 1];
        }
        DebugLog.Line("colorIndex " + string.Join(" ", bgColorIndex));
    }

    void setUpCalendar()
    {
        var calendar = SceneObject.FindIncludingInactive("calendar")?.Transform;
        // The month labels hang under this background and the dates directly under the calendar. A
        // missing object leaves null entries, which showPage skips.
        var bg = calendar?.Find("rilibg2");
        calendarColor = bg?.SceneObject.GetComponent<SpriteRenderer>();
        for (int k = 0; k < Pages; k++)
        {
            dates[k] = calendar?.Find("date" + k)?.SceneObject;
            months[k] = bg?.Find("month" + k)?.SceneObject;
        }
        // Page 0 agrees with the starting value of cDate, so the first touch moves on to page 1.
        showPage(0);
    }

    void showPage(int page)
    {
        // Everything is switched off first, so the caller need not say which page was showing and
        // no two pages overlap.
        for (int k = 0; k < Pages; k++)
        {
            dates[k]?.SetActive(false);
            months[k]?.SetActive(false);
        }
        dates[page]?.SetActive(true);
        months[page]?.SetActive(true);
        if (calendarColor != null) calendarColor.Color = numBgColor[page];
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchRiLi":
                // Wraps round after the last page: from 3, (3 + 1) % 4 gives 0.
                cDate = (cDate + 1) % Pages;
                showPage(cDate);
                sfx("paper");
                break;
            case "openFridges":
                fridgeOpen?.SetActive(true);
                fridge?.SetActive(false);
                fridgeIsOpen = true;
                sfx("kata");
                break;
            case "closeFridge":
                fridgeOpen?.SetActive(false);
                fridge?.SetActive(true);
                fridgeIsOpen = false;
                sfx("kata");
                break;
            case "dropCola": drop(1); break;
            case "dropCarrot": drop(2); break;
            case "dropQiezi": drop(3); break;
            case "dropBanana": drop(4); break;
            case "dropLajiao": drop(5); break;
            case "dropTomato": drop(6); break;
            case "dropWine": drop(7); break;
            case "openFire":
                openFire();
                break;
            case "touchMe":
                slap(girlslap1, girlslap2, girlstand);
                break;
        }
    }

    void drop(int food)
    {
        // The drawn foods differ, so a food matches one page at most. With foods 2, 5, 1 and 7
        // drawn, dropping 5 marks page 1, while dropping 3 finds −1 and merely raises the count.
        int k = Array.IndexOf(bgColorIndex, food);
        if (k >= 0) correct[k] = true;
        // A repeated food marks nothing new but still counts, so four drops with a repeat leave
        // some page unmarked and end in puke.
        nDroped++;
        sfx("putong");
    }

    void openFire()
    {
        LockForEnding();
        if (switcher != null) switcher.Transform.EulerAngles = new Vector3(0, 0, -90);
        showHide(fire, true);
        showHide(cookBubble1, true);
        sfx("boil");
        after(0.1f, () => showHide(cookBubble2, true));
        after(0.2f, () => showHide(cookBubble3, true));
        // The bubbles are nested in no chain: their 0.1 and 0.2 s run from the lighting of the
        // stove, as does this 1 s. The outcome follows 4 s later, about 5 s after lighting.
        after(1, () =>
        {
            showHide(girlstand, false);
            showHide(girlcook, true);
            // The number of drops is tested before their correctness, so three right foods, or all
            // four right ones plus a fifth, both lead to jumpBack. The choice is made here and
            // merely carried out after the wait.
            Action outcome = nDroped != Pages ? jumpBack : allCorrect() ? praise : puke;
            after(4, outcome);
        });
    }

    bool allCorrect()
    {
        for (int k = 0; k < Pages; k++)
        {
            DebugLog.Line(correct[k] ? "True" : "False");
            // Stops at the first unmarked page, so the log may show fewer than four results.
            if (!correct[k]) return false;
        }
        return true;
    }

    void praise()
    {
        showHide(girlcook, false);
        showHide(girlpraise, true);
        GameManager.getInstance().stopMusic("boil");
        sfx("en");
        win();
    }

    void puke()
    {
        showHide(girlcook, false);
        showHide(girlpuke, true);
        GameManager.getInstance().stopMusic("boil");
        sfx("err");
        fail();
    }

    void jumpBack()
    {
        showHide(girlcook, false);
        showHide(girlbacktouch, true);
        // Both values must be set before the routine starts, because jump divides by jumpTime and
        // scales by jumpHeight.
        jumpTime = 0.4f;
        jumpHeight = 1;
        // With nobody to move, the landing is run directly so that the stage still reaches fail.
        if (girlbacktouch == null) { landed(); return; }
        // The sideways tween and the jump routine run side by side for the same 0.4 s, one
        // changing x and the other the height.
        girlbacktouch.Transform.MoveX(girlbacktouch.Transform.Position.X + 1, jumpTime);
        StartRoutine(jump(girlbacktouch.Transform), nameof(jump));
    }

    /// <summary>Her height follows half a sine over the jump's time while she moves aside.</summary>
    IEnumerator jump(Transform girl)
    {
        jumping = true;
        float t = 0;
        while (t <= jumpTime)
        {
            // The position is read afresh each frame so that x keeps the tween's progress; only
            // the height is replaced.
            var p = girl.LocalPosition;
            // Height is measured from local y = 0, not from where she stood. With 0.4 s and height
            // 1, t = 0.1 gives about 0.71, t = 0.2 the peak of 1, and t = 0.4 brings her back to
            // 0.
            girl.LocalPosition = new Vector3(p.X, MathF.Sin(t / jumpTime * MathF.PI) * jumpHeight, p.Z);
            yield return null;
            // Time is added after the yield, so the first pass draws t = 0 and later ones include
            // the frame just elapsed.
            t += Time.Delta;
        }
        landed();
    }

    void landed()
    {
        // Reached from the end of jump or straight from jumpBack; both need the boil-over scene
        // and the loss that follow.
        jumping = false;
        showHide(girlbacktouch, false);
        showHide(girlangryback, true);
        showHide(cookover, true);
        cookover?.GetComponent<FrameAnimator>()?.SetTrigger("cookover");
        showHide(angrymark, true);
        fail();
        sfx("exceed");
        fire?.SetActive(false);
        sfx("angrydoubt");
    }
}
