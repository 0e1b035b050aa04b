namespace Kestrune.Engine;

/// <summary>The world-space forms a collider takes for overlap tests and ray casts.</summary>
internal enum ShapeKind
{
    Sphere,
    Ellipsoid,
    Box,
    Capsule,
}
