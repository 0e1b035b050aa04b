using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The popups' shared steps: the body's scale and position tweens played forward to show it and backward to hide it,
/// and the blur and the held tool's collider switched while a purchase popup or the store covers the level.
/// </summary>
public static class PopupPanel
{
    public static void PlayForward(GameObject innerPanel)
    {
        if (!innerPanel.IsAlive()) return;
        innerPanel.GetComponent<TweenScale>()?.PlayForward();
        innerPanel.GetComponent<TweenPosition>()?.PlayForward();
    }

    /// <summary>Plays both tweens backward; returns the scale tween's duration (0 without one).</summary>
    /// <summary>A popup's usual showing: its body pops in with the popup sound, over the blur with the held tool's
    /// collider off.</summary>
    public static void Open(GameObject innerPanel)
    {
        PlayForward(innerPanel);
        Sound(KSSounds.POPUP);
        Cover(true);
    }

    public static float PlayBackward(GameObject innerPanel)
    {
        if (!innerPanel.IsAlive()) return 0f;
        var scale = innerPanel.GetComponent<TweenScale>();
        scale?.PlayBackward();
        innerPanel.GetComponent<TweenPosition>()?.PlayBackward();
        return scale != null ? scale.duration : 0f;
    }

    /// <summary>Blur on and the held tool's collider off while covered; back again when <paramref name="covered"/> is false.</summary>
    public static void Cover(bool covered)
    {
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(covered);
        var tools = ToolsManager.Instance;
        if (tools.IsAlive()) tools.SetCurrentToolActiveStatus(!covered);
    }

    /// <summary>As <see cref="Cover"/>(false) for a popup that closes, but the blur stays while the pause screen, which
    /// blurs the level too, is still up beneath it.</summary>
    public static void Uncover()
    {
        Cover(false);
        var paused = EngineObject.FindObjectOfType<KSScreen_Paused>();
        var blur = BlurManager.Instance;
        if (paused.IsAlive() && paused.gameObject.activeInHierarchy && blur.IsAlive()) blur.SetBlur(true);
    }

    /// <summary>Switches the held tool's collider off when something has switched it on again.</summary>
    public static void KeepHeldToolOff()
    {
        var tools = ToolsManager.Instance;
        var held = tools.IsAlive() ? tools.HeldObject : null;
        var collider = held != null ? held.GetComponent<Collider>() : null;
        if (collider != null && collider.enabled) collider.enabled = false;
    }

    public static void Sound(string name)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(name, true);
    }
}
