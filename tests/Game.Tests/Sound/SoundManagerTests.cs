/*
 * Exercises the sound manager in a booted game, mostly by calling Play or Stop and reading the
 * last entry in the audio module's list of plays. Remote configuration readiness divides the
 * behaviour: before it a sound is recorded at volume 0, after it at its real volume. Tests that
 * need the later state go through StartUntilReady.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Sound;

public class SoundManagerTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    static KSSoundManager Sounds => KSSoundManager.Instance;

    /// <summary>
    /// Needs at least one recorded play; on an empty list the index throws.
    /// </summary>
    static AudioPlay LastPlay => AudioModule.Current.Plays[^1];

    /// <summary>
    /// The extra frame after readiness gives code that reacts to it a turn before a test reads or
    /// changes anything.
    /// </summary>
    void StartUntilReady()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSRemoteConfigurationsManager.Instance.isRemoteConfigReady));
        game.Step();
    }

    [Fact]
    public void TheStartSceneCarriesOneSoundWithAClipForEveryName()
    {
        game.Start();
        var names = typeof(KSSounds).GetFields().Select(f => (string)f.GetValue(null)).ToArray();
        Assert.Equal(18, names.Length);
        // Compares order as well as content, so the sounds must be listed in the order in which
        // reflection returns the fields of KSSounds.
        Assert.Equal(names, Sounds.ksSounds.Select(s => s.uniqueName));
        Assert.All(Sounds.ksSounds, s => Assert.True(s.clips.Single().length > 0.03f, s.uniqueName));
        Assert.True(Sounds.dontDestroyOnLoad);
    }

    [Fact]
    public void ASoundBeforeReadinessIsSilentAndTheSameCallAfterItIsHeard()
    {
        game.Start();
        Assert.False(KSRemoteConfigurationsManager.Instance.isRemoteConfigReady);
        Sounds.Play(KSSounds.BUTTON, true);
        // The early call is not dropped: a play is recorded at volume 0, and the count of two log
        // lines below includes it.
        Assert.Equal(0f, LastPlay.Volume);

        Assert.True(game.Host.StepUntil(() => KSRemoteConfigurationsManager.Instance.isRemoteConfigReady));
        Sounds.Play(KSSounds.BUTTON, true);
        Assert.Equal(1f, LastPlay.Volume);
        Assert.True(LastPlay.OneShot);
        Assert.Equal("BUTTON", LastPlay.Clip.name);
        Assert.Equal(2, game.LogCount("Play Sound"));
    }

    [Fact]
    public void ThePlayersSwitchSilencesOneShotsAtOnceAndThePitchAndVolumeOfTheSoundApply()
    {
        StartUntilReady();
        Sounds.SetSoundEnabled(false);
        Assert.False(Sounds.IsSoundEnabled());
        Sounds.Play(KSSounds.MONEY, true);
        Assert.Equal(0f, LastPlay.Volume);

        Sounds.SetSoundEnabled(true);
        var money = Sounds.ksSounds.Single(s => s.uniqueName == KSSounds.MONEY);
        money.volume = 0.5f;
        money.pitch = 1.5f;
        Sounds.Play(KSSounds.MONEY, true);
        Assert.Equal(0.5f, LastPlay.Volume);
        Assert.Equal(1.5f, LastPlay.Pitch);
    }

    [Fact]
    public void TheStoredSoundSwitchIsTakenAtReadiness()
    {
        // Written before the start, because the stored switch is taken while the game starts up.
        PlayerPrefs.SetString("ksAppData", JsonUtility.ToJson(new KSApp { soundVolume = 0f }));
        StartUntilReady();
        Assert.Equal(0f, Sounds.audioSource.volume);
        Assert.False(Sounds.IsSoundEnabled());
    }

    [Fact]
    public void StopOfAnUnknownNameLeavesTheSourcePlayingAndAKnownNameStopsIt()
    {
        StartUntilReady();
        Sounds.Play(KSSounds.LEVELCOMPLETE, true);
        Sounds.Stop("NO_SUCH_SOUND");
        Assert.True(Sounds.audioSource.isPlaying);
        // TICK was not the sound played, yet the shared source stops: the name only has to be a
        // known one.
        Sounds.Stop(KSSounds.TICK);
        Assert.False(Sounds.audioSource.isPlaying);
    }

    [Fact]
    public void AnUnknownNameAndASoundWithoutClipsPlayNothingAndTheEmptyOneIsLogged()
    {
        StartUntilReady();
        int before = AudioModule.Current.Plays.Count;
        Sounds.Play("NO_SUCH_SOUND", true);
        // Inserted ahead of the regular POPUP entry, so a lookup that takes the first match finds
        // the one without clips.
        Sounds.ksSounds.Insert(0, new KSSound { uniqueName = KSSounds.POPUP, clips = new List<AudioClip>() });
        Sounds.Play(KSSounds.POPUP, true);

        Assert.Equal(before, AudioModule.Current.Plays.Count);
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("\"POPUP\" has no clips"));
    }
}
