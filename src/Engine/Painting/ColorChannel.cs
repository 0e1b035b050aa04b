namespace Kestrune.Engine;

/// <summary>One channel of an RGBA texel.</summary>
public enum ColorChannel
{
    Red,
    Green,
    Blue,
    Alpha,
}
