namespace Kestrune;

/// <summary>How a screen's container slides when it is shown or closed.</summary>
public enum KSScreenAnimationType
{
    None = 0,
    RTL = 1,
    LTR = 2,
    Drop = 3,
    Rise = 4,
}
