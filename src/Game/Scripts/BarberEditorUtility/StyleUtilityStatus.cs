using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The style utility's status line, and its designer shortcut: the C key composes a sample, loading style 1 of
/// every section and, with the mirror on, trimming the upper left cheek to clipper 1 (the right follows) and dyeing the
/// moustache, the way the tools' contact would.
/// </summary>
public class StyleUtilityStatus : MonoBehaviour
{
    public Text text_Status;
    public Text text_Edited;
    public ColorManager palette;

    protected override void Update()
    {
        var utility = StyleUtilityManager.Instance;
        if (!utility.IsAlive()) return;
        if (Input.GetKeyDown(KeyCode.C)) ComposeSample(utility);
        if (text_Status != null) text_Status.text = utility.status;
        if (text_Edited != null)
        {
            var edited = utility.dropDownList.Where(d => d != null && d.toggleStyle != null && d.toggleStyle.isOn).Select(d => d.currentBeardSection.ToString()).ToList();
            text_Edited.text = (edited.Count == 0 ? "No section edited" : "Edited: " + string.Join(", ", edited)) +
                               (utility.usedToolsNameList.Count > 0 ? "   ·   tools " + string.Join(" & ", utility.usedToolsNameList) : "") +
                               (utility.hasColor ? "   ·   dyed" : "");
        }
    }

    /// <summary>The sample composition of the C key.</summary>
    public void ComposeSample(StyleUtilityManager utility)
    {
        foreach (var selector in utility.dropDownList)
        {
            if (selector == null || selector.m_Dropdown == null || selector.m_Dropdown.options.Count < 2) continue;
            selector.m_Dropdown.value = 1;
        }
        StartCoroutine(EditAfterSeeding(utility));
    }

    System.Collections.IEnumerator EditAfterSeeding(StyleUtilityManager utility)
    {
        // The regions seed on their first frame.
        yield return null;
        yield return null;
        if (utility.toggle_HasTranspose != null) utility.toggle_HasTranspose.isOn = true;
        var old = OldToolManager.Instance;
        if (old.IsAlive())
        {
            old.currentToolType = ToolType.Trimmer;
            old.currentToolName = "Trimmer1";
        }
        foreach (var t in utility.leftRegions.ToList())
        {
            var region = t.IsAlive() ? t.GetComponent<GR_Region>() : null;
            // The upper two rows of the cheek, down to stubble.
            if (region == null || (region.regionNumber - 1) % 4 > 1) continue;
            region.TurnOnBeardLevel(1, false);
            utility.CheckTranspose(region.regionNumber, region.section, 1, region.isTranspose, false);
        }
        if (palette.IsAlive()) palette.SetColorID(4);
        if (old.IsAlive())
        {
            old.currentToolType = ToolType.DyeCream;
            old.currentToolName = "DyeBrush1";
        }
        utility.SetToolName(false);
        foreach (var t in utility.mustacheRegions.ToList())
        {
            var region = t.IsAlive() ? t.GetComponent<GR_Region>() : null;
            if (region == null) continue;
            region.SetColor(4);
            utility.SetDropdownList_HasStyle(region.section, true);
        }
        utility.status = "Sample composed: upper left cheek trimmed to 1 and mirrored, moustache dyed";
    }
}
