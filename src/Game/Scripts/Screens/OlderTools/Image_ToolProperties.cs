namespace Kestrune;

/// <summary>The older per-tool panels' container: shows the one panel named after the older tool model's current kind.</summary>
public class Image_ToolProperties : MonoBehaviour
{
    public List<GameObject> tools_PropertiesListPanels = new List<GameObject>();

    protected override void OnEnable()
    {
        HideAll();
        var tools = OlderScreenSteps.Tools;
        if (tools == null) return;
        string kind = tools.currentToolType.ToString();
        var panel = tools_PropertiesListPanels.FirstOrDefault(p => p.IsAlive() && p.name == kind);
        if (panel != null) panel.SetActive(true);
    }

    protected override void OnDisable() => HideAll();

    void HideAll()
    {
        foreach (var panel in tools_PropertiesListPanels)
            if (panel.IsAlive()) panel.SetActive(false);
    }
}
