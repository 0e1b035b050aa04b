namespace Kestrune;

/// <summary>
/// Stands in for the HUD's tool categories until the HUD is in the game scene: the keys 1 to 6 pick the trimmer,
/// the razor, the sponge, the dye cream, the foam and the mask cream the way the HUD's category buttons do (the
/// selector's highlighted tool of that kind). Only what the player owns can be used; an unowned pick is empty.
/// Does nothing while the HUD is the current screen.
/// </summary>
public class ToolKeys : MonoBehaviour
{
    static readonly (KeyCode Key, ToolType Type)[] Keys =
    {
        (KeyCode.Alpha1, ToolType.Trimmer), (KeyCode.Alpha2, ToolType.Razor), (KeyCode.Alpha3, ToolType.Sponge),
        (KeyCode.Alpha4, ToolType.DyeCream), (KeyCode.Alpha5, ToolType.Foam), (KeyCode.Alpha6, ToolType.Mask),
    };

    protected override void Update()
    {
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive() || HudIsShown()) return;
        var held = tools.currentTool;
        if (held.IsAlive() && held.isDraged) return;
        foreach (var (key, type) in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            DefaultToolStarter.ChooseDefaultTool(tools, type);
            return;
        }
    }

    static bool HudIsShown()
    {
        var gui = KSGUIManager.Instance;
        return gui.IsAlive() && gui.currentScreenName == KSScreens.KSScreen_Hud;
    }
}
