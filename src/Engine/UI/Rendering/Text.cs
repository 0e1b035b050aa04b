using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// A text label: a TTF <see cref="font"/> (or <see cref="defaultFont"/>) at <see cref="fontSize"/> UI units, aligned in
/// its rectangle by one of nine anchors, wrapped at its width unless <see cref="horizontalOverflow"/> says overflow, and
/// with lines that do not fit dropped unless <see cref="verticalOverflow"/> says overflow. With
/// <see cref="supportRichText"/>, the tags &lt;b&gt;, &lt;i&gt;, &lt;color=#hex&gt; and &lt;size=n&gt; style parts of it.
/// <see cref="maxVisibleCharacters"/> shows only the first characters (typing effects) without moving the rest.
/// Best fit is not offered: <see cref="resizeTextForBestFit"/> is kept for game code and ignored.
/// </summary>
public class Text : Graphic, ITextTarget
{
    const string DefaultFontFile = "Fonts/Quicksand-Medium.ttf";
    static readonly Dictionary<string, Font> ResourceFonts = new(StringComparer.Ordinal);

    string textValue = "";
    public Font? font;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public bool alignByGeometry;
    /// <summary>Characters shown from the start (tags not counted); negative shows all.</summary>
    public int maxVisibleCharacters = -1;

    [NonSerialized] TextLayout? cached;
    [NonSerialized] (string, int, FontStyle, TextAnchor, HorizontalWrapMode, VerticalWrapMode, float, bool, Font?, Vector2, float, Color, ITextMeasurer?) cacheKey;

    /// <summary>The font used where a text names none. When not set, the game's shipped font under the resource root.</summary>
    public static Font? defaultFont { get; set; }

    public virtual string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>The font drawn with: this text's own, else the default.</summary>
    public Font? resolvedFont => font ?? defaultFont ?? ResourceDefault();

    static Font? ResourceDefault()
    {
        var root = Runtime.Current?.ResourceRoot;
        if (string.IsNullOrEmpty(root)) return null;
        var path = Path.Combine(root, DefaultFontFile);
        lock (ResourceFonts)
        {
            if (ResourceFonts.TryGetValue(path, out var f)) return f;
            if (!File.Exists(path)) return null;
            f = new Font(Path.GetFileNameWithoutExtension(path), path);
            ResourceFonts[path] = f;
            return f;
        }
    }

    /// <summary>Characters of the text without its tags (new lines excluded): the end value of a typing effect.</summary>
    public int characterCount => Layout(rectTransform.rect.size, wrapOverride: null).CharacterCount;

    /// <summary>Width the text needs on one line per explicit line (UI units).</summary>
    public float preferredWidth => Layout(new Vector2(float.MaxValue / 4f, float.MaxValue / 4f), wrapOverride: false).Width;

    /// <summary>Height the text needs when wrapped at the current width (UI units).</summary>
    public float preferredHeight => Layout(new Vector2(rectTransform.rect.width, float.MaxValue / 4f), wrapOverride: null, truncate: false).Height;

    float PixelsPerUnit()
    {
        var m = rectTransform.localToWorldMatrix;
        var s = new Vector2(m.M21, m.M22).Length();
        return s > 0 ? s : 1f;
    }

    ITextMeasurer Measurer() => EventSystem.current?.textMeasurer ?? FontFileMeasurer.Even;

    internal TextLayout Layout(Vector2 size, bool? wrapOverride, bool truncate = true)
    {
        var measurer = Measurer();
        var ppu = PixelsPerUnit();
        var wrap = wrapOverride ?? horizontalOverflow == HorizontalWrapMode.Wrap;
        var trunc = truncate && verticalOverflow == VerticalWrapMode.Truncate;
        var f = resolvedFont;
        var key = (textValue, fontSize, fontStyle, alignment, wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
            trunc ? VerticalWrapMode.Truncate : VerticalWrapMode.Overflow, lineSpacing, supportRichText, f, size, ppu, color, measurer);
        if (cached != null && cacheKey.Equals(key) && maxVisibleCharacters < 0) return cached;
        var spans = RichText.Parse(textValue, color, fontSize, fontStyle, supportRichText);
        var layout = TextLayout.Build(spans, size.X, size.Y, alignment, wrap, trunc, lineSpacing, f, measurer, ppu, maxVisibleCharacters);
        if (maxVisibleCharacters < 0)
        {
            cached = layout;
            cacheKey = key;
        }
        return layout;
    }

    internal override void Populate(UIDrawList list, in GraphicContext ctx)
    {
        if (textValue.Length == 0 || maxVisibleCharacters == 0) return;
        var r = ctx.Rect;
        var layout = Layout(r.size, wrapOverride: null);
        // The graphic's own colour is in the spans; the tint and group alpha multiply over them.
        var factor = ctx.Tint;
        var topLeft = ctx.ToScreen(new Vector2(r.xMin, r.yMax));
        var ax = ctx.AxisX;
        var ay = ctx.AxisDown;
        var sx = ctx.ScaleX;
        var sy = ctx.ScaleY;
        var f = resolvedFont;
        foreach (var run in layout.Runs)
        {
            var c = run.Color * factor;
            if (c.a <= 0.002f) continue;
            var drawn = run.Size * sy;
            var px = Math.Max(1, (int)MathF.Round(drawn));
            list.AddText(new UITextDraw
            {
                font = f,
                style = run.Style,
                pixelSize = px,
                // The layout measured the glyphs at this whole pixel size; drawing them any larger would let each run
                // spill over the start of the next (at 13 px, a run of 30 letters hid the ": " before a bold word).
                pixelScale = 1f,
                text = run.Text,
                color = c,
                origin = topLeft + ax * (run.X * sx) + ay * (run.Y * sy),
                axisX = ax,
                axisY = ay,
            });
        }
    }
}
