using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The fixed pointer of a turnable ring. After the frame's tweens it finds the ring's segment (on the dial) or button
/// (on the category wheel) nearest to its own direction about the ring's centre, within <see cref="triggerHalfAngle"/>
/// degrees, and reports a change as an exit of the old one and an entry of the new one, the way a trigger volume
/// would as the ring turns through it. On the dial an entry sets the held trimmer's clipper number or swaps the
/// held dye brush; on the category wheel an exit hides the leaving button's highlight. At the end of a trimmer dial
/// drag it steps the dial one of the trimmer's own clipper numbers on in the direction of the turn.
/// </summary>
public class TriggerDetector_ToolPickup : MonoBehaviour
{
    public WHEEL currentWheel;
    /// <summary>Set while a ring is being dragged; shared by all pointers.</summary>
    public static bool isWheelRotateByDrag;
    /// <summary>Direction of the last frame's turn; shared.</summary>
    public static bool isClockWiseRotation;
    public GameObject properties;
    public DragRotate dragRotate;
    public int count;
    public GameObject previousDyeBrush;
    public GameObject otherGameObject;
    public int currentCombNumber = 1;
    public bool isDialRotatedOnTutorial;
    public bool isDrag;
    /// <summary>How far, in degrees, a segment's centre may be from the pointer's direction and still be inside.</summary>
    public float triggerHalfAngle = 12f;

    GameObject inside;

    static TriggerDetector_ToolPickup() => RuntimeStatics.ClearOnDispose(() => isWheelRotateByDrag = isClockWiseRotation = false);

    ToolPropertiesInGamePlay Panel => properties.IsAlive() ? properties.GetComponent<ToolPropertiesInGamePlay>() : null;

    protected override void Start()
    {
        if (currentWheel == WHEEL.Properties && Panel != null) dragRotate = Panel.dragRotateCircle;
    }

    protected override void LateUpdate() => Detect();

    /// <summary>Finds what is under the pointer now and reports a change; the engine calls it after each frame's tweens.</summary>
    public void Detect()
    {
        var next = Nearest();
        if (next == inside) return;
        var left = inside;
        inside = next;
        if (left.IsAlive()) OnTriggerExit2D(left);
        if (next != null) OnTriggerEnter2D(next);
    }

    /// <summary>The segment or button now under the pointer, or null.</summary>
    public GameObject Inside => inside.IsAlive() ? inside : null;

    GameObject Nearest()
    {
        if (!dragRotate.IsAlive()) return null;
        var centre = dragRotate.transform.position;
        var own = transform.position - centre;
        if (own.X == 0f && own.Y == 0f) return null;
        float pointer = Mathf.Atan2(own.Y, own.X) * Mathf.Rad2Deg;
        GameObject best = null;
        float bestGap = triggerHalfAngle;
        foreach (var candidate in Candidates())
        {
            var d = candidate.transform.position - centre;
            if (d.X == 0f && d.Y == 0f) continue;
            float gap = MathF.Abs(Mathf.DeltaAngle(pointer, Mathf.Atan2(d.Y, d.X) * Mathf.Rad2Deg));
            if (gap > bestGap) continue;
            bestGap = gap;
            best = candidate;
        }
        return best;
    }

    IEnumerable<GameObject> Candidates()
    {
        if (currentWheel == WHEEL.Tools)
        {
            foreach (var button in dragRotate.GetComponentsInChildren<Button_ToolPickUp>())
                if (button.gameObject.activeInHierarchy) yield return button.gameObject;
            yield break;
        }
        var panel = Panel;
        if (panel == null) yield break;
        foreach (var list in new[] { panel.cliperNumbers, panel.brushSizes })
            foreach (var segment in list)
                if (segment.IsAlive() && segment.activeInHierarchy) yield return segment;
    }

    public void OnTriggerExit2D(GameObject other)
    {
        if (currentWheel == WHEEL.Tools)
        {
            var button = other.GetComponent<Button_ToolPickUp>();
            var highlight = button != null ? button.Highlight : null;
            if (highlight != null) highlight.SetActive(false);
            return;
        }
        otherGameObject = other;
        if (CurrentKind() == ToolType.DyeCream) previousDyeBrush = other;
    }

