using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>A <see cref="UITweener"/> of the object's local scale, from <see cref="from"/> to <see cref="to"/>.</summary>
public class TweenScale : UITweener
{
    public Vector3 from = Vector3.Zero;
    public Vector3 to = Vector3.One;

    protected override void Apply(float factor) => transform.localScale = Vector3.Lerp(from, to, factor);
}
