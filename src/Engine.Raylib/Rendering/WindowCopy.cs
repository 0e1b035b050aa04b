using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>Copies the window's colours into a render texture's framebuffer (scaled when the sizes differ).</summary>
internal static class WindowCopy
{
    const int ReadFramebuffer = 0x8CA8;
    const int DrawFramebuffer = 0x8CA9;
    const int Framebuffer = 0x8D40;
    const int ColorBufferBit = 0x4000;

    /// <summary>Copies the window's <paramref name="width"/> × <paramref name="height"/> pixels over the whole of framebuffer <paramref name="target"/>.</summary>
    public static void Into(uint target, int width, int height, int targetWidth, int targetHeight)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        BlitFramebuffer(0, 0, width, height, 0, 0, targetWidth, targetHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding declares this function without its arguments; the library itself takes the nine below.
    [DllImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