    public void OnTriggerEnter2D(GameObject other)
    {
        if (currentWheel == WHEEL.Tools) return;
        var panel = Panel;
        if (panel == null || !int.TryParse(other.name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)) return;
        var tools = ToolsManager.Instance;
        switch (CurrentKind())
        {
            case ToolType.DyeCream:
                if (previousDyeBrush.IsAlive()) panel.SetBrushSizeText(previousDyeBrush, false);
                panel.otherObjectToRotate = other;
                if (tools.IsAlive()) tools.ToolObjectOnly("DyeBrush" + number);
                panel.SetBrushSizeText(other, true);
                panel.RotateCircle(number, 0.3f);
                break;
            case ToolType.Trimmer:
                currentCombNumber = number;
                if (tools.IsAlive() && tools.currentTool.IsAlive()) tools.currentTool.currentCombNumber = number;
                else Invoke(nameof(SetToolComb), 0.5f);
                panel.otherObjectToRotate = other;
                count = panel.currentSelectedClipers.FindIndex(s => s.IsAlive() && s.name == other.name);
                if (isDrag && !isDialRotatedOnTutorial && TutorialFlag("IsFirstLevel"))
                {
                    isDialRotatedOnTutorial = true;
                    var hud = CurrentHud();
                    hud?.ShowClipperSizeContinue();
                }
                break;
        }
        ButtonPress.Log(ButtonName.RotateDial);
    }

    /// <summary>Steps the dial one of the held trimmer's clipper numbers on from the segment that last entered, in the direction of the last turn.</summary>
    public void RotateCircle(GameObject otherObject)
    {
        var panel = Panel;
        if (panel == null) return;
        if (dragRotate.IsAlive()) dragRotate.stopDrag = true;
        count += isClockWiseRotation ? -1 : 1;
        int last = panel.currentSelectedClipers.Count - 1;
        if (last < 0) return;
        if (count < 0 || count > last)
        {
            count = Math.Clamp(count, 0, last);
            if (dragRotate.IsAlive())
            {
                dragRotate.stopDrag = false;
                if (otherObject.IsAlive() && int.TryParse(otherObject.name, out int n)) dragRotate.clipperNumber = n;
                dragRotate.properties = panel;
            }
            isWheelRotateByDrag = false;
        }
        var segment = panel.currentSelectedClipers[count];
        if (segment.IsAlive() && int.TryParse(segment.name, out int number)) panel.RotateCircle(number, 0.3f);
    }

    public void RotateCircleOnDragUp()
    {
        isDrag = true;
        RotateCircle(otherGameObject);
    }

    /// <summary>The brush-size twin of <see cref="RotateCircle(GameObject)"/>, only while a ring is dragged.</summary>
    public void RotateCircleByDyeBrush(GameObject otherObject)
    {
        var panel = Panel;
        if (!isWheelRotateByDrag || panel == null || !otherObject.IsAlive()) return;
        int position = panel.brushSizes.FindIndex(s => s.IsAlive() && s.name == otherObject.name);
        position += isClockWiseRotation ? -1 : 1;
        int last = panel.brushSizes.Count - 1;
        if (last < 0) return;
        if (position < 0 || position > last)
        {
            position = Math.Clamp(position, 0, last);
            if (dragRotate.IsAlive())
            {
                dragRotate.stopDrag = false;
                if (int.TryParse(otherObject.name, out int n)) dragRotate.clipperNumber = n;
                dragRotate.dyeBrushProperties = panel;
            }
            isWheelRotateByDrag = false;
            return;
        }
        var segment = panel.brushSizes[position];
        if (segment.IsAlive() && int.TryParse(segment.name, out int size)) panel.RotateCircle(size, 0.3f);
    }

    /// <summary>Called by name: the clipper that entered while no tool was held reaches the tool now held.</summary>
    public void SetToolComb()
    {
        var tools = ToolsManager.Instance;
        if (tools.IsAlive() && tools.currentTool.IsAlive()) tools.currentTool.currentCombNumber = currentCombNumber;
    }

    static ToolType CurrentKind()
    {
        var tools = ToolsManager.Instance;
        return tools.IsAlive() ? tools.currentToolType : (ToolType)(-1);
    }

    static bool TutorialFlag(string key) => PlayerPrefs.GetInt(key, 1) == 1;

    static KSScreen_Hud CurrentHud()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.currentScreenName != KSScreens.KSScreen_Hud) return null;
        return gui.currentScreen as KSScreen_Hud;
    }
}
