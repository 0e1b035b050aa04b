namespace Kestrune;

/// <summary>
/// The older sound manager, kept for the screens that were built against it; nothing plays through it any more.
/// Its volume is the "SOUND_VOLUME" preference, handled the way the music manager handles "MUSIC_VOLUME".
/// </summary>
public class KSSoundManagerOld : MonoBehaviour
{
    const string SoundVolumeKey = "SOUND_VOLUME";

    public AudioSource audioSource;
    public List<KSSoundOLD> sounds = new List<KSSoundOLD>();

    public static KSSoundManagerOld Instance;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.volume = SOUND_VOLUME;
    }

    public float SOUND_VOLUME
    {
        get => PlayerPrefs.GetFloat(SoundVolumeKey, 1f);
        set
        {
            float v = Mathf.Clamp01(value);
            PlayerPrefs.SetFloat(SoundVolumeKey, v);
            if (audioSource.IsAlive()) audioSource.volume = v;
        }
    }

    public bool IsSoundEnabled() => SOUND_VOLUME > 0f;

    public void SetSound(bool enabled) => SOUND_VOLUME = enabled ? 1f : 0f;

    /// <summary>Plays a clip of the first sound of that kind as a one-shot; nothing when there is none or it has no clips.</summary>
    public void Play(SoundType type)
    {
        foreach (var sound in sounds)
        {
            if (sound.type != type) continue;
            if (sound.clips == null || sound.clips.Count == 0) return;
            audioSource.pitch = sound.pitch;
            audioSource.PlayOneShot(sound.clips[Random.Range(0, sound.clips.Count)], sound.volume);
            return;
        }
    }
}
