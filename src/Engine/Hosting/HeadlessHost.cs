namespace Kestrune.Engine;

/// <summary>
/// The runtime without devices, for tests: no window, no drawing, no audio; a temporary data folder, a manual wall
/// clock, a seeded random source, and frames stepped with chosen deltas.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool ownsDataDir;

    public HeadlessHost(Action? registerScenes = null, string? startScene = null, int seed = 12345,
        string? dataDir = null, string? resourceRoot = null, DateTime? wallClockStart = null, RuntimeSettings? settings = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "kestrune-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Clock = new ManualClock(wallClockStart ?? new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local));
        Runtime = new Runtime(new RuntimeOptions
        {
            // The test's own record (every switch off unless it says otherwise), pointed at the host's folder.
            Settings = (settings ?? new RuntimeSettings()) with { DataDir = DataDir },
            ResourceRoot = resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = seed,
            WallClock = Clock,
        });
        registerScenes?.Invoke();
        if (startScene != null) Runtime.LoadSceneNow(startScene);
    }

    public Runtime Runtime { get; }
    public string DataDir { get; }
    public ManualClock Clock { get; }
    public InputState Input => Runtime.Input;
    public LogHub Log => Runtime.Log;

    /// <summary>Runs frames; real time advances by <paramref name="realDt"/> (the game delta when not given).</summary>
    public void Step(int frames = 1, float dt = 1f / 60f, float? realDt = null)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(dt, realDt ?? dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(Math.Max(frames, 1), dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1, dt);
        }
        return condition();
    }

    /// <summary>
    /// Plays an input script, a frame of <paramref name="dt"/> at a time, until it ends, fails or asks to quit, or
    /// <paramref name="maxFrames"/> have run. Nothing is drawn, so each screenshot the script asks for is handed to
    /// <paramref name="onScreenshot"/> (when given) after the frame it is of, and logged as skipped.
    /// </summary>
    public InputScriptPlayer PlayScript(InputScript script, Action<string>? onScreenshot = null, int maxFrames = 100_000, float dt = 1f / 60f)
    {
        var player = new InputScriptPlayer(script, Runtime);
        for (var i = 0; i < maxFrames && player.IsPlaying && !Runtime.QuitRequested; i++)
        {
            player.BeforeFrame();
            Runtime.Tick(dt, dt);
            if (player.TakeScreenshotRequest() is { } shot)
            {
                Debug.Log($"Screenshot skipped (no window): {shot}");
                onScreenshot?.Invoke(shot);
            }
        }
        return player;
    }

    public void AdvanceWallClock(TimeSpan by) => Clock.Advance(by);

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
