using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// What a state holds one object at: the object at <see cref="path"/> below the animator's object ("" is that object,
/// "Blade/Tip" a grandchild) gets this local position, rotation and scale, and, when <see cref="alpha"/> is set, this
/// alpha on its canvas group or graphic.
/// </summary>
public sealed class AnimatorPose
{
    public string path = "";
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public float? alpha;
}
