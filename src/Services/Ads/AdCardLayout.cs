/*
 * Computes the ad card's and banner's rectangles once, in the constructor, from the window size
 * alone, so a resized window needs a new value. One scale factor drives the sizes, and the card's
 * parts are placed from its edges; Banner then combines the stored banner and window sizes with a
 * position.
 */
using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>Where the parts of the ad card and the banner sit in a window of a given size (pixels, origin top-left).</summary>
public readonly struct AdCardLayout
{
    public AdCardLayout(System.Numerics.Vector2 screen)
    {
        float w = screen.X, h = screen.Y;
        // The tighter axis sets the scale, so the 1280 by 720 design fits: 1920 by 1080 gives 1.5
        // and a card of 1560 by 900.
        Scale = MathF.Min(w / 1280f, h / 720f);
        float s = Scale;
        float cw = MathF.Min(w * 0.9f, 1040 * s), ch = MathF.Min(h * 0.88f, 600 * s);
        Card = new Rect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
        Hero = new Rect(Card.x, Card.y, Card.width, Card.height * 0.56f);
        float close = 60 * s;
        Close = new Rect(Card.xMax - close - 22 * s, Card.y + 22 * s, close, close);
        var cta = new System.Numerics.Vector2(380 * s, 96 * s);
        CallToAction = new Rect(Card.center.X - cta.X / 2f, Card.yMax - cta.Y - 44 * s, cta.X, cta.Y);
        // With y growing downwards, the bar starts 18 scaled pixels below the button and ends 16
        // above the card's bottom edge.
        Progress = new Rect(Card.x + 60 * s, Card.yMax - 26 * s, Card.width - 120 * s, 10 * s);
        // The 50 pixel floor applies below scale 0.625: a 640 by 360 window gives 364 by 50, not
        // 40 high.
        BannerSize = new System.Numerics.Vector2(MathF.Min(w, 728 * s), MathF.Max(50f, 80 * s));
        Screen = screen;
    }

    public float Scale { get; }
    public System.Numerics.Vector2 Screen { get; }
    public Rect Card { get; }
    /// <summary>The coloured upper part of the card with the title.</summary>
    public Rect Hero { get; }
    public Rect Close { get; }
    public Rect CallToAction { get; }
    /// <summary>The rewarded video's progress bar.</summary>
    public Rect Progress { get; }
    public System.Numerics.Vector2 BannerSize { get; }

    /// <summary>The banner strip at <paramref name="position"/>.</summary>
    public Rect Banner(BannerPosition position)
    {
        var (bw, bh) = (BannerSize.X, BannerSize.Y);
        float x = position switch
        {
            BannerPosition.TopLeft or BannerPosition.CenterLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.CenterRight or BannerPosition.BottomRight => Screen.X - bw,
            _ => (Screen.X - bw) / 2f,
        };
        // Positions named in neither arm are centred vertically.
        float y = position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => Screen.Y - bh,
            _ => (Screen.Y - bh) / 2f,
        };
        return new Rect(x, y, bw, bh);
    }
}
