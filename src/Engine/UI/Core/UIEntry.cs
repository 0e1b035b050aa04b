namespace Kestrune.Engine.UI;

/// <summary>One graphic of a frame's UI, in drawing order, with what its ancestors impose on it.</summary>
internal readonly struct UIEntry
{
    public UIEntry(Graphic graphic, float alpha, bool blocksRaycasts, bool interactable, Rect? clip, bool drawn)
    {
        Graphic = graphic;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        Clip = clip;
        Drawn = drawn;
    }

    public Graphic Graphic { get; }
    /// <summary>The product of the canvas groups' alphas above.</summary>
    public float Alpha { get; }
    public bool BlocksRaycasts { get; }
    public bool Interactable { get; }
    /// <summary>The clipping rectangle in screen pixels (origin top-left), when a mask is above.</summary>
    public Rect? Clip { get; }
    /// <summary>False for a mask's own graphic that is not shown (it still takes hits).</summary>
    public bool Drawn { get; }
}
