/*
 * Checks how AudioSource components start, change and end voices in the AudioModule of a headless
 * runtime. The constructor takes the module from the host and plugs in a backend that writes calls
 * down as text. A test acts on a source, moves time on with host.Step, and then looks at three
 * places: audio.Voices for what still sounds, audio.Plays for what was started, and backend.calls
 * for what the output was told.
 */
namespace Kestrune.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per stepped frame, so a frame count reads as tenths of a second.
    /// </summary>
    const float Dt = 0.1f;
    readonly HeadlessHost host = new();
    readonly FakeBackend backend = new();
    readonly AudioModule audio;

    public AudioSourceTests()
    {
        audio = host.Runtime.GetModule<AudioModule>();
        audio.Backend = backend;
    }

    public void Dispose() => host.Dispose();

    sealed class FakeBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        public bool IsAvailable => true;
        public void Play(AudioVoice voice) => calls.Add($"play {voice.Clip.name} {voice.Volume:0.##}");
        public void Stop(AudioVoice voice) => calls.Add($"stop {voice.Clip.name}");
        public void Update(AudioVoice voice) => calls.Add($"update {voice.Clip.name} {voice.Volume:0.##} {voice.Pitch:0.##}");
        /// <summary>
        /// Leaves no entry, so the expected call lists hold only play, stop and update.
        /// </summary>
        public void Tick(IReadOnlyList<AudioVoice> voices) { }
    }

    // A clip of `seconds` at 1000 Hz.
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    static AudioSource Source(float volume = 1f)
    {
        // The component is enabled before it has a clip, so playing on awake adds nothing to
        // audio.Plays.
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.volume = volume;
        return s;
    }

    [Fact]
    public void OneShotsOverlapTheMainClipAndAreScaledByTheSourceVolume()
    {
        var s = Source(0.5f);
        s.clip = Clip("music", 10f);
        s.loop = true;
        s.Play();
        // A one-shot's own scale is multiplied by the source volume: 0.5 * 0.5 = 0.25.
        s.PlayOneShot(Clip("tick", 1f), 0.5f);
        s.PlayOneShot(Clip("tick", 1f), 0.5f);

        Assert.Equal(3, audio.Voices.Count);
        Assert.Equal(
            new[] { ("music", 0.5f, true, false), ("tick", 0.25f, false, true), ("tick", 0.25f, false, true) },
            audio.Plays.Select(p => (p.Clip.name, p.Volume, p.Loop, p.OneShot)));
        Assert.All(audio.Plays, p => Assert.Same(s, p.Source));
        Assert.Equal(new[] { "play music 0.5", "play tick 0.25", "play tick 0.25" }, backend.calls);
    }

    [Fact]
    public void StopSilencesEveryVoiceOfThatSourceOnly()
    {
        var a = Source();
        var b = Source();
        a.clip = Clip("main", 5f);
        a.Play();
        a.PlayOneShot(Clip("one", 5f));
        b.PlayOneShot(Clip("other", 5f));
        backend.calls.Clear();

        a.Stop();
        Assert.False(a.isPlaying);
        Assert.True(b.isPlaying);
        Assert.Equal(new[] { "stop main", "stop one" }, backend.calls);
        // At 0.3 s none of the 5 s clips could have ended by itself, so the missing voices are
        // gone because of Stop.
        host.Step(3, Dt);
        Assert.Equal(new[] { "other" }, audio.Voices.Select(v => v.Clip.name));
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch seconds: 0.5 s at pitch 1, 0.25 s at pitch 2 and 1 s at
    /// pitch 0.5. The frame counts sit on either side of those ends, and a voice that has reached
    /// its end leaves the Voices list.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4, true)]
    [InlineData(1f, false, 5, false)]
    [InlineData(2f, false, 2, true)]
    [InlineData(2f, false, 3, false)]
    [InlineData(0.5f, false, 9, true)]
    [InlineData(1f, true, 30, true)]
    public void PlayingLastsTheClipLengthOverThePitchAndLoopsLastUntilStopped(float pitch, bool loop, int frames, bool expected)
    {
        var s = Source();
        s.clip = Clip("clip", 0.5f);
        s.pitch = pitch;
        s.loop = loop;
        s.Play();
        host.Step(frames, Dt);
        Assert.Equal(expected, s.isPlaying);
        Assert.Equal(expected ? 1 : 0, audio.Voices.Count);
    }

    [Fact]
    public void SoundRunsInRealTimeWhateverTheTimeScale()
    {
        var s = Source();
        s.PlayOneShot(Clip("clip", 0.5f));
        // A stopped game clock must not hold the sound: six frames are 0.6 s of real time, past
        // the end of the clip.
        Time.timeScale = 0f;
        host.Step(6, Dt);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void TimeFollowsTheMainClipAndWrapsWhenLooping()
    {
        var s = Source();
        s.clip = Clip("clip", 0.5f);
        s.loop = true;
        s.Play();
        host.Step(3, Dt);
        Assert.Equal(0.3f, s.time, 3);
        // Seven frames make 0.7 s, which wraps to 0.2 s in a 0.5 s loop.
        host.Step(4, Dt);
        Assert.Equal(0.2f, s.time, 3);
        s.Stop();
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void PlayRestartsTheMainVoiceButLeavesOneShotsSounding()
    {
        var s = Source();
        s.clip = Clip("main", 1f);
        s.Play();
        s.PlayOneShot(Clip("one", 1f));
        host.Step(5, Dt);
        // The old main voice is dropped and a new one added at the end of the list, hence "one"
        // before "main".
        s.Play();
        Assert.Equal(new[] { "one", "main" }, audio.Voices.Select(v => v.Clip.name));
        host.Step(6, Dt); // the one-shot ends at 1 s, the new main voice at 1.5 s
        Assert.Equal(new[] { "main" }, audio.Voices.Select(v => v.Clip.name));
    }

    [Fact]
    public void VolumeMuteAndPitchChangesReachSoundingVoices()
    {
        var s = Source(0.8f);
        s.PlayOneShot(Clip("one", 1f), 0.5f);
        backend.calls.Clear();
        s.volume = 0.4f;
        s.mute = true;
        s.pitch = 2f;
        // Every setter sends one update at once. The volume goes from 0.8 * 0.5 to 0.4 * 0.5 =
        // 0.2, mute makes it 0, and the pitch change still reports 0 because the source stays
        // muted.
        Assert.Equal(new[] { "update one 0.2 1", "update one 0 1", "update one 0 2" }, backend.calls);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenEnabledAndDisablingOrDestroyingStops()
    {
        var go = new GameObject("music");
        // Kept inactive until the clip is set; on an active object the source would be enabled
        // with nothing to play.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("song", 5f);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Single(audio.Plays);

        s.enabled = false;
        Assert.False(s.isPlaying);
        s.enabled = true;
        Assert.True(s.isPlaying);
        EngineObject.Destroy(go);
        // The voices are checked one step after Destroy, not straight after the call.
        host.Step();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void HeadlessPlaysAreRecordedWithoutABackend()
    {
        audio.Backend = null;
        var s = Source(0.7f);
        s.pitch = 1.2f;
        host.Step(2, Dt);
        s.PlayOneShot(Clip("pop", 0.2f));
        var play = Assert.Single(audio.Plays);
        Assert.Equal(("pop", 0.7f, 1.2f, true), (play.Clip.name, play.Volume, play.Pitch, play.OneShot));
        // Time is the moment the play began, here two frames of 0.1 s.
        Assert.Equal(0.2, play.Time, 5);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void AnInactiveSourcePlaysNothing()
    {
        var s = Source();
        s.gameObject.SetActive(false);
        s.PlayOneShot(Clip("pop", 0.2f));
        s.clip = Clip("main", 1f);
        s.Play();
        Assert.Empty(audio.Plays);
    }
}
