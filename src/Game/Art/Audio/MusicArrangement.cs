using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>
/// The workbench of one music loop: a tempo grid with swing and a little human looseness, four instrument buses long enough
/// for every note to ring out, and a mixdown that folds the tails back onto the start, so the loop sounds as if it had
/// always been playing and its end runs straight into its beginning.
/// </summary>
public sealed class MusicArrangement
{
    public readonly int SamplesPerBeat;
    public readonly int Beats;
    public readonly int Period;
    public readonly float[] Keys;
    public readonly float[] Bass;
    public readonly float[] Lead;
    public readonly float[] Drums;
    public readonly NoiseSource Noise;
    readonly double swing;

    /// <param name="samplesPerBeat">A whole number of samples per beat keeps the grid exact over the loop.</param>
    /// <param name="swing">Where the off-beat eighth falls within the beat: 0.5 straight, 0.64 a gentle swing.</param>
    public MusicArrangement(int samplesPerBeat, int bars, double swing, uint seed)
    {
        SamplesPerBeat = samplesPerBeat;
        Beats = bars * 4;
        Period = Beats * samplesPerBeat;
        this.swing = swing;
        Noise = new NoiseSource(seed);
        int length = Period + Synth.Samples(3);
        Keys = new float[length];
        Bass = new float[length];
        Lead = new float[length];
        Drums = new float[length];
    }

    public double BeatSeconds => (double)SamplesPerBeat / Synth.SampleRate;

    /// <summary>Sample offset of a beat position (bar × 4 + beat), swung, with up to <paramref name="looseMs"/> of random timing.</summary>
    public int At(double beat, double looseMs = 3)
    {
        double whole = Math.Floor(beat);
        double x = beat - whole;
        double swung = x < 0.5 ? x / 0.5 * swing : swing + (x - 0.5) / 0.5 * (1 - swing);
        int offset = (int)Math.Round((whole + swung) * SamplesPerBeat);
        return Math.Max(0, offset + Synth.Samples(Noise.Range(-looseMs, looseMs) / 1000));
    }

    /// <summary>A velocity varied by up to ±8 %, as a player's touch would be.</summary>
    public double Touch(double velocity) => Math.Clamp(velocity * Noise.Range(0.92, 1.08), 0, 1);

    /// <summary>Seconds of a length in beats.</summary>
    public double Seconds(double beats) => beats * BeatSeconds;

    /// <summary>
    /// Mixes the buses into one seamless loop at <paramref name="peakDb"/>: bus gains, a shared room (sends per bus) and a soft
    /// dotted-eighth echo on the lead, all run in their steady state around the loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Mixdown(double keys, double bass, double lead, double drums,
        double keysSend, double leadSend, double drumsSend, double room, double leadEcho, double peakDb)
    {
        var k = Signal.Fold(Keys, Period);
        var b = Signal.Fold(Bass, Period);
        var l = Signal.Fold(Lead, Period);
        var d = Signal.Fold(Drums, Period);
        if (leadEcho > 0)
        {
            var echo = SteadyEcho(l, Synth.Samples(Seconds(0.75)), 0.35, 3500);
            for (int i = 0; i < Period; i++) l[i] += (float)(echo[i] * leadEcho);
        }
        var send = new float[Period];
        for (int i = 0; i < Period; i++) send[i] = (float)(k[i] * keys * keysSend + l[i] * lead * leadSend + d[i] * drums * drumsSend);
        var wet = SteadyReverb(send, room);
        var mix = new float[Period];
        for (int i = 0; i < Period; i++) mix[i] = (float)(k[i] * keys + b[i] * bass + l[i] * lead + d[i] * drums + wet[i]);
        Signal.FinishLoop(mix, peakDb, 1.2);
        // Start a hair before the downbeat, at a quiet zero crossing, so the first play begins without a click.
        return Signal.RotateToQuietStart(mix, Period - Synth.Samples(0.12), Period + Synth.Samples(0.004));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] SteadyReverb(float[] loop, double room)
    {
        var reverb = new Reverb(room, 0.45);
        var output = new float[loop.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < loop.Length; i++) output[i] = (float)reverb.Process(loop[i]);
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] SteadyEcho(float[] loop, int delay, double feedback, double toneHz)
    {
        var line = new float[delay];
        var tone = OnePoleFilter.LowPass(toneHz);
        var output = new float[loop.Length];
        int index = 0;
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                double delayed = line[index];
                line[index] = (float)(loop[i] + tone.Process(delayed) * feedback);
                index = index + 1 == delay ? 0 : index + 1;
                output[i] = (float)delayed;
            }
        }
        return output;
    }
}
