using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The popup that lists the tools the required look suggests (the scene director's suggestion list) with their icons,
/// names and clipper numbers, and offers the way to the inventory, playing anyway, or closing. It shows as many
/// suggestions as it has entries and skips names that no catalogue row bears, each with a log line. Leaving by the
/// inventory button keeps the suggestions for the inventory's grid; leaving any other way empties them.
/// </summary>
public class KSScreen_BuySuggestedTools : KSScreen
{
    public List<Image> image_Tools = new List<Image>();
    public List<Image> image_ToolsIcon = new List<Image>();
    public List<Text> text_ToolName = new List<Text>();
    public Image innerPanel;
    /// <summary>Set by the inventory button of this opening; cleared each time the popup is enabled.</summary>
    public bool isClickOnInventoryButton;

    /// <summary>The card icon scales (0.13, a razor's 0.12) are for the design's icon size; this maps 0.13 onto the icon rectangles here.</summary>
    const float IconScaleBase = 1f / 0.13f;

    protected override void OnEnable() => isClickOnInventoryButton = false;

    public override void PreShow()
    {
    }

    public override void Show()
    {
        if (innerPanel.IsAlive())
            foreach (var tween in innerPanel.GetComponents<UITweener>()) tween.PlayForward();
        foreach (var frame in image_Tools) ToolTexts.SetActive(frame, false);
        var director = GameManager.Instance;
        var names = director.IsAlive() ? director.suggesstedToolNames : null;
        if (names == null) return;
        int slots = Math.Min(image_Tools.Count, Math.Min(image_ToolsIcon.Count, text_ToolName.Count));
        int slot = 0;
        foreach (var name in names)
        {
            var row = ToolCatalogue.ByDisplayName(name);
            if (row == null)
            {
                Debug.LogWarning("KSScreen_BuySuggestedTools: no catalogue tool is named \"" + name + "\"; it is not shown.");
                continue;
            }
            if (slot >= slots)
            {
                Debug.LogWarning("KSScreen_BuySuggestedTools: " + names.Count + " tools are suggested; " + slots + " are shown.");
                break;
            }
            ToolTexts.SetActive(image_Tools[slot], true);
            var icon = image_ToolsIcon[slot];
            if (icon.IsAlive())
            {
                icon.sprite = Art.Tools.ToolIcons.Get(row.icon);
                bool razor = row.currentType == ToolType.Razor;
                float scale = razor ? 0.12f : 0.13f;
                icon.transform.localScale = new Vector3(scale, scale, 1f) * IconScaleBase;
                icon.transform.localRotation = Quat.Euler(0f, 0f, razor ? 0f : -29f);
            }
            if (text_ToolName[slot].IsAlive()) text_ToolName[slot].text = ToolTexts.ShownName(row);
            var entry = image_Tools[slot].IsAlive() ? image_Tools[slot].GetComponent<SuggestedToolEntry>() : null;
            if (entry != null) ToolTexts.ShowClippers(entry.clippers, entry.text_ClippersNumber, row, nameof(KSScreen_BuySuggestedTools));
            slot++;
        }
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        if (innerPanel.IsAlive())
            foreach (var tween in innerPanel.GetComponents<UITweener>()) tween.PlayBackward();
        var scale = innerPanel.IsAlive() ? innerPanel.GetComponent<TweenScale>() : null;
        RaiseKSScreenEvent(onComplete, scale != null ? scale.duration : 0f);
    }

    public override void Hide()
    {
        if (isClickOnInventoryButton) return;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.suggesstedToolNames.Clear();
    }

    public void Button_GoToInventoryClicked()
    {
        isClickOnInventoryButton = true;
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_Inventory));
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.BuySuggestedToolGoToInventory);
    }

    public void Button_PlayAnywayClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive())
            gui.Close(() =>
            {
                var below = gui.currentScreen.IsAlive() ? gui.currentScreen.GetComponent<IRequiredLookPanelHolder>() : null;
                below?.DisableRequiredLook();
            });
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.BuySuggestedToolPlayAnyway);
    }

    public void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.BuySuggestedToolPopupClose);
    }
}
