namespace Kestrune.Engine;

/// <summary>
/// A texture cameras can draw into (see <see cref="Camera.targetTexture"/>), read back with
/// <see cref="TextureReadBack.ReadPixels"/> while it is <see cref="active"/>. The GPU side is made on first use
/// and freed by <see cref="Release"/>. Without a graphics device it keeps a CPU picture that
/// <see cref="Camera.Render"/> clears to the camera's background.
/// </summary>
public sealed class RenderTexture : IEngineAsset
{
    Color32[]? cpuPixels;

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render texture size must be positive");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    public string name { get; set; } = "";
    public int width { get; }
    public int height { get; }
    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int depth { get; }

    /// <summary>The texture that <see cref="TextureReadBack.ReadPixels"/> reads; null reads the window.</summary>
    public static RenderTexture? active { get; set; }

    /// <summary>The back end's GPU objects for this texture.</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Moves each time a camera draws into the texture.</summary>
    public int Version { get; internal set; }

    public bool IsCreated() => DeviceHandle != null || cpuPixels != null;

    /// <summary>Makes sure the texture exists (the GPU side is otherwise made when first drawn into).</summary>
    public bool Create()
    {
        cpuPixels ??= new Color32[width * height];
        return true;
    }

    /// <summary>Frees the GPU side; the texture can be drawn into again later.</summary>
    public void Release()
    {
        RenderDevice.Current?.Release(this);
        DeviceHandle = null;
        cpuPixels = null;
        if (active == this) active = null;
    }

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 24) => new(width, height, depthBuffer);

    public static void ReleaseTemporary(RenderTexture texture) => texture.Release();

    internal void FillCpu(Color c)
    {
        Create();
        Array.Fill(cpuPixels!, (Color32)c);
        Version++;
    }

    /// <summary>The whole picture, rows from the bottom: from the GPU when there is one, else the CPU picture.</summary>
    internal Color32[] ReadAll()
    {
        var pixels = new Color32[width * height];
        ReadInto(pixels);
        return pixels;
    }

    /// <summary>Reads the whole picture into <paramref name="pixels"/> (exactly width × height), as <see cref="ReadAll"/> does, without a new array.</summary>
    internal void ReadInto(Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count differs from the size");
        var device = RenderDevice.Current;
        if (device != null && device.ReadRenderTexture(this, pixels)) return;
        if (cpuPixels != null) Array.Copy(cpuPixels, pixels, pixels.Length);
        else Array.Clear(pixels);
    }
}
