using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A path through waypoints for <see cref="SplinePathMover"/> and <see cref="CameraRailCart"/>: the transforms in
/// <see cref="waypoints"/> or, when that list is empty, this object's children in order. The curve is kept in this
/// object's space, so a path carried by a moving object (a tool) moves with it; it is measured again whenever a
/// waypoint moved relative to the path.
/// </summary>
public class SplinePath : MonoBehaviour
{
    public List<Transform> waypoints = new();

    [NonSerialized] CatmullRomCurve? curve;
    [NonSerialized] Vector3[]? builtFrom;

    /// <summary>The waypoints as used: the list, or the children when the list is empty.</summary>
    public IReadOnlyList<Transform> Points
    {
        get
        {
            var list = waypoints.Where(w => w.IsAlive()).ToList();
            return list.Count > 0 || waypoints.Count > 0 ? list : transform.Children.ToList();
        }
    }

    /// <summary>The waypoints' positions in this object's space.</summary>
    public Vector3[] LocalPoints() => Points.Select(p => transform.InverseTransformPoint(p.position)).ToArray();

    /// <summary>The curve in this object's space, measured again when a waypoint moved.</summary>
    public CatmullRomCurve LocalCurve()
    {
        var local = LocalPoints();
        if (curve == null || builtFrom == null || !local.AsSpan().SequenceEqual(builtFrom))
        {
            curve = new CatmullRomCurve(local);
            builtFrom = local;
        }
        return curve;
    }

    /// <summary>How many world units one unit of this object's space is (the mean of its scale's axes).</summary>
    public float WorldScale
    {
        get
        {
            var s = transform.lossyScale;
            var mean = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
            return mean > 1e-6f ? mean : 1f;
        }
    }

    /// <summary>The world length of the path.</summary>
    public float length => LocalCurve().length * WorldScale;

    /// <summary>The world point <paramref name="worldDistance"/> along the path.</summary>
    public Vector3 PointAtDistance(float worldDistance) =>
        transform.TransformPoint(LocalCurve().PointAtDistance(worldDistance / WorldScale));

    /// <summary>The world direction of travel <paramref name="worldDistance"/> along the path.</summary>
    public Vector3 DirectionAtDistance(float worldDistance)
    {
        var d = transform.TransformDirection(LocalCurve().DirectionAtDistance(worldDistance / WorldScale));
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
