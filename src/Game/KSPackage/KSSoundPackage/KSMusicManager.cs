namespace Kestrune;

/// <summary>
/// Plays the one looping background track that the configuration's <c>musicIndex</c> chooses, at the volume of the
/// "MUSIC_VOLUME" preference (absent: <see cref="volume"/>). Survives scene loads. The loops may arrive after the wake
/// (they are made in the background at start-up): until <see cref="SetMusicClips"/> hands them over, no music plays.
/// </summary>
public class KSMusicManager : MonoBehaviour
{
    const string MusicVolumeKey = "MUSIC_VOLUME";

    public AudioSource audioSource;
    public static KSMusicManager Instance;

    /// <summary>The volume music plays at when it is switched on.</summary>
    public float volume = 1f;
    /// <summary>The loops, by track index; null while they are still being made.</summary>
    public List<AudioClip> musicClips = new List<AudioClip>();

    bool awake;
    int trackIndex;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // The track is chosen by the configuration as it stands at the wake, also when its loop arrives later.
        var config = KSRemoteConfigurationsManager.Instance;
        trackIndex = config.IsAlive() && config.appConfiguration != null ? config.appConfiguration.musicIndex : 0;
        awake = true;
        if (musicClips != null) PlayConfiguredTrack();
        ApplyVolume();
    }

    /// <summary>
    /// Takes the loops that were still being made at the wake; the configured track starts now, at the stored volume.
    /// Before the wake it only keeps them for the wake to play.
    /// </summary>
    public void SetMusicClips(List<AudioClip> clips)
    {
        musicClips = clips;
        if (awake && audioSource.IsAlive() && musicClips != null) PlayConfiguredTrack();
    }

    void PlayConfiguredTrack()
    {
        if (trackIndex < 0 || trackIndex >= musicClips.Count || musicClips[trackIndex] == null)
        {
            // A configuration may name a track this build does not have: go on without music.
            Debug.LogWarning("KSMusicManager: no music track " + trackIndex + " among " + musicClips.Count + "; playing none");
            audioSource.clip = null;
        }
        else
        {
            audioSource.clip = musicClips[trackIndex];
            audioSource.Play();
        }
    }

    public bool IsMusicEnabled() => MUSIC_VOLUME > 0f;

    /// <summary>Music on (at <see cref="volume"/>) or off, stored at once.</summary>
    public void SetMusic(bool enabled) => MUSIC_VOLUME = enabled ? volume : 0f;

    /// <summary>The stored music volume, 0 to 1; writing it clamps, stores and applies it.</summary>
    public float MUSIC_VOLUME
    {
        get => PlayerPrefs.GetFloat(MusicVolumeKey, volume);
        set
        {
            PlayerPrefs.SetFloat(MusicVolumeKey, Mathf.Clamp01(value));
            ApplyVolume();
        }
    }

    void ApplyVolume()
    {
        if (audioSource.IsAlive()) audioSource.volume = MUSIC_VOLUME;
    }
}
