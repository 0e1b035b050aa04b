using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A plane: the points p with dot(normal, p) + distance = 0; the normal is of unit length.</summary>
public struct Plane
{
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = Vector3.Normalize(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        var len = inNormal.Length();
        normal = inNormal / len;
        distance = d / len;
    }

    public Vector3 normal { get; set; }
    public float distance { get; set; }

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + distance;

    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane: true with the distance along the ray when it does ahead of its origin;
    /// false when parallel (distance 0) or behind (the negative distance).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denom = Vector3.Dot(normal, ray.direction);
        var num = -GetDistanceToPoint(ray.origin);
        if (MathF.Abs(denom) < 1e-12f)
        {
            enter = 0f;
            return false;
        }
        enter = num / denom;
        return enter > 0f;
    }
}
