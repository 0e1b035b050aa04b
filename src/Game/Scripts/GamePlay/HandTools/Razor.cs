namespace Kestrune;

/// <summary>
/// The razor: shaves the hair regions its trigger enters to length 0. It has no amount. Its blade opens through the
/// animator when picked up and further while on the face; the blade holder takes the closed or the open pose.
/// </summary>
public class Razor : MyTool
{
    public Animator razorAnimator;
    public Transform razorCloseTransform;
    public Transform razorOpenTransform;
    /// <summary>The blade stays open while the razor is not held.</summary>
    public bool isRazorOpenOnStart;
    public float rayCastLength = 10f;

    Transform BladeHolder => razorAnimator != null ? razorAnimator.transform.parent : null;

    protected override void Start()
    {
        base.Start();
        if (razorAnimator == null) return;
        razorAnimator.SetBool("Open", isRazorOpenOnStart);
        CopyTransform(BladeHolder, razorCloseTransform);
    }

    protected override void Update()
    {
        base.Update();
        if (isDraged) ContactRay();
    }

    void ContactRay()
    {
        if (!CastContactRay(rayCastLength, out _))
        {
            StopAudio();
            return;
        }
        TouchFace();
        if (razorAnimator != null)
        {
            razorAnimator.SetBool("OpenMore", true);
            CopyTransform(BladeHolder, razorOpenTransform);
        }
        if (toolTrigger.IsAlive()) toolTrigger.isUsable = true;
    }

    protected override void OnMouseDown()
    {
        if (IsPressOverUI()) return;
        base.OnMouseDown();
        if (razorAnimator != null) razorAnimator.SetBool("Open", true);
    }

    protected override void OnMouseUp()
    {
        base.OnMouseUp();
        if (razorAnimator == null) return;
        CopyTransform(BladeHolder, razorCloseTransform);
        if (isRazorOpenOnStart)
        {
            razorAnimator.SetBool("Open", true);
        }
        else
        {
            razorAnimator.SetBool("Open", false);
            razorAnimator.SetBool("OpenMore", false);
        }
    }

    protected override void OnMouseDrag() => base.OnMouseDrag();

    /// <summary>Gives <paramref name="trans"/> the local position, rotation and scale of <paramref name="copyFrom"/>.</summary>
    public void CopyTransform(Transform trans, Transform copyFrom)
    {
        if (!trans.IsAlive() || !copyFrom.IsAlive()) return;
        trans.localPosition = copyFrom.localPosition;
        trans.localRotation = copyFrom.localRotation;
        trans.localScale = copyFrom.localScale;
    }
}
