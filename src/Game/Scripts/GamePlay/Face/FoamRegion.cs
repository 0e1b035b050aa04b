namespace Kestrune;

/// <summary>
/// One foam blob on the customer's face: a volume tagged "Foam" that starts hidden. The foam tool shows it
/// (<see cref="SetMesh"/> true) and jiggles it (<see cref="AnimateFoam"/>, at most once a second and not in its first
/// second on screen); every other tool, the sponge above all, hides it; undo flips it back.
/// The blob's collider stays full size while the lather is hidden, so the foam tool can find it: the size, the
/// jiggle and the switch act on the renderer's object, which is this object or a child of it.
/// </summary>
public class FoamRegion : MonoBehaviour
{
    /// <summary>Seconds of the grow and shrink tweens.</summary>
    public const float ScaleDuration = 0.1f;
    /// <summary>Seconds from a show or a jiggle to the next allowed jiggle.</summary>
    public const float AnimateDelay = 1f;

    public MeshRenderer meshRenderer;
    /// <summary>The blob is shown.</summary>
    public bool isMeshOn;
    bool canAnimate;
    /// <summary>The lather's local scale on the first frame (kept, not used).</summary>
    public Vector3 originalScale;
    /// <summary>Size of the blob when shown, drawn once on the first frame.</summary>
    public float randomScale;
    /// <summary>Where the current jiggle goes.</summary>
    public Vector3 animatePosition;
    /// <summary>The lather's local position on the first frame.</summary>
    public Vector3 orignalPosition;

    [NonSerialized] bool isSetUp;

    /// <summary>True while a jiggle may start.</summary>
    public bool CanAnimate => canAnimate;

    Transform Lather => meshRenderer.IsAlive() ? meshRenderer.transform : transform;

    protected override void Start() => SetUp();

    // The first frame's set-up; also run by the first show or hide when a tool (or undo) reaches the blob before it.
    void SetUp()
    {
        if (isSetUp) return;
        isSetUp = true;
        meshRenderer = GetComponentInChildren<MeshRenderer>(true);
        isMeshOn = false;
        randomScale = Random.Range(0.85f, 1.8f);
        if (meshRenderer.IsAlive()) meshRenderer.enabled = false;
        originalScale = Lather.localScale;
        Lather.localScale = Vector3.Zero;
        orignalPosition = Lather.localPosition;
    }

    /// <summary>Shows (grows to <see cref="randomScale"/> over 0.1 s) or hides (shrinks to nothing, back in its place) the blob.</summary>
    public void SetMesh(bool meshStatus)
    {
        SetUp();
        var lather = Lather;
        Tween.Kill(lather);
        if (meshStatus)
        {
            lather.ScaleTo(randomScale, ScaleDuration);
            if (meshRenderer.IsAlive()) meshRenderer.enabled = true;
            canAnimate = false;
            CancelInvoke(nameof(SetAnimateStatus));
            Invoke(nameof(SetAnimateStatus), AnimateDelay);
        }
        else
        {
            lather.localPosition = orignalPosition;
            lather.ScaleTo(Vector3.Zero, ScaleDuration).OnComplete(() =>
            {
                if (meshRenderer.IsAlive() && !isMeshOn) meshRenderer.enabled = false;
            });
        }
        isMeshOn = meshStatus;
    }

    /// <summary>One jiggle: a little way off its place in 1 s; nothing while the last show or jiggle is under a second old.</summary>
    public void AnimateFoam()
    {
        if (!canAnimate) return;
        canAnimate = false;
        var lather = Lather;
        lather.localPosition = orignalPosition;
        animatePosition = orignalPosition + new Vector3(Random.Range(0f, 0.12f), Random.Range(0f, 0.09f), Random.Range(0f, 0.08f));
        lather.LocalMoveTo(animatePosition, 1f);
        Invoke(nameof(SetAnimateStatus), AnimateDelay);
    }

    /// <summary>Allows the next jiggle; called by name a second after a show or a jiggle.</summary>
    public void SetAnimateStatus() => canAnimate = true;
}
