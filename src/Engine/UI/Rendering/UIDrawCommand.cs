namespace Kestrune.Engine.UI;

/// <summary>
/// A stretch of a <see cref="UIDrawList"/>: triangles (vertices Start..Start+Count of one texture; null is plain white)
/// or one text run (index Start of the text list); drawn inside <see cref="Clip"/> (screen pixels) when set.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public Texture2D? texture;
    public int start;
    public int count;
    public Rect? clip;
}
