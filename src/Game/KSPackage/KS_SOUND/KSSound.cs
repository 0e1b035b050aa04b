namespace Kestrune;

/// <summary>One named sound effect: the clips it picks from at random, its volume and its pitch.</summary>
public class KSSound
{
    public string uniqueName = "";
    public List<AudioClip> clips = new List<AudioClip>();
    public float volume = 1f;
    public float pitch = 1f;
}
