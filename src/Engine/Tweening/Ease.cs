namespace Kestrune.Engine;

/// <summary>
/// The shape of a tween's progress over one loop. "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// Back overshoots, Elastic springs and Bounce bounces; all of them start at 0 and end at 1 exactly.
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
