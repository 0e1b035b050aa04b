namespace Kestrune;

/// <summary>The camera that renders the required look's picture for the HUD and the required-look panel.</summary>
public interface IRequiredLookCapture
{
    /// <summary>Renders the picture and hands it to the panels that show it.</summary>
    void SetRequirelookTexture();
}
