using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A region of a texture drawn by UI images, with a pivot and nine-slice borders (pixels: left, bottom, right, top).</summary>
public sealed class Sprite : IEngineAsset
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public string name { get; set; } = "";
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels (origin bottom-left).</summary>
    public Rect rect { get; }
    /// <summary>Pivot in 0..1 of the rect.</summary>
    public Vector2 pivot { get; }
    public Vector4 border { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default) =>
        new(texture, rect, pivot, border) { name = texture.name };

    /// <summary>A sprite covering the whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
