/*
 * Paints house ads from the state of a DesktopAdMediation and turns presses and Escape into calls
 * back to it. Each frame Update advances the mediation's loads and countdown, a reader registered
 * through ModalInput handles input ahead of the game, and the draw methods paint whatever the
 * mediation then reports. No ad state is kept here: what is showing, the time watched and the
 * reward all live in the mediation. AdCardLayout supplies the rectangles for both painting and hit
 * tests, so a button moved there moves in both.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using static Kestrune.Engine.OverlayPaint;

namespace Kestrune.Services;

/// <summary>
/// Draws the desktop house ads: the interstitial or rewarded card over everything, which covers the whole window and
/// takes all input while it is up (its close button, its call to action, Escape), and, through the
/// <see cref="AdBannerOverlay"/> beside it, the banners at their positions. It also gives the desktop client its
/// real-time frame, for loads and countdowns.
/// </summary>
public sealed class AdOverlay : MonoBehaviour, IOverlayDrawer
{
    /// <summary>Above the game's screens and the purchase loader; below the store's own dialog.</summary>
    public const int Order = 30000;

    /// <summary>
    /// Assigned by DesktopAdMediation.EnsureOverlay only after AddComponent has returned, so the
    /// entry points below test it for null before use.
    /// </summary>
    internal DesktopAdMediation? mediation;

    static readonly Color Backdrop = Rgb(20, 24, 32, 165);
    static readonly Color Dark = Rgb(0, 0, 0, 80);

    /// <summary>
    /// Reads through mediation without a check, so call it only from code that runs after an entry
    /// point has tested mediation for null.
    /// </summary>
    HouseAdCreative Creative => mediation!.Creative;

    public int overlayOrder => Order;

    IDisposable? modalInput;

    /// <summary>
    /// The order is negated because lower orders read first: painting at 30000 becomes reading at
    /// -30000, so a layer painted higher also reads earlier. The condition is evaluated anew each
    /// frame. A full-window ad holds all input while it shows, whereas a banner takes only the
    /// frame in which it is pressed, leaving the game playable around it.
    /// </summary>
    protected override void Awake() =>
        modalInput = ModalInput.Register(this, -Order, () => mediation != null && (mediation.IsShowingAd || PressOnBanner() != null), Read);

    protected override void OnDestroy()
    {
        // Withdraws the reader at once instead of leaving it registered until the next input read
        // finds its owner gone.
        modalInput?.Dispose();
        modalInput = null;
    }

    /// <summary>
    /// Unscaled time keeps the countdown running when the game's time scale is zero.
    /// </summary>
    protected override void Update() => mediation?.Advance(Time.unscaledDeltaTime);

    /// <summary>
    /// Built afresh on each call from the current screen size, so hit areas follow a resized
    /// window.
    /// </summary>
    AdCardLayout CurrentLayout() => new(Runtime.Require().ScreenSize);

    /// <summary>
    /// Gives the ad unit of the first visible, loaded banner under the pointer in the frame the
    /// button goes down, otherwise null. It does not look at whether a card is up; Read settles
    /// that first.
    /// </summary>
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
        // The pattern fails on null, so this branch means no card is up and the only thing to take
        // is a banner press.
        if (mediation.Showing is not var (format, _))
        {
            if (PressOnBanner() is string unit) mediation.Click(AdFormat.Banner, unit);
            return;
        }
        var layout = CurrentLayout();
        var p = input.PointerPosition;
        // Close refuses while an interstitial's countdown runs, so Escape and the button need no
        // check here. A rewarded video may be closed at any moment, but closing before its
        // countdown ends forfeits the reward.
        if (input.GetKeyDown(KeyCode.Escape)) mediation.Close();
        else if (input.GetButtonDown(0))
        {
            // A finger-sized target: the round button plus a margin.
            var close = layout.Close;
            // At scale 1 a button 60 wide becomes 84, 12 more on each side. It is tested before
            // the call to action, so closing wins wherever the two overlap.
            var grown = new Rect(close.x - 12 * layout.Scale, close.y - 12 * layout.Scale, close.width + 24 * layout.Scale, close.height + 24 * layout.Scale);
            if (grown.Contains(p)) mediation.Close();
            else if (layout.CallToAction.Contains(p)) mediation.Click(format);
        }
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (mediation == null) return;
        var layout = new AdCardLayout(draw.ScreenSize);
        if (mediation.Showing is var (format, _)) DrawCard(draw, layout, format);
    }

    /// <summary>The visible, loaded banners; none while a full-window ad is up, which covers them as on a phone.</summary>
    internal void DrawBanners(IDraw2D draw)
    {
        if (mediation == null || mediation.Showing != null) return;
        var layout = new AdCardLayout(draw.ScreenSize);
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
        var c = Creative;
        draw.FillRect(card, c.Card, radius);

        // The hero: rounded at the top only, with a few foam bubbles.
        var hero = l.Hero;
        draw.FillRect(hero, c.Hero, radius);
        // Squares off the hero's lower corners, which the rounded fill above also rounded, so it
        // meets the card's face in a straight edge.
        draw.FillRect(new Rect(hero.x, hero.yMax - radius, hero.width, radius), c.Hero);
        Circle(draw, new Vector2(hero.x + hero.width * 0.62f, hero.y + hero.height * 0.8f), 44 * s, c.HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.58f, hero.y + hero.height * 0.16f), 20 * s, c.HeroLight);
        Circle(draw, new Vector2(hero.x + hero.width * 0.83f, hero.y + hero.height * 0.3f), 42 * s, c.HeroDeep);
        Circle(draw, new Vector2(hero.x + hero.width * 0.76f, hero.y + hero.height * 0.84f), 16 * s, c.HeroLight);

        // The portrait on the left, the emblem on the right, the title between them.
        float side = MathF.Min(hero.height - 76 * s, 250 * s);
        var portrait = new Rect(hero.x + 70 * s, hero.y + (hero.height - side) / 2f + 8 * s, side, side);
        DrawPortrait(draw, portrait, s);
        var pole = new Rect(hero.xMax - 104 * s, hero.y + 96 * s, 44 * s, hero.height - 150 * s);
        DrawEmblem(draw, pole, s);

        float left = portrait.xMax + 48 * s, right = pole.x - 40 * s;
        var title = c.Title;
        float titleSize = Fit(draw, title, 96 * s, right - left);
        var titleExtent = draw.MeasureText(title, titleSize);
        // Centres the title in the gap between portrait and emblem; the floor of zero stops a
        // title wider than the gap from starting over the portrait.
        float textLeft = left + MathF.Max(0, (right - left - titleExtent.X) / 2f);
        float titleTop = hero.y + hero.height * 0.43f - titleExtent.Y / 2f;
        // The dark copy goes first and slightly lower, so the light one painted over it leaves a
        // shadow showing.
        draw.DrawText(title, new Vector2(textLeft, titleTop + 5 * s), titleSize, c.HeroDeep);
        draw.DrawText(title, new Vector2(textLeft, titleTop), titleSize, c.Card);
        // Measured even for an empty tagline, because the pills below are placed by this size.
        float tagSize = Fit(draw, c.Tagline, 28 * s, right - left);
        if (c.Tagline.Length > 0) draw.DrawText(c.Tagline, new Vector2(textLeft + 4 * s, titleTop + titleExtent.Y + 2 * s), tagSize, c.Accent);
        Chips(draw, c, new Vector2(textLeft + 2 * s, titleTop + titleExtent.Y + tagSize + 26 * s), s);

        // "Ad" badge, and the close button with its countdown.
        var badge = new Rect(hero.x + 26 * s, hero.y + 22 * s, 60 * s, 34 * s);
        draw.FillRect(badge, c.Accent, 17 * s);
        TextCentred(draw, "Ad", badge.center, 22 * s, c.Ink);
        DrawClose(draw, l, s);

        if (c.Line.Length > 0)
            TextCentred(draw, c.Line, new Vector2(card.center.X, hero.yMax + 52 * s), Fit(draw, c.Line, 32 * s, card.width - 120 * s), c.Ink);
        Button(draw, l.CallToAction, c.CallToAction, c.Button, c.Card, s);

        // Comes last so that its text chip lies over the hero.
        if (format == AdFormat.Rewarded) DrawReward(draw, l, s);
    }

    /// <summary>The round close button: the seconds left inside a ring of dots that fills as they pass, then a cross.</summary>
    void DrawClose(IDraw2D draw, AdCardLayout l, float s)
    {
        var close = l.Close;
        var centre = close.center;
        Circle(draw, centre, close.width / 2f, Dark);
        // True from the start for a rewarded video, which therefore shows its cross at once; an
        // interstitial gets it when Watched reaches InterstitialSeconds.
        if (mediation!.CanClose)
        {
            Cross(draw, centre, close.width * 0.34f, 6 * s, Creative.Card);
            return;
        }
        float total = mediation.Showing is (AdFormat.Rewarded, _) ? mediation.RewardedSeconds : mediation.InterstitialSeconds;
        // The 0.001 floor avoids dividing by a zero duration, and the clamp holds the share at 1
        // once the time has run out.
        float done = Mathf.Clamp01(mediation.Watched / MathF.Max(0.001f, total));
        const int dots = 16;
        for (int i = 0; i < dots; i++)
        {
            // Starts at the top and, as y grows downwards, runs clockwise: dot 0 is at twelve
            // o'clock, dot 4 at three.
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / dots;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (close.width / 2f - 6 * s);
            // A dot lights when the share passes the middle of its step. After 2 of 5 seconds the
            // share is 0.4, so dots 0 to 5 are lit (5.5/16 = 0.34) and dot 6 is not (6.5/16 =
            // 0.41).
            Circle(draw, p, 2.6f * s, (i + 0.5f) / dots <= done ? Creative.Accent : Faded(Creative.Card, 0.27f));
        }
        TextCentred(draw, mediation.SecondsLeft.ToString(CultureInfo.InvariantCulture), centre, 26 * s, Creative.Card);
    }

    /// <summary>The creative's few words as small pills.</summary>
    static void Chips(IDraw2D draw, HouseAdCreative c, Vector2 topLeft, float s)
    {
        float x = topLeft.X, size = 22 * s, h = 38 * s;
        foreach (var word in c.Chips)
        {
            // The padding is 18 at each end at scale 1, so a word 64 wide makes a pill of 100 and
            // the next starts 112 further on. The row does not wrap, so the words must stay few
            // and short.
            float w = draw.MeasureText(word, size).X + 36 * s;
            var chip = new Rect(x, topLeft.Y, w, h);
            draw.FillRect(chip, Faded(c.Card, 0.92f), h / 2f);
            TextCentred(draw, word, chip.center, size, c.HeroDeep);
            x += w + 12 * s;
        }
    }

    /// <summary>The creative's portrait, else its title's initial on a light tile.</summary>
    void DrawPortrait(IDraw2D draw, Rect tile, float s)
    {
        var c = Creative;
        if (c.Art != null)
        {
            c.Art.DrawPortrait(draw, tile, s);
            return;
        }
        Shadow(draw, tile, tile.width * 0.18f, s * 0.7f, 0.05f);
        draw.FillRect(tile, c.HeroLight, tile.width * 0.18f);
        // The length test keeps the slice from throwing on an empty title, which
        // HouseAdCreative.Plain produces from null.
        var initial = c.Title.Length > 0 ? c.Title[..1].ToUpperInvariant() : "?";
        TextCentred(draw, initial, tile.center, tile.height * 0.6f, c.Card);
    }

    /// <summary>The creative's emblem, else a plain rounded bar.</summary>
    void DrawEmblem(IDraw2D draw, Rect area, float s)
    {
        var c = Creative;
        if (c.Art != null) c.Art.DrawEmblem(draw, area, s);
        else draw.FillRect(area, c.HeroLight, area.width / 2f);
    }

    void DrawReward(IDraw2D draw, AdCardLayout l, float s)
    {
        var bar = l.Progress;
        float done = Mathf.Clamp01(mediation!.Watched / Math.Max(0.001f, mediation.RewardedSeconds));
        var c = Creative;
        draw.FillRect(bar, c.Track, bar.height / 2f);
        // The fill is never narrower than it is high, so its round ends keep their shape: on a bar
        // of 400 by 20, a share of 0.02 would give 8 but paints 20. At zero nothing is painted.
        if (done > 0) draw.FillRect(new Rect(bar.x, bar.y, Math.Max(bar.height, bar.width * done), bar.height), c.Button, bar.height / 2f);

        // RewardEarned flips in Advance once the countdown is complete, changing both this text
        // and the chip's colour; the chip is then sized and centred from the new text.
        var text = mediation.RewardEarned ? "Reward earned! Close to collect" : "Reward in " + mediation.SecondsLeft.ToString(CultureInfo.InvariantCulture) + " s";
        float size = 24 * s;
        var extent = draw.MeasureText(text, size);
        var chip = new Rect(l.Hero.center.X - extent.X / 2f - 22 * s, l.Hero.y + 20 * s, extent.X + 44 * s, 40 * s);
        draw.FillRect(chip, mediation.RewardEarned ? c.Button : Dark, 20 * s);
        TextCentred(draw, text, chip.center, size, c.Card);
    }

    void DrawBanner(IDraw2D draw, AdCardLayout l, Rect strip, Color background)
    {
        // Sizes here derive from the strip's own height, not the card's scale: a strip 120 high
        // gives 1.5 and a title size of 45.
        float s = strip.height / 80f;
        draw.FillRect(strip, background);
        var c = Creative;
        DrawEmblem(draw, new Rect(strip.x + 24 * s, strip.y + 20 * s, 18 * s, strip.height - 40 * s), s * 0.6f);
        float size = 30 * s;
        draw.DrawText(c.Title, new Vector2(strip.x + 64 * s, strip.y + strip.height / 2f - size * 0.62f), size, c.Card);
        var titleWidth = draw.MeasureText(c.Title, size).X;
        if (c.Tagline.Length > 0)
            draw.DrawText(c.Tagline, new Vector2(strip.x + 80 * s + titleWidth, strip.y + strip.height / 2f - 20 * s * 0.62f), 20 * s, c.Accent);
        // Button and badge are placed from the right edge, title and tagline from the left. At s =
        // 1 the button ends 24 short of the edge and the badge ends 14 before the button; the
        // badge follows if the button moves.
        var play = new Rect(strip.xMax - 150 * s, strip.y + 16 * s, 126 * s, strip.height - 32 * s);
        Button(draw, play, c.BannerCallToAction, c.Button, c.Card, s * 0.5f);
        var badge = new Rect(play.x - 54 * s, strip.y + strip.height / 2f - 13 * s, 40 * s, 26 * s);
        draw.FillRect(badge, c.Accent, 13 * s);
        TextCentred(draw, "Ad", badge.center, 17 * s, c.Ink);
    }
}
