namespace Kestrune;

/// <summary>
/// The test mode's tool manager: of the tool objects placed in the scene it shows one at a time, the one chosen by
/// kind ("Trimmer", "Razor" or "ColorBursh") and number, and makes its kind the older tool model's current type.
/// </summary>
public class DummyToolManager : MonoBehaviour
{
    public static DummyToolManager Instance;

    public List<GameObject> trimmers = new List<GameObject>();
    public List<GameObject> razors = new List<GameObject>();
    public List<GameObject> colorBurshes = new List<GameObject>();
    /// <summary>"Trimmer", "Razor" or "ColorBursh"; empty until a kind is chosen.</summary>
    public string currentSelectedTool = "";

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Shows tool <paramref name="toolNumber"/> of the chosen kind alone and sets the older tool model's current type;
    /// before a kind is chosen nothing happens, and a number outside the kind's list hides the tools and logs.
    /// </summary>
    public void GetToolNumber(int toolNumber)
    {
        var (list, type) = currentSelectedTool switch
        {
            "Trimmer" => (trimmers, ToolType.Trimmer),
            "Razor" => (razors, ToolType.Razor),
            "ColorBursh" => (colorBurshes, (ToolType?)ToolType.DyeCream),
            _ => (null, (ToolType?)null),
        };
        if (list == null || type == null) return;
        DisableAllTools();
        if (toolNumber < 0 || toolNumber >= list.Count || !list[toolNumber].IsAlive())
            Debug.LogWarning("Test mode: there is no " + currentSelectedTool + " " + toolNumber + " (" + list.Count + " placed).");
        else
            list[toolNumber].SetActive(true);
        var old = OldToolManager.Instance;
        if (old.IsAlive()) old.currentToolType = type.Value;
    }

    /// <summary>Hides every placed tool object.</summary>
    public void DisableAllTools()
    {
        foreach (var list in new[] { trimmers, razors, colorBurshes })
            foreach (var tool in list)
                if (tool.IsAlive()) tool.SetActive(false);
    }
}
