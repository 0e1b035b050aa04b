using System.Numerics;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Draws the canvases over the 3D view: the event system lays them out and lists their graphics in drawing order
/// (canvases by sort order, graphics in hierarchy order), the graphics turn into triangles and text runs, and this
/// pass sends them to the GPU through one shader with as few batches as the textures and clips allow. Text is drawn
/// glyph by glyph from the font rasterised at the exact pixel size shown; clips become scissor rectangles.
/// </summary>
public sealed class UIRenderer
{
    const int ChunkVertices = 3000;   // a multiple of 6 and 3

    readonly UIDrawList list = new();
    UIDrawState state = new(), lastState = new();
    UIShader? shader;
    UIFonts? fonts;
    FontCache? fontCache;
    // The fade distance last handed to the batch, which keeps the current normal for the vertices that follow. It goes as
    // the normal (softness, 1, 0): the library may normalise normals, and the shader reads the ratio x / y.
    static float batchSoftness;

    /// <summary>The pass of the open window.</summary>
    public static UIRenderer Shared { get; } = new();

    /// <summary>
    /// Lays out and lists this frame's UI without drawing it; true when it draws exactly what the frame before drew
    /// (see <see cref="UIDrawState"/>). Follow with <see cref="DrawPrepared"/>, or draw nothing when the frame's
    /// picture is shown from a copy.
    /// </summary>
    internal bool Prepare(Runtime runtime, FontCache fontSource)
    {
        if (fontCache != fontSource)
        {
            fontCache = fontSource;
            fonts = new UIFonts(fontSource);
        }
        var events = runtime.GetModule<EventSystem>();
        if (events.textMeasurer is FontFileMeasurer || events.textMeasurer is UIFonts) events.textMeasurer = fonts!;
        // The end of the frame laid the canvases out; only what came after it (a destroy, a scene load) lays them out again.
        events.UpdateCanvasesIfChanged();
        var entries = events.CollectEntries();
        if (entries.Count == 0) list.Clear();
        else list.Build(entries, runtime.ScreenSize.Y);
        (state, lastState) = (lastState, state);
        state.Capture(list, runtime.ScreenSize);
        return state.SameAs(lastState);
    }

    /// <summary>Draws the UI listed by the last <see cref="Prepare"/>. Called by the back end after the 3D cameras and before the overlays.</summary>
    internal void DrawPrepared()
    {
        if (list.commands.Count == 0) return;

        if (shader == null)
        {
            shader = new UIShader();
            shader.Load();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Normal3f(0f, 1f, 0f);
        batchSoftness = 0f;
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (shader.IsReady) RL.BeginShaderMode(shader.Shader);
        Rect? clip = null;
        try
        {
            foreach (var cmd in list.commands)
            {
                if (cmd.clip != clip)
                {
                    if (clip != null) RL.EndScissorMode();
                    clip = cmd.clip;
                    if (clip is { } c) Scissor(c);
                }
                if (cmd.kind == UIDrawKind.Triangles) Triangles(cmd);
                else DrawText(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.texts)[cmd.start]);
            }
        }
        finally
        {
            if (clip != null) RL.EndScissorMode();
            Rlgl.SetTexture(0);
            if (shader.IsReady) RL.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            // The batch's normal is sticky; leave it as the library starts it.
            Rlgl.Normal3f(0f, 0f, 1f);
        }
    }

