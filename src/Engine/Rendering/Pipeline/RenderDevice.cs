namespace Kestrune.Engine;

/// <summary>The graphics device of this process: set by the windowed back end once its window is open, null headless.</summary>
public static class RenderDevice
{
    public static IRenderDevice? Current { get; set; }
}
