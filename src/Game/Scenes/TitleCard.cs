/*
 * Paints the whole title screen afresh on every DrawOverlay call; between calls only the clock
 * moves the footer's dots. One scale taken from the window size multiplies the radii, gaps and
 * text sizes, so the layout grows and shrinks as a whole. The title is split into a large first
 * line and an optional spaced second line, and their heights are added up before drawing so the
 * block can be centred on the card. Later shapes cover earlier ones, so background, shadow, card
 * and text must keep that order.
 */
namespace Kestrune.Scenes;

/// <summary>
/// Draws the game's title on a warm background: a soft cream card with the name in large letters, a spaced
/// second line and three barber-pole dots, and a quiet "Loading" line that breathes with real time.
/// Laid out for a landscape window and scaled to whatever size it has.
/// </summary>
public class TitleCard : MonoBehaviour, IOverlayDrawer
{
    public string title = GameInfo.Title;
    public int order;

    static readonly Color Background = UiPalette.Peach;
    static readonly Color BlobLight = UiPalette.PeachLight;
    static readonly Color BlobDeep = UiPalette.PeachDeep;
    static readonly Color Shadow = UiPalette.Shadow(9);
    const int ShadowLayers = 6;
    static readonly Color Card = UiPalette.Cream;
    static readonly Color TitleInk = UiPalette.Ink;
    static readonly Color SubtitleInk = UiPalette.Teal;
    static readonly Color PoleRed = UiPalette.PoleRed;
    static readonly Color PoleCream = UiPalette.PoleCream;
    static readonly Color PoleTeal = UiPalette.Teal;
    static readonly Color FooterInk = UiPalette.SoftInk;

    public int overlayOrder => order;

    public void DrawOverlay(IDraw2D draw)
    {
        var screen = draw.ScreenSize;
        float w = screen.X, h = screen.Y;
        // 900 px is the card with its margins: a narrow window shrinks the card only as far as it must.
        float s = Mathf.Min(w / 900f, h / 720f);

        draw.FillRect(new Rect(0, 0, w, h), Background);
        OverlayPaint.Circle(draw, new Vector2(w * 0.08f, h * 0.05f), 330 * s, BlobLight);
        OverlayPaint.Circle(draw, new Vector2(w * 0.95f, h * 0.98f), 380 * s, BlobDeep);
        OverlayPaint.Circle(draw, new Vector2(w * 0.88f, h * 0.12f), 70 * s, BlobLight);
        OverlayPaint.Circle(draw, new Vector2(w * 0.12f, h * 0.86f), 44 * s, BlobDeep);

        var cardSize = new Vector2(Mathf.Min(780 * s, w * 0.9f), 400 * s);
        // y grows downwards, so the last term lifts the card: at 1280 by 720 the scale is 1 and
        // the 780 by 400 card starts at (250, 146).
        var card = new Rect((w - cardSize.X) / 2f, (h - cardSize.Y) / 2f - 14 * s, cardSize.X, cardSize.Y);
        float radius = 44 * s;
        OverlayPaint.Shadow(draw, card, radius, s, Shadow, ShadowLayers);
        draw.FillRect(card, Card, radius);

        UiKit.SplitTitle(title, out var first, out var second);
        float maxWidth = card.width * 0.84f;
        float titleSize = OverlayPaint.Fit(draw, first, 150 * s, maxWidth);
        float subtitleSize = 40 * s;
        float spacing = subtitleSize * 0.42f;
        float dot = 16 * s;

        var titleExtent = draw.MeasureText(first, titleSize);
        float subtitleWidth = SpacedWidth(draw, second, subtitleSize, spacing);
        float gap = 6 * s;
        float block = titleExtent.Y + (second.Length > 0 ? gap + subtitleSize : 0) + 30 * s + dot;
        // The glyph box starts above the capitals; lift the block so the ink, not the box, is centred.
        float y = card.center.Y - block / 2f - titleSize * 0.12f;

        draw.DrawText(first, new Vector2(card.center.X - titleExtent.X / 2f, y), titleSize, TitleInk);
        y += titleExtent.Y + gap;
        if (second.Length > 0)
        {
            DrawSpaced(draw, second, new Vector2(card.center.X - subtitleWidth / 2f, y), subtitleSize, spacing, SubtitleInk);
            y += subtitleSize;
        }
        y += 30 * s;
        var poles = new[] { PoleRed, PoleCream, PoleTeal };
        // The space between dots equals a dot's width, so three dots take five widths: at scale 1
        // that is 80, with centres at -32, 0 and 32 from the middle.
        float rowWidth = poles.Length * dot + (poles.Length - 1) * dot;
        for (int i = 0; i < poles.Length; i++)
        {
            var centre = new Vector2(card.center.X - rowWidth / 2f + dot / 2f + i * 2 * dot, y + dot / 2f);
            OverlayPaint.Circle(draw, centre, dot / 2f, poles[i]);
        }

        DrawFooter(draw, w, h, s);
    }

    /// <summary>
    /// Centres the word, a gap and three dots as one group, measuring the word first because its
    /// width decides where the dots start. Unscaled time keeps the dots breathing while game time
    /// is stopped.
    /// </summary>
    void DrawFooter(IDraw2D draw, float w, float h, float s)
    {
        const string loading = "Loading";
        float size = 22 * s;
        var extent = draw.MeasureText(loading, size);
        float dotSize = 6 * s;
        float dotsWidth = 3 * dotSize + 2 * dotSize;
        float x = (w - extent.X - 10 * s - dotsWidth) / 2f;
        float y = h - 64 * s;
        draw.DrawText(loading, new Vector2(x, y), size, FooterInk);
        float t = Time.unscaledTime;
        for (int i = 0; i < 3; i++)
        {
            // The sine is mapped to 0..1 and then to an alpha of 0.35 to 1, so no dot vanishes. A
            // cycle takes 2π / 4, about 1.6 seconds, and each dot trails the one before by 0.9
            // radians, about 0.2 seconds.
            float pulse = 0.35f + 0.65f * (0.5f + 0.5f * Mathf.Sin((t * 4f) - i * 0.9f));
            var c = FooterInk;
            c.a = pulse;
            var centre = new Vector2(x + extent.X + 10 * s + dotSize / 2f + i * 2 * dotSize, y + extent.Y * 0.62f);
            OverlayPaint.Circle(draw, centre, dotSize / 2f, c);
        }
    }

    /// <summary>
    /// Adds each character's width and a spacing, then takes off the spacing after the last one:
    /// three characters 20 wide with a spacing of 16 give 108 - 16 = 92. Empty text gives 0 instead
    /// of a negative width.
    /// </summary>
    static float SpacedWidth(IDraw2D draw, string text, float size, float spacing)
    {
        float width = 0;
        foreach (var ch in text) width += draw.MeasureText(ch.ToString(), size).X + spacing;
        return text.Length > 0 ? width - spacing : 0;
    }

    /// <summary>
    /// Must advance exactly as SpacedWidth measures, since the caller finds the left edge from that
    /// width; a different step would push the line off centre.
    /// </summary>
    static void DrawSpaced(IDraw2D draw, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        float x = topLeft.X;
        foreach (var ch in text)
        {
            var glyph = ch.ToString();
            draw.DrawText(glyph, new Vector2(x, topLeft.Y), size, color);
            x += draw.MeasureText(glyph, size).X + spacing;
        }
    }
}
