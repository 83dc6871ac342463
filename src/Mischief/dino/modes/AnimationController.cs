using Mischief.Dino.Hub;
using Stagehand.Skeleton;

namespace Mischief.Dino.Modes;

/// <summary>
/// The animation scene: a numbered series of one skeleton's animations ("Animation1", "Animation2"…).
/// The animations hand control back by their events: a bubble comes or goes, the next animation starts.
/// An animation with bubbles loops until its events move on; one without plays once. After the last,
/// the end menu offers to leave or to watch again.
/// </summary>
public sealed class AnimationController : Component
{
    public const string ANI_END_EVENT = "AniEventEnd";
    public const string ANI_MSG_END_EVENT = "AniMsgEventEnd";
    public const string ANI_MSG_EVENT = "AniMsgEvent";
    public const string SOUND_SE = SkeletonSounds.SOUND_SE;
    const float EndMenuFromY = -145f, EndMenuSeconds = 0.8f;

    public RigRenderer? sk;
    public SystemInterface? uiController;
    public SceneObject? EndMenu;
    public int maxAnimCount;
    public string endAnimMoveToScene = "";
    public SceneObject? bg;
    public List<Vector2> bgAnimMoveList = new();
    public MessageDialog? msgObject;
    public List<DinoMsgInfo> msgList = new();

    public int playAnimCount;
    public int currentAnimMsgCount;
    public readonly Dictionary<int, List<DinoMsgInfo>> msgDic = new();

    readonly string[] names = new string[64];
    Action<AnimationEntry, RigEvent>? handle;

    protected override void OnStarted()
    {
        var player = sk?.Player;
        if (player != null) player.Event += handle ??= HandleEvent;
        msgDic.Clear();
        foreach (var info in msgList)
        {
            if (!msgDic.TryGetValue(info.animNum, out var list)) msgDic[info.animNum] = list = new List<DinoMsgInfo>();
            list.Add(info);
        }
        PlayNextAnimation();
    }

    public void PlayNextAnimation()
    {
        playAnimCount++;
        currentAnimMsgCount = 0;
        if (playAnimCount > maxAnimCount)
        {
            ShowEndMenu();
            return;
        }
        // A list shorter than the series keeps the background where it is.
        if (bg != null && playAnimCount - 1 < bgAnimMoveList.Count)
        {
            var at = bgAnimMoveList[playAnimCount - 1];
            bg.Transform.LocalPosition = new Vector3(at, 0);
        }
        bool hasMessages = msgDic.TryGetValue(playAnimCount, out var msgs) && msgs.Count > 0;
        sk?.Play(AnimationName(playAnimCount), hasMessages);
    }

    void ShowEndMenu()
    {
        if (EndMenu == null) return;
        EndMenu.SetActive(true);
        // The menu sits on the canvas, whose units are the reference screen's pixels.
        var t = EndMenu.Transform;
        t.LocalPosition = t.LocalPosition with { Y = EndMenuFromY };
        t.LocalMoveY(0, EndMenuSeconds).WithEase(Ease.InCirc);
        uiController?.PlaySound("s_uishowhide");
    }

    string AnimationName(int n)
    {
        if (n >= names.Length) return "Animation" + n;
        return names[n] ??= "Animation" + n;
    }

    public void HandleEvent(AnimationEntry entry, RigEvent e)
    {
        if (SkeletonSounds.Play(uiController, e)) return;
        switch (e.Name)
        {
            case ANI_END_EVENT: PlayNextAnimation(); break;
            case ANI_MSG_END_EVENT: msgObject?.parent?.SetActive(false); break;
            case ANI_MSG_EVENT: PlayNextMsg(); break;
        }
    }

    void PlayNextMsg()
    {
        if (msgDic.TryGetValue(playAnimCount, out var msgs) && currentAnimMsgCount <= msgs.Count - 1)
        {
            msgObject?.initialzeMsg(msgs[currentAnimMsgCount]);
            currentAnimMsgCount++;
            return;
        }
        PlayNextAnimation();
    }

    public void QuitAnimation() => uiController?.LoadScene(endAnimMoveToScene);

    public void ResetAnimation() => uiController?.LoadSceneAfterISAds(GameScenes.ActiveName);
}
