using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The settings popup: switches for music, sound and haptics (of each pair only the button of the current state
/// shows), links to the maker's other games and to the privacy policy, opened in the system browser, and, with the
/// developer setting only, buttons for the hint delay and a free unlock of the other shops.
/// </summary>
public class KSScreen_Settings : KSScreen
{
    public Button musicON;
    public Button musicOFF;
    public Button soundON;
    public Button soundOFF;
    public Button vibrationON;
    public Button vibrationOFF;
    /// <summary>Not used.</summary>
    public Image image_transparent;
    /// <summary>The popup body, with its scale and position tweens.</summary>
    public GameObject innerPanel;

    /// <summary>The fixed pages the two links open.</summary>
    public const string MoreGamesUrl = "https://www.kestrune.example/games";
    public const string PrivacyPolicyUrl = "https://www.kestrune.example/privacy";

    /// <summary>The hint delays of the developer buttons, in seconds.</summary>
    public const float DefaultHintDelay = 0.15f;
    public const float MoreHintDelay = 1.5f;

    bool shown;

    protected override void OnEnable() => UpdateUI();

    public override void PreShow()
    {
    }

    public override void Show()
    {
        shown = true;
        PopupPanel.Open(innerPanel);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide()
    {
        shown = false;
        PopupPanel.Uncover();
    }

    // The HUD's pause and settings buttons may give the held tool its collider back after the opening.
    protected override void Update()
    {
        if (shown) PopupPanel.KeepHeldToolOff();
    }

    /// <summary>Shows, of each pair, the button that matches the switch as it stands.</summary>
    public void UpdateUI()
    {
        var haptics = KSVibrationsManager.Instance;
        var sounds = KSSoundManager.Instance;
        var music = KSMusicManager.Instance;
        Pair(vibrationON, vibrationOFF, haptics.IsAlive() ? haptics.IsVibrationEnabled() : App()?.isVibrationsEnabled ?? true);
        Pair(soundON, soundOFF, sounds.IsAlive() ? sounds.IsSoundEnabled() : (App()?.soundVolume ?? 1f) > 0f);
        Pair(musicON, musicOFF, music.IsAlive() ? music.IsMusicEnabled() : PlayerPrefs.GetFloat("MUSIC_VOLUME", 1f) > 0f);
    }

    static void Pair(Button on, Button off, bool enabled)
    {
        if (on.IsAlive()) on.gameObject.SetActive(enabled);
        if (off.IsAlive()) off.gameObject.SetActive(!enabled);
    }

    public void Button_MusicClicked(bool value)
    {
        var music = KSMusicManager.Instance;
        if (music.IsAlive()) music.SetMusic(value);
        else PlayerPrefs.SetFloat("MUSIC_VOLUME", value ? 1f : 0f);
        UpdateUI();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(value ? ButtonName.SettingMusicON : ButtonName.SettingMusicOFF);
    }

    public void Button_SoundClicked(bool value)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.SetSoundEnabled(value);
        else if (App() is { } app) app.soundVolume = value ? 1f : 0f;
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
        UpdateUI();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(value ? ButtonName.SettingSoundON : ButtonName.SettingSoundOFF);
    }

    public void Button_VibrationClicked(bool value)
    {
        var haptics = KSVibrationsManager.Instance;
        if (haptics.IsAlive()) haptics.SetVibration(value);
        UpdateUI();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(value ? ButtonName.SettingVibrationON : ButtonName.SettingVibrationOFF);
    }

    public void Button_MoreGamesClicked()
    {
        OpenLink(MoreGamesUrl);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.SettingMoreGames);
    }

    public void Button_PrivacyPolicyClicked()
    {
        OpenLink(PrivacyPolicyUrl);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.SettingPrivacy);
    }

    /// <summary>Hands the address to the system browser; where none can be started, a log line and nothing else.</summary>
    public static void OpenLink(string url)
    {
        if (!KSServices.Links.Open(url, out var error))
            Debug.LogWarning("Settings: the page " + url + " could not be opened: " + error);
    }

    public void Button_CloseClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Back();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.SettingClose);
    }

    /// <summary>Developer: the hint's delay back to its default.</summary>
    public void Button_DumyHintDefaultDelay() => SetHintDelay(DefaultHintDelay);

    /// <summary>Developer: a longer hint delay.</summary>
    public void Button_DumyHintMoreDelay() => SetHintDelay(MoreHintDelay);

    static void SetHintDelay(float seconds)
    {
        if (!Developer()) return;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.dumyHintDelay = seconds;
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    /// <summary>Developer: the second and third shops unlocked without charge.</summary>
    public void Button_UnlockAllShopDummyClicked()
    {
        if (!Developer()) return;
        var shops = ShopsManager.Instance;
        if (shops.IsAlive())
        {
            shops.UnlockShop(ShopEnum.Shop_2);
            shops.UnlockShop(ShopEnum.Shop_3);
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
    }

    // The developer buttons are built only with the developer setting; the handlers ask again, so that nothing else
    // can hand out a free unlock.
    static bool Developer() => Scenes.GameScene.IsDeveloper;

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }
}
