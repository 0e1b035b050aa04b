using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// Draws the desktop banners. A banner is a strip in the game's window, not a card over it: it sits above the game's
/// screens and below anything the game draws over the whole window while it starts (its title card), the purchase
/// loader and popups, and the full-window ads. A banner shown as soon as it loads therefore never shows over the
/// title.
/// </summary>
public sealed class AdBannerOverlay : MonoBehaviour, IOverlayDrawer
{
    /// <summary>Under the title card (from 999 up), the purchase loader and the ad cards.</summary>
    public const int Order = 900;

    internal AdOverlay? cards;

    public int overlayOrder => Order;

    public void DrawOverlay(IDraw2D draw) => cards?.DrawBanners(draw);
}
