using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Physics;

namespace Mischief.Stages;

/// <summary>
/// Stage 4: the television is broken. Push the vase to reach its plug, push the sofa to find the
/// screwdriver, mend the set with the plug pulled out, plug it back in and hand the girl the remote.
/// The tool on a live set, switching it on oneself, a dead or unmended set, or touching her loses.
/// </summary>
public sealed class level4Handler : StageScript
{
    public SceneObject? plugin, plugout;
    public SceneObject? sofa, tool, toolusing, toolEletric, bigElectric;
    public SceneObject? TVsnow, TVfbi, TVyouka;
    /// <summary>The crack across the screen, there until the set is mended.</summary>
    public SceneObject? tvCrack;
    public SceneObject? girlStand, girlRemote, girlHappy, girlUnhappy, girlScare;
    public SceneObject? girlSlap1, girlSlap2;
    public SceneObject? remote;

    public bool vaseIsMoved;
    public bool plugIsSet = true;
    public bool TvIsFixed;
    public bool sofaMoved;
    public bool girlTouched;

    const float WorkSeconds = 0.5f;
    const int WorkSwings = 5;

    protected override string Music => "bgmusic1";
    protected override float WinDelay => 2f;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.Last;

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchVase" when !vaseIsMoved:
                moveVase();
                break;
            case "plugin" when vaseIsMoved && plugIsSet:
                setPlug(false);
                break;
            case "plugout" when vaseIsMoved && !plugIsSet:
                setPlug(true);
                break;
            case "touchSofa" when !sofaMoved:
                moveSofa();
                break;
            case "useTool" when !TvIsFixed:
                useTool();
                break;
            case "remoteOnTv" when plugIsSet:
                remoteOnTv();
                break;
            case "giveGirlRemote":
                giveGirlRemote();
                break;
            case "touchgirl":
                touchGirl();
                break;
        }
    }

    void moveVase()
    {
        Lock();
        var vase = SceneObject.Find("vase");
        if (vase == null) { vaseIsMoved = true; Unlock(); return; }
        vase.Transform.MoveX(vase.Transform.Position.X - 0.5f, 0.3f).WithEase(Ease.Linear).OnComplete(() =>
        {
            vaseIsMoved = true;
            Unlock();
        });
    }

    void setPlug(bool plugged)
    {
        plugout?.SetActive(!plugged);
        plugin?.SetActive(plugged);
        plugIsSet = plugged;
        sfx("pop");
    }

    void moveSofa()
    {
        Lock();
        sfx("push");
        if (sofa == null) { sofaUncovered(); return; }
        sofa.Transform.MoveX(sofa.Transform.Position.X + 2, 1f).WithEase(Ease.Linear).OnComplete(sofaUncovered);
    }

    void sofaUncovered()
    {
        if (tool?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
        Unlock();
        sofaMoved = true;
    }

    void useTool()
    {
        Lock();
        bool live = plugIsSet;
        if (live) BeginEnding();
        sfx("screw");
        toolusing?.SetActive(true);
        if (live) toolEletric?.SetActive(true);
        if (toolusing == null) { toolDone(live); return; }
        var z = toolusing.Transform.LocalEulerAngles.Z;
        toolusing.Transform.LocalRotateTo(new Vector3(0, 0, z + 30), WorkSeconds)
            .WithEase(Ease.Linear).WithLoops(WorkSwings, LoopType.Yoyo)
            .OnComplete(() => toolDone(live));
    }

    void toolDone(bool live)
    {
        toolusing?.SetActive(false);
        if (!live)
        {
            TvIsFixed = true;
            tvCrack?.SetActive(false);
            Unlock();
            return;
        }
        toolEletric?.SetActive(false);
        bigElectric?.SetActive(true);
        after(1, () =>
        {
            girlStand?.SetActive(false);
            girlScare?.SetActive(true);
            // The stage is ending, so the lock stays with the controller's failure.
            Main?.gameFailed();
            sfx("ah");
            sfx("electric");
        });
    }

    void remoteOnTv()
    {
        LockForEnding();
        if (TvIsFixed) TVfbi?.SetActive(true);
        else
        {
            TVsnow?.SetActive(true);
            sfx("tvnoise");
        }
        disappointment();
    }

    void giveGirlRemote()
    {
        LockForEnding();
        girlStand?.SetActive(false);
        girlRemote?.SetActive(true);
        if (!plugIsSet)
        {
            // A dead set: she presses in vain, and her disappointment comes 2 s after she took the remote.
            disappointment();
            return;
        }
        after(1, () =>
        {
            if (TvIsFixed)
            {
                TVyouka?.SetActive(true);
                sfx("1234");
                win();
            }
            else
            {
                TVsnow?.SetActive(true);
                sfx("tvnoise");
                disappointment();
            }
        });
    }

    /// <summary>Two seconds of staring at the screen, then the sigh and the failure.</summary>
    void disappointment() => after(2, () =>
    {
        girlStand?.SetActive(false);
        girlRemote?.SetActive(false);
        girlUnhappy?.SetActive(true);
        // The stage is ending, so the lock stays with the controller's failure.
        Main?.gameFailed();
        sfx("sigh");
    });

    protected override void ExtraWinSteps()
    {
        girlRemote?.SetActive(false);
        girlHappy?.SetActive(true);
        sfx("wow");
    }

    void touchGirl()
    {
        Lock();
        girlStand?.SetActive(false);
        slapRoutine(girlSlap1, girlSlap2, atEndOfFrame: true);
    }
}
