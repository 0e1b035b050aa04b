using System.Runtime.CompilerServices;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Art.Audio;

/// <summary>
/// The two background music loops. 0: "Lounge", a laid-back swung barber-shop tune in F (electric piano, walking upright
/// bass, brushes, vibraphone), 8 bars at 98 beats a minute, about 19.6 s. 1: "Sunny", a bright strummed tune in C
/// (ukulele, bouncing bass, claps and shaker, marimba, a whistle in the last four bars), 12 bars at 120, 24 s. Both loop seamlessly.
/// </summary>
public static class MusicLoops
{
    public const int Count = 2;

    public static float[] Generate(int index) => index switch
    {
        0 => Lounge(),
        1 => Sunny(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "There are two music loops, 0 and 1."),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Lounge()
    {
        var a = new MusicArrangement(27000, 8, 0.64, 101);
        // Chords per half bar (two entries per bar), rootless voicings around middle C.
        int[][] chords =
        {
            new[] { 57, 60, 64, 67 }, new[] { 57, 60, 64, 67 },   // Fmaj9
            new[] { 53, 57, 60, 64 }, new[] { 53, 57, 60, 64 },   // Dm9
            new[] { 58, 62, 65, 69 }, new[] { 58, 62, 65, 69 },   // Gm9
            new[] { 58, 62, 64, 69 }, new[] { 58, 62, 64, 69 },   // C13
            new[] { 55, 60, 64, 67 }, new[] { 55, 60, 64, 67 },   // Am7
            new[] { 54, 60, 64, 66 }, new[] { 54, 60, 64, 66 },   // D9
            new[] { 58, 62, 65, 69 }, new[] { 58, 62, 64, 69 },   // Gm9 C13
            new[] { 57, 60, 64, 67 }, new[] { 58, 62, 64, 69 },   // Fmaj9 C13
        };
        int[][] walk =
        {
            new[] { 41, 45, 48, 39 }, new[] { 38, 41, 45, 42 }, new[] { 43, 46, 50, 47 }, new[] { 36, 40, 43, 44 },
            new[] { 45, 47, 48, 37 }, new[] { 38, 42, 45, 42 }, new[] { 43, 46, 36, 40 }, new[] { 41, 45, 36, 40 },
        };
        (double beat, double length, int note)[] melody =
        {
            (0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72), (3, 0.5, 69), (3.5, 0.5, 72),
            (4, 1.5, 77), (5.5, 0.5, 76), (6, 2, 74),
            (8, 0.5, 70), (8.5, 0.5, 74), (9, 1, 77), (10, 0.5, 76), (10.5, 1.5, 74),
            (12, 1, 72), (13, 0.5, 70), (13.5, 0.5, 69), (14, 2, 67),
            (16, 1.5, 72), (17.5, 0.5, 76), (18, 1, 79), (19, 1, 76),
            (20, 1.5, 78), (21.5, 0.5, 76), (22, 1, 74), (23, 1, 72),
            (24, 1, 70), (25, 1, 74), (26, 1, 76), (27, 0.5, 72), (27.5, 0.5, 70),
            (28, 2.5, 69), (31, 0.5, 72), (31.5, 0.5, 74),
        };

        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            bool split = bar >= 6;
            // Electric piano comping: a long chord on the one and a lighter push on the "and" of three (or each half of a split bar).
            Comp(a, chords[bar * 2], b0, split ? 1.6 : 2.2, 0.55);
            Comp(a, chords[bar * 2 + 1], b0 + (split ? 2 : 2.5), split ? 1.6 : 1.2, split ? 0.5 : 0.42);
            for (int q = 0; q < 4; q++)
                Instruments.UprightBass(a.Bass, a.At(b0 + q, 2), walk[bar][q], a.Seconds(0.85), a.Touch(q == 0 ? 0.9 : 0.75), a.Noise);

            for (int q = 0; q < 4; q++)
            {
                bool backbeat = q % 2 == 1;
                Drums.Brush(a.Drums, a.At(b0 + q), a.Touch(backbeat ? 0.5 : 0.28), a.Noise, backbeat ? 0.2 : 0.3);
                Drums.HiHat(a.Drums, a.At(b0 + q), a.Touch(q == 0 ? 0.16 : 0.12), a.Noise, q == 3 && bar % 4 == 3);
                if (q == 1 || q == 3) Drums.HiHat(a.Drums, a.At(b0 + q + 0.5), a.Touch(0.09), a.Noise);
                if (backbeat) Drums.HiHat(a.Drums, a.At(b0 + q, 1), a.Touch(0.1), a.Noise);
            }
            Drums.Kick(a.Drums, a.At(b0), a.Touch(0.5), a.Noise);
            Drums.Kick(a.Drums, a.At(b0 + 2), a.Touch(0.28), a.Noise);
            if (bar % 2 == 1) Drums.WoodBlock(a.Drums, a.At(b0 + 3.5), a.Touch(0.12), 1700, 0.012);
            // The last bar turns round with a soft triplet of rim knocks into the top.
            if (bar == 7)
                for (int k = 0; k < 3; k++) Drums.WoodBlock(a.Drums, a.At(b0 + 3 + k / 3.0, 2), a.Touch(0.1 + 0.04 * k), 1500 - 120 * k, 0.014);
        }
        foreach (var (beat, length, note) in melody)
            Instruments.Vibraphone(a.Lead, a.At(beat, 4), note, a.Seconds(length * 0.92), a.Touch(0.7));

        return a.Mixdown(keys: 0.85, bass: 1.0, lead: 1.3, drums: 0.85,
            keysSend: 0.5, leadSend: 0.7, drumsSend: 0.25, room: 0.72, leadEcho: 0.22, peakDb: -3);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Sunny()
    {
        var a = new MusicArrangement(22050, 12, 0.5, 202);
        var c = (new[] { 60, 64, 67, 72 }, 36, 43);
        var am = (new[] { 57, 60, 64, 69 }, 33, 40);
        var f = (new[] { 57, 60, 65, 69 }, 41, 36);
        var g = (new[] { 55, 59, 62, 67 }, 43, 38);
        var em = (new[] { 55, 59, 64, 67 }, 40, 35);
        var dm = (new[] { 57, 62, 65, 69 }, 38, 45);
        // Half-bar harmony: I vi IV V twice, then IV V, iii vi, ii V back to the top.
        var harmony = new[]
        {
            c, c, am, am, f, f, g, g,
            c, c, am, am, f, f, g, g,
            f, f, g, g, em, am, dm, g,
        };
        (double beat, double length, int note)[] melody =
        {
            (0, 0.5, 76), (0.5, 0.5, 79), (1, 1, 84), (2, 0.5, 81), (2.5, 0.5, 79), (3, 1, 76),
            (4, 0.5, 72), (4.5, 0.5, 76), (5, 1, 81), (6, 1, 79), (7, 1, 76),
            (8, 0.5, 77), (8.5, 0.5, 76), (9, 0.5, 74), (9.5, 1.5, 72), (11, 1, 69),
            (12, 1, 71), (13, 0.5, 74), (13.5, 0.5, 79), (14, 2, 74),
            (16, 0.5, 76), (16.5, 0.5, 79), (17, 1, 84), (18, 0.5, 81), (18.5, 0.5, 79), (19, 1, 76),
            (20, 0.5, 72), (20.5, 0.5, 76), (21, 1, 81), (22, 1, 84), (23, 1, 81),
            (24, 0.5, 77), (24.5, 0.5, 76), (25, 0.5, 74), (25.5, 1.5, 72), (27, 1, 74),
            (28, 1, 71), (29, 0.5, 74), (29.5, 0.5, 77), (30, 1, 79), (31, 1, 83),
            (32, 1.5, 81), (33.5, 0.5, 79), (34, 1, 77), (35, 1, 76),
            (36, 1.5, 74), (37.5, 0.5, 76), (38, 2, 79),
            (40, 1, 79), (41, 1, 76), (42, 1, 72), (43, 1, 76),
            (44, 1, 77), (45, 1, 74), (46, 1, 71), (47, 0.5, 74), (47.5, 0.5, 79),
        };
        // Strum: down, down, up, up, down, up.
        (double beat, bool down)[] strum = { (0, true), (1, true), (1.5, false), (2.5, false), (3, true), (3.5, false) };

        for (int bar = 0; bar < 12; bar++)
        {
            double b0 = bar * 4;
            for (int s = 0; s < strum.Length; s++)
            {
                double beat = strum[s].beat;
                var (chord, _, _) = harmony[bar * 2 + (beat < 2 ? 0 : 1)];
                double next = s + 1 < strum.Length ? strum[s + 1].beat : 4;
                Strum(a, chord, b0 + beat, next - beat, strum[s].down);
            }
            for (int half = 0; half < 2; half++)
            {
                var (_, root, fifth) = harmony[bar * 2 + half];
                double h0 = b0 + half * 2;
                Instruments.UprightBass(a.Bass, a.At(h0, 2), root, a.Seconds(0.8), a.Touch(0.9), a.Noise);
                Instruments.UprightBass(a.Bass, a.At(h0 + 1.5, 2), half == 0 ? root : fifth, a.Seconds(0.4), a.Touch(0.6), a.Noise);
            }

            Drums.Kick(a.Drums, a.At(b0, 1), a.Touch(0.75), a.Noise);
            Drums.Kick(a.Drums, a.At(b0 + 2, 1), a.Touch(0.65), a.Noise);
            if (bar % 2 == 1) Drums.Kick(a.Drums, a.At(b0 + 2.5, 1), a.Touch(0.4), a.Noise);
            foreach (double back in new[] { 1.0, 3.0 })
            {
                Drums.Clap(a.Drums, a.At(b0 + back, 2), a.Touch(0.38), a.Noise);
                Drums.Snare(a.Drums, a.At(b0 + back, 1), a.Touch(0.22), a.Noise);
            }
            for (int e = 0; e < 8; e++)
                Drums.Shaker(a.Drums, a.At(b0 + e * 0.5, 2), a.Touch(e % 2 == 1 ? 0.2 : 0.11), a.Noise);
            if (bar % 4 == 3) Drums.HiHat(a.Drums, a.At(b0 + 3.5), a.Touch(0.25), a.Noise, true);
            // Before the loop comes round, a short snare roll builds into the downbeat.
            if (bar == 11)
                for (int k = 0; k < 4; k++) Drums.Snare(a.Drums, a.At(b0 + 3 + k * 0.25, 1), a.Touch(0.12 + 0.06 * k), a.Noise);
        }
        foreach (var (beat, length, note) in melody)
        {
            int at = a.At(beat, 3);
            Instruments.Marimba(a.Lead, at, note, a.Touch(0.75));
            if (length >= 1) Instruments.Marimba(a.Lead, at + Synth.Samples(a.Seconds(0.5)), note, a.Touch(0.35));
            // The last four bars lift: a whistle joins the marimba an octave up.
            if (beat >= 32) Instruments.Whistle(a.Lead, at, note + 12, a.Seconds(length * 0.9), a.Touch(0.6), a.Noise);
        }

        return a.Mixdown(keys: 2.5, bass: 1.0, lead: 1.1, drums: 0.6,
            keysSend: 0.3, leadSend: 0.55, drumsSend: 0.15, room: 0.6, leadEcho: 0.15, peakDb: -3);
    }

    /// <summary>Electric piano chord, its notes rolled a few milliseconds apart from the bottom up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Comp(MusicArrangement a, int[] chord, double beat, double beats, double velocity)
    {
        int at = a.At(beat, 4);
        for (int k = 0; k < chord.Length; k++)
            Instruments.ElectricPiano(a.Keys, at + Synth.Samples(0.007 * k), chord[k], a.Seconds(beats), a.Touch(velocity));
    }

    /// <summary>A ukulele strum: down strokes go from the top string's side, up strokes back, each string a few milliseconds after the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Strum(MusicArrangement a, int[] chord, double beat, double beats, bool down)
    {
        int at = a.At(beat, 3);
        double velocity = down ? 0.75 : 0.5;
        for (int k = 0; k < chord.Length; k++)
        {
            int note = chord[down ? k : chord.Length - 1 - k];
            Instruments.Pluck(a.Keys, at + Synth.Samples(0.011 * k), note, a.Seconds(beats) - 0.011 * k, a.Touch(velocity), a.Noise, down ? 0.55 : 0.4);
        }
    }
}
