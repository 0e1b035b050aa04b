namespace Kestrune.Art.Audio.Dsp;

/// <summary>
/// A sine oscillator of fixed frequency by rotation (two multiplies a sample instead of a sine call); exact enough over
/// the few seconds of any one note.
/// </summary>
public struct Phasor
{
    readonly double c;
    readonly double s;
    double x;
    double y;

    public Phasor(double frequency, double phase = 0)
    {
        double w = 2 * Math.PI * frequency / Synth.SampleRate;
        c = Math.Cos(w);
        s = Math.Sin(w);
        x = Math.Cos(2 * Math.PI * phase);
        y = Math.Sin(2 * Math.PI * phase);
    }

    /// <summary>The current sine value, then one sample on.</summary>
    public double Next()
    {
        double value = y;
        double nx = x * c - y * s;
        y = x * s + y * c;
        x = nx;
        return value;
    }
}
