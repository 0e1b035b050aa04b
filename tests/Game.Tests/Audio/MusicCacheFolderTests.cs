/*
 * Checks how music loops are stored on disk: a readable file in the folder is used as it is, and
 * an unreadable one is replaced by a newly generated loop.
 */
using Kestrune.Engine;
using Kestrune.Art.Audio;

namespace Kestrune.Game.Tests.Audio;

public sealed class MusicCacheFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and Dispose
    /// removes it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-music-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void AFileOfThisVersionIsReadInsteadOfGenerating()
    {
        Directory.CreateDirectory(folder);
        // Three samples cannot be mistaken for a generated loop, so getting them back shows that
        // the file was read.
        var marker = new[] { 0.25f, -0.5f, 0.125f };
        WavCodec.WriteFile(AudioClip.Create("marker", marker, 1, SoundBank.SampleRate), Path.Combine(folder, SoundBank.CachedMusicFileName(1)));

        var samples = SoundBank.LoadOrGenerateMusic(1, folder);

        Assert.Equal(marker.Length, samples.Length);
        Assert.Equal(-0.5f, samples[1], 1e-4f);
    }

    [Fact]
    public void AMissingOrDamagedFileIsGeneratedAndWritten()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SoundBank.CachedMusicFileName(0));
        File.WriteAllText(path, "damaged");

        var samples = SoundBank.LoadOrGenerateMusic(0, folder);

        Assert.Equal(MusicCache.Get(0).Length, samples.Length);
        // Reading the file back shows that the damaged text was overwritten with the generated
        // samples.
        var written = WavCodec.ReadFile(path);
        Assert.Equal(samples.Length, written.samples);
        Assert.Equal(samples[samples.Length / 2], written.RawData[samples.Length / 2], 1e-4f);
    }
}
