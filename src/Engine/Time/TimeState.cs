namespace Kestrune.Engine;

/// <summary>The clocks of one runtime: game time (scaled, delta capped), real time (unscaled) and the frame count.</summary>
public sealed class TimeState
{
    /// <summary>The largest game delta one frame may advance.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public double time { get; internal set; }
    public double unscaledTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public double fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }

    float scale = 1f;

    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be ≥ 0");
            scale = value;
        }
    }

    internal float fixedAccumulator;
}
