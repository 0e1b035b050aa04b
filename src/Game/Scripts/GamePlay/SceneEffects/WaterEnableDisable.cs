using System.Collections;

namespace Kestrune;

/// <summary>
/// Pulses a water spray while its object is active: wait 0.2 s, spray 0.4 s, rest 0.55 s, and again (game time).
/// </summary>
public class WaterEnableDisable : MonoBehaviour
{
    public const float LeadTime = 0.2f, SprayTime = 0.4f, RestTime = 0.55f;

    public ParticleSystem waterParticle;

    protected override void OnEnable()
    {
        if (!waterParticle.IsAlive()) waterParticle = GetComponent<ParticleSystem>();
        StartCoroutine(Pulse());
    }

    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator Pulse()
    {
        do
        {
            yield return new WaitForSeconds(LeadTime);
            if (waterParticle.IsAlive()) waterParticle.Play();
            yield return new WaitForSeconds(SprayTime);
            if (waterParticle.IsAlive()) waterParticle.Stop();
            yield return new WaitForSeconds(RestTime);
        } while (gameObject.activeInHierarchy);
    }
}
