namespace Kestrune.Engine.UI;

/// <summary>Lays out a subtree at once, for code that reads sizes right after changing children.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        layoutRoot.SyncChain();
        LayoutRunner.Run(layoutRoot);
        layoutRoot.SyncSubtree();
    }

    /// <summary>Every frame is laid out anyway; kept for game code that asks.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}
