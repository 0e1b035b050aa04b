/*
 * Builds the level-up popup and returns its KSScreen_LevelUP inactive, with texts, buttons and
 * tweens stored in the screen's fields. Build makes the dimmed backdrop first, then an inner panel
 * that carries the card and its contents, so one pair of tweens moves them together. RewardPanel
 * makes the cash and gem tiles and returns the tween that pops each one in. The claim button gets
 * a tween of its own, and the particles hang on the root, outside the moving panel.
 */
using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The level-up popup's layout: the game dimmed behind a cream card that pops up from below; a golden "LEVEL UP!"
/// ribbon, a large star with the level number, the XP bar with its figures, the cash and gem rewards on two tiles that
/// pop in, the green claim button that rises into place, and a round close button.
/// </summary>
public static class LevelUpScreenBuilder
{
    public const string ProgressWords = "XP ";

    public static KSScreen_LevelUP Build(RectTransform canvas)
    {
        var screen = UiKit.Screen<KSScreen_LevelUP>(canvas, KSScreens.KSScreen_LevelUP);
        screen.isFullScreen = false;
        screen.hasIntroSmoothness = true;
        screen.hasOutroSmoothness = true;
        var root = screen.container.transform;
        var font = UiKit.BoldFont();

        var dim = UiKit.Fill(root, "Dim");
        // As a raycast target the backdrop catches taps beside the card, so they do not reach the
        // game's UI behind the popup.
        UiKit.Paint(dim, UiPalette.Dim(165), raycastTarget: true);

        var size = new Vector2(900f, 740f);
        var rest = new Vector2(0f, -20f);
        var inner = UiKit.Box(root, "InnerPanel", rest, size);
        // Made before the card so that it draws beneath it.
        UiKit.Shadow(inner, "Shadow", Vector2.Zero, size, 64f, UiPalette.Shadow(16));
        var card = UiKit.Box(inner, "Card", Vector2.Zero, size);
        UiKit.Paint(card, ResultScreenKit.Card, 64f, raycastTarget: true);
        var scale = inner.gameObject.AddComponent<TweenScale>();
        scale.from = new Vector3(0.55f, 0.55f, 1f);
        scale.to = Vector3.One;
        scale.duration = 0.35f;
        scale.ease = Ease.OutBack;
        // Runs beside the scale tween on the same object; equal durations make both end together.
        // The panel climbs 140 units, from -160 to its rest at -20, while OutBack carries the
        // scale slightly past 1 before it settles.
        var move = inner.gameObject.AddComponent<TweenPosition>();
        move.from = new Vector3(0f, -160f, 0f);
        move.to = new Vector3(rest.X, rest.Y, 0f);
        move.duration = 0.35f;
        move.ease = Ease.OutQuad;
        screen.innerPanel = inner.gameObject;

        var ribbon = ResultScreenKit.Ribbon(inner, "LEVEL UP!", ResultScreenKit.GoldDeep, 330f, 600f, font);
        ribbon.resizeTextForBestFit = true;
        ribbon.resizeTextMinSize = 30;
        // The size set by Ribbon becomes the upper limit, so the text can shrink to 30 but not
        // grow.
        ribbon.resizeTextMaxSize = ribbon.fontSize;

        var close = UiKit.Box(inner, "Button_Close", new Vector2(392f, 312f), new Vector2(96f, 96f));
        var closeImage = UiKit.Paint(close, UiPalette.PoleRed, 48f, raycastTarget: true);
        // The face is 8 smaller than the red disc and raised by 3, leaving a rim of 7 below and 1
        // above, which reads as a thick button edge. The disc underneath takes the taps and is the
        // button's target graphic.
        var closeFace = UiKit.Box(close, "Face", new Vector2(0f, 3f), new Vector2(88f, 88f));
        UiKit.Paint(closeFace, UiPalette.Coral, 44f);
        var cross = UiKit.Box(closeFace, "Text", Vector2.Zero, new Vector2(88f, 88f));
        UiKit.Label(cross, "X", 52, Color.white, font);
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;
        closeButton.onClick.AddListener(screen.Button_CloseClicked);

        var star = UiKit.Box(inner, "Star", new Vector2(0f, 128f), new Vector2(250f, 250f));
        // White leaves the sprite's own colours untinted.
        UiKit.Paint(star, Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Star);
        var number = UiKit.Box(star, "Text_CurrentUpdatedLevelNumber", new Vector2(0f, -10f), new Vector2(200f, 120f));
        screen.text_CurrentUpdatedLevelNumber = UiKit.Label(number, "1", 100, ResultScreenKit.Ink, font);

        // The track is discarded because this bar carries no knob.
        screen.image_LevelProgressBar = ResultScreenKit.AccuracyBar(inner, new Vector2(0f, -35f), new Vector2(680f, 50f), ResultScreenKit.Gold, out _);
        var progress = UiKit.Box(inner, "Text_LevelProgress", new Vector2(0f, -88f), new Vector2(680f, 40f));
        screen.text_LevelProgress = UiKit.Label(progress, ProgressWords, 32, ResultScreenKit.SoftInk, font);

        // The text fields are filled through out arguments, so they must remain fields; a property
        // cannot be passed this way. The field cashPanel holds the tile's tween, not its rect.
        screen.cashPanel = RewardPanel(inner, "CashPanel", new Vector2(-150f, -182f), TopBarIcons.Cash, font, out screen.text_CashReward, out _);
        screen.gemsPanel = RewardPanel(inner, "GemsPanel", new Vector2(150f, -182f), TopBarIcons.Gem, font, out screen.text_DiamondReward, out _);

        var claimRest = new Vector2(0f, -300f);
        screen.button_Claim = ResultScreenKit.PillButton(inner, "Button_Claim", claimRest, new Vector2(320f, 100f),
            ResultScreenKit.Green, "CLAIM", font, null, screen.Button_ClaimClicked);
        // Starts 90 below the resting place, from -390 up to -300. No duration is set here, so the
        // component's own value applies unless the screen sets one. The screen keeps this tween in
        // claimButton and the button itself in button_Claim.
        var rise = screen.button_Claim.gameObject.AddComponent<TweenPosition>();
        rise.from = new Vector3(claimRest.X, claimRest.Y - 90f, 0f);
        rise.to = new Vector3(claimRest.X, claimRest.Y, 0f);
        rise.ease = Ease.OutBack;
        screen.claimButton = rise;

        // Parented to the root after the inner panel, so the particles draw over the card and are
        // not scaled or moved by its tweens.
        screen.cashParticle = ResultScreenKit.Particles(root, "CashParticle", TopBarIcons.Cash, 31);
        screen.gemsParticle = ResultScreenKit.Particles(root, "GemsParticle", TopBarIcons.Gem, 32);

        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds one reward tile and hands back its pop-in tween, with the amount's label and the
    /// tile's rect as out values. The tween runs from zero width and height to full size.
    /// </summary>
    static TweenScale RewardPanel(Transform parent, string name, Vector2 offset, Texture2D icon, Font font, out Text value, out RectTransform rect)
    {
        rect = UiKit.Box(parent, name, offset, new Vector2(260f, 110f));
        UiKit.Paint(rect, ResultScreenKit.Tile, 34f);
        var iconRect = UiKit.Box(rect, "Icon", new Vector2(-78f, 2f), new Vector2(84f, 84f));
        var image = UiKit.Paint(iconRect, Color.white);
        image.sprite = TopBarIcons.SpriteOf(icon);
        image.preserveAspect = true;
        var text = UiKit.Box(rect, "Text", new Vector2(38f, 0f), new Vector2(160f, 80f));
        value = UiKit.Label(text, "0", 50, ResultScreenKit.Ink, font);
        // Large amounts shrink from 50 down to 22 to stay inside the 160 wide box; wrapping must
        // be on, since with horizontal overflow the width would not limit the fit.
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 22;
        value.resizeTextMaxSize = 50;
        value.horizontalOverflow = HorizontalWrapMode.Wrap;
        var tween = rect.gameObject.AddComponent<TweenScale>();
        tween.from = new Vector3(0f, 0f, 1f);
        tween.to = Vector3.One;
        tween.ease = Ease.OutBack;
        return tween;
    }
}
