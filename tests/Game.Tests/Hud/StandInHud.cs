using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>
/// A small HUD screen for the panels' tests: the required-look button, the panel and the picture's raw images, and
/// the hand-back the panel calls, which hides the panel and builds the starting look as the HUD does. It counts
/// the other calls.
/// </summary>
public sealed class StandInHud : KSScreen, IRequiredLookHud
{
    public Button requiredLookButton;
    public Image requiredLookPanel;
    public Image toolProperties;
    public RawImage rawLook, rawLookForTutorial;
    public int backClicks, defaultToolCalls, tutorialToolCalls, requiredLookTutorialCalls, accuracyLabelCalls, moveToolPropCalls, toolPropertiesUpdates;

    Button IRequiredLookHud.button_RequiredLook => requiredLookButton;
    Image IRequiredLookHud.panel_RequiredLook => requiredLookPanel;
    Image IRequiredLookHud.panel_ToolProperties => toolProperties;
    RawImage IRequiredLookHud.rawImageRequiredLook => rawLook;
    RawImage IRequiredLookHud.rawImageRequiredLookForTutorial => rawLookForTutorial;

    public void Button_RequiredLookBackClicked()
    {
        backClicks++;
        requiredLookPanel.gameObject.SetActive(false);
        LevelLoader.Instance.LoadDefaultBeardLevel();
    }

    public void SetCurrentToolDefault() => defaultToolCalls++;
    public void SetTool() => tutorialToolCalls++;
    public void ShowRequiredLookTutorial() => requiredLookTutorialCalls++;
    public void MoveOnlyToolProp() => moveToolPropCalls++;
    public void ShowAccuracyLable() => accuracyLabelCalls++;
    public void UpdateToolPropertiesUI() => toolPropertiesUpdates++;

    public override void PreShow() { }
    public override void Show() { }
    public override void PreHide(KSScreenEvent onComplete) => onComplete?.Invoke();
    public override void Hide() { }
}
