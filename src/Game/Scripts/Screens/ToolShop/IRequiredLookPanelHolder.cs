namespace Kestrune;

/// <summary>A screen that shows the required-look panel (the HUD): the suggested-tools popup's play-anyway button closes it.</summary>
public interface IRequiredLookPanelHolder
{
    /// <summary>Hides the required-look panel.</summary>
    void DisableRequiredLook();
}
