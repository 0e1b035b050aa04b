using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The purchase-in-progress overlay: a dimmed window with a turning ring of dots and "Please wait", faded by
/// <see cref="alpha"/> (its canvas-group alpha). While its object is active it is drawn above the game's screens and
/// takes all input, so nothing underneath can be pressed during a purchase.
/// </summary>
public class KSInAppLoader : InAppOverlay
{
    public const int Order = 20000;
    public const string Label = "Please wait";

    public float alpha;

    static readonly Color Dim = UiPalette.Dim(150);
    static readonly Color Card = UiPalette.Cream;
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Dot = UiPalette.Teal;

    protected override int OverlayOrder => Order;

    public override void DrawOverlay(IDraw2D draw)
    {
        if (alpha <= 0f) return;
        var card = DimmedCard(draw, 300f, 220f, 32f, OverlayPaint.Faded(Dim, alpha), OverlayPaint.Faded(Card, alpha), 0.06f * alpha, out float s);
        var centre = new Vector2(card.center.X, card.y + 86 * s);
        float turn = Time.unscaledTime * 5f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * Mathf.PI / 4f;
            float bright = 0.25f + 0.75f * Mathf.Repeat((a - turn) / (2f * Mathf.PI), 1f);
            var p = centre + new Vector2(Mathf.Cos(a), Mathf.Sin(a)) * 38 * s;
            OverlayPaint.Circle(draw, p, 8 * s, OverlayPaint.Faded(Dot, alpha * bright));
        }
        OverlayPaint.TextCentred(draw, Label, new Vector2(card.center.X, card.yMax - 44 * s), 28 * s, OverlayPaint.Faded(Ink, alpha));
    }
}
