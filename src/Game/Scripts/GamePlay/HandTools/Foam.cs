namespace Kestrune;

/// <summary>
/// The shaving foam: lathers the foam blobs its trigger enters (and jiggles the ones already shown). It drains from
/// its first blob until it leaves the face or is released, and lathers only while some foam is left.
/// </summary>
public class Foam : MyTool
{
    public const float RayCastLength = 12f;

    protected override void Start() => base.Start();

    protected override void Update()
    {
        base.Update();
        if (isToolInUsingMode) CheckRemainingStatus();
        if (isDraged) ContactRay();
    }

    void ContactRay()
    {
        if (!CastContactRay(RayCastLength, out _)) return;
        TouchFace();
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = HasRemaining();
        PlaySourceOnce();
    }

    protected override void OnMouseDown() => base.OnMouseDown();

    protected override void OnMouseUp() => base.OnMouseUp();

    protected override void OnMouseDrag() => base.OnMouseDrag();

    public override void InstantRefill() => DyeCream.RefillFull(this);
}
