/*
 * Forwards each read and write to the current runtime's TimeState, looked up anew on every access,
 * so no clock value is kept here.
 */
namespace Kestrune.Engine;

/// <summary>Facade over the current runtime's clocks.</summary>
public static class Time
{
    static TimeState S => Runtime.Require().TimeState;

    /// <summary>Game seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedTimeStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    /// <summary>
    /// Narrowed from double: past 16384 s, neighbouring floats lie about 0.002 s apart, so fine
    /// differences need timeAsDouble.
    /// </summary>
    public static float time => (float)S.time;
    public static double timeAsDouble => S.time;
    public static float unscaledTime => (float)S.unscaledTime;
    /// <summary>
    /// Returns the same stored value as unscaledTime, not a fresh clock reading.
    /// </summary>
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = value;
    }
    public static float fixedTime => (float)S.fixedTime;
    public static int frameCount => S.frameCount;
    public static float timeScale
    {
        get => S.timeScale;
        // Throws ArgumentOutOfRangeException for a negative or NaN scale; 0 is accepted.
        set => S.timeScale = value;
    }
}
