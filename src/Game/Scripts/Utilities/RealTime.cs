namespace Kestrune;

/// <summary>The unscaled clock, for effects that must not slow down with the time scale.</summary>
public class RealTime : MonoBehaviour
{
    public static float time => Time.unscaledTime;
    public static float deltaTime => Time.unscaledDeltaTime;
}
