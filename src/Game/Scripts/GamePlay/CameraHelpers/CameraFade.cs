using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// A full-screen fade overlay. Fading out (when shown, on <see cref="FadeOut"/>, on key F) starts the overlay's
/// animation, which draws the fade, and puts the fade object away afterwards; fading in clears the overlay's alpha
/// from 1 to 0 over <see cref="fadeDuration"/> of game time.
/// </summary>
public class CameraFade : MonoBehaviour
{
    public float fadeDuration = 1f;
    public Image fadeOverlay;
    public float alphaTarget = 0.98f;
    public bool isFading;

    float fadeInElapsed = -1f;

    protected override void OnEnable() => FadeOut();

    protected override void OnDisable()
    {
        StopAllCoroutines();
        fadeInElapsed = -1f;
        var animator = Overlay();
        if (animator.IsAlive()) animator.enabled = false;
        if (fadeOverlay.IsAlive()) SetAlpha(0f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F)) FadeOut();
        if (fadeInElapsed < 0f) return;
        if (fadeInElapsed < fadeDuration)
        {
            SetAlpha(Mathf.Clamp01(1f - fadeInElapsed / fadeDuration));
            fadeInElapsed += Time.deltaTime;
            return;
        }
        SetAlpha(0f);
        isFading = false;
        fadeInElapsed = -1f;
    }

    public void FadeOut()
    {
        isFading = true;
        StartCoroutine(FadingOut());
    }

    public void FadeIn()
    {
        isFading = true;
        fadeInElapsed = 0f;
    }

    System.Collections.IEnumerator FadingOut()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        var animator = Overlay();
        if (animator.IsAlive()) animator.enabled = true;
        yield return new WaitForSecondsRealtime(fadeDuration);
        isFading = false;
        yield return new WaitForSecondsRealtime(0.2f);
        gameObject.SetActive(false);
    }

    Animator Overlay() => fadeOverlay.IsAlive() ? fadeOverlay.GetComponent<Animator>() : null;

    void SetAlpha(float alpha)
    {
        if (!fadeOverlay.IsAlive()) return;
        var c = fadeOverlay.color;
        fadeOverlay.color = new Color(c.r, c.g, c.b, alpha);
    }
}
