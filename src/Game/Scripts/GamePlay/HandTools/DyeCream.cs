namespace Kestrune;

/// <summary>
/// The dye cream: colours the hair regions its trigger enters with the palette's current colour. It drains only while
/// it is on the hair, and colours only while some cream is left.
/// </summary>
public class DyeCream : MyTool
{
    public const float RayCastLength = 12f;

    protected override void Start() => base.Start();

    protected override void Update()
    {
        base.Update();
        if (isToolInUsingMode && !isStyleUtility) CheckRemainingStatus();
        if (isDraged) ContactRay();
    }

    void ContactRay()
    {
        if (!CastContactRay(RayCastLength, out _)) return;
        TouchFace();
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = isStyleUtility || HasRemaining();
        PlaySourceOnce();
    }

    protected override void OnMouseDown() => base.OnMouseDown();

    protected override void OnMouseUp() => base.OnMouseUp();

    protected override void OnMouseDrag() => base.OnMouseDrag();

    public override void InstantRefill() => RefillFull(this);

    /// <summary>The owned record of <paramref name="tool"/> full again, stored.</summary>
    public static void RefillFull(MyTool tool)
    {
        var record = tool.OwnedRecord();
        if (record == null) return;
        record.remaining = 100f;
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }
}
