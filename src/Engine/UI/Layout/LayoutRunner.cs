namespace Kestrune.Engine.UI;

/// <summary>One layout pass over a tree: size fitters from the leaves up, then layout groups from the root down.</summary>
internal static class LayoutRunner
{
    public static void Run(RectTransform root)
    {
        Fit(root);
        Arrange(root);
    }

    static bool Active(Transform t) => !t.gameObject.IsDestroyed && t.gameObject.activeSelf;

    static void Fit(Transform t)
    {
        foreach (var c in t.children)
            if (Active(c)) Fit(c);
        foreach (var comp in t.gameObject.components)
            if (comp is ContentSizeFitter { enabled: true, IsDestroyed: false } f && t is RectTransform) f.Apply();
    }

    static void Arrange(Transform t)
    {
        foreach (var comp in t.gameObject.components)
            if (comp is LayoutGroup { enabled: true, IsDestroyed: false } g && t is RectTransform) g.Arrange();
        foreach (var c in t.children)
            if (Active(c)) Arrange(c);
    }
}
