namespace Kestrune;

/// <summary>Keeps this object upright on screen while the ring it sits on turns (the wheel's icons and captions).</summary>
public class KeepUpright : MonoBehaviour
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}
