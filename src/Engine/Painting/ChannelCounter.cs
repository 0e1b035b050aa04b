namespace Kestrune.Engine;

/// <summary>
/// Counts the covered texels of a <see cref="PaintableTexture"/> whose red, green, blue or alpha channel is above
/// one half. Counted again in the count pass of a frame in which the texture changed, while this counter is enabled
/// and its object active; a disabled counter keeps its last counts.
/// </summary>
public class ChannelCounter : MonoBehaviour
{
    /// <summary>The texture counted; the one on this object when not set.</summary>
    public PaintableTexture? paintableTexture;

    [NonSerialized] TexelCounts counts;

    public int CountRed => counts.Red;
    public int CountGreen => counts.Green;
    public int CountBlue => counts.Blue;
    public int CountAlpha => counts.Alpha;

    /// <summary>The covered texels of the texture: 100 % of a channel.</summary>
    public int Total => counts.Total;

    public TexelCounts Counts => counts;

    public int GetCount(ColorChannel channel) => counts.Of(channel);

    /// <summary>A channel's share of the covered texels, 0..1 (0 without texels).</summary>
    public float GetRatio(ColorChannel channel) => counts.Total == 0 ? 0f : (float)counts.Of(channel) / counts.Total;

    protected override void Awake() => PaintModule.Require().Add(this);

    protected override void OnDestroy() => PaintModule.Of(Runtime.Current)?.Remove(this);

    /// <summary>Takes the texture's counts now; the texture counts again only when it changed since. The count pass calls this.</summary>
    public void Recount()
    {
        var p = paintableTexture ??= GetComponent<PaintableTexture>();
        if (p != null && p.IsAlive()) counts = p.GetCounts();
    }
}
