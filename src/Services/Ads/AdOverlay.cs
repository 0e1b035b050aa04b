using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using static Kestrune.Services.OverlayPaint;

namespace Kestrune.Services;

/// <summary>
/// Draws the desktop house ads over everything: banners at their positions, and the interstitial or rewarded card,
/// which covers the whole window and takes all input while it is up (its close button, its call to action, Escape).
/// It also gives the desktop client its real-time frame, for loads and countdowns.
/// </summary>
public sealed class AdOverlay : MonoBehaviour, IOverlayDrawer
{
    /// <summary>Above the game's screens and the purchase loader; below the store's own dialog.</summary>
    public const int Order = 30000;

    public const string FriendlyLine = "Trim, shave and dye your way to the best chair in town!";
    public const string Tagline = "NEW LOOKS EVERY DAY";
    public const string CallToActionLabel = "Play now";

    internal DesktopAdMediation? mediation;

    static readonly Color Backdrop = Rgb(38, 24, 40, 238);
    static readonly Color Card = Rgb(255, 248, 239);
    static readonly Color Hero = Rgb(236, 108, 84);
    static readonly Color HeroLight = Rgb(244, 138, 110);
    static readonly Color HeroDeep = Rgb(214, 84, 64);
    static readonly Color Cream = Rgb(255, 248, 239);
    static readonly Color Ink = Rgb(107, 45, 31);
    static readonly Color Sunny = Rgb(255, 206, 84);
    static readonly Color Teal = Rgb(38, 150, 132);
    static readonly Color PoleRed = Rgb(214, 52, 48);
    static readonly Color PoleBlue = Rgb(44, 92, 170);
    static readonly Color Track = Rgb(240, 222, 206);

    public int overlayOrder => Order;

    protected override void Awake() =>
        ModalInput.Register(this, -Order, () => mediation != null && (mediation.IsShowingAd || PressOnBanner() != null), Read);

    protected override void Update() => mediation?.Advance(Time.unscaledDeltaTime);

    AdCardLayout CurrentLayout() => new(Runtime.Require().ScreenSize);

    string? PressOnBanner()
    {
        if (mediation == null || !Input.GetMouseButtonDown(0)) return null;
        var layout = CurrentLayout();
        var p = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        foreach (var b in mediation.Banners.Values)
            if (b.Visible && b.Loaded && layout.Banner(b.Position).Contains(p)) return b.AdUnitId;
        return null;
    }

    void Read(InputState input)
    {
        if (mediation == null) return;
        if (mediation.Showing is not var (format, _))
        {
            if (PressOnBanner() is string unit) mediation.Click(AdFormat.Banner, unit);
            return;
        }
        var layout = CurrentLayout();
        var p = input.PointerPosition;
        if (input.GetKeyDown(KeyCode.Escape)) mediation.Close();
        else if (input.GetButtonDown(0))
        {
            // A finger-sized target: the round button plus a margin.
            var close = layout.Close;
            var grown = new Rect(close.x - 12 * layout.Scale, close.y - 12 * layout.Scale, close.width + 24 * layout.Scale, close.height + 24 * layout.Scale);
            if (grown.Contains(p)) mediation.Close();
            else if (layout.CallToAction.Contains(p)) mediation.Click(format);
        }
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (mediation == null) return;
        var layout = new AdCardLayout(draw.ScreenSize);
        foreach (var b in mediation.Banners.Values)
            if (b.Visible && b.Loaded) DrawBanner(draw, layout, layout.Banner(b.Position), b.Background);
        if (mediation.Showing is var (format, _)) DrawCard(draw, layout, format);
    }

