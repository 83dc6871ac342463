using System.Globalization;
using Mischief.Core;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>
/// Stage 16: the blindfolded girl is pestered by a mosquito that circles the wall clock. Shaking the
/// device stops the clock for good; then a swat while the mosquito passes the stopped second hand
/// kills it. A swat at any other time sends it to her face and she slaps herself; touching her loses.
/// </summary>
public sealed class level16Handler : StageScript
{
    /// <summary>Degrees a second the mosquito circles (clockwise).</summary>
    internal const float MosquitoSpeed = -20f;
    /// <summary>Degrees a second the second hand turns: one degree per frame at 60 frames a second.</summary>
    internal const float SecondHandSpeed = -60f;
    /// <summary>Degrees the minute and hour hands jump when the hand before them passes the mark.</summary>
    internal const float HandStep = -6f;
    /// <summary>The mark on the dial (degrees) the faster hand passes to move the slower one.</summary>
    internal const float StepMark = 90f;
    /// <summary>How close (degrees) the mosquito must be to the stopped second hand for a swat to kill it.</summary>
    internal const float SwatWindow = 15f;
    /// <summary>How far (world units) a pupil leaves its socket towards the mosquito.</summary>
    const float EyeReach = 0.026f;

    public SceneObject? mosquitoe, mosCenter, secondNeedle, minuteNeedle, hourNeedle;
    public SceneObject? girlblind, girleyeL, girleyeR, eyeSocketL, eyeSocketR;
    public SceneObject? girlrelease, girlslapshelf1, girlslapshelf2, girlkillmos, girlslap1, girlslap2;

    public bool stuck;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;

    SpriteRenderer? mosquitoSprite;
    Mosquito? buzz;

    /// <summary>How far apart (degrees, as the dial reports them) the mosquito and the second hand are.</summary>
    internal float needleGap => mosCenter == null || secondNeedle == null
        ? float.MaxValue
        : MathF.Abs(mosCenter.Transform.LocalAngle - secondNeedle.Transform.LocalAngle);

    protected override bool BindsByName => true;
    protected override string Music => "bgmusic1";
    protected override Stops FailureStops => Stops.All;
    protected override Stops WinStops => Stops.All;

    protected override void begin()
    {
        mosquitoSprite = mosquitoe?.GetComponent<SpriteRenderer>();
        buzz = mosquitoe?.GetComponent<Mosquito>();
    }

    protected override void afterFirstFrame()
    {
        foreach (var hand in new[] { hourNeedle, minuteNeedle, secondNeedle })
            if (hand != null) hand.Transform.LocalAngle = MathF.Floor(GameRandom.Range(0f, 360f));
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        circle(dt);
        lookIt(girleyeL, eyeSocketL);
        lookIt(girleyeR, eyeSocketR);
        if (!stuck) tick(dt);
        detectShake();
    }

    void circle(float dt)
    {
        if (mosCenter == null || mosquitoe == null) return;
        mosCenter.Transform.LocalAngle += MosquitoSpeed * dt;
        if (mosquitoSprite != null && girlblind != null)
            mosquitoSprite.FlipX = mosquitoe.Transform.Position.X - girlblind.Transform.Position.X > 0;
        // Upright while it circles; once let go it keeps its own turn.
        if (mosquitoe.Transform.Parent != null) mosquitoe.Transform.LocalAngle = -mosCenter.Transform.LocalAngle;
    }

