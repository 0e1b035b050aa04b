using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>Draws a texture (for example a picture read back from a camera's target) over its rectangle, through
/// <see cref="uvRect"/>.</summary>
public class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0f, 0f, 1f, 1f);
    /// <summary>Radius of rounded corners in UI units (0: square).</summary>
    public float cornerRadius;

    public override Texture2D? mainTexture => texture;

    public override void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    internal override void Populate(UIDrawList list, in GraphicContext ctx)
    {
        var r = ctx.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        Color32 col = ctx.Color;
        if (col.a == 0) return;
        ctx.Quad(list, texture, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax),
            new Vector2(uvRect.xMin, uvRect.yMin), new Vector2(uvRect.xMax, uvRect.yMax), col, r, cornerRadius);
    }
}
