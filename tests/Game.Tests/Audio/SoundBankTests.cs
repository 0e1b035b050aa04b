/*
 * Checks the finished sounds of SoundBank: effects, tool loops and music. Names from the bank feed
 * the theories, which generate each sound and test its length, level and edges. Loops also go
 * through AssertSeamless, which judges the wrap from end to start against the waveform around it.
 * Music comes from the shared MusicCache, so these tests must only read those arrays.
 */
using Kestrune.Engine;
using Kestrune.Art.Audio;
using Kestrune.Art.Audio.Dsp;

namespace Kestrune.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Rows come from the bank's own lists, so a name added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Effects() => new(SoundBank.EffectNames);
    public static TheoryData<string> ToolLoops() => new(SoundBank.ToolLoopNames);

    [Fact]
    public void EffectNamesAreTheEighteenPlayedNames()
    {
        string[] expected =
        {
            "BUTTON", "BUTTON_2", "BUTTON_3", "FAILSTAMP", "GEMS", "LEVELCOMPLETE", "LEVELFAIL", "LEVELUP", "MONEY",
            "POPUP", "SATISFIED", "SETCLIPPER", "SNAP", "SNAPSTART", "TICK", "UNLOCKITEM", "WHEELROTATE", "REMOVECLIPPER",
        };
        // The comparison includes order, so reordering the bank's list fails here too.
        Assert.Equal(expected, SoundBank.EffectNames);
        Assert.All(expected, name => Assert.True(SoundBank.Has(name)));
        Assert.All(expected, name => Assert.False(SoundBank.IsLoop(name)));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsAudibleShortBoundedAndClickFree(string name)
    {
        var s = SoundBank.Generate(name);
        double seconds = (double)s.Length / SoundBank.SampleRate;
        Assert.InRange(seconds, 0.03, 4.5);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        // The peak must land in a narrow band below full scale, which keeps effects at matching
        // levels and leaves headroom.
        Assert.InRange(Synth.GainToDb(Signal.Peak(s)), -4.5, -2.9);
        Assert.True(Synth.GainToDb(Signal.Rms(s)) > -30, $"{name} is nearly silent");
        // Starts from silence and rises without a jump; ends in silence.
        Assert.Equal(0f, s[0]);
        // Covers the first 0.3 ms, only about a dozen samples, in which a sudden jump would be
        // heard as a click.
        Assert.True(Peak(s, 0, Synth.Samples(0.0003)) < 0.1, $"{name} jumps in at the start");
        Assert.True(Peak(s, s.Length - Synth.Samples(0.005), Synth.Samples(0.005)) < 0.01, $"{name} is cut off at the end");
        Assert.Equal(0f, s[^1]);
    }

    /// <summary>
    /// The WAV test below relies on this too, as it generates each sound again to compare it with
    /// the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void GenerationIsDeterministic(string name) => Assert.Equal(SoundBank.Generate(name), SoundBank.Generate(name));

    [Theory]
    [MemberData(nameof(ToolLoops))]
    public void ToolLoopIsSeamlessAndStartsQuietly(string name)
    {
        var s = SoundBank.Generate(name);
        Assert.True(SoundBank.IsLoop(name));
        Assert.InRange((double)s.Length / SoundBank.SampleRate, 1.0, 4.0);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(Synth.GainToDb(Signal.Rms(s)), -30, -18);
        // Starting near zero avoids a click when the loop is first switched on, which the seam
        // check does not cover.
        Assert.True(Math.Abs(s[0]) < 0.01, $"{name} starts at {s[0]}");
        AssertSeamless(s);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MusicLoopIsSeamlessPleasantLength(int index)
    {
        var s = MusicCache.Get(index);
        double seconds = (double)s.Length / SoundBank.SampleRate;
        Assert.InRange(seconds, 16, 30);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(Synth.GainToDb(Signal.Peak(s)), -3.5, -2.9);
        Assert.InRange(Synth.GainToDb(Signal.Rms(s)), -24, -10);
        Assert.True(Math.Abs(s[0]) < 0.01, $"music {index} starts at {s[0]}");
        AssertSeamless(s);
        // No bar is empty: the loop keeps going all the way through.
        int second = SoundBank.SampleRate;
        // Only whole seconds are checked: a loop of 16.5 s gives 16 windows, and the last half
        // second is left out. The floor of -32 dB is a level of about 0.025.
        for (int at = 0; at + second <= s.Length; at += second)
            Assert.True(Signal.Rms(s, at, second) > Synth.DbToGain(-32), $"music {index} drops out at {at / second} s");
    }

    [Fact]
    public void MusicLoopsDiffer()
    {
        var a = MusicCache.Get(0);
        var b = MusicCache.Get(1);
        Assert.NotEqual(a.Length, b.Length);
    }

    /// <summary>
    /// Names are case-sensitive: "button" is unknown although BUTTON exists.
    /// </summary>
    [Theory]
    [InlineData("NOPE")]
    [InlineData("button")]
    [InlineData("")]
    public void UnknownNameThrows(string name)
    {
        Assert.False(SoundBank.Has(name));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Generate(name));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void MusicIndexOutsideTheLoopsThrows(int index) => Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.GenerateMusic(index));

    [Fact]
    public void WriteAllWritesDecodableWavsOfEverySound()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kestrune-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = SoundBank.WriteAll(folder, includeMusic: false);
            Assert.Equal(SoundBank.EffectNames.Count + SoundBank.ToolLoopNames.Count, written.Count);
            foreach (string name in SoundBank.EffectNames.Concat(SoundBank.ToolLoopNames))
            {
                var wav = WavCodec.ReadFile(Path.Combine(folder, SoundBank.FileName(name)));
                var expected = SoundBank.Generate(name);
                Assert.Equal(SoundBank.SampleRate, wav.frequency);
                Assert.Equal(1, wav.channels);
                Assert.Equal(expected.Length, wav.samples);
                // Compares every 97th sample, after the lengths have been found equal. The
                // tolerance leaves room for rounding in the file.
                for (int i = 0; i < expected.Length; i += 97) Assert.Equal(expected[i], wav.RawData[i], 1e-4f);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so the folder does not stay behind.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The wrap from the last sample to the first must continue the waveform: the first sample lies where the last two
    /// point (linear prediction), no further off than the waveform's own bends around the seam.
    /// </summary>
    static void AssertSeamless(float[] s)
    {
        int n = s.Length;
        // Extends the line through the last two samples by one step. If they are 0.02 and 0.01,
        // the first sample should be near 0, and a value of 0.001 gives an error of 0.001.
        double seamError = Math.Abs(s[0] - (2.0 * s[n - 1] - s[n - 2]));
        int window = Synth.Samples(0.02);
        double sum = 0;
        int count = 0;
        for (int k = -window; k < window; k++)
        {
            // Maps negative offsets to the end of the loop, which needs a loop at least as long as
            // the window.
            int i = (k + n) % n;
            // The bend at index 0 is the seam error itself, so it is kept out of the average it is
            // judged by.
            if (i == 0) continue;
            double bend = s[i] - 2.0 * s[(i - 1 + n) % n] + s[(i - 2 + n) % n];
            sum += bend * bend;
            count++;
        }
        double typical = Math.Sqrt(sum / count);
        // The small constant keeps the limit above zero where the waveform around the seam is
        // almost flat.
        Assert.True(seamError <= 4 * typical + 1e-4, $"seam error {seamError} against typical bend {typical}");
    }

    /// <summary>
    /// The caller must keep start + count within the array.
    /// </summary>
    static float Peak(float[] s, int start, int count)
    {
        float peak = 0;
        for (int i = start; i < start + count; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }
}
