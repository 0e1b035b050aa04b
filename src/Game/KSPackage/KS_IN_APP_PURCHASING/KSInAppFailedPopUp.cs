using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The purchase-failed popup: a small card that says the purchase did not go through. Drawn above the game's screens
/// while its object is active (the purchase manager shows it for 1.5 s of real time); it takes all input meanwhile.
/// </summary>
public class KSInAppFailedPopUp : InAppOverlay
{
    public const int Order = 20001;
    public const string Heading = "Purchase failed";
    public const string Line = "Nothing was charged. Please try again.";

    static readonly Color Dim = UiPalette.Dim(120);
    static readonly Color Card = UiPalette.Cream;
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Badge = UiPalette.PoleRed;
    static readonly Color White = UiPalette.White;

    protected override int OverlayOrder => Order;

    public override void DrawOverlay(IDraw2D draw)
    {
        var card = DimmedCard(draw, 520f, 260f, 34f, Dim, Card, 0.035f, out float s);
        var badge = new Vector2(card.center.X, card.y + 66 * s);
        OverlayPaint.Circle(draw, badge, 34 * s, Badge);
        OverlayPaint.TextCentred(draw, "!", badge, 46 * s, White);
        OverlayPaint.TextCentred(draw, Heading, new Vector2(card.center.X, card.y + 146 * s), 38 * s, Ink);
        OverlayPaint.TextCentred(draw, Line, new Vector2(card.center.X, card.y + 200 * s),
            OverlayPaint.Fit(draw, Line, 24 * s, card.width - 60 * s), Ink);
    }
}
