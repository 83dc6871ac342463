using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 12: a book lies on a high shelf and the girl below wants it. Tilting the device slides it
/// along the shelf; it must drop on the floor away from her, not on her head nor down the stairwell,
/// and then be picked up and handed to her. Touching her loses too.
/// </summary>
public sealed class level12Handler : StageScript
{
    public SceneObject? booklv12, girllookside, girlhead, floorHeight;
    public SceneObject? girlslap1, girlslap2, girlbehitup, girlcallout, girlstandhappy;

    /// <summary>Slide speed at full tilt, world units per second.</summary>
    public float speed = 2;
    public bool grounded;
    public bool bookPicked;
    public bool hitted;
    /// <summary>Scene setting: a constant full tilt to the right instead of the device's.</summary>
    public bool test;

    /// <summary>Below this world height the book has fallen out of the room.</summary>
    public const float LostBelow = -10f;
    const float DeadZone = 0.1f;

    // An ending has begun: nothing that comes after it (the book still falling onto her, off the
    // floor or out of the room) may start a second reaction.
    bool over;
    SpriteRenderer? girlPicture;

    protected override bool BindsByName => true;
    protected override Stops FailureStops => Stops.None;

    protected override void begin()
    {
        girlPicture = girllookside?.GetComponent<SpriteRenderer>();
        GameManager.getInstance().playMusic("bgmusic1", false);
    }

    protected override void OnFrame()
    {
        if (bookPicked || booklv12 == null || girllookside == null) return;
        var book = booklv12.Transform;
        var bookAt = book.Position;

        if (bookAt.Y < LostBelow)
        {
            bookPicked = true;
            if (!over) bookLost();
        }

        if (girlPicture != null) girlPicture.FlipX = girllookside.Transform.Position.X < bookAt.X;

        if (girlhead != null && girlhead.Transform.Position.Y > bookAt.Y) return;

        float x = InputState.Acceleration.X;
        if (!test && MathF.Abs(x) <= DeadZone) return;
        if (x * x > 1) x = MathF.Sign(x);
        if (test) x = 1;

        x *= Time.Delta;
        book.TranslateOwn(new Vector3(x * speed, 0, 0));
        book.RotateZ(x);
    }

    void bookLost()
    {
        over = true;
        Data.isLock = true;
        hideGirl();
        place(girlcallout);
        fail();
    }

    /// <summary>A trigger zone reports the book entering it: the girl's or the floor's.</summary>
    public void beCollided(SceneObject g)
    {
        if (hitted || over || booklv12 == null) return;
        float bookY = booklv12.Transform.Position.Y;
        if (g == girllookside && girlhead != null && girlhead.Transform.Position.Y < bookY)
        {
            over = true;
            sceneShake();
            Data.isLock = true;
            hideGirl();
            place(girlbehitup);
            hitted = true;
            sfx("aiyo");
            after(1, () =>
            {
                if (girlbehitup != null) showHide(girlbehitup, false);
                if (girlcallout != null)
                {
                    girlcallout.Transform.Position = girllookside.Transform.Position;
                    showHide(girlcallout, true);
                }
                fail();
                sfx("angrydoubt");
            });
        }
        else if (g == floorHeight)
        {
            if (booklv12.GetComponent<ItemInteractable>() is { } item) item.pickable = true;
            grounded = true;
        }
    }

    protected override void handle(string e)
    {
        switch (e)
        {
            case "touchMe" when !over:
                over = true;
                slap(girlslap1, girlslap2, girllookside, withSound: false, secondAfter: 1f);
                break;
            case "getBook" when grounded:
                bookPicked = true;
                break;
            case "giveBook" when !over:
                over = true;
                if (girllookside != null) showHide(girllookside, false);
                place(girlstandhappy);
                win();
                sfx("wow");
                break;
        }
    }

    protected override void winSteps()
    {
        sfx("giveheart");
        heartFlourish();
        Main?.gameWin(false);
    }

    void hideGirl()
    {
        foreach (var pose in new[] { girllookside, girlslap1, girlslap2 })
            if (pose != null) showHide(pose, false);
    }

    /// <summary>Shows a pose where the girl stands.</summary>
    void place(SceneObject? pose)
    {
        if (pose == null || girllookside == null) return;
        pose.Transform.Position = girllookside.Transform.Position;
        showHide(pose, true);
    }
}
