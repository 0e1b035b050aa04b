using System.Numerics;
using Kestrune.Engine;
using static Kestrune.Engine.OverlayPaint;

namespace Kestrune.Services;

/// <summary>
/// The test store's confirmation dialog, drawn over everything while a payment is asked for: the product, its price,
/// a note that no money moves, and Cancel and Buy (also Escape and Enter). It takes all input while it is up.
/// </summary>
public sealed class StoreConfirmDialog : MonoBehaviour, IOverlayDrawer
{
    /// <summary>Above the ads and the purchase loader.</summary>
    public const int Order = 31000;

    public const string Heading = "Confirm purchase";
    public const string Note = "No money moves: this is a desktop test store.";

    internal DesktopTestStore? store;

    // The game's palette, so the dialog reads as one of the game's own popups: the dark veil, a cream card under a
    // teal band, brown ink, a mint Buy and a sand Cancel, with the cards' warm shadow.
    static readonly Color Backdrop = Rgb(24, 16, 22, 150);
    static readonly Color Card = Rgb(255, 248, 239);
    static readonly Color Band = Rgb(47, 127, 121);
    static readonly Color Ink = Rgb(107, 45, 31);
    static readonly Color Quiet = Rgb(132, 74, 48);
    static readonly Color Buy = Rgb(38, 150, 132);
    static readonly Color CancelFill = Rgb(232, 200, 170);
    static readonly Color ShadowLayer = Rgb(140, 70, 35, 9);

    public int overlayOrder => Order;

    bool IsUp => store?.Purchasing != null;

    IDisposable? modalInput;

    protected override void Awake() => modalInput = ModalInput.Register(this, -Order, () => IsUp, Read);

    protected override void OnDestroy()
    {
        modalInput?.Dispose();
        modalInput = null;
    }

    /// <summary>Where the card and its two buttons sit in a window of <paramref name="screen"/> pixels.</summary>
    public static (Rect Card, Rect Cancel, Rect Buy, float Scale) Layout(Vector2 screen)
    {
        float s = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        float w = MathF.Min(screen.X * 0.9f, 620 * s), h = MathF.Min(screen.Y * 0.9f, 380 * s);
        var card = new Rect((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
        float bw = (w - 3 * 36 * s) / 2f, bh = 76 * s, by = card.yMax - bh - 34 * s;
        return (card, new Rect(card.x + 36 * s, by, bw, bh), new Rect(card.x + 72 * s + bw, by, bw, bh), s);
    }

    void Read(InputState input)
    {
        if (store == null) return;
        var (_, cancel, buy, _) = Layout(Runtime.Require().ScreenSize);
        if (input.GetKeyDown(KeyCode.Escape)) store.Cancel();
        else if (input.GetKeyDown(KeyCode.Return)) store.Confirm();
        else if (input.GetButtonDown(0))
        {
            if (buy.Contains(input.PointerPosition)) store.Confirm();
            else if (cancel.Contains(input.PointerPosition)) store.Cancel();
        }
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (store?.Purchasing is not { } product) return;
        var screen = draw.ScreenSize;
        var (card, cancel, buy, s) = Layout(screen);
        draw.FillRect(new Rect(0, 0, screen.X, screen.Y), Backdrop);
        float radius = 30 * s;
        Shadow(draw, card, radius, s, ShadowLayer);
        draw.FillRect(card, Card, radius);
        var band = new Rect(card.x, card.y, card.width, 70 * s);
        draw.FillRect(band, Band, radius);
        draw.FillRect(new Rect(band.x, band.yMax - radius, band.width, radius), Band);
        TextCentred(draw, Heading, band.center, 30 * s, Card);

        var title = product.Metadata.LocalizedTitle.Length > 0 ? product.Metadata.LocalizedTitle : product.Definition.Id;
        TextCentred(draw, title, new Vector2(card.center.X, band.yMax + 46 * s), Fit(draw, title, 36 * s, card.width - 60 * s), Ink);
        TextCentred(draw, product.Metadata.LocalizedPriceString, new Vector2(card.center.X, band.yMax + 104 * s), 52 * s, Buy);
        TextCentred(draw, Note, new Vector2(card.center.X, band.yMax + 156 * s), Fit(draw, Note, 22 * s, card.width - 60 * s), Quiet);

        Button(draw, cancel, "Cancel", CancelFill, Ink, s);
        Button(draw, buy, "Buy", Buy, Card, s);
    }
}
