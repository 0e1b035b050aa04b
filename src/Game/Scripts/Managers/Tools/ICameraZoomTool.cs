namespace Kestrune;

/// <summary>
/// What the tools manager needs of the camera zoom on the main camera: it is handed the held tool whenever a new
/// one is taken into use, so that the tool camera's view follows the zoom.
/// </summary>
public interface ICameraZoomTool
{
    void SetCurrentTool(MyTool tool);
}
