namespace Kestrune.Engine;

/// <summary>How a runtime is set up by its host (the desktop program or a test host).</summary>
public sealed class RuntimeOptions
{
    /// <summary>What the program was told from outside (data folder, product name, service switches, developer setting).</summary>
    public RuntimeSettings Settings { get; set; } = new();

    /// <summary>The folder that resource paths are relative to.</summary>
    public string ResourceRoot { get; set; } = "";

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; set; }

    /// <summary>The wall clock; the system clock when not given.</summary>
    public IClock? WallClock { get; set; }

    /// <summary>Draws frames; none when headless.</summary>
    public IRenderBackend? Renderer { get; set; }

    /// <summary>Also write log lines to the console.</summary>
    public bool EchoLogToConsole { get; set; }

    /// <summary>Window (or virtual screen) size in pixels.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);
}
