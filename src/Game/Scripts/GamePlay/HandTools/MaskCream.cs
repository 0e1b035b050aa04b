namespace Kestrune;

/// <summary>
/// The mask cream: paints a face-mask treatment onto the customer's face with its sphere brush
/// (<see cref="MyTool.paint_Mask"/>) in the colour of the cream in hand, and names that cream for the score. It drains
/// while its trigger touches the face and stops painting the moment it runs empty. A hand model holds the cream and
/// takes its working pose while in contact.
/// </summary>
public class MaskCream : MyTool
{
    public const float RayCastLength = 12f;

    public Transform handMesh;
    public Transform handTargetTransform;
    public Transform handOriginalTransform;
    public List<SphereBrush> paintMasksList = new List<SphereBrush>();
    /// <summary>Brush colour per cream, in the order of the mask-cream rows the tools manager lists.</summary>
    public List<Color> maskColors = new List<Color>();

    protected override void Start()
    {
        base.Start();
        InactiveAllPaintMasks();
        MaskBrushes.Switch(paint_Mask, false);
    }

    protected override void Update()
    {
        base.Update();
        if (isToolInUsingMode) CheckRemainingStatus();
        if (isDraged) ContactStep();
    }

    void ContactStep()
    {
        bool hit = CastContactRay(RayCastLength, out var contact);
        if (hit)
        {
            TouchFace();
            if (toolTrigger.IsAlive()) toolTrigger.isUsable = HasRemaining();
            PlaySourceOnce();
            SetPosRot_Hand();
        }
        MaskBrushes.Follow(paint_Mask, hit, contact);
        // An empty cream stops painting in the same frame; a listed cream paints again once refilled.
        MaskBrushes.Switch(paint_Mask, HasRemaining() && IsListedCream(out _));
    }

    protected override void OnMouseDown()
    {
        if (IsPressOverUI()) return;
        base.OnMouseDown();
        InactiveAllPaintMasks();
        // A cream the tools manager does not list keeps its brush off and names no cream.
        if (!IsListedCream(out int i)) return;
        MaskBrushes.Switch(paint_Mask, true);
        if (paint_Mask.IsAlive())
        {
            if (i < maskColors.Count) paint_Mask.color = maskColors[i];
            else Debug.LogWarning("MaskCream: no brush colour for the cream \"" + name + "\"; the brush keeps its colour.");
        }
        MaskCreams.creamName = name;
        var director = GameManager.Instance;
        if (director.IsAlive()) director.currentCreamName = name;
        var loader = LevelLoader.Instance;
        bool hasAcne = loader.IsAlive() && loader.hasAcne;
        if (!hasAcne)
        {
            if (director.IsAlive() && director.maskPercentageCounter.IsAlive()) director.maskPercentageCounter.name = name;
            MaskCreams.creamName = name;
        }
    }

    protected override void OnMouseUp()
    {
        MaskBrushes.Switch(paint_Mask, false);
        base.OnMouseUp();
        if (!handMesh.IsAlive() || !handOriginalTransform.IsAlive()) return;
        handMesh.localPosition = handOriginalTransform.localPosition;
        handMesh.localRotation = handOriginalTransform.localRotation;
    }

    protected override void OnMouseDrag() => base.OnMouseDrag();

    public override void InstantRefill() => DyeCream.RefillFull(this);

    /// <summary>Switches off every brush of <see cref="paintMasksList"/>.</summary>
    public void InactiveAllPaintMasks()
    {
        foreach (var brush in paintMasksList) MaskBrushes.Switch(brush, false);
    }

    /// <summary>Gives the hand its working pose.</summary>
    public void SetPosRot_Hand()
    {
        if (!handMesh.IsAlive() || !handTargetTransform.IsAlive()) return;
        handMesh.localPosition = handTargetTransform.localPosition;
        handMesh.localRotation = handTargetTransform.localRotation;
    }

    /// <summary>Shows the HUD's full-mask tutorial picture, when the HUD offers one.</summary>
    public void ShowSetFullMaskTutorial()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.currentScreenName == "") return;
        var screen = gui.currentScreenObject;
        var picture = screen.IsAlive() ? screen.transform.Find("image_SetFullMaskTutorial") : null;
        if (picture != null) picture.gameObject.SetActive(true);
    }

    // The position of this cream among the mask-cream rows the tools manager lists.
    bool IsListedCream(out int index)
    {
        index = -1;
        var tools = ToolsManager.Instance;
        if (!tools.IsAlive()) return false;
        index = tools.selectedToolList.FindIndex(r => r != null && r.displayName == name);
        return index >= 0;
    }
}
