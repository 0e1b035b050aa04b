using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The level selection's shop arrows: a press plays "BUTTON" with a light haptic impulse and, while the level
/// selection is the current screen, browses to the next or previous shop (kept within the three shops) and reports
/// the shop now shown; the level selection then shows that shop.
/// </summary>
public class VibrationOnButton : MonoBehaviour
{
    /// <summary>The arrow to the next shop rather than the previous one.</summary>
    public bool isNextButton;

    public void Button_PlayVibration()
    {
        ButtonPress.Feedback(KSSounds.BUTTON);
        if (ButtonPress.CurrentScreen() != KSScreens.KSScreen_LevelSelection) return;
        var levels = LevelManager.Instance;
        if (!levels.IsAlive()) return;
        levels.currentShopIndex = isNextButton ? Math.Min(levels.currentShopIndex + 1, 2) : Math.Max(levels.currentShopIndex - 1, 0);
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive() && gui.currentScreen is KSScreen_LevelSelection selection) selection.CheckShopStatus();
        ButtonPress.Log(levels.currentShopIndex switch
        {
            0 => ButtonName.ShopSelectionShop1,
            1 => ButtonName.ShopSelectionShop2,
            _ => ButtonName.ShopSelectionShop3,
        });
    }
}
