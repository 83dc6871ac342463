namespace Mischief;

/// <summary>
/// The title's little scene: the girl sits on her bench, now and then gets up, walks a few steps and
/// greets or waits, or walks off, and comes back to sit down again. Only x changes, at an even pace.
/// </summary>
public sealed class StartMenuScene : Component
{
    public SceneObject? girlsitfront, girlsitside, girlwalk, girlhello, girlstandease;
    public SceneObject? pos0, pos1, pos2;
    public int trnd;

    protected override void OnStarted()
    {
        SceneBinding.BindByName(this);
        girlsitside?.SetActive(false);
        trnd = NextWait();
        StartRoutine(startPlay(), nameof(startPlay));
    }

    /// <summary>A random float in [4, 7] cut to whole seconds.</summary>
    static int NextWait() => (int)GameRandom.Range(4f, 7f);

    static float X(SceneObject? o) => o?.Transform.Position.X ?? 0;

    /// <summary>Puts the pose at an x, keeping its own y, with z 0.</summary>
    static void PlaceAt(SceneObject? o, float x)
    {
        if (o == null) return;
        o.Transform.Position = new Vector3(x, o.Transform.Position.Y, 0);
    }

    void Walk(float toX, float seconds, Action then)
    {
        if (girlwalk == null) { then(); return; }
        girlwalk.Transform.MoveX(toX, seconds).WithEase(Ease.Linear).OnComplete(then);
    }

    IEnumerator startPlay()
    {
        yield return new WaitSeconds(trnd);
        girlsitside?.SetActive(false);
        girlsitfront?.SetActive(false);
        PlaceAt(girlwalk, X(girlsitside));
        girlwalk?.SetActive(true);
        if (GameRandom.Range(0, 2) == 1)
        {
            Walk(X(pos1), 1f, () =>
            {
                girlwalk?.SetActive(false);
                var pose = GameRandom.Range(0, 2) == 1 ? girlstandease : girlhello;
                PlaceAt(pose, X(girlwalk));
                pose?.SetActive(true);
                trnd = NextWait();
                StartRoutine(leaveStand(), nameof(leaveStand));
            });
        }
        else
        {
            Walk(X(pos2), 5f, walktoend);
        }
    }

    IEnumerator leaveStand()
    {
        yield return new WaitSeconds(trnd);
        girlhello?.SetActive(false);
        girlstandease?.SetActive(false);
        girlwalk?.SetActive(true);
        Walk(X(pos2), 2f, walktoend);
    }

    void walktoend()
    {
        PlaceAt(girlwalk, X(pos0));
        Walk(X(girlsitside), 2.5f, () =>
        {
            girlwalk?.SetActive(false);
            girlsitside?.SetActive(true);
            StartRoutine(Util.DelayToInvokeDo(() =>
            {
                girlsitside?.SetActive(false);
                girlsitfront?.SetActive(true);
                trnd = NextWait();
                StartRoutine(startPlay(), nameof(startPlay));
            }, 1f));
        });
    }
}