    static void Scissor(Rect c)
    {
        int x0 = (int)MathF.Floor(c.xMin), y0 = (int)MathF.Floor(c.yMin);
        int x1 = (int)MathF.Ceiling(c.xMax), y1 = (int)MathF.Ceiling(c.yMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // Everything goes to the batch as quads, the batch's own mode, with the texture set before the mode: that is the
    // order the library keeps textures in. Two triangles that form a quad go as that quad, a lone triangle as a quad
    // with its last corner repeated.
    void Triangles(in UIDrawCommand cmd)
    {
        var textured = cmd.texture != null;
        var id = textured ? GpuTextureCache.Shared.Get(cmd.texture!).Id : Rlgl.GetTextureIdDefault();
        var end = cmd.start + cmd.count;
        var v = list.vertices;
        var i = cmd.start;
        var open = false;
        var count = 0;
        while (i < end)
        {
            var quad = i + 5 < end && v[i + 3].position == v[i].position && v[i + 4].position == v[i + 2].position;
            var n = quad ? 6 : 3;
            if (textured && v[i].shape.Z < 0f && shader!.IsReady)
            {
                // A rounded textured shape: its own draw, with the map from texture to place as uniforms.
                if (open) { Rlgl.End(); open = false; }
                shader.SetTextured(true, UvToShape(v[i], v[i + 1], v[i + 2]));
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                Emit(v, i, quad, true);
                Rlgl.End();
                shader.SetTextured(false, default);
                i += n;
                continue;
            }
            if (!open || count >= ChunkVertices)
            {
                if (open) Rlgl.End();
                Rlgl.CheckRenderBatchLimit(ChunkVertices + 8);
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                open = true;
                count = 0;
            }
            Emit(v, i, quad, false);
            count += 4;
            i += n;
        }
        if (open) Rlgl.End();
    }

    static void Emit(List<UIVertex> v, int i, bool quad, bool texturedShape)
    {
        V(v[i], texturedShape); V(v[i + 1], texturedShape); V(v[i + 2], texturedShape);
        V(quad ? v[i + 5] : v[i + 2], texturedShape);
    }

    /// <summary>The per-axis map from texture coordinates to the place across the rounded rectangle, from three corners.</summary>
    static Vector4 UvToShape(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        static (float, float) Axis(float u0, float n0, float u1, float n1, float u2, float n2)
        {
            // The pair with the largest spread in u.
            var (ua, na, ub, nb) = MathF.Abs(u1 - u0) >= MathF.Abs(u2 - u0) ? (u0, n0, u1, n1) : (u0, n0, u2, n2);
            if (MathF.Abs(u2 - u1) > MathF.Abs(ub - ua)) (ua, na, ub, nb) = (u1, n1, u2, n2);
            var k = MathF.Abs(ub - ua) < 1e-8f ? 0f : (nb - na) / (ub - ua);
            return (k, na - k * ua);
        }
        var (ax, bx) = Axis(a.uv.X, a.shape.X, b.uv.X, b.shape.X, c.uv.X, c.shape.X);
        var (ay, by) = Axis(a.uv.Y, a.shape.Y, b.uv.Y, b.shape.Y, c.uv.Y, c.shape.Y);
        return new Vector4(ax, bx, ay, by);
    }

    static void V(in UIVertex v, bool texturedShape)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        if (v.softness != batchSoftness)
        {
            Rlgl.Normal3f(v.softness, 1f, 0f);
            batchSoftness = v.softness;
        }
        if (v.shape.Z < 0f && !texturedShape) Rlgl.TexCoord2f(v.shape.X, v.shape.Y);
        else Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex3f(v.position.X, v.position.Y, v.shape.Z < 0f ? v.shape.Z : 0f);
    }

    unsafe void DrawText(in UITextDraw run)
    {
        if (fonts == null || run.text.Length == 0) return;
        var (file, fakeBold) = fonts.Resolve(run.font, run.style);
        var (font, glyphs) = fonts.Get(file, run.pixelSize);
        var tex = font.Texture;
        if (tex.Id == 0) return;
        var scale = run.pixelScale * run.pixelSize / Math.Max(1, font.BaseSize);
        var pad = font.GlyphPadding;
        var ax = run.axisX;
        var ay = run.axisY;
        var origin = run.origin;
        var upright = MathF.Abs(ax.X - 1f) < 1e-4f && MathF.Abs(ay.Y - 1f) < 1e-4f;
        // Whole pixels keep upright glyphs on the texel grid they were rasterised on.
        if (upright) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var italic = run.style is FontStyle.Italic or FontStyle.BoldAndItalic;
        var baseline = run.pixelSize * 0.8f * run.pixelScale;
        var bold = fakeBold ? UIFonts.FakeBoldOffset(run.pixelSize) : 0f;
        var c = run.color;
        float tw = tex.Width, th = tex.Height;

        var count = 0;
        foreach (var ch in run.text) if (ch != ' ') count++;
        Rlgl.CheckRenderBatchLimit(count * 4 * (fakeBold ? 2 : 1));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var pen = 0f;
        for (var i = 0; i < run.text.Length; i++)
        {
            int cp = run.text[i];
            if (char.IsHighSurrogate(run.text[i]) && i + 1 < run.text.Length) { cp = char.ConvertToUtf32(run.text[i], run.text[i + 1]); i++; }
            var gi = glyphs[cp];
            var g = font.Glyphs[gi];
            var rec = font.Recs[gi];
            if (cp != ' ' && cp != '\t')
            {
                float x0 = pen + (g.OffsetX - pad) * scale, y0 = (g.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                var shearTop = italic ? (baseline - y0) * 0.2f : 0f;
                var shearBottom = italic ? (baseline - y0 - h) * 0.2f : 0f;
                Glyph(origin, ax, ay, x0 + shearTop, x0 + shearBottom, y0, w, h, u0, v0, u1, v1, c);
                if (bold > 0f) Glyph(origin, ax, ay, x0 + shearTop + bold, x0 + shearBottom + bold, y0, w, h, u0, v0, u1, v1, c);
            }
            pen += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale + bold;
        }
        Rlgl.End();
    }

    static void Glyph(Vector2 o, Vector2 ax, Vector2 ay, float xTop, float xBottom, float y, float w, float h,
        float u0, float v0, float u1, float v1, Color32 c)
    {
        var tl = o + ax * xTop + ay * y;
        var tr = o + ax * (xTop + w) + ay * y;
        var bl = o + ax * xBottom + ay * (y + h);
        var br = o + ax * (xBottom + w) + ay * (y + h);
        V(tl, u0, v0, c); V(bl, u0, v1, c); V(br, u1, v1, c); V(tr, u1, v0, c);
    }

    static void V(Vector2 p, float u, float v, Color32 c)
    {
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, 0f);
    }
}
