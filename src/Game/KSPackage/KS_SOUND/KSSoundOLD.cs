namespace Kestrune;

/// <summary>A sound of the older sound manager, found by its kind.</summary>
public class KSSoundOLD
{
    public List<AudioClip> clips = new List<AudioClip>();
    public SoundType type;
    public float volume = 1f;
    public float pitch = 1f;
}
