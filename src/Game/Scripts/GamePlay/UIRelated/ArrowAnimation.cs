namespace Kestrune;

/// <summary>Pops an arrow or a pointing hand in by scale whenever it is shown.</summary>
public class ArrowAnimation : MonoBehaviour
{
    public float startDelay = 0.5f;
    public float duration = 0.5f;
    public Ease easyType = Ease.OutBack;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.ScaleTo(1f, duration).SetDelay(startDelay).SetEase(easyType).SetTarget(transform);
    }
}
