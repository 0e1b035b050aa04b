using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// Base of everything the UI draws. <see cref="color"/> is the graphic's own colour; selectables tint it further
/// (<see cref="CrossFadeColor"/>), canvas groups fade it. With <see cref="raycastTarget"/> the graphic takes pointer hits
/// over its rectangle (through rotation and scale), whatever its alpha.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    Color colorValue = Color.white;
    public bool raycastTarget = true;

    [NonSerialized] Color tintFrom = Color.white;
    [NonSerialized] Color tintTo = Color.white;
    [NonSerialized] float tintStart;
    [NonSerialized] float tintDuration;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The texture drawn (white when none).</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The tint laid over <see cref="color"/> by transitions, as it stands now.</summary>
    public Color canvasRendererColor
    {
        get
        {
            if (tintDuration <= 0f) return tintTo;
            var t = (Now() - tintStart) / tintDuration;
            return t >= 1f ? tintTo : Color.Lerp(tintFrom, tintTo, t);
        }
    }

    float Now() => (float)gameObject.Runtime.TimeState.unscaledTime;

    /// <summary>Blends the tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds of real time.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = canvasRendererColor;
        if (!useAlpha) targetColor.a = from.a;
        tintFrom = from;
        tintTo = targetColor;
        tintStart = Now();
        tintDuration = Math.Max(0f, duration);
    }

    /// <summary>Blends the tint's alpha to <paramref name="alpha"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var c = canvasRendererColor;
        c.a = alpha;
        CrossFadeColor(c, duration, ignoreTimeScale, true);
    }

    /// <summary>True when the UI-space point (pixels, y up) lies in this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 uiPoint)
    {
        var rt = rectTransform;
        var local = Vector3.Transform(new Vector3(uiPoint, 0f), rt.worldToLocalMatrix);
        var r = rt.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>Sizes the rectangle to the content's natural size (a sprite's pixels, for images).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Kept for game code that asks for a redraw; every frame is redrawn anyway.</summary>
    public virtual void SetAllDirty() { }

    public virtual void SetVerticesDirty() { }

    public virtual void SetLayoutDirty() { }

    internal abstract void Populate(UIDrawList list, in GraphicContext ctx);
}
