using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The purchase-failed popup: a small card that says the purchase did not go through. Drawn above the game's screens
/// while its object is active (the purchase manager shows it for 1.5 s of real time); it takes all input meanwhile.
/// </summary>
public class KSInAppFailedPopUp : MonoBehaviour, IOverlayDrawer
{
    public const int Order = 20001;
    public const string Heading = "Purchase failed";
    public const string Line = "Nothing was charged. Please try again.";

    static readonly Color Dim = UiPalette.Dim(120);
    static readonly Color Card = UiPalette.Cream;
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Badge = UiPalette.PoleRed;
    static readonly Color White = UiPalette.White;

    public int overlayOrder => Order;

    IDisposable modalInput;

    protected override void Awake() => modalInput = ModalInput.Register(this, -Order, () => true, null);

    protected override void OnDestroy()
    {
        modalInput?.Dispose();
        modalInput = null;
    }

    public void DrawOverlay(IDraw2D draw)
    {
        var screen = draw.ScreenSize;
        float s = Mathf.Min(screen.X / 1280f, screen.Y / 720f);
        draw.FillRect(new Rect(0, 0, screen.X, screen.Y), Dim);
        var card = new Rect(screen.X / 2f - 260 * s, screen.Y / 2f - 130 * s, 520 * s, 260 * s);
        OverlayPaint.Shadow(draw, card, 34 * s, s, 0.035f);
        draw.FillRect(card, Card, 34 * s);
        var badge = new Vector2(card.center.X, card.y + 66 * s);
        OverlayPaint.Circle(draw, badge, 34 * s, Badge);
        OverlayPaint.TextCentred(draw, "!", badge, 46 * s, White);
        OverlayPaint.TextCentred(draw, Heading, new Vector2(card.center.X, card.y + 146 * s), 38 * s, Ink);
        OverlayPaint.TextCentred(draw, Line, new Vector2(card.center.X, card.y + 200 * s),
            OverlayPaint.Fit(draw, Line, 24 * s, card.width - 60 * s), Ink);
    }
}
