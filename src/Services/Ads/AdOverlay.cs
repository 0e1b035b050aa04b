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

    static readonly Color Backdrop = Rgb(38, 24, 40, 165);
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

    IDisposable? modalInput;

    protected override void Awake() =>
        modalInput = ModalInput.Register(this, -Order, () => mediation != null && (mediation.IsShowingAd || PressOnBanner() != null), Read);

    protected override void OnDestroy()
    {
        modalInput?.Dispose();
        modalInput = null;
    }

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
        // A full-window ad covers the banner as well, as on a phone.
        if (mediation.Showing is var (format, _))
        {
            DrawCard(draw, layout, format);
            return;
        }
        foreach (var b in mediation.Banners.Values)
            if (b.Visible && b.Loaded) DrawBanner(draw, layout, layout.Banner(b.Position), b.Background);
    }

    void DrawCard(IDraw2D draw, AdCardLayout l, AdFormat format)
    {
        float s = l.Scale;
        var screen = l.Screen;
        // Dim the game rather than hide it: the player should still see where the ad came from.
        draw.FillRect(new Rect(0, 0, screen.X, screen.Y), Backdrop);

        var card = l.Card;
        float radius = 40 * s;
        Shadow(draw, card, radius, s, 0.1f);
        draw.FillRect(card, Card, radius);

        // The hero: rounded at the top only, with a few foam bubbles.
        var hero = l.Hero;
        draw.FillRect(hero, Hero, radius);
        draw.FillRect(new Rect(hero.x, hero.yMax - radius, hero.width, radius), Hero);
        Circle(draw, new Vector2(hero.x + hero.width * 0.62f, hero.y + hero.height * 0.8f), 44 * s, HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.58f, hero.y + hero.height * 0.16f), 20 * s, HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.83f, hero.y + hero.height * 0.3f), 42 * s, HeroDeep);
        Circle(draw, new Vector2(hero.x + hero.width * 0.76f, hero.y + hero.height * 0.84f), 16 * s, HeroLight);

        // The customer's portrait on the left, the pole on the right, the title between them.
        float side = MathF.Min(hero.height - 76 * s, 250 * s);
        var portrait = new Rect(hero.x + 70 * s, hero.y + (hero.height - side) / 2f + 8 * s, side, side);
        Portrait(draw, portrait, s);
        var pole = new Rect(hero.xMax - 104 * s, hero.y + 96 * s, 44 * s, hero.height - 150 * s);
        Pole(draw, pole, s);

        float left = portrait.xMax + 48 * s, right = pole.x - 40 * s;
        var title = mediation!.Title;
        float titleSize = Fit(draw, title, 96 * s, right - left);
        var titleExtent = draw.MeasureText(title, titleSize);
        float textLeft = left + MathF.Max(0, (right - left - titleExtent.X) / 2f);
        float titleTop = hero.y + hero.height * 0.43f - titleExtent.Y / 2f;
        draw.DrawText(title, new Vector2(textLeft, titleTop + 5 * s), titleSize, HeroDeep);
        draw.DrawText(title, new Vector2(textLeft, titleTop), titleSize, Cream);
        float tagSize = Fit(draw, Tagline, 28 * s, right - left);
        draw.DrawText(Tagline, new Vector2(textLeft + 4 * s, titleTop + titleExtent.Y + 2 * s), tagSize, Sunny);
        Chips(draw, new Vector2(textLeft + 2 * s, titleTop + titleExtent.Y + tagSize + 26 * s), s);

        // "Ad" badge, and the close button with its countdown.
        var badge = new Rect(hero.x + 26 * s, hero.y + 22 * s, 60 * s, 34 * s);
        draw.FillRect(badge, Sunny, 17 * s);
        TextCentred(draw, "Ad", badge.center, 22 * s, Ink);
        DrawClose(draw, l, s);

        float lineSize = Fit(draw, FriendlyLine, 32 * s, card.width - 120 * s);
        TextCentred(draw, FriendlyLine, new Vector2(card.center.X, hero.yMax + 52 * s), lineSize, Ink);
        Button(draw, l.CallToAction, CallToActionLabel, Teal, Cream, s);

        if (format == AdFormat.Rewarded) DrawReward(draw, l, s);
    }

    /// <summary>The round close button: the seconds left inside a ring of dots that fills as they pass, then a cross.</summary>
    void DrawClose(IDraw2D draw, AdCardLayout l, float s)
    {
        var close = l.Close;
        var centre = close.center;
        Circle(draw, centre, close.width / 2f, Rgb(60, 20, 14, 90));
        if (mediation!.CanClose)
        {
            Cross(draw, centre, close.width * 0.34f, 6 * s, Cream);
            return;
        }
        float total = mediation.Showing is (AdFormat.Rewarded, _) ? mediation.RewardedSeconds : mediation.InterstitialSeconds;
        float done = Mathf.Clamp01(mediation.Watched / MathF.Max(0.001f, total));
        const int dots = 16;
        for (int i = 0; i < dots; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / dots;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (close.width / 2f - 6 * s);
            Circle(draw, p, 2.6f * s, (i + 0.5f) / dots <= done ? Sunny : Rgb(255, 248, 239, 70));
        }
        TextCentred(draw, mediation.SecondsLeft.ToString(CultureInfo.InvariantCulture), centre, 26 * s, Cream);
    }

    /// <summary>Three small pills naming what the player does.</summary>
    static void Chips(IDraw2D draw, Vector2 topLeft, float s)
    {
        float x = topLeft.X, size = 22 * s, h = 38 * s;
        foreach (var word in new[] { "Trim", "Shave", "Dye" })
        {
            float w = draw.MeasureText(word, size).X + 36 * s;
            var chip = new Rect(x, topLeft.Y, w, h);
            draw.FillRect(chip, Rgb(255, 248, 239, 235), h / 2f);
            TextCentred(draw, word, chip.center, size, HeroDeep);
            x += w + 12 * s;
        }
    }

    /// <summary>A bearded customer in a barber's cape, on a rounded tile, with a comb in the corner.</summary>
    static void Portrait(IDraw2D draw, Rect tile, float s)
    {
        float u = tile.width / 250f;
        float cx = tile.center.X, ty = tile.y;
        var skin = Rgb(244, 196, 158);
        var skinShade = Rgb(226, 170, 132);
        var hair = Rgb(92, 54, 38);
        var hairDeep = Rgb(70, 38, 26);

        Shadow(draw, tile, 44 * u, s * 0.7f, 0.05f);
        draw.FillRect(tile, Rgb(255, 232, 206), 44 * u);
        Circle(draw, new Vector2(cx, ty + 112 * u), 96 * u, Rgb(255, 220, 186));

        // Cape and collar.
        draw.FillRect(new Rect(tile.x + 16 * u, ty + 184 * u, tile.width - 32 * u, tile.yMax - ty - 184 * u), Teal, 38 * u);
        draw.FillRect(new Rect(cx - 24 * u, ty + 160 * u, 48 * u, 34 * u), skinShade, 10 * u);
        draw.FillRect(new Rect(cx - 40 * u, ty + 180 * u, 80 * u, 16 * u), Cream, 8 * u);
        for (int i = 0; i < 3; i++) Circle(draw, new Vector2(cx - 60 * u + i * 60 * u, ty + 222 * u), 4 * u, Rgb(255, 248, 239, 150));

        // Head: hair behind, ears, face, fringe and quiff.
        draw.FillRect(new Rect(cx - 64 * u, ty + 34 * u, 128 * u, 88 * u), hair, 44 * u);
        Circle(draw, new Vector2(cx - 60 * u, ty + 112 * u), 14 * u, skinShade);
        Circle(draw, new Vector2(cx + 60 * u, ty + 112 * u), 14 * u, skinShade);
        draw.FillRect(new Rect(cx - 56 * u, ty + 54 * u, 112 * u, 128 * u), skin, 52 * u);
        draw.FillRect(new Rect(cx - 60 * u, ty + 38 * u, 120 * u, 34 * u), hair, 17 * u);
        Circle(draw, new Vector2(cx + 18 * u, ty + 42 * u), 26 * u, hair);
        Circle(draw, new Vector2(cx - 22 * u, ty + 46 * u), 18 * u, hair);

        // Brows, eyes with a glint, nose.
        draw.FillRect(new Rect(cx - 40 * u, ty + 90 * u, 24 * u, 7 * u), hairDeep, 3.5f * u);
        draw.FillRect(new Rect(cx + 16 * u, ty + 90 * u, 24 * u, 7 * u), hairDeep, 3.5f * u);
        Circle(draw, new Vector2(cx - 27 * u, ty + 108 * u), 6.5f * u, Rgb(52, 32, 28));
        Circle(draw, new Vector2(cx + 27 * u, ty + 108 * u), 6.5f * u, Rgb(52, 32, 28));
        Circle(draw, new Vector2(cx - 25 * u, ty + 106 * u), 2f * u, Cream);
        Circle(draw, new Vector2(cx + 29 * u, ty + 106 * u), 2f * u, Cream);
        draw.FillRect(new Rect(cx - 8 * u, ty + 108 * u, 16 * u, 26 * u), skinShade, 8 * u);

        // Beard with sideburns, a smile, and a curled moustache.
        draw.FillRect(new Rect(cx - 58 * u, ty + 94 * u, 16 * u, 48 * u), hair, 8 * u);
        draw.FillRect(new Rect(cx + 42 * u, ty + 94 * u, 16 * u, 48 * u), hair, 8 * u);
        draw.FillRect(new Rect(cx - 58 * u, ty + 124 * u, 116 * u, 84 * u), hair, 50 * u);
        draw.FillRect(new Rect(cx - 16 * u, ty + 150 * u, 32 * u, 12 * u), Rgb(168, 70, 62), 6 * u);
        draw.FillRect(new Rect(cx - 10 * u, ty + 150 * u, 20 * u, 4 * u), Cream, 2 * u);
        draw.FillRect(new Rect(cx - 36 * u, ty + 134 * u, 34 * u, 14 * u), hairDeep, 7 * u);
        draw.FillRect(new Rect(cx + 2 * u, ty + 134 * u, 34 * u, 14 * u), hairDeep, 7 * u);
        Circle(draw, new Vector2(cx - 37 * u, ty + 133 * u), 6 * u, hairDeep);
        Circle(draw, new Vector2(cx + 37 * u, ty + 133 * u), 6 * u, hairDeep);

        // A comb in the top right corner.
        var comb = new Rect(tile.xMax - 78 * u, ty + 26 * u, 54 * u, 12 * u);
        draw.FillRect(comb, Sunny, 5 * u);
        for (int i = 0; i < 7; i++)
            draw.FillRect(new Rect(comb.x + 4 * u + i * 7.2f * u, comb.yMax - 2 * u, 3.6f * u, 14 * u), Sunny, 1.8f * u);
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
        var chip = new Rect(l.Hero.center.X - extent.X / 2f - 22 * s, l.Hero.y + 20 * s, extent.X + 44 * s, 40 * s);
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
