using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The top bar's layout on the screens' canvas (reference units, 1920 × 1080): on the left a cream card with the
/// player's portrait, name and XP level (a star with the level number at the head of a progress bar); in the middle
/// the cash and gem counters as pills with their icons and a plus that opens the store; on the right a row of round
/// buttons, each in its own place: pause (shown in a level), the achievements (with the achieved count), and settings
/// or back in one place (only one of them shows at a time). Every piece keeps clear of its neighbours, the counters'
/// icons included. Reward particles fly from anywhere on the canvas to the two icons. The developer buttons that hand
/// out cash and gems are built only when asked for.
/// </summary>
public static class TopBarBuilder
{
    public const string Name = "TopBar";
    const float Top = -84f;

    // Across the bar, in reference units: the profile card ends 600 from the left edge; the counters stand either side of
    // the middle, each icon overlapping only its own pill; the round buttons sit 140 apart from the right edge in.
    const float CashAt = -130f, GemsAt = 270f, CounterWidth = 320f;
    const float PauseAt = -380f, AchievementAt = -240f, SettingsAt = -100f;

    static readonly Color Card = new Color32(255, 248, 239, 255);
    static readonly Color Shadow = new Color32(60, 30, 15, 9);
    static readonly Color Ink = new Color32(107, 45, 31, 255);
    static readonly Color Track = new Color32(96, 54, 38, 255);
    static readonly Color Fill = new Color32(255, 196, 61, 255);
    static readonly Color Teal = new Color32(47, 127, 121, 255);
    static readonly Color Green = new Color32(76, 175, 80, 255);
    static readonly Color Red = new Color32(214, 72, 59, 255);
    static readonly Color Badge = new Color32(214, 72, 59, 255);

    public static TopBar Build(RectTransform canvas, bool developerButtons)
    {
        var root = new GameObject(Name, typeof(RectTransform));
        var rect = (RectTransform)root.transform;
        rect.SetParent(canvas, false);
        UiKit.Stretch(rect);
        var bar = root.AddComponent<TopBar>();
        var font = UiKit.BoldFont();

        Profile(rect, bar, font);
        Bind(Counter(rect, "Cash", new Vector2(CashAt, Top), TopBarIcons.Cash, font, out bar.text_TotalCash, out bar.image_CashIcon), bar.Button_StoreCashClicked);
        Bind(Counter(rect, "Gems", new Vector2(GemsAt, Top), TopBarIcons.Gem, font, out bar.text_TotalDiamond, out bar.image_GemIcon), bar.Button_StoreDiamondClicked);

        var achievements = RoundButton(rect, "Button_Achievement", new Vector2(AchievementAt, Top), TopBarIcons.Trophy, Teal, bar.Button_AchievementClicked);
        var count = UiKit.Box(achievements.transform, "AchievementCount", new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(112f, 40f));
        UiKit.Paint(count, Badge, 20f);
        bar.text_CurrentAchievements = UiKit.Label(count, "", 28, Color.white, font);
        bar.button_Settings = RoundButton(rect, "Button_Settings", new Vector2(SettingsAt, Top), TopBarIcons.Gear, Teal, bar.Button_SettingClicked);
        bar.button_Back = RoundButton(rect, "Button_Back", new Vector2(SettingsAt, Top), TopBarIcons.Back, Red, bar.Button_BackClicked);
        bar.button_Back.gameObject.SetActive(false);
        var pause = RoundButton(rect, "Button_Paused", new Vector2(PauseAt, Top), TopBarIcons.Pause, Teal, bar.Button_PausedClicked);
        bar.image_Paused = pause.GetComponent<Image>();
        pause.gameObject.SetActive(false);

        bar.cashParticles = Particles(rect, "CashParticles", TopBarIcons.Cash, bar.image_CashIcon, bar.OnCashParticleRecieved, 11);
        bar.gemParticles = Particles(rect, "GemParticles", TopBarIcons.Gem, bar.image_GemIcon, bar.OnGemsParticleRecieved, 12);

        if (developerButtons)
        {
            DeveloperButton(rect, "Button_AdDummyCash", new Vector2(CashAt, Top - 92f), "+15,000", font, bar.Button_AdDummyCash);
            DeveloperButton(rect, "Button_AdDummyDiamond", new Vector2(GemsAt, Top - 92f), "+1,000", font, bar.Button_AdDummyDiamond);
        }
        return bar;
    }

    static void Bind(Button[] buttons, Action onClick)
    {
        foreach (var b in buttons) b.onClick.AddListener(onClick);
    }

