using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the required-look panel, the intro panel, the HUD's tutorial overlay and the capture camera ask of the
/// in-level HUD. The HUD screen implements it; the panels find it on the current screen's object and do nothing to
/// the HUD when the current screen is not the HUD.
/// </summary>
public interface IRequiredLookHud
{
    /// <summary>The HUD's required-look button: the picture of the required look flies into it.</summary>
    Button button_RequiredLook { get; }
    /// <summary>The panel that carries <see cref="Screen_RequiredLook"/>.</summary>
    Image panel_RequiredLook { get; }
    /// <summary>The tool property panel with the dials.</summary>
    Image panel_ToolProperties { get; }
    /// <summary>The raw image of the required look's picture on the HUD.</summary>
    RawImage rawImageRequiredLook { get; }
    /// <summary>The raw image of the required look's picture in the tutorial.</summary>
    RawImage rawImageRequiredLookForTutorial { get; }

    /// <summary>Closes the required-look panel, opens the main HUD panel and builds the starting look again.</summary>
    void Button_RequiredLookBackClicked();
    /// <summary>Selects the level's default tool kind.</summary>
    void SetCurrentToolDefault();
    /// <summary>Makes the tutorial trimmer current and shows its dial.</summary>
    void SetTool();
    /// <summary>Points the first-time player at the required-look button.</summary>
    void ShowRequiredLookTutorial();
    /// <summary>Slides only the tool property panel out.</summary>
    void MoveOnlyToolProp();
    /// <summary>Pops the required-accuracy label in.</summary>
    void ShowAccuracyLable();
    /// <summary>Refreshes the tool property panel from the current tool.</summary>
    void UpdateToolPropertiesUI();
}
