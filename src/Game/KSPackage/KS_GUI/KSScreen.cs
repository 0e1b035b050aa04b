using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Base of every screen of the game scene (menus, the HUD, popups). The screen manager calls, in this order: the
/// object is activated, <see cref="PreShow"/>, the container is activated, <see cref="Show"/>; and when it closes,
/// <see cref="PreHide"/>, which must end in <see cref="RaiseKSScreenEvent"/>, then <see cref="Hide"/>.
/// The screen's visuals live under <see cref="container"/>, which carries a canvas group (for the fades) and a
/// rectangle transform (for the slides); the screen object's parent carries a rectangle transform too.
/// </summary>
public abstract class KSScreen : MonoBehaviour
{
    public string screenName = "";
    public bool isFullScreen;
    public bool isFirstScreen;
    public bool hasIntroSmoothness;
    public bool hasOutroSmoothness;
    public bool overrideSmoothness;
    public float overrideSmoothnessValue = 0.25f;
    public KSScreenAnimationType introAnimation = KSScreenAnimationType.None;
    public Ease introEase = Ease.Linear;
    public KSScreenAnimationType outroAnimation = KSScreenAnimationType.None;
    public Ease outroEase = Ease.Linear;
    public GameObject container;
    public UIEvent onPreShow = new UIEvent();
    public UIEvent onShow = new UIEvent();
    public UIEvent onPreHide = new UIEvent();
    public UIEvent onHide = new UIEvent();

    /// <summary>Before the screen becomes visible: make its elements ready.</summary>
    public abstract void PreShow();

    /// <summary>Once the screen is visible: animate, fill in data, start its behaviour.</summary>
    public abstract void Show();

    /// <summary>Before the screen is hidden, for its closing animation; must end by calling
    /// <see cref="RaiseKSScreenEvent"/> with <paramref name="onComplete"/>, or the flow stops here.</summary>
    public abstract void PreHide(KSScreenEvent onComplete);

    /// <summary>Once the screen is hidden, for clean-up.</summary>
    public abstract void Hide();

    /// <summary>Runs the closing fade and slide after <paramref name="waitTime"/> seconds of game time, then calls
    /// <paramref name="screenEvent"/>.</summary>
    public void RaiseKSScreenEvent(KSScreenEvent screenEvent, float waitTime) => StartCoroutine(Closing(screenEvent, waitTime));

    /// <summary>Seconds the opening fade and slide take: 0 without intro smoothness.</summary>
    public float IntroTransitionTime() => hasIntroSmoothness ? SharedOrOwnTime() : 0f;

    /// <summary>Seconds the closing fade and slide take: 0 without outro smoothness.</summary>
    public float OutroTransitionTime() => hasOutroSmoothness ? SharedOrOwnTime() : 0f;

    float SharedOrOwnTime()
    {
        if (overrideSmoothness) return overrideSmoothnessValue;
        var manager = KSGUIManager.Instance;
        return manager.IsAlive() ? manager.transitionSmoothness : 0.25f;
    }

    /// <summary>
    /// How far a slide travels on each axis: the parent's size less the container's size delta. A container stretched
    /// over its parent has a size delta of 0 and slides by a whole screen; a fixed-size container centred on its anchor
    /// point has its own size as size delta and travels the parent's size less its own.
    /// </summary>
    public Vector2 SlideDistance()
    {
        var parent = transform.parent as RectTransform;
        var box = container.IsAlive() ? container.transform as RectTransform : null;
        if (parent == null || box == null) return Vector2.Zero;
        return parent.rect.size - box.sizeDelta;
    }

    /// <summary>Where the container starts an opening slide (local position, the other axis and z kept).</summary>
    internal Vector3 IntroStart(Vector3 current)
    {
        var d = SlideDistance();
        return introAnimation switch
        {
            KSScreenAnimationType.RTL => new Vector3(d.X, current.Y, current.Z),
            KSScreenAnimationType.LTR => new Vector3(-d.X, current.Y, current.Z),
            KSScreenAnimationType.Drop => new Vector3(current.X, d.Y, current.Z),
            KSScreenAnimationType.Rise => new Vector3(current.X, -d.Y, current.Z),
            _ => current,
        };
    }

    /// <summary>Where a closing slide takes the container (local position, the other axis and z kept).</summary>
    internal Vector3 OutroEnd(Vector3 current)
    {
        var d = SlideDistance();
        return outroAnimation switch
        {
            KSScreenAnimationType.RTL => new Vector3(-d.X, current.Y, current.Z),
            KSScreenAnimationType.LTR => new Vector3(d.X, current.Y, current.Z),
            KSScreenAnimationType.Drop => new Vector3(current.X, -d.Y, current.Z),
            KSScreenAnimationType.Rise => new Vector3(current.X, d.Y, current.Z),
            _ => current,
        };
    }

    IEnumerator Closing(KSScreenEvent screenEvent, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        float d = OutroTransitionTime();
        bool fades = hasOutroSmoothness;
        bool slides = outroAnimation != KSScreenAnimationType.None && container.IsAlive();
        if (container.IsAlive())
        {
            var group = container.GetComponent<CanvasGroup>();
            if (fades && group != null)
            {
                Tween.Kill(group);
                group.FadeTo(0f, d).SetTarget(group);
            }
            if (slides)
            {
                var box = container.transform;
                Tween.Kill(box);
                var end = OutroEnd(box.localPosition);
                if (d > 0f) box.LocalMoveTo(end, d).SetEase(outroEase).SetTarget(box);
                else box.localPosition = end;
            }
        }
        if ((fades || slides) && d > 0f) yield return new WaitForSeconds(d);
        else yield return null;
        screenEvent?.Invoke();
    }
}
