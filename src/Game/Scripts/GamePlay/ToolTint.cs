namespace Kestrune;

/// <summary>
/// Colours the parts of a held tool that carry what it applies: a dye bowl's dye and a dye brush's tip take the dye
/// colour chosen last (<see cref="ColorManager.currentColorID"/>); a mask hand's cream takes the colour of its mask
/// brush while the brush is switched on (a press gives it the cream's colour). Each tinted renderer has its own material copy, so one tool's tint never reaches
/// another object.
/// </summary>
public class ToolTint : MonoBehaviour
{
    /// <summary>What the tinted parts show.</summary>
    public ToolType kind = ToolType.DyeCream;
    public List<MeshRenderer> renderers = new();
    public MyTool tool;

    Color? shown;

    protected override void LateUpdate()
    {
        Color? wanted = null;
        if (kind == ToolType.DyeCream)
        {
            var palette = ColorManager.Instance;
            if (palette.IsAlive()) wanted = palette.GetCurrentColor(palette.currentColorID);
        }
        else if (kind == ToolType.Mask && tool.IsAlive() && tool.paint_Mask.IsAlive() && tool.paint_Mask.gameObject.activeInHierarchy)
            wanted = tool.paint_Mask.color;
        if (wanted is not Color colour || shown == colour) return;
        Apply(colour);
    }

    /// <summary>Shows <paramref name="colour"/> on every tinted part now.</summary>
    public void Apply(Color colour)
    {
        shown = colour;
        foreach (var r in renderers)
            if (r.IsAlive()) r.material.color = colour;
    }
}
