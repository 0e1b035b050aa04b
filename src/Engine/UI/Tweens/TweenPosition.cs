using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// A <see cref="UITweener"/> of the object's position, from <see cref="from"/> to <see cref="to"/>: the anchored
/// position of a UI rectangle (x and y), the local position of anything else.
/// </summary>
public class TweenPosition : UITweener
{
    public Vector3 from;
    public Vector3 to;

    protected override void Apply(float factor)
    {
        var p = Vector3.Lerp(from, to, factor);
        if (transform is RectTransform rt) rt.anchoredPosition = new Vector2(p.X, p.Y);
        else transform.localPosition = p;
    }
}
