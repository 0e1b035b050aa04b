namespace Kestrune.Art.Audio.Dsp;

/// <summary>Which output of the state-variable filter is taken.</summary>
public enum FilterShape
{
    LowPass,
    BandPass,
    HighPass,
}
