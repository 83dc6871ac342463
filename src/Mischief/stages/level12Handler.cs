using Mischief.Core;
using Mischief.Interaction;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 12: a book lies on a high shelf and the girl below wants it. Tilting the device slides it
/// along the shelf; it must come down within reach away from her (the floor zone takes the floor and the
/// low shelf), not on her head nor down the stairwell, and then be picked up and handed to her.
/// Touching her loses too.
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

    SpriteRenderer? girlPicture;

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.None;
    protected override string WinHeart => StageNames.Heart;
    protected override HeartSound WinHeartSound => HeartSound.First;

    protected override void begin() => girlPicture = girllookside?.GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (bookPicked || booklv12 == null || girllookside == null) return;
        var book = booklv12.Transform;
        var bookAt = book.Position;

        if (bookAt.Y < LostBelow)
        {
            bookPicked = true;
            // Once the stage is ending, the book still falling out of the room changes nothing.
            if (!Ending) bookLost();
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
        Lock();
        hideGirl();
        place(girlcallout);
        fail();
    }

    /// <summary>A trigger zone reports the book entering it: the girl's or the floor's.</summary>
    public void beCollided(SceneObject g)
    {
        // Once the stage is ending, the book still falling onto her or the floor changes nothing.
        if (hitted || Ending || booklv12 == null) return;
        float bookY = booklv12.Transform.Position.Y;
        if (g == girllookside && girlhead != null && girlhead.Transform.Position.Y < bookY)
        {
            sceneShake();
            LockForEnding();
            hideGirl();
            place(girlbehitup);
            hitted = true;
            sfx("aiyo");
            after(1, () =>
            {
                showHide(girlbehitup, false);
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
            case "touchMe":
                slap(girlslap1, girlslap2, girllookside, withSound: false, secondAfter: 1f);
                break;
            case "getBook" when grounded:
                bookPicked = true;
                break;
            case "giveBook":
                showHide(girllookside, false);
                place(girlstandhappy);
                win();
                sfx("wow");
                break;
        }
    }

    void hideGirl()
    {
        foreach (var pose in new[] { girllookside, girlslap1, girlslap2 })
            showHide(pose, false);
    }

    /// <summary>Shows a pose where the girl stands.</summary>
    void place(SceneObject? pose)
    {
        if (pose == null || girllookside == null) return;
        pose.Transform.Position = girllookside.Transform.Position;
        showHide(pose, true);
    }
}
