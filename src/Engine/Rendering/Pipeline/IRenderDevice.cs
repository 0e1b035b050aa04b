namespace Kestrune.Engine;

/// <summary>The graphics back end as the engine's drawing objects see it. Headless runs have none.</summary>
public interface IRenderDevice
{
    /// <summary>Draws one camera now, into its target texture or the window.</summary>
    void RenderCamera(Camera camera);

    /// <summary>Copies the whole colour buffer of <paramref name="texture"/> into <paramref name="pixels"/>, rows from the bottom;
    /// false when it has never been drawn into.</summary>
    bool ReadRenderTexture(RenderTexture texture, Color32[] pixels);

    /// <summary>Copies what the window shows so far into <paramref name="pixels"/> (its size in pixels), rows from the bottom.</summary>
    bool ReadScreen(Color32[] pixels, int width, int height);

    /// <summary>Frees the GPU side of a render texture.</summary>
    void Release(RenderTexture texture);
}
