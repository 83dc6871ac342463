namespace Mischief.Menus;

/// <summary>
/// The title's little scene: the girl sits on her bench, now and then gets up, walks a few steps and
/// greets or waits, or walks off, and comes back to sit down again. Only x changes, at an even pace.
/// </summary>
public sealed class StartMenuScene : Component
{
    public SceneObject? girlsitfront, girlsitside, girlwalk, girlhello, girlstandease;
    public SceneObject? pos0, pos1, pos2;
    public int trnd;

    // One routine plays the loop for ever, and its waits are made once, so the title allocates nothing
    // while it runs. A wait of 4 to 7 whole seconds is looked up, not made.
    readonly WaitSeconds[] pauses = [new(4), new(5), new(6), new(7)];
    readonly WaitSeconds sitDown = new(1f);
    WaitUntil? walked;
    bool walking;
    Action? stopWalking;

    protected override void OnStarted()
    {
        SceneBinding.BindByName(this);
        girlsitside?.SetActive(false);
        trnd = NextWait();
        stopWalking = () => walking = false;
        walked = new WaitUntil(() => !walking);
        StartRoutine(startPlay(), nameof(startPlay));
    }

    /// <summary>A random float in [4, 7] cut to whole seconds.</summary>
    static int NextWait() => (int)GameRandom.Range(4f, 7f);

    WaitSeconds Pause(int seconds) => pauses[Math.Clamp(seconds, 4, 7) - 4];

    static float X(SceneObject? o) => o?.Transform.Position.X ?? 0;

    /// <summary>Puts the pose at an x, keeping its own y, with z 0.</summary>
    static void PlaceAt(SceneObject? o, float x)
    {
        if (o == null) return;
        o.Transform.Position = new Vector3(x, o.Transform.Position.Y, 0);
    }

    /// <summary>Starts the walk to an x at an even pace; the routine waits on <see cref="walked"/>.</summary>
    Wait? Walk(float toX, float seconds)
    {
        if (girlwalk == null) return null;
        walking = true;
        girlwalk.Transform.MoveX(toX, seconds).WithEase(Ease.Linear).OnComplete(stopWalking!);
        return walked;
    }

    IEnumerator startPlay()
    {
        while (true)
        {
            yield return Pause(trnd);
            girlsitside?.SetActive(false);
            girlsitfront?.SetActive(false);
            PlaceAt(girlwalk, X(girlsitside));
            girlwalk?.SetActive(true);
            if (GameRandom.Range(0, 2) == 1)
            {
                // A few steps, then she greets or waits, and walks off.
                yield return Walk(X(pos1), 1f);
                girlwalk?.SetActive(false);
                var pose = GameRandom.Range(0, 2) == 1 ? girlstandease : girlhello;
                PlaceAt(pose, X(girlwalk));
                pose?.SetActive(true);
                trnd = NextWait();
                yield return Pause(trnd);
                girlhello?.SetActive(false);
                girlstandease?.SetActive(false);
                girlwalk?.SetActive(true);
                yield return Walk(X(pos2), 2f);
            }
            else
            {
                yield return Walk(X(pos2), 5f);
            }

            // Back in from the other side, and down on the bench.
            PlaceAt(girlwalk, X(pos0));
            yield return Walk(X(girlsitside), 2.5f);
            girlwalk?.SetActive(false);
            girlsitside?.SetActive(true);
            yield return sitDown;
            girlsitside?.SetActive(false);
            girlsitfront?.SetActive(true);
            trnd = NextWait();
        }
    }
}
