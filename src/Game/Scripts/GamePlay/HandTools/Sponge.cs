

namespace Kestrune;

/// <summary>
/// The sponge: wipes the foam blobs its trigger enters, and, through its erasing brush, the face-mask paint it
/// passes over. It has no amount. On the face it takes its squeezed pose.
/// </summary>
public class Sponge : MyTool
{
    public const float RayCastLength = 15f;

    public Transform rotatedSpogne;
    public Transform spongetargetRotation;
    public Quaternion spongeOriginalRotaion = Quaternion.Identity;

    protected override void Start()
    {
        base.Start();
        if (rotatedSpogne.IsAlive())
        {
            spongeOriginalRotaion = rotatedSpogne.localRotation;
            startScale = rotatedSpogne.localScale;
        }
        MaskBrushes.Aim(paint_Mask);
        MaskBrushes.Switch(paint_Mask, false);
    }

    protected override void Update()
    {
        base.Update();
        if (isDraged) ContactRay();
    }

    void ContactRay()
    {
        bool hit = CastContactRay(RayCastLength, out var contact, anyLayer: true);
        // Its eraser wipes the face mask where the sponge meets the skin.
        MaskBrushes.Follow(paint_Mask, hit, contact);
        MaskBrushes.Switch(paint_Mask, hit);
        if (!hit) return;
        TouchFace();
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = true;
        if (rotatedSpogne.IsAlive() && spongetargetRotation.IsAlive())
        {
            rotatedSpogne.rotation = spongetargetRotation.rotation;
            rotatedSpogne.localScale = spongetargetRotation.localScale;
        }
        PlaySourceOnce();
    }

    protected override void OnMouseDown() => base.OnMouseDown();

    protected override void OnMouseUp()
    {
        MaskBrushes.Switch(paint_Mask, false);
        base.OnMouseUp();
        if (!rotatedSpogne.IsAlive()) return;
        rotatedSpogne.localRotation = spongeOriginalRotaion;
        rotatedSpogne.localScale = startScale;
    }

    protected override void OnMouseDrag() => base.OnMouseDrag();
}
