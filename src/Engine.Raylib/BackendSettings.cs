namespace Kestrune.Engine.Raylib;

/// <summary>How the Raylib back end opens its window and paces its frames.</summary>
public sealed class BackendSettings
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The TTF file that text is drawn with.</summary>
    public string FontFile { get; init; } = "";
    /// <summary>Run as fast as the machine allows: no vertical sync, no frame cap (benchmarks).</summary>
    public bool Uncapped { get; init; }
    /// <summary>The frame cap when not uncapped.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>When set, every frame advances game and real time by exactly this many seconds.</summary>
    public float? FixedDeltaTime { get; init; }
    /// <summary>When set, the loop ends after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>With <see cref="Frames"/>: count them from the frame the game marks (<see cref="Runtime.MarkMeasurementStart"/>),
    /// not from the first (see <see cref="FrameWindow"/>).</summary>
    public bool FramesFromMeasurementMark { get; init; }
    /// <summary>When set with <see cref="Frames"/>, the last frame is written to this PNG file.</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>Open the audio device (a machine without one runs silent).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>
    /// Show the kept picture of the window's 3D view while nothing in it changes (the default); off, the 3D view is
    /// drawn afresh every frame, as while it keeps changing (for measuring that cost).
    /// </summary>
    public bool KeepStillPictures { get; init; } = true;
    /// <summary>Keep Raylib's own messages to errors only (benchmarks print one line).</summary>
    public bool Quiet { get; init; }

    /// <summary>Reads the environment the window system and the sound server are found through (DISPLAY,
    /// WAYLAND_DISPLAY, PULSE_SERVER, XDG_RUNTIME_DIR); the desktop program hands its one reading of it.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
