using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// What the purchase flow's two overlays share: while the object is active the overlay is drawn above the game's
/// screens at <see cref="overlayOrder"/> and takes all input; it draws a dimmed window with a centred card.
/// </summary>
public abstract class InAppOverlay : MonoBehaviour, IOverlayDrawer
{
    IDisposable modalInput;

    public int overlayOrder => OverlayOrder;

    /// <summary>The drawing order; a higher one is drawn above and is asked for input first.</summary>
    protected abstract int OverlayOrder { get; }

    protected override void Awake() => modalInput = ModalInput.Register(this, -OverlayOrder, () => true, null);

    protected override void OnDestroy()
    {
        modalInput?.Dispose();
        modalInput = null;
    }

    public abstract void DrawOverlay(IDraw2D draw);

    /// <summary>
    /// Dims the whole window and draws the centred card, <paramref name="width"/> by <paramref name="height"/> in
    /// units of a 1280 by 720 window, with its soft shadow. <paramref name="s"/> is the window's scale to those units.
    /// </summary>
    protected static Rect DimmedCard(IDraw2D draw, float width, float height, float radius, Color dim, Color card, float shadowAlpha, out float s)
    {
        var screen = draw.ScreenSize;
        s = Mathf.Min(screen.X / 1280f, screen.Y / 720f);
        draw.FillRect(new Rect(0, 0, screen.X, screen.Y), dim);
        var rect = new Rect(screen.X / 2f - width / 2f * s, screen.Y / 2f - height / 2f * s, width * s, height * s);
        OverlayPaint.Shadow(draw, rect, radius * s, s, shadowAlpha);
        draw.FillRect(rect, card, radius * s);
        return rect;
    }
}
