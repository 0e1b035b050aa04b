namespace Kestrune;

/// <summary>
/// Plays the one looping background track that the configuration's <c>musicIndex</c> chooses, at the volume of the
/// "MUSIC_VOLUME" preference (absent: <see cref="volume"/>). Survives scene loads.
/// </summary>
public class KSMusicManager : MonoBehaviour
{
    const string MusicVolumeKey = "MUSIC_VOLUME";

    public AudioSource audioSource;
    public static KSMusicManager Instance;

    /// <summary>The volume music plays at when it is switched on.</summary>
    public float volume = 1f;
    public List<AudioClip> musicClips = new List<AudioClip>();

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

        var config = KSRemoteConfigurationsManager.Instance;
        int index = config.IsAlive() && config.appConfiguration != null ? config.appConfiguration.musicIndex : 0;
        if (musicClips == null || index < 0 || index >= musicClips.Count || musicClips[index] == null)
        {
            // A configuration may name a track this build does not have: go on without music.
            Debug.LogWarning("KSMusicManager: no music track " + index + " among " + (musicClips?.Count ?? 0) + "; playing none");
            audioSource.clip = null;
        }
        else
        {
            audioSource.clip = musicClips[index];
            audioSource.Play();
        }
        ApplyVolume();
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
