namespace Kestrune;

/// <summary>One button of the tool-category wheel in the HUD's layout file: the kind it picks, the ring angle that
/// puts it at the pointer, its caption and the tool icon it shows.</summary>
[Serializable]
public class HudWheelSlot
{
    public ToolType tool = ToolType.Trimmer;
    public float circleAngle;
    public string label = "";
    public string icon = "";
}
