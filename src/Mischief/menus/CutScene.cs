using Mischief.Core;
using Stagehand.Audio;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>
/// The intro comic: five panels fade in on a fixed timetable with their speech bubbles, the doorbell
/// and the voices, then the screen fades to black and the tutorial (first time) or the stage menu follows.
/// </summary>
public sealed class CutScene : Component
{
    const int Panels = 5;
    // Played on the timetable; loaded when the comic starts, not in the middle of a fade.
    static readonly string[] Voices = { "dingdong", "enman", "erman", "hiyou", "boysmile" };

    public List<Image> pics = new();
    public int n;
    public int ticks;

    static GameManager Sound => GameManager.getInstance();

    protected override void OnStarted()
    {
        foreach (var voice in Voices) Assets.Load<AudioClip>("sound\\" + voice);
        StartRoutine(countTicks(), nameof(countTicks));
        Localization.Instance.SetLanguage(GameData.getInstance().GetSystemLaguage());
        Sound.playMusic("bgMorning", false);
        for (int i = 0; i < Panels; i++)
        {
            var pic = SceneObject.FindIncludingInactive("pic" + i)?.GetComponent<Image>();
            if (pic == null) continue;
            pics.Add(pic);
            pic.Color = Color.White.WithAlpha(0);
            if (i < 4) HideBubble(pic, "bubble", "startCut" + i);
            else
            {
                HideBubble(pic, "bubble0", "startCut4_0");
                HideBubble(pic, "bubble1", "startCut4_1");
            }
        }
        n = 0;
        StartRoutine(timetable(), nameof(timetable));
    }

    IEnumerator countTicks()
    {
        var second = new WaitSeconds(1);
        // The comic lasts well under a minute: its tick lines are made once, not once a second.
        var lines = new string[60];
        for (int i = 0; i < lines.Length; i++) lines[i] = "ticks " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (true)
        {
            yield return second;
            ticks++;
            DebugLog.Line(ticks <= lines.Length ? lines[ticks - 1] : "ticks " + ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    static void HideBubble(Image pic, string bubble, string key)
    {
        var b = pic.Transform.Find(bubble);
        if (b == null) return;
        if (b.SceneObject.GetComponent<Image>() is { } image) image.Enabled = false;
        if (b.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Content = Localization.Get(key);
            text.Enabled = false;
            // Lay the words out now, while the page fades in, not in the frame the bubble pops up.
            _ = text.Block;
        }
    }

    void ShowBubble(int panel, string bubble)
    {
        var b = Panel(panel)?.Transform.Find(bubble);
        if (b == null) return;
        if (b.SceneObject.GetComponent<Image>() is { } image) image.Enabled = true;
        if (b.Find("Text")?.SceneObject.GetComponent<Text>() is { } text) text.Enabled = true;
    }

    Image? Panel(int i) => i < pics.Count ? pics[i] : null;

    void FadeIn(int panel) => Panel(panel)?.FadeTo(1f, 1f);

    IEnumerator timetable()
    {
        // Waits are reusable: one of each length instead of one per step.
        WaitSeconds half = new(0.5f), one = new(1), two = new(2), five = new(5);
        FadeIn(0);
        yield return two;
        ShowBubble(0, "bubble");
        yield return two;
        dingdong();
        yield return one;

        n = 1;
        FadeIn(1);
        Sound.playSfx("enman");
        yield return one;
        ShowBubble(1, "bubble");
        yield return one;

        n = 2;
        FadeIn(2);
        yield return half;
        Sound.playSfx("erman");
        ShowBubble(2, "bubble");
        yield return one;

        n = 3;
        FadeIn(3);
        Sound.playSfx("hiyou");
        yield return one;
        ShowBubble(3, "bubble");
        yield return two;

        n = 4;
        // Evenly toward 2, so the last panel is opaque after half the second.
        Panel(4)?.FadeTo(2f, 1f).WithEase(Ease.Linear);
        yield return one;
        Sound.playSfx("boysmile");
        ShowBubble(4, "bubble0");
        yield return two;
        ShowBubble(4, "bubble1");
        yield return five;
        closing();
    }

    void dingdong()
    {
        var ding = SceneObject.FindIncludingInactive("dingdong");
        var image = ding?.GetComponent<Image>();
        if (ding != null && image != null)
        {
            image.Enabled = true;
            ding.Transform.LocalMoveX(ding.Transform.LocalPosition.X + 100, 3f).WithDelay(0.2f);
            image.FadeTo(0, 2f).WithDelay(0.2f);
        }
        Sound.playSfx("dingdong");
    }

    void closing()
    {
        var mask = SceneObject.FindIncludingInactive("mask")?.GetComponent<Image>();
        if (mask == null)
        {
            finish();
            return;
        }
        GameScenes.Prepare(NextScene);
        mask.SceneObject.SetActive(true);
        mask.Enabled = true;
        mask.Color = Color.Black.WithAlpha(0);
        mask.FadeTo(1, 2f).OnComplete(finish);
    }

    string NextScene => Settings.GetInt("StartCutPlayed", 0) == 1 ? "LevelMenu" : "Level0";

    void finish()
    {
        GameScenes.Load(NextScene);
        Settings.SetInt("StartCutPlayed", 1);
        Settings.Save();
    }
}
