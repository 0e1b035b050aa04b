namespace Kestrune;

/// <summary>
/// While the held tool is the plain tool base, which has no idle step of its own, rests it at the idle point in front
/// of the gameplay camera (the camera's first child, a step along the camera's forward vector), where the hand-held
/// tools ease to. Hand-held tools with their own steps are left alone.
/// </summary>
public class PlainToolRest : MonoBehaviour
{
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
}
