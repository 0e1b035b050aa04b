using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>Pops the panel in and out, throws the reward burst and moves the marker every few seconds; B toggles the blur.</summary>
public sealed class EffectsPreviewDriver : MonoBehaviour
{
    TweenScale pop = null!;
    UIParticle burst = null!;
    BlurVolume blur = null!;
    Animator marker = null!;
    float clock;

    public void Set(TweenScale p, UIParticle b, BlurVolume v, Animator e) => (pop, burst, blur, marker) = (p, b, v, e);

    protected override void Start()
    {
        pop.PlayForward();
        burst.Play();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.B)) blur.enabled = !blur.enabled;
        var before = clock;
        clock += Time.deltaTime;
        if (Crossed(before, clock, 3f)) pop.PlayBackward();
        if (Crossed(before, clock, 4f)) pop.PlayForward();
        if (Crossed(before, clock, 2f)) marker.SetTrigger("Move");
        if (Crossed(before, clock, 5f))
        {
            burst.Play();
            clock = 0f;
        }
    }

    static bool Crossed(float a, float b, float at) => a < at && b >= at;
}