    void DrawCard(IDraw2D draw, AdCardLayout l, AdFormat format)
    {
        float s = l.Scale;
        var screen = l.Screen;
        draw.FillRect(new Rect(0, 0, screen.X, screen.Y), Backdrop);
        Circle(draw, new Vector2(screen.X * 0.06f, screen.Y * 0.1f), 160 * s, Rgb(255, 255, 255, 10));
        Circle(draw, new Vector2(screen.X * 0.95f, screen.Y * 0.92f), 220 * s, Rgb(255, 255, 255, 8));

        var card = l.Card;
        float radius = 40 * s;
        Shadow(draw, card, radius, s, 0.12f);
        draw.FillRect(card, Card, radius);

        // The hero: rounded at the top only, with foam bubbles and a barber pole at each side.
        var hero = l.Hero;
        draw.FillRect(hero, Hero, radius);
        draw.FillRect(new Rect(hero.x, hero.yMax - radius, hero.width, radius), Hero);
        Circle(draw, new Vector2(hero.x + hero.width * 0.22f, hero.y + hero.height * 0.7f), 54 * s, HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.3f, hero.y + hero.height * 0.36f), 22 * s, HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.78f, hero.y + hero.height * 0.32f), 40 * s, HeroDeep);
        Circle(draw, new Vector2(hero.x + hero.width * 0.7f, hero.y + hero.height * 0.78f), 18 * s, HeroLight);
        Pole(draw, new Rect(hero.x + 56 * s, hero.y + 98 * s, 46 * s, hero.height - 146 * s), s);
        Pole(draw, new Rect(hero.xMax - 102 * s, hero.y + 98 * s, 46 * s, hero.height - 146 * s), s);

        var title = mediation!.Title;
        float titleSize = Fit(draw, title, 104 * s, hero.width - 300 * s);
        var titleCentre = new Vector2(hero.center.X, hero.y + hero.height * 0.47f);
        TextCentred(draw, title, titleCentre + new Vector2(0, 5 * s), titleSize, HeroDeep);
        TextCentred(draw, title, titleCentre, titleSize, Cream);
        TextCentred(draw, Tagline, new Vector2(hero.center.X, titleCentre.Y + titleSize * 0.72f), 30 * s, Sunny);

        // "Ad" badge, and the close button with its countdown.
        var badge = new Rect(hero.x + 26 * s, hero.y + 26 * s, 64 * s, 36 * s);
        draw.FillRect(badge, Sunny, 18 * s);
        TextCentred(draw, "Ad", badge.center, 24 * s, Ink);
        var close = l.Close;
        Circle(draw, close.center, close.width / 2f, Rgb(60, 20, 14, 90));
        if (mediation.CanClose) Cross(draw, close.center, close.width * 0.36f, 6 * s, Cream);
        else TextCentred(draw, mediation.SecondsLeft.ToString(CultureInfo.InvariantCulture), close.center, 30 * s, Cream);

        float lineSize = Fit(draw, FriendlyLine, 32 * s, card.width - 120 * s);
        TextCentred(draw, FriendlyLine, new Vector2(card.center.X, hero.yMax + 52 * s), lineSize, Ink);
        Button(draw, l.CallToAction, CallToActionLabel, Teal, Cream, s);

        if (format == AdFormat.Rewarded) DrawReward(draw, l, s);
    }

    void DrawReward(IDraw2D draw, AdCardLayout l, float s)
    {
        var bar = l.Progress;
        float done = Mathf.Clamp01(mediation!.Watched / Math.Max(0.001f, mediation.RewardedSeconds));
        draw.FillRect(bar, Track, bar.height / 2f);
        if (done > 0) draw.FillRect(new Rect(bar.x, bar.y, Math.Max(bar.height, bar.width * done), bar.height), Teal, bar.height / 2f);

        var text = mediation.RewardEarned ? "Reward earned! Close to collect" : "Reward in " + mediation.SecondsLeft.ToString(CultureInfo.InvariantCulture) + " s";
        float size = 24 * s;
        var extent = draw.MeasureText(text, size);
        var chip = new Rect(l.Hero.center.X - extent.X / 2f - 22 * s, l.Hero.y + 24 * s, extent.X + 44 * s, 40 * s);
        draw.FillRect(chip, mediation.RewardEarned ? Teal : Rgb(60, 20, 14, 90), 20 * s);
        TextCentred(draw, text, chip.center, size, Cream);
    }

    static void Pole(IDraw2D draw, Rect r, float s)
    {
        float cap = 14 * s;
        draw.FillRect(new Rect(r.x - 6 * s, r.y - cap, r.width + 12 * s, cap + 6 * s), Rgb(70, 60, 66), 7 * s);
        draw.FillRect(new Rect(r.x - 6 * s, r.yMax - 6 * s, r.width + 12 * s, cap + 6 * s), Rgb(70, 60, 66), 7 * s);
        draw.FillRect(r, Cream, r.width / 2f);
        var stripes = new[] { PoleRed, Cream, PoleBlue, Cream };
        float band = 18 * s;
        int i = 0;
        for (float y = r.y + 6 * s; y + band <= r.yMax - 6 * s; y += band, i++)
        {
            var c = stripes[i % stripes.Length];
            if (c != Cream) draw.FillRect(new Rect(r.x + 4 * s, y, r.width - 8 * s, band), c, 6 * s);
        }
        draw.FillRect(new Rect(r.x + r.width * 0.22f, r.y + 8 * s, r.width * 0.16f, r.height - 16 * s), Rgb(255, 255, 255, 70), r.width * 0.08f);
    }

    void DrawBanner(IDraw2D draw, AdCardLayout l, Rect strip, Color background)
    {
        float s = strip.height / 80f;
        draw.FillRect(strip, background);
        Pole(draw, new Rect(strip.x + 24 * s, strip.y + 20 * s, 18 * s, strip.height - 40 * s), s * 0.6f);
        float size = 30 * s;
        draw.DrawText(mediation!.Title, new Vector2(strip.x + 64 * s, strip.y + strip.height / 2f - size * 0.62f), size, Cream);
        var titleWidth = draw.MeasureText(mediation.Title, size).X;
        draw.DrawText(Tagline, new Vector2(strip.x + 80 * s + titleWidth, strip.y + strip.height / 2f - 20 * s * 0.62f), 20 * s, Sunny);
        var play = new Rect(strip.xMax - 150 * s, strip.y + 16 * s, 126 * s, strip.height - 32 * s);
        Button(draw, play, "Play", Teal, Cream, s * 0.5f);
        var badge = new Rect(play.x - 54 * s, strip.y + strip.height / 2f - 13 * s, 40 * s, 26 * s);
        draw.FillRect(badge, Sunny, 13 * s);
        TextCentred(draw, "Ad", badge.center, 17 * s, Ink);
    }
}
