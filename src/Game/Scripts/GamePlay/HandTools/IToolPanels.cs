namespace Kestrune;

/// <summary>What a held tool needs of the HUD: its tool panels slide away while a tool is held and back at the release.</summary>
public interface IToolPanels
{
    /// <summary>Slides the tool panels off the screen.</summary>
    void ToolsOUT();

    /// <summary>Slides the tool panels back: <paramref name="isFirstTime"/> true at a tool's release, false when the HUD starts.</summary>
    void ToolsIN(bool isFirstTime);
}
