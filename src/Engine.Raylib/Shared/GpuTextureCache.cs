using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures, made on first use and uploaded again whenever
/// <see cref="Texture2D.Version"/> moved (after <see cref="Texture2D.Apply"/>). Rows go up as they are stored, from
/// the bottom, so GPU row 0 is the picture's bottom row, as OpenGL and UV space count: 3D drawing samples UVs
/// directly, while 2D drawing, which takes row 0 as the top, flips with a negative source height (as for render
/// textures). Copies of textures that were garbage-collected are freed by <see cref="Sweep"/>.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    readonly ConditionalWeakTable<Texture2D, Entry> entries = new();
    readonly List<(WeakReference<Texture2D> Texture, Entry Entry)> all = new();

    /// <summary>The cache of the open window (textures belong to its graphics context).</summary>
    public static GpuTextureCache Shared { get; } = new();

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded now when new or changed.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue };
            entries.Add(texture, e);
            all.Add((new WeakReference<Texture2D>(texture), e));
        }
        if (e.Version != texture.Version || e.Gpu.Width != texture.width || e.Gpu.Height != texture.height)
        {
            Upload(texture, e);
            e.Version = texture.Version;
        }
        if (e.Filter != texture.filterMode || e.Wrap != texture.wrapMode) ApplySampling(texture, e);
        return e.Gpu;
    }

    static unsafe void Upload(Texture2D texture, Entry e)
    {
        var pixels = texture.RawPixels;
        fixed (Color32* p = pixels)
        {
            if (e.Gpu.Id != 0 && e.Gpu.Width == texture.width && e.Gpu.Height == texture.height && e.Filter != FilterMode.Trilinear)
            {
                Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, p);
                return;
            }
            if (e.Gpu.Id != 0) RL.UnloadTexture(e.Gpu);
            uint id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
            e.Gpu = new Raylib_cs.Texture2D
            {
                Id = id,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        ApplySampling(texture, e);
    }

    static void ApplySampling(Texture2D texture, Entry e)
    {
        if (texture.filterMode == FilterMode.Trilinear && e.Gpu.Mipmaps <= 1) RL.GenTextureMipmaps(ref e.Gpu);
        RL.SetTextureFilter(e.Gpu, texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(e.Gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.Filter = texture.filterMode;
        e.Wrap = texture.wrapMode;
    }

    /// <summary>Frees the GPU copies of textures that no longer exist.</summary>
    public void Sweep()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Texture.TryGetTarget(out _)) continue;
            if (all[i].Entry.Gpu.Id != 0) RL.UnloadTexture(all[i].Entry.Gpu);
            all.RemoveAt(i);
        }
    }

    /// <summary>Frees every GPU copy (before the window closes).</summary>
    public void Dispose()
    {
        foreach (var (texture, entry) in all)
        {
            if (entry.Gpu.Id != 0) RL.UnloadTexture(entry.Gpu);
            entry.Gpu = default;
            entry.Version = int.MinValue;
        }
        all.Clear();
        entries.Clear();
    }
}
