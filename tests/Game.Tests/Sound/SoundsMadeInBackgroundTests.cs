/*
 * Covers the path on which clips are made by workers: the constructor turns background making on,
 * Start wakes the managers without clips, awaiting SoundsHandedOver waits until the delivery is
 * queued, and the next Step carries it out. The tests look at both sides of that step, and two of
 * them also require that the managers logged no warning meanwhile.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Sound;

/// <summary>
/// The windowed start: the managers wake before their sounds exist, and the sounds reach them on the main thread in a
/// later frame. Each test waits for the hand-over to be queued, so no frame's outcome depends on the worker threads' pace.
/// </summary>
public class SoundsMadeInBackgroundTests : IDisposable
{
    readonly GameHost game = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the switch is set after the host
    /// exists but before any test calls Start.
    /// </summary>
    public SoundsMadeInBackgroundTests() => SoundAssets.MakeInBackground = true;

    public void Dispose() => game.Dispose();

    static KSSoundManager Sounds => KSSoundManager.Instance;
    static KSMusicManager Music => KSMusicManager.Instance;

    /// <summary>
    /// Counts warnings and anything more severe that names either manager; zero means that waiting
    /// for clips was not reported as a fault.
    /// </summary>
    int ManagerWarnings() => game.Log.Captured.Count(l =>
        l.Level >= LogLevel.Warning && (l.Text.Contains("KSSoundManager") || l.Text.Contains("KSMusicManager")));

    [Fact]
    public async Task ASoundAskedForBeforeItsClipIsMadeIsSkippedQuietlyAndTheSameCallIsHeardOnceTheClipsArrive()
    {
        game.Start();
        Assert.Empty(Sounds.ksSounds);
        Sounds.Play(KSSounds.BUTTON, true);
        Assert.Empty(AudioModule.Current.Plays);
        Assert.Null(Music.audioSource.clip);

        await StartScene.SoundsHandedOver.WaitAsync(TimeSpan.FromMinutes(1));
        // Still empty, since the hand-over is only queued; the Step below runs it on the main
        // thread.
        Assert.Empty(Sounds.ksSounds);
        game.Step();
        var names = typeof(KSSounds).GetFields().Select(f => (string)f.GetValue(null));
        Assert.Equal(names, Sounds.ksSounds.Select(s => s.uniqueName));
        // Clips alone are not enough: before readiness the sound would play at volume 0, and the
        // check for 1 would fail.
        Assert.True(game.Host.StepUntil(() => KSRemoteConfigurationsManager.Instance.isRemoteConfigReady));

        Sounds.Play(KSSounds.BUTTON, true);
        var play = AudioModule.Current.Plays[^1];
        Assert.Equal("BUTTON", play.Clip.name);
        Assert.Equal(1f, play.Volume);
        Assert.Equal(0, ManagerWarnings());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public async Task TheConfiguredTrackStartsLoopingWhenItsClipArrivesAtTheStoredMusicVolume(float stored)
    {
        PlayerPrefs.SetFloat("MUSIC_VOLUME", stored);
        game.Start();
        Assert.DoesNotContain(AudioModule.Current.Plays, p => p.Source == Music.audioSource);
        Assert.Equal(stored, Music.audioSource.volume);

        await StartScene.SoundsHandedOver.WaitAsync(TimeSpan.FromMinutes(1));
        game.Step();
        int index = KSRemoteConfigurationsManager.Instance.appConfiguration.musicIndex;
        // Single also proves that the track was started exactly once. The stored volume of 0 is no
        // exception: the track still starts and loops, only silently.
        var play = AudioModule.Current.Plays.Single(p => p.Source == Music.audioSource);
        Assert.Same(Music.musicClips[index], play.Clip);
        Assert.True(play.Loop);
        Assert.Equal(stored, Music.audioSource.volume);
        Assert.Equal(0, ManagerWarnings());
    }

    [Fact]
    public async Task TheClipsFollowTheManagersIntoTheGameSceneWhenTheyArriveAfterTheLoad()
    {
        game.Start();
        // The scene changes before the clips are delivered, so the delivery must reach managers
        // that outlived the start scene.
        game.Host.Runtime.LoadSceneNow(GameScene.Name);
        await StartScene.SoundsHandedOver.WaitAsync(TimeSpan.FromMinutes(1));
        game.Step();
        Assert.Equal(18, Sounds.ksSounds.Count);
        Assert.True(Music.audioSource.isPlaying);
    }
}
