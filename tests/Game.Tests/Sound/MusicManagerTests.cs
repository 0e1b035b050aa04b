/*
 * Drives the music manager and reads the outcome from the stored MUSIC_VOLUME preference, the
 * manager's audio source and the audio module's list of plays. xUnit builds a new instance of the
 * class for each test case, so each gets its own GameHost. The tests call Start first, except the
 * bad-track one, which builds the configuration and music managers by hand.
 */
using Kestrune.Art.Audio;
using Kestrune.Art.Audio.Dsp;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Sound;

public class MusicManagerTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    static KSMusicManager Music => KSMusicManager.Instance;

    [Fact]
    public void WithNoStoredVolumeTheConfiguredTrackLoopsAtVolumeOneAndMusicShowsOn()
    {
        game.Start();
        // Without a stored key, the volume of 1 checked below can only be the default.
        Assert.False(PlayerPrefs.HasKey("MUSIC_VOLUME"));
        int index = KSRemoteConfigurationsManager.Instance.appConfiguration.musicIndex;
        var play = AudioModule.Current.Plays.Single(p => p.Source == Music.audioSource);
        Assert.Same(Music.musicClips[index], play.Clip);
        Assert.True(play.Loop);
        Assert.Equal(1f, Music.audioSource.volume);
        Assert.True(Music.IsMusicEnabled());
    }

    [Fact]
    public void TheMusicSwitchAndVolumeAreStoredAndApplyAtOnce()
    {
        game.Start();
        Music.SetMusic(false);
        Assert.Equal(0f, PlayerPrefs.GetFloat("MUSIC_VOLUME"));
        Assert.Equal(0f, Music.audioSource.volume);
        Assert.False(Music.IsMusicEnabled());

        // The setter clamps before it stores: 1.7 is saved as 1, while 0.4 is in range and reaches
        // the source unchanged.
        Music.MUSIC_VOLUME = 1.7f;
        Assert.Equal(1f, PlayerPrefs.GetFloat("MUSIC_VOLUME"));
        Music.MUSIC_VOLUME = 0.4f;
        Assert.Equal(0.4f, Music.audioSource.volume);
        Music.SetMusic(true);
        Assert.Equal(Music.volume, Music.audioSource.volume);
    }

    /// <summary>
    /// The test supplies two clips, so the valid indices are 0 and 1; 2 is the first past the end
    /// and -1 the first before the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AConfiguredTrackThatDoesNotExistPlaysNoMusicAndIsLogged(int musicIndex)
    {
        var configObject = new GameObject("KSRemoteConfigurationsManager");
        // The object stays inactive while it is filled in, so the component wakes with musicIndex
        // already set. The configuration is activated before the music object, which needs the
        // index when it wakes.
        configObject.SetActive(false);
        var config = configObject.AddComponent<KSRemoteConfigurationsManager>();
        config.useLocalSettings = true;
        config.appConfiguration.musicIndex = musicIndex;
        configObject.SetActive(true);

        var musicObject = new GameObject("KSMusicManager");
        musicObject.SetActive(false);
        var tone = AudioClip.Create("tone", new float[4410], 1, 44100);
        musicObject.AddComponent<KSMusicManager>().musicClips = new List<AudioClip> { tone, tone };
        musicObject.SetActive(true);

        Assert.True(Music.IsAlive());
        Assert.Null(Music.audioSource.clip);
        Assert.DoesNotContain(AudioModule.Current.Plays, p => p.Source == Music.audioSource);
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("no music track " + musicIndex));
    }

    [Fact]
    public void TheMusicSitsUnderTheEffectsInTheMix()
    {
        game.Start();
        // The effects' loudness: the loudest 0.3 s of each, the part a player hears.
        int window = SoundBank.SampleRate * 3 / 10;
        var effectLoudness = KSSoundManager.Instance.ksSounds.Select(s =>
        {
            var data = s.clips[0].RawData;
            // A clip no longer than the window is measured whole; the loop below would have just
            // one position for it, or none.
            if (data.Length <= window) return Synth.GainToDb(Signal.Rms(data));
            double best = 0;
            // Windows overlap by three quarters. The loop stops at the last full window, so a tail
            // shorter than one step can go unmeasured.
            for (int at = 0; at + window <= data.Length; at += window / 4) best = Math.Max(best, Signal.Rms(data, at, window));
            return Synth.GainToDb(best);
        }).OrderBy(db => db).ToArray();
        // With an even count this takes the upper of the two middle values: for 18 sounds, index
        // 9, the tenth quietest.
        double median = effectLoudness[effectLoudness.Length / 2];

        foreach (var clip in Music.musicClips)
        {
            double music = Synth.GainToDb(Signal.Rms(clip.RawData));
            // The music must lie 8 to 16 dB below the median effect; with a median of -20 dB, each
            // track has to measure between -36 and -28 dB.
            Assert.True(music <= median - 8, $"{clip.name} at {music:0.0} dB against effects at {median:0.0} dB");
            Assert.True(music >= median - 16, $"{clip.name} at {music:0.0} dB is lost under effects at {median:0.0} dB");
        }
    }
}
