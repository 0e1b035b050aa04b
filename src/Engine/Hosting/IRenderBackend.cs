namespace Kestrune.Engine;

/// <summary>Draws a frame of the runtime (the last step of <see cref="Runtime.Tick"/>). Headless runs have none.</summary>
public interface IRenderBackend
{
    void Render(Runtime runtime);
}
