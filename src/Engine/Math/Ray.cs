using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/> (always of unit length).</summary>
public struct Ray : IEquatable<Ray>
{
    Vector3 directionValue;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        directionValue = Normalize(direction);
    }

    public Vector3 origin { get; set; }

    /// <summary>The unit direction; a zero vector stays zero.</summary>
    public Vector3 direction
    {
        get => directionValue;
        set => directionValue = Normalize(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + directionValue * distance;

    static Vector3 Normalize(Vector3 v)
    {
        var len = v.Length();
        return len > 0f ? v / len : Vector3.Zero;
    }

    public bool Equals(Ray o) => origin == o.origin && directionValue == o.directionValue;
    public override bool Equals(object? obj) => obj is Ray r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(origin, directionValue);
    public static bool operator ==(Ray a, Ray b) => a.Equals(b);
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public override string ToString() =>
        FormattableString.Invariant($"Origin: ({origin.X:F2}, {origin.Y:F2}, {origin.Z:F2}), Dir: ({directionValue.X:F2}, {directionValue.Y:F2}, {directionValue.Z:F2})");
}
