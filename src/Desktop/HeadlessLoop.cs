using System.Diagnostics;
using Kestrune.Engine;
using Kestrune.Engine.Raylib;

namespace Kestrune.Desktop;

/// <summary>Runs the game without a window: no drawing, no sound, no input, a fixed step every frame.</summary>
internal static class HeadlessLoop
{
    /// <summary>Runs frames until the game quits or <paramref name="window"/> is over.</summary>
    /// <returns>False when the window waited for the game's measurement mark and it never came.</returns>
    public static bool Run(Runtime runtime, float deltaTime, FrameWindow window, bool paceToRealTime, FrameStats? stats, InputScriptPlayer? script = null)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !runtime.QuitRequested && !window.IsOver(frame); frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            script?.BeforeFrame();
            runtime.Tick(deltaTime, deltaTime);
            window.AfterTick(runtime, frame, stats);
            if (script?.TakeScreenshotRequest() is { } shot) Kestrune.Engine.Debug.Log($"Screenshot skipped (no window): {shot}");
            double tickMs = clock.Elapsed.TotalMilliseconds - start;
            // A script plays as fast as it can: its waits count the fixed steps, not the wall clock.
            if (paceToRealTime && script is not { IsPlaying: true })
            {
                double wait = deltaTime * 1000.0 - tickMs;
                if (wait > 1) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            }
            stats?.Add(clock.Elapsed.TotalMilliseconds - start, tickMs);
        }
        return !window.MarkMissed;
    }
}
