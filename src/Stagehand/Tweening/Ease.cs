namespace Stagehand.Tweening;

/// <summary>
/// How a tween's progress (0 to 1 in time) maps to progress in value. "In" starts slow, "Out" ends
/// slow, "InOut" does both. Back, Elastic and Spring overshoot the end value on the way.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end a number of times (the ease's overshoot; 1 by default).</summary>
    Flash,
    /// <summary>Overshoots and settles on the end value like a spring.</summary>
    Spring,
    /// <summary>Swings towards the end value and back, dying out: ends where it started.</summary>
    Punch,
}
