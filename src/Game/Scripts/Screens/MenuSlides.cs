using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Slides of the menus' bars. The menus speak of the bars' anchored positions with the top bar anchored at the top
/// edge (shown at y −60.65527, hidden at 180) and the bottom bar at the bottom edge (shown at 57.5, hidden at −180).
/// Our top bar is stretched over the canvas and rests at (0, 0), our bottom bars rest at y 96; the same moves are
/// made relative to those rests.
/// </summary>
public static class MenuSlides
{
    public const float TopShownY = -60.65527f;
    public const float TopHiddenY = 180f;
    public const float BottomShownY = 57.5f;
    public const float BottomHiddenY = -180f;
    /// <summary>Where a bottom bar is built, its shown place.</summary>
    public const float BottomRestY = 96f;

    /// <summary>Slides the top bar to the menus' anchored y <paramref name="menuY"/> over <paramref name="duration"/> game seconds.</summary>
    public static void SlideTopBar(float menuY, float duration)
    {
        var bar = TopBar.Instance;
        if (!bar.IsAlive()) return;
        Slide(bar.transform as RectTransform, new Vector2(0f, menuY - TopShownY), duration);
    }

    /// <summary>Slides <paramref name="bar"/> to the menus' anchored y <paramref name="menuY"/> over <paramref name="duration"/> game seconds.</summary>
    public static void SlideBottomBar(BottomBar bar, float menuY, float duration)
    {
        if (!bar.IsAlive()) return;
        Slide(bar.transform as RectTransform, new Vector2(0f, BottomRestY + menuY - BottomShownY), duration);
    }

    /// <summary>Moves <paramref name="rect"/> to <paramref name="end"/> (anchored position), replacing a slide under way.</summary>
    public static void Slide(RectTransform rect, Vector2 end, float duration)
    {
        if (rect == null) return;
        Tween.Kill(rect);
        if (duration > 0f) rect.AnchoredMoveTo(end, duration).SetEase(Ease.OutCubic).SetTarget(rect);
        else rect.anchoredPosition = end;
    }
}
