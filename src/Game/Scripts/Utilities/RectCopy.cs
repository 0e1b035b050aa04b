using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>Copies one UI rectangle's layout onto another: the notch layouts take the safe area's rectangle this way.</summary>
public static class RectCopy
{
    /// <summary>Anchors, anchored position, size, pivot, rotation and local scale of <paramref name="source"/> onto <paramref name="target"/>; nothing when either is missing.</summary>
    public static void SetRectTransform(Component source, Component target)
    {
        if (!source.IsAlive() || !target.IsAlive()) return;
        if (source.transform is not RectTransform from || target.transform is not RectTransform to) return;
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.anchoredPosition = from.anchoredPosition;
        to.sizeDelta = from.sizeDelta;
        to.pivot = from.pivot;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }
}
