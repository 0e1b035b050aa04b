using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// Draws a sprite or, without one, a plain colour. <see cref="cornerRadius"/> (UI units) rounds the corners of either;
/// <see cref="edgeSoftness"/> (UI units) fades its alpha out towards the outline, for soft shadows and glows in one draw.
/// <see cref="Type.Sliced"/> keeps the sprite's borders unscaled; <see cref="Type.Filled"/> shows <see cref="fillAmount"/>
/// of it, horizontally, vertically or as a radial sweep from <see cref="fillOrigin"/>.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    public Sprite? sprite;
    public Sprite? overrideSprite;
    public Type type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    float fillAmountValue = 1f;
    public bool fillClockwise = true;
    public int fillOrigin;
    /// <summary>Radius of rounded corners in UI units (0: square).</summary>
    public float cornerRadius;
    /// <summary>Distance in UI units inside the (rounded) outline over which the alpha fades from full to nothing at the
    /// edge, with an eased curve; at most half the shorter side. 0: the crisp edge of one smoothed pixel.</summary>
    public float edgeSoftness;
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    Sprite? activeSprite => overrideSprite ?? sprite;

    public override Texture2D? mainTexture => activeSprite?.texture;

    public bool hasBorder => activeSprite is { } s && s.border != Vector4.Zero;

    public override void SetNativeSize()
    {
        if (activeSprite is not { } s) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height) / Math.Max(0.0001f, pixelsPerUnitMultiplier);
    }

    internal override void Populate(UIDrawList list, in GraphicContext ctx)
    {
        var r = ctx.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        Color32 col = ctx.Color;
        if (col.a == 0) return;
        var s = activeSprite;
        var tex = s?.texture;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (s != null && tex != null)
        {
            uvMin = new Vector2(s.rect.x / tex.width, s.rect.y / tex.height);
            uvMax = new Vector2(s.rect.xMax / tex.width, s.rect.yMax / tex.height);
        }
        var min = new Vector2(r.xMin, r.yMin);
        var max = new Vector2(r.xMax, r.yMax);
        if (preserveAspect && s != null && s.rect.height > 0 && type is Type.Simple or Type.Filled)
        {
            var aspect = s.rect.width / s.rect.height;
            var w = r.width; var h = r.height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            var c = r.center;
            min = new Vector2(c.X - w / 2f, c.Y - h / 2f);
            max = new Vector2(c.X + w / 2f, c.Y + h / 2f);
        }
        var round = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        switch (type)
        {
            case Type.Sliced when s != null && hasBorder:
                Sliced(list, ctx, tex, s, round, uvMin, uvMax, col);
                break;
            case Type.Filled when fillAmountValue < 1f:
                Filled(list, ctx, tex, min, max, uvMin, uvMax, col, round);
                break;
            default:
                ctx.Quad(list, tex, min, max, uvMin, uvMax, col, round, cornerRadius, edgeSoftness);
                break;
        }
    }

    void Sliced(UIDrawList list, in GraphicContext ctx, Texture2D? tex, Sprite s, Rect r, Vector2 uvMin, Vector2 uvMax, Color32 col)
    {
        // Borders in sprite pixels (left, bottom, right, top), one UI unit each, shrunk when the rectangle is smaller.
        var b = s.border / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        var sx = b.X + b.Z > r.width ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height ? r.height / (b.Y + b.W) : 1f;
        float[] xs = { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        float[] ys = { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var tw = tex?.width ?? 1; var th = tex?.height ?? 1;
        float[] us = { uvMin.X, uvMin.X + s.border.X / tw, uvMax.X - s.border.Z / tw, uvMax.X };
        float[] vs = { uvMin.Y, uvMin.Y + s.border.Y / th, uvMax.Y - s.border.W / th, uvMax.Y };
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (x == 1 && y == 1 && !fillCenter) continue;
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            ctx.Quad(list, tex, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), col, r, cornerRadius, edgeSoftness);
        }
    }

    void Filled(UIDrawList list, in GraphicContext ctx, Texture2D? tex, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 col, Rect round)
    {
        var f = fillAmountValue;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = (max.X - min.X) * f; var uw = (uvMax.X - uvMin.X) * f;
                if (fillOrigin == (int)OriginHorizontal.Right) { min.X = max.X - w; uvMin.X = uvMax.X - uw; }
                else { max.X = min.X + w; uvMax.X = uvMin.X + uw; }
                ctx.Quad(list, tex, min, max, uvMin, uvMax, col, round, cornerRadius, edgeSoftness);
                return;
            }
            case FillMethod.Vertical:
            {
                var h = (max.Y - min.Y) * f; var uh = (uvMax.Y - uvMin.Y) * f;
                if (fillOrigin == (int)OriginVertical.Top) { min.Y = max.Y - h; uvMin.Y = uvMax.Y - uh; }
                else { max.Y = min.Y + h; uvMax.Y = uvMin.Y + uh; }
                ctx.Quad(list, tex, min, max, uvMin, uvMax, col, round, cornerRadius, edgeSoftness);
                return;
            }
            default:
                Radial(list, ctx, tex, min, max, uvMin, uvMax, col, round, f);
                return;
        }
    }

    /// <summary>A fan from the centre over the swept part of the rectangle's outline.</summary>
    void Radial(UIDrawList list, in GraphicContext ctx, Texture2D? tex, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 col, Rect round, float f)
    {
        // Angles in degrees, counter-clockwise from +x; origin Bottom/Right/Top/Left.
        var start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = 360f * f * (fillClockwise ? -1f : 1f);
        var angles = new List<float> { start };
        // The rectangle's corners sit at odd multiples of 45 degrees in its normalised square.
        var step = MathF.Sign(sweep);
        var a = start;
        var end = start + sweep;
        var next = step > 0 ? MathF.Floor((a - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((a - 45f) / 90f) * 90f + 45f - 90f;
        if (step > 0 && next <= a) next += 90f;
        if (step < 0 && next >= a) next -= 90f;
        while (step > 0 ? next < end : next > end)
        {
            angles.Add(next);
            next += 90f * step;
        }
        angles.Add(end);

        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var uvCentre = (uvMin + uvMax) / 2f;
        var uvHalf = (uvMax - uvMin) / 2f;

        var cx = ctx;
        UIVertex At(float deg)
        {
            var rad = deg * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var n = d / m;
            return cx.Vertex(centre + n * half, uvCentre + n * uvHalf, col, round, cornerRadius, edgeSoftness);
        }

        var c = ctx.Vertex(centre, uvCentre, col, round, cornerRadius, edgeSoftness);
        for (var i = 0; i + 1 < angles.Count; i++)
            list.AddTriangle(tex, c, At(angles[i]), At(angles[i + 1]));
    }
}
