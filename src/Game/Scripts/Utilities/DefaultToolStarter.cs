namespace Kestrune;

/// <summary>
/// Stands in for the in-level HUD's first tool choice until the HUD is in the game scene: once a level's starting
/// beard is in place, it selects the level's default tool the way the HUD does, through the tools manager's own
/// calls. The category is the kind of the level's first used tool; the selector's highlighted row of that kind
/// (the second row for dye creams) becomes the current tool; razors, trimmers and sponges load their own object,
/// creams and foam are held through their preview object (the first dye brush, the mask hand, the foam brush).
/// Acts once per scene start. While the held tool is the plain tool base, which has no idle step of its own, the
/// starter rests it at the idle point in front of the gameplay camera (the camera's first child, a step along the
/// camera's forward vector), where the hand-held tools ease to.
/// </summary>
public class DefaultToolStarter : MonoBehaviour
{
    /// <summary>Set once the default tool has been chosen.</summary>
    public bool isDefaultToolChosen;

    protected override void Update()
    {
        if (isDefaultToolChosen) return;
        var hub = EventManager.Instance;
        var levels = LevelManager.Instance;
        var tools = ToolsManager.Instance;
        if (!hub.IsAlive() || !hub.beardInstantiated || !levels.IsAlive() || !tools.IsAlive()) return;
        var level = levels.currentSelectedLevel;
        if (level == null) return;
        isDefaultToolChosen = true;
        if (level.usedToolsList == null || level.usedToolsList.Count == 0 || level.usedToolsList[0] == null)
        {
            Debug.LogWarning("DefaultToolStarter: the level names no tools; no tool is chosen.");
            return;
        }
        ChooseDefaultTool(tools, level.usedToolsList[0].currentToolType);
    }

    protected override void LateUpdate()
    {
        var tools = ToolsManager.Instance;
        var held = tools.IsAlive() ? tools.HeldObject : null;
        if (held == null || !held.activeInHierarchy || !tools.currentTool.IsAlive() || tools.currentTool.GetType() != typeof(MyTool)) return;
        var view = Camera.main;
        if (!view.IsAlive() || view.transform.childCount == 0) return;
        var anchor = view.transform.GetChild(0);
        held.transform.position = anchor.position + view.transform.forward;
        held.transform.rotation = anchor.rotation;
    }

    /// <summary>The HUD's default category and the selector's automatic click on its highlighted tool.</summary>
    public static void ChooseDefaultTool(ToolsManager tools, ToolType type)
    {
        tools.SetSelectedToolsList(type);
        int index = type == ToolType.DyeCream ? 1 : 0;
        if (tools.selectedToolList.Count <= index)
        {
            Debug.LogWarning("DefaultToolStarter: the catalogue offers no " + type + " to start with.");
            return;
        }
        string name = tools.selectedToolList[index].displayName;
        tools.selectedToolName = name;
        bool loadsOwnObject = type == ToolType.Razor || type == ToolType.Trimmer || type == ToolType.Sponge;
        tools.SetCurrentTool(name, !loadsOwnObject);
        switch (type)
        {
            case ToolType.DyeCream:
                tools.ToolObjectOnly("DyeBrush1");
                var palette = ColorManager.Instance;
                if (palette.IsAlive() && int.TryParse(name, out var colorId)) palette.SetColorID(colorId);
                break;
            case ToolType.Mask:
                tools.ToolObjectOnly("MaskHand");
                break;
            case ToolType.Foam:
                tools.ToolObjectOnly("FoamBrush");
                break;
        }
    }
}