    static void Profile(RectTransform parent, TopBar bar, Font font)
    {
        var slot = UiKit.Box(parent, "Profile", new Vector2(0f, 1f), new Vector2(320f, Top), new Vector2(560f, 128f));
        UiKit.Shadow(slot, "ProfileShadow", Vector2.Zero, slot.sizeDelta, 64f, Shadow);
        var card = UiKit.Box(slot, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, slot.sizeDelta);
        UiKit.Paint(card, Card, 64f);

        var avatarButton = UiKit.Box(card, "Button_Avatar", new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(112f, 112f));
        var ring = UiKit.Paint(avatarButton, Teal, 56f, raycastTarget: true);
        var button = avatarButton.gameObject.AddComponent<Button>();
        button.targetGraphic = ring;
        button.onClick.AddListener(bar.Button_Avatar);
        var portrait = UiKit.Box(avatarButton, "Image_UserAvatar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        bar.image_UserAvatar = UiKit.Paint(portrait, Color.white, 50f);
        bar.image_UserAvatar.sprite = TopBarIcons.SpriteOf(TopBarIcons.Portrait);
        bar.image_UserAvatar.preserveAspect = true;

        var name = UiKit.Box(card, "Text_UserProfileName", new Vector2(0f, 0.5f), new Vector2(352f, 26f), new Vector2(340f, 50f));
        bar.text_UserProfileName = UiKit.Label(name, "", 36, Ink, font);
        bar.text_UserProfileName.alignment = TextAnchor.MiddleLeft;
        // The name is the player's own text: shown as typed, never read as markup.
        bar.text_UserProfileName.supportRichText = false;

        // The XP bar: a dark track with a golden fill, the "current/needed" figures on it and the level star at its head.
        var track = UiKit.Box(card, "Slider_XPFillBar", new Vector2(0f, 0.5f), new Vector2(372f, -26f), new Vector2(300f, 38f));
        UiKit.Paint(track, Track, 19f);
        var area = UiKit.Box(track, "FillArea", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(292f, 30f));
        var fill = UiKit.Box(area, "Fill", new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        fill.sizeDelta = Vector2.Zero;
        UiKit.Paint(fill, Fill, 15f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        bar.slider_XPFillBar = slider;
        var status = UiKit.Box(track, "Text_CurrentLevelStatus", new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(280f, 38f));
        bar.text_CurrentLevelStatus = UiKit.Label(status, "", 26, Color.white, font);

        var star = UiKit.Box(card, "LevelStar", new Vector2(0f, 0.5f), new Vector2(190f, -26f), new Vector2(82f, 82f));
        var starImage = UiKit.Paint(star, Color.white);
        starImage.sprite = TopBarIcons.SpriteOf(TopBarIcons.Star);
        var number = UiKit.Box(star, "Text_UserLevelNumber", new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(82f, 50f));
        bar.text_UserLevelNumber = UiKit.Label(number, "", 30, Ink, font);
    }

    /// <summary>A counter pill: the icon overlapping its left end, the figure, and a green plus; both the pill and the plus open the store.</summary>
    static Button[] Counter(RectTransform parent, string name, Vector2 offset, Texture2D icon, Font font, out Text label, out Image iconImage)
    {
        var slot = UiKit.Box(parent, name, new Vector2(0.5f, 1f), offset, new Vector2(CounterWidth, 84f));
        UiKit.Shadow(slot, name + "Shadow", Vector2.Zero, slot.sizeDelta, 42f, Shadow, 5);
        var pill = UiKit.Box(slot, "Pill", new Vector2(0.5f, 0.5f), Vector2.Zero, slot.sizeDelta);
        var pillImage = UiKit.Paint(pill, Card, 42f, raycastTarget: true);
        var pillButton = pill.gameObject.AddComponent<Button>();
        pillButton.targetGraphic = pillImage;

        // The figure stands between the icon's edge and the plus.
        var text = UiKit.Box(pill, "Text_Total" + name, new Vector2(0.5f, 0.5f), new Vector2(-6f, 0f), new Vector2(180f, 70f));
        label = UiKit.Label(text, "", 44, Ink, font);

        var iconRect = UiKit.Box(slot, "Image_" + name + "Icon", new Vector2(0f, 0.5f), new Vector2(4f, 2f), new Vector2(104f, 104f));
        iconImage = UiKit.Paint(iconRect, Color.white);
        iconImage.sprite = TopBarIcons.SpriteOf(icon);

        var plus = UiKit.Box(slot, "Button_Plus", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(64f, 64f));
        var plusImage = UiKit.Paint(plus, Green, 32f, raycastTarget: true);
        var plusButton = plus.gameObject.AddComponent<Button>();
        plusButton.targetGraphic = plusImage;
        var sign = UiKit.Box(plus, "Sign", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        UiKit.Paint(sign, Color.white).sprite = TopBarIcons.SpriteOf(TopBarIcons.Plus);
        return new[] { pillButton, plusButton };
    }

    static Button RoundButton(RectTransform parent, string name, Vector2 offset, Texture2D icon, Color colour, Action onClick)
    {
        var slot = UiKit.Box(parent, name, new Vector2(1f, 1f), offset, new Vector2(112f, 112f));
        UiKit.Shadow(slot, "Shadow", Vector2.Zero, new Vector2(104f, 104f), 52f, Shadow, 5);
        return BottomBarBuilder.RoundButtonOn(slot, 112f, 68f, icon, colour, onClick);
    }

    static UIParticle Particles(RectTransform parent, string name, Texture2D icon, Image target, Action arrived, int seed)
    {
        var box = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var particles = box.gameObject.AddComponent<UIParticle>();
        particles.sprite = TopBarIcons.SpriteOf(icon);
        particles.target = target.rectTransform;
        particles.particleSize = new Vector2(72f, 72f);
        particles.spreadRadius = 180f;
        particles.seed = seed;
        particles.onParticleArrived.AddListener(arrived);
        return particles;
    }

    static void DeveloperButton(RectTransform parent, string name, Vector2 offset, string caption, Font font, Action<Button> onClick)
    {
        var rect = UiKit.Box(parent, name, new Vector2(0.5f, 1f), offset, new Vector2(190f, 54f));
        var image = UiKit.Paint(rect, new Color32(90, 60, 160, 230), 27f, raycastTarget: true);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => onClick(button));
        var text = UiKit.Box(rect, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta);
        UiKit.Label(text, "DEV " + caption, 26, Color.white, font);
    }
}
