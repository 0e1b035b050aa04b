using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// A band of light that sweeps across its rectangle: drawn over the graphic before it on the same object (add it after
/// the image), from the left edge to the right in <see cref="duration"/> seconds, then gone for
/// <see cref="interval"/> seconds, and again, for as long as the component is enabled on an active object. The band is
/// <see cref="width"/> of the rectangle's width, leans <see cref="angle"/> degrees from the vertical and fades to
/// nothing at its edges; its colour is <see cref="Graphic.color"/>. Over a horizontally or vertically filled image it
/// stays within the filled part, and it keeps to the image's rounded corners. Runs in real time; takes no pointer hits. Each enabling starts a new sweep.
/// </summary>
public class ShineEffect : Graphic
{
    public float duration = 0.8f;
    public float interval = 1.5f;
    /// <summary>Width of the band as a fraction of the rectangle's width.</summary>
    public float width = 0.25f;
    public float angle = 20f;

    [NonSerialized] float clock;

    public ShineEffect()
    {
        raycastTarget = false;
        color = new Color(1f, 1f, 1f, 0.45f);
    }

    /// <summary>Where the band's centre is across the sweep: 0 just before the left edge, 1 just past the right; -1 while resting.</summary>
    public float location => duration > 0f && clock < duration ? clock / duration : -1f;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        var cycle = MathF.Max(duration, 0f) + MathF.Max(interval, 0f);
        clock += (float)gameObject.Runtime.TimeState.unscaledDeltaTime;
        if (cycle > 0f) clock %= cycle;
    }

    internal override void Populate(UIDrawList list, in GraphicContext ctx)
    {
        var at = location;
        if (at < 0f) return;
        var r = ShownRect(ctx.Rect);
        if (r.width <= 0f || r.height <= 0f) return;
        Color32 col = ctx.Color;
        if (col.a == 0) return;
        var lean = MathF.Tan(Math.Clamp(angle, -80f, 80f) * Mathf.Deg2Rad);
        var band = MathF.Max(width, 0.01f) * ctx.Rect.width;
        // Across-band coordinate: u = x + y·lean from the bottom-left; it spans the rectangle over [min, max].
        float U(Vector2 p) => p.X - r.xMin + (p.Y - r.yMin) * lean;
        var uMin = MathF.Min(0f, r.height * lean);
        var uMax = r.width + MathF.Max(0f, r.height * lean);
        var centre = uMin - band / 2f + at * (uMax - uMin + band);
        // Rounded like the image under it.
        var radius = GetComponent<Image>()?.cornerRadius ?? 0f;
        Strip(list, ctx, r, U, centre - band / 2f, centre, col, rising: true, ctx.Rect, radius);
        Strip(list, ctx, r, U, centre, centre + band / 2f, col, rising: false, ctx.Rect, radius);
    }

    /// <summary>The part of the rectangle the graphic beside it shows (the filled part of a filled image).</summary>
    Rect ShownRect(Rect r)
    {
        if (GetComponent<Image>() is not { type: Image.Type.Filled } image) return r;
        var f = image.fillAmount;
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                return image.fillOrigin == (int)Image.OriginHorizontal.Right
                    ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height)
                    : new Rect(r.x, r.y, r.width * f, r.height);
            case Image.FillMethod.Vertical:
                return image.fillOrigin == (int)Image.OriginVertical.Top
                    ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f)
                    : new Rect(r.x, r.y, r.width, r.height * f);
            default:
                return f > 0f ? r : default;
        }
    }

    /// <summary>The part of the rectangle with lo ≤ u ≤ hi, its alpha running linearly from 0 to full (or back).</summary>
    static void Strip(UIDrawList list, in GraphicContext ctx, Rect r, Func<Vector2, float> u, float lo, float hi, Color32 col, bool rising,
        Rect round, float radius)
    {
        if (hi - lo <= 1e-4f) return;
        var poly = new List<Vector2> { new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin) };
        poly = Clip(poly, u, lo, keepAbove: true);
        poly = Clip(poly, u, hi, keepAbove: false);
        if (poly.Count < 3) return;
        var verts = new UIVertex[poly.Count];
        for (var i = 0; i < poly.Count; i++)
        {
            var k = Mathf.Clamp01((u(poly[i]) - lo) / (hi - lo));
            var c = col;
            c.a = (byte)MathF.Round(col.a * (rising ? k : 1f - k));
            verts[i] = ctx.Vertex(poly[i], Vector2.Zero, c, round, radius);
        }
        for (var i = 1; i + 1 < verts.Length; i++) list.AddTriangle(null, verts[0], verts[i], verts[i + 1]);
    }

    /// <summary>One Sutherland–Hodgman step against the line u = edge.</summary>
    static List<Vector2> Clip(List<Vector2> poly, Func<Vector2, float> u, float edge, bool keepAbove)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var da = keepAbove ? u(a) - edge : edge - u(a);
            var db = keepAbove ? u(b) - edge : edge - u(b);
            if (da >= 0f) result.Add(a);
            if ((da >= 0f) != (db >= 0f)) result.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return result;
    }
}
