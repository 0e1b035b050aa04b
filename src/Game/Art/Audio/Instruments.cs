using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>
/// Pitched voices that add one note into a buffer at a sample offset. Notes are MIDI numbers (fractions bend),
/// gates and decays are in seconds, velocity 0..1 shapes both loudness and brightness.
/// </summary>
public static class Instruments
{
    const double TwoPi = 2 * Math.PI;

    /// <summary>A soft electric piano: two slightly detuned FM voices whose bite fades quickly into a round tone, with a bell-like tine at the strike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ElectricPiano(float[] target, int start, double note, double gate, double velocity)
    {
        double f = Synth.MidiToHz(note);
        double decay = 1.5 * Math.Pow(0.5, (note - 60) / 24.0);
        const double release = 0.18;
        double fa = f * Synth.Cents(-3.5), fb = f * Synth.Cents(3.5);
        int n = Synth.Samples(gate + release);
        var amp = new Decay(0.003, decay);
        var bite = new Decay(0, 0.16);
        var tineEnv = new Decay(0, 0.025);
        var ma = new Phasor(fa);
        var mb = new Phasor(fb);
        var tine = new Phasor(f * 6.98);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            double t = i * Synth.Dt;
            double env = amp.Next() * Gate(t, gate, release);
            double index = 0.35 + velocity * 1.4 * bite.Next();
            double a = ma.Next(), b = mb.Next(), ting = tine.Next() * tineEnv.Next();
            if (j < 0) continue;
            if (j >= target.Length) break;
            double s = Oscillator.Sine(fa * t + index * a / TwoPi) + Oscillator.Sine(fb * t + index * b / TwoPi);
            target[j] += (float)((0.5 * s + ting * 0.5 * velocity) * env * (0.35 + 0.65 * velocity) * 0.3);
        }
    }

    /// <summary>A vibraphone: a pure bar tone with its fourth-partial shimmer and a slow motor tremolo.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Vibraphone(float[] target, int start, double note, double gate, double velocity)
    {
        double f = Synth.MidiToHz(note);
        double decay = 1.8 * Math.Pow(0.5, (note - 72) / 24.0);
        const double release = 0.35;
        int n = Synth.Samples(gate + release);
        var amp = new Decay(0.002, decay);
        var e2 = new Decay(0, 0.22);
        var e3 = new Decay(0, 0.05);
        var p1 = new Phasor(f);
        var p2 = new Phasor(f * 3.99);
        var p3 = new Phasor(f * 9.93);
        var motor = new Phasor(5.2);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            double t = i * Synth.Dt;
            double env = amp.Next() * Gate(t, gate, release);
            double tremolo = 1 - 0.2 * (0.5 + 0.5 * motor.Next());
            double s = p1.Next() + 0.3 * velocity * e2.Next() * p2.Next() + 0.07 * velocity * e3.Next() * p3.Next();
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += (float)(s * env * tremolo * (0.3 + 0.7 * velocity) * 0.3);
        }
    }

    /// <summary>A marimba: a warm bar tone with a quick woody attack; high notes are shorter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Marimba(float[] target, int start, double note, double velocity)
    {
        double f = Synth.MidiToHz(note);
        double decay = 0.5 * Math.Pow(0.5, (note - 72) / 18.0);
        int n = Synth.Samples(decay * 5.5);
        var amp = new Decay(0.0015, decay);
        var e2 = new Decay(0, 0.03);
        var e3 = new Decay(0, 0.008);
        var p1 = new Phasor(f);
        var p2 = new Phasor(f * 3.93);
        var p3 = new Phasor(f * 9.2);
        int bright = Synth.Samples(0.25);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            double s = p1.Next();
            if (i < bright) s += 0.4 * velocity * e2.Next() * p2.Next() + 0.12 * velocity * e3.Next() * p3.Next();
            double env = amp.Next();
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += (float)(s * env * Synth.EndFade(i, n) * (0.3 + 0.7 * velocity) * 0.3);
        }
    }

    /// <summary>
    /// A bell or chime by frequency modulation: <paramref name="ratio"/> sets the overtone colour
    /// (whole numbers are sweet, 3.5 or 1.4 metallic), <paramref name="index"/> the brightness of the strike.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(float[] target, int start, double frequency, double decay, double gain, double ratio = 3.5, double index = 2)
    {
        // Sidebands reach about (index + 1) modulator steps above the carrier; keep them below Nyquist so high bells do not alias.
        double room = (0.45 * Synth.SampleRate - frequency) / (frequency * ratio) - 1;
        index = Math.Clamp(room, 0, index);
        int n = Synth.Samples(decay * 5.5);
        var amp = new Decay(0.001, decay);
        var strike = new Decay(0, decay * 0.35);
        var modulator = new Phasor(frequency * ratio);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            double modulation = index * strike.Next() * modulator.Next();
            double env = amp.Next();
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += (float)(Oscillator.Sine(frequency * i * Synth.Dt + modulation / TwoPi) * env * Synth.EndFade(i, n) * gain);
        }
    }

    /// <summary>An upright bass pluck: a slight upward pitch kick at the attack, a round body whose upper harmonics die first, a soft finger thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void UprightBass(float[] target, int start, double note, double gate, double velocity, NoiseSource noise)
    {
        double f = Synth.MidiToHz(note);
        const double release = 0.07;
        int n = Synth.Samples(gate + release);
        var thumpFilter = OnePoleFilter.LowPass(600);
        const int harmonics = 5;
        var partials = new Phasor[harmonics];
        var levels = new double[harmonics];
        var factors = new double[harmonics];
        for (int h = 0; h < harmonics; h++)
        {
            partials[h] = new Phasor(f * (h + 1));
            levels[h] = 1 / Math.Pow(h + 1, 1.4);
            factors[h] = Math.Exp(-(h + 1) * 1.6 * Synth.Dt);
        }
        var amp = new Decay(0.005, 1.1);
        var knock = new Decay(0, 0.01);
        int knockLength = Synth.Samples(0.08);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            double t = i * Synth.Dt;
            double s = 0;
            for (int h = 0; h < harmonics; h++)
            {
                s += partials[h].Next() * levels[h];
                levels[h] *= factors[h];
            }
            if (i < knockLength) s += thumpFilter.Process(noise.Next()) * knock.Next() * 1.2;
            double env = amp.Next() * Gate(t, gate, release);
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += (float)(s * env * (0.4 + 0.6 * velocity) * 0.45);
        }
    }

    /// <summary>
    /// A plucked string (a ukulele or nylon guitar at these ranges): a short noise burst ringing in a tuned, slightly lossy delay line.
    /// After the gate the string is damped by the hand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] target, int start, double note, double gate, double velocity, NoiseSource noise, double brightness = 0.5)
    {
        double f = Synth.MidiToHz(note);
        double period = Synth.SampleRate / f;
        double delay = period - 0.5;
        int size = (int)period + 4;
        var line = new double[size];
        int burst = (int)period;
        var tone = OnePoleFilter.LowPass(1200 + 7000 * brightness * velocity);
        double ring = Math.Pow(0.001, 1 / (f * 1.8));
        double damped = Math.Pow(0.001, 1 / (f * 0.09));
        int n = Synth.Samples(gate + 0.25);
        int gateSamples = Synth.Samples(gate);
        double previous = 0;
        int write = 0;
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            if (j >= target.Length) break;
            double read = write - delay;
            if (read < 0) read += size;
            int r0 = (int)read;
            double fr = read - r0;
            double delayed = line[r0 % size] * (1 - fr) + line[(r0 + 1) % size] * fr;
            double feedback = i < gateSamples ? ring : damped;
            double excitation = i < burst ? tone.Process(noise.Next()) * (1 - (double)i / burst) : 0;
            double y = excitation + feedback * 0.5 * (delayed + previous);
            previous = delayed;
            line[write] = y;
            write = write + 1 == size ? 0 : write + 1;
            if (j >= 0) target[j] += (float)(y * (0.3 + 0.7 * velocity) * 0.5);
        }
    }

    /// <summary>
    /// A muted brass voice: detuned band-limited saws through a low-pass that opens with the breath; optional late vibrato
    /// and a plunger "wah" that opens and closes the tone across the note. <paramref name="bend"/> slides the pitch (semitones) over the note.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(float[] target, int start, double note, double gate, double velocity, double vibratoCents = 0, bool plunger = false, double bend = 0)
    {
        var amp = new Adsr(0.035, 0.25, 0.75, 0.12);
        var filter = new StateVariableFilter(FilterShape.LowPass, 800, 0.9);
        int n = Synth.Samples(amp.Length(gate));
        double pa = 0, pb = 0, f = 0, spread = Synth.Cents(5);
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            if (j >= target.Length) break;
            double t = i * Synth.Dt;
            if ((i & 15) == 0)
            {
                // Pitch and tone move slowly; updating them every 16 samples is inaudible and much cheaper.
                double vibrato = vibratoCents * Synth.Smooth((t - 0.15) / 0.3) * Math.Sin(TwoPi * 5.3 * t);
                f = Synth.MidiToHz(note + bend * Math.Min(1, t / gate) + vibrato / 100);
                double open = plunger ? Math.Sin(Math.PI * Math.Min(1, t / gate)) : Synth.Perc(t, 0.04, 0.4) * 0.6 + 0.4;
                filter.Set(f * (1.2 + 4.5 * open * velocity), 1.2);
            }
            pa += f / spread * Synth.Dt;
            pb += f * spread * Synth.Dt;
            double env = amp.Level(t, gate);
            double s = 0.5 * (Oscillator.Saw(pa, f * Synth.Dt) + Oscillator.Saw(pb, f * Synth.Dt));
            double y = filter.Process(s) * env * (0.3 + 0.7 * velocity) * 0.35;
            if (j >= 0) target[j] += (float)y;
        }
    }

    /// <summary>
    /// A whistle: a nearly pure tone that scoops up into the note, with a breathy edge and a vibrato that arrives once
    /// the note is held.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whistle(float[] target, int start, double note, double gate, double velocity, NoiseSource noise)
    {
        var amp = new Adsr(0.03, 0.2, 0.8, 0.06);
        var breath = new StateVariableFilter(FilterShape.BandPass, Synth.MidiToHz(note) * 2, 4);
        int n = Synth.Samples(amp.Length(gate));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            if (j >= target.Length) break;
            double t = i * Synth.Dt;
            double cents = -60 * Math.Exp(-t / 0.025) + 22 * Synth.Smooth((t - 0.18) / 0.25) * Oscillator.Sine(5.6 * t);
            phase += Synth.MidiToHz(note + cents / 100) * Synth.Dt;
            double env = amp.Level(t, gate);
            double s = Oscillator.Sine(phase) + 0.06 * Oscillator.Sine(2 * phase) + breath.Process(noise.Next()) * 0.12;
            if (j >= 0) target[j] += (float)(s * env * (0.3 + 0.7 * velocity) * 0.22);
        }
    }

    /// <summary>A rounded square lead (a toy organ or game synth), short and bright, for arpeggios.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ChipLead(float[] target, int start, double note, double gate, double velocity)
    {
        var amp = new Adsr(0.004, 0.12, 0.5, 0.08);
        var filter = OnePoleFilter.LowPass(5000);
        double f = Synth.MidiToHz(note);
        int n = Synth.Samples(amp.Length(gate));
        for (int i = 0; i < n; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            double t = i * Synth.Dt;
            double s = Oscillator.Square(f * t, f * Synth.Dt, 0.35) * 0.6 + Oscillator.Sine(f * 2 * t) * 0.3;
            target[j] += (float)(filter.Process(s) * amp.Level(t, gate) * velocity * 0.25);
        }
    }

    /// <summary>1 while the note is held, then a quadratic fade to exactly 0 over <paramref name="release"/>.</summary>
    static double Gate(double t, double gate, double release)
    {
        if (t < gate) return 1;
        double r = 1 - (t - gate) / release;
        return r <= 0 ? 0 : r * r;
    }
}
