namespace Kestrune.Engine.Raylib;

/// <summary>
/// Which frames a run counts. Without a mark it is the first <c>frames</c> frames (or every frame when no count is
/// given). When it waits for the game's mark (<see cref="Runtime.MarkMeasurementStart"/>), the count starts with the
/// marked frame: the frames before it are handed to <see cref="FrameStats"/> as the warm-up, and a run whose mark never
/// comes within <see cref="MaxWarmupFrames"/> frames ends there, <see cref="MarkMissed"/> set.
/// </summary>
public sealed class FrameWindow
{
    /// <summary>Frames a run waits for the mark before it gives up: two minutes at 60 frames a second.</summary>
    public const int DefaultMaxWarmupFrames = 7200;

    readonly int? frames;
    int? end;

    /// <param name="frames">Frames to run (counted from the mark when <paramref name="fromMark"/>); null: no limit.</param>
    /// <param name="fromMark">Count from the game's mark rather than from the first frame.</param>
    /// <param name="maxWarmupFrames">Frames to wait for the mark at most.</param>
    public FrameWindow(int? frames, bool fromMark, int maxWarmupFrames = DefaultMaxWarmupFrames)
    {
        if (frames is < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a run counts at least one frame");
        this.frames = frames;
        MaxWarmupFrames = Math.Max(0, maxWarmupFrames);
        WaitsForMark = fromMark && frames != null;
        end = WaitsForMark ? null : frames;
    }

    public int MaxWarmupFrames { get; }

    /// <summary>True while the count has not started because the mark has not come.</summary>
    public bool WaitsForMark { get; private set; }

    /// <summary>True when the run ended because the mark did not come in time.</summary>
    public bool MarkMissed { get; private set; }

    /// <summary>Before a frame: whether the run is over after <paramref name="framesRun"/> frames.</summary>
    public bool IsOver(int framesRun)
    {
        if (end is int e) return framesRun >= e;
        if (WaitsForMark && framesRun >= MaxWarmupFrames)
        {
            MarkMissed = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// After a frame's tick, before its figures are added: starts the count with this frame when the runtime has
    /// been marked, and tells <paramref name="stats"/> that the frames so far were the warm-up.
    /// </summary>
    /// <param name="framesRun">Frames finished before this one.</param>
    public void AfterTick(Runtime runtime, int framesRun, FrameStats? stats)
    {
        if (!WaitsForMark || runtime.MeasurementStartFrame == null) return;
        WaitsForMark = false;
        end = framesRun + frames;
        stats?.StartWindow();
        runtime.Sampler?.Reset();
    }

    /// <summary>Whether the frame after <paramref name="framesRun"/> finished frames is the run's last.</summary>
    public bool IsLastFrame(int framesRun) => end is int e && framesRun + 1 == e;
}