    /// <summary>The pupil sits on its socket, moved a little towards the mosquito.</summary>
    public void lookIt(SceneObject? eye, SceneObject? socket)
    {
        if (eye == null || socket == null || mosquitoe == null) return;
        var from = socket.Transform.Position;
        var to = mosquitoe.Transform.Position;
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance < 1e-6f)
        {
            eye.Transform.Position = from;
            return;
        }
        float a = MathF.Acos(Math.Clamp(MathF.Abs(dx) / distance, 0f, 1f));
        eye.Transform.Position = from + new Vector3(
            MathF.Sign(dx) * MathF.Abs(MathF.Cos(a)) * EyeReach,
            MathF.Sign(dy) * MathF.Abs(MathF.Sin(a)) * EyeReach, 0);
    }

    /// <summary>
    /// The clock runs on game time, so it keeps the same pace at any frame rate: the second hand turns
    /// steadily, and each time it passes the mark the minute hand jumps a step (and the hour hand when
    /// the minute hand lands on the mark).
    /// </summary>
    void tick(float dt)
    {
        if (secondNeedle == null) return;
        float before = secondNeedle.Transform.LocalAngle;
        float after = before + SecondHandSpeed * dt;
        secondNeedle.Transform.LocalAngle = after;
        int passes = MarksPassed(before, after);
        for (int i = 0; i < passes && minuteNeedle != null; i++)
        {
            minuteNeedle.Transform.LocalAngle += HandStep;
            if ((int)MathF.Floor(minuteNeedle.Transform.LocalAngle) == (int)StepMark && hourNeedle != null)
                hourNeedle.Transform.LocalAngle += HandStep;
        }
    }

    /// <summary>
    /// How often a hand turning clockwise from <paramref name="before"/> to <paramref name="after"/>
    /// (unwrapped degrees, after ≤ before) passes the mark: leaving a point above it for one on or below it.
    /// </summary>
    internal static int MarksPassed(float before, float after) =>
        (int)(MathF.Ceiling((before - StepMark) / 360f) - MathF.Ceiling((after - StepMark) / 360f));

    void detectShake()
    {
        var a = InputState.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, a, lowPassFilterFactor);
        if ((a - lowPassValue).LengthSquared() < shakeDetectionThreshold) return;
        if (!stuck) DebugLog.Line("Shake event detected at time " + Time.GameTime.ToString(CultureInfo.InvariantCulture));
        stuck = true;
    }

    /// <summary>Stops the clock as a shake does.</summary>
    public void stopClock() => stuck = true;

    /// <summary>The swat kills: the clock is stopped and the mosquito passes the second hand.</summary>
    public bool checkMos() => stuck && needleGap < SwatWindow;

    // ---- events ----

    protected override void handle(string e)
    {
        switch (e)
        {
            case "slapMos": slapMos(); break;
            case "touchMe": touchMe(); break;
        }
    }

    // The first swat decides the stage, whichever way it goes.
    void slapMos()
    {
        LockForEnding();
        showHideUI(false);
        if (checkMos()) swatted();
        else missed();
    }

    void swatted()
    {
        sfx("slap");
        silence();
        if (mosquitoe != null)
        {
            mosquitoe.SetActive(false);
            mosquitoe.Transform.SetParent(null);
        }
        after(1, () =>
        {
            showHide(girlblind, false);
            showHide(girlrelease, true);
            win();
            sfx("release");
        });
    }

    /// <summary>The mosquito escapes to her face, and she slaps it there.</summary>
    void missed()
    {
        if (mosquitoe != null && eyeSocketL != null && eyeSocketR != null)
        {
            mosquitoe.Transform.SetParent(null);
            mosquitoe.Transform.LocalAngle = 0;
            var face = (eyeSocketL.Transform.Position + eyeSocketR.Transform.Position) * 0.5f;
            mosquitoe.Transform.MoveTo(face, 2f);
        }
        after(1.5f, () =>
        {
            showHide(girlblind, false);
            eyeSocketL?.SetActive(false);
            eyeSocketR?.SetActive(false);
            showHide(girleyeL, false);
            showHide(girleyeR, false);
            if (girlslapshelf1 != null && girlblind != null) girlslapshelf1.Transform.Position = girlblind.Transform.Position;
            after(0.1f, () =>
            {
                showHide(girlslapshelf1, false);
                sfx("slap");
                silence();
                mosquitoe?.SetActive(false);
                if (girlslapshelf2 != null && girlslapshelf1 != null) girlslapshelf2.Transform.Position = girlslapshelf1.Transform.Position;
                after(1, () =>
                {
                    showHide(girlslapshelf2, false);
                    if (girlkillmos != null && girlslapshelf2 != null) girlkillmos.Transform.Position = girlslapshelf2.Transform.Position;
                    fail();
                    sfx("ah");
                });
            });
        });
    }

    void touchMe()
    {
        // The pupils belong to the blindfolded pose: they go with it.
        showHide(girleyeL, false);
        showHide(girleyeR, false);
        slap(girlslap1, girlslap2, girlblind);
        silence();
    }

    /// <summary>The buzz stops with the mosquito: the one sounding now and every one to come.</summary>
    void silence()
    {
        buzz?.stopFly();
        GameManager.getInstance().stopMusic("mosquito");
    }

}
