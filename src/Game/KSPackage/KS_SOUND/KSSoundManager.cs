namespace Kestrune;

/// <summary>
/// Plays the named sound effects through one shared audio source. The source stays at volume 0 from wake until the
/// start-up is ready, so effects asked for before then are silent; after that it follows the player's sound switch.
/// </summary>
public class KSSoundManager : MonoBehaviour
{
    public bool dontDestroyOnLoad;
    public AudioSource audioSource;
    public List<KSSound> ksSounds = new List<KSSound>();

    public static KSSoundManager Instance;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: dontDestroyOnLoad)) return;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.volume = 0f;
        foreach (var sound in ksSounds)
            if (sound.clips == null || sound.clips.Count == 0)
                Debug.LogWarning("KSSoundManager: the sound \"" + sound.uniqueName + "\" has no clips and will not play");
    }

    protected override void OnEnable() => KSRemoteConfigurationsManager.OnRemoteConfigReady += SetUp;

    protected override void OnDisable() => KSRemoteConfigurationsManager.OnRemoteConfigReady -= SetUp;

    protected override void Start()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        if (!config.IsAlive() || config.isRemoteConfigReady) SetUp();
    }

    /// <summary>Readiness: the shared source takes the player's sound volume (1 without a player record).</summary>
    public void SetUp()
    {
        if (!audioSource.IsAlive()) return;
        var app = CurrentApp();
        audioSource.volume = app != null ? app.soundVolume : 1f;
    }

    /// <summary>Plays the first sound named <paramref name="uniqueName"/>: a clip drawn at random, at the sound's volume
    /// and pitch. An unknown name plays nothing.</summary>
    public void Play(string uniqueName, bool oneShot)
    {
        Debug.Log("Play Sound");
        var sound = Find(uniqueName);
        if (sound == null || !audioSource.IsAlive()) return;
        if (sound.clips == null || sound.clips.Count == 0)
        {
            Debug.LogWarning("KSSoundManager: the sound \"" + uniqueName + "\" has no clips");
            return;
        }
        audioSource.pitch = sound.pitch;
        var clip = sound.clips[Random.Range(0, sound.clips.Count)];
        if (oneShot)
        {
            audioSource.PlayOneShot(clip, sound.volume);
        }
        else
        {
            audioSource.clip = clip;
            audioSource.Play();
        }
    }

    /// <summary>When a sound of that name exists, stops the shared source (every effect sounding on it).</summary>
    public void Stop(string uniqueName)
    {
        if (Find(uniqueName) != null && audioSource.IsAlive()) audioSource.Stop();
    }

    public bool IsSoundEnabled()
    {
        var app = CurrentApp();
        return app != null && app.soundVolume > 0f;
    }

    /// <summary>Switches sound on (1) or off (0) in the player record and on the shared source; the caller saves the record.</summary>
    public void SetSoundEnabled(bool enabled)
    {
        var app = CurrentApp();
        if (app != null) app.soundVolume = enabled ? 1f : 0f;
        if (audioSource.IsAlive()) audioSource.volume = enabled ? 1f : 0f;
    }

    KSSound Find(string uniqueName)
    {
        foreach (var sound in ksSounds)
            if (sound.uniqueName == uniqueName) return sound;
        return null;
    }

    static KSApp CurrentApp()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }
}
