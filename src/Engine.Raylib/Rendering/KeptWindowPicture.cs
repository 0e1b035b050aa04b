using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// A copy of what the window shows, taken with a framebuffer blit and shown again as one unblended quad sampled texel
/// for texel (the texture filters point to point), which writes exactly the colours it holds. A software rasteriser
/// fills such a quad on its worker threads, where a framebuffer blit of a texture in another format than the
/// window's is converted pixel by pixel on this thread.
/// </summary>
internal sealed class KeptWindowPicture : IDisposable
{
    RenderTexture2D picture;
    bool made;

    /// <summary>True when a picture of the window's present size is held.</summary>
    public bool Fits => made && picture.Texture.Width == RL.GetRenderWidth() && picture.Texture.Height == RL.GetRenderHeight();

    /// <summary>Copies the window's colours as drawn so far; false when there is no picture to copy into.</summary>
    public bool Keep()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        if (made && !Fits) Release();
        if (!made)
        {
            picture = RL.LoadRenderTexture(w, h);
            made = picture.Id != 0;
            if (!made) return false;
            RL.SetTextureFilter(picture.Texture, TextureFilter.Point);
        }
        Rlgl.DrawRenderBatchActive();
        WindowCopy.Into(picture.Id, w, h, w, h);
        return true;
    }

    /// <summary>Draws the held picture over the whole window.</summary>
    public void Show()
    {
        if (!made) return;
        Rlgl.DrawRenderBatchActive();
        int w = picture.Texture.Width, h = picture.Texture.Height;
        Rlgl.DisableColorBlend();
        // Render textures hold their rows from the bottom: a negative height reads them top row first.
        RL.DrawTextureRec(picture.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture.</summary>
    public void Release()
    {
        if (made) RL.UnloadRenderTexture(picture);
        made = false;
        picture = default;
    }

    public void Dispose() => Release();
}
