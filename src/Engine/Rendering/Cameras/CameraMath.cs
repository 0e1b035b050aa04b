using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The view and projection matrices of cameras, in row-vector form (a point p maps to p * M). Camera space is the
/// engine's own: x right, y up, z forward (depth). The projection maps it to clip space with w = depth and the
/// depth range -1 (near) .. 1 (far), so that drawing and the screen conversions share one definition.
/// </summary>
public static class CameraMath
{
    /// <summary>World to camera space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    public static Matrix4x4 CameraToWorld(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// A perspective projection with a vertical field of view in degrees. <paramref name="lensShift"/> moves the view
    /// window by that fraction of its width and height: with a shift of (0.2, 0) a point on the camera's axis shows at
    /// viewport x 0.3 instead of 0.5.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far, Vector2 lensShift)
    {
        var t = MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * Mathf.Deg2Rad * 0.5f);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        if (far <= near) far = near + 1e-3f;
        var m = new Matrix4x4
        {
            M11 = 1f / (aspect * t),
            M22 = 1f / t,
            M31 = -2f * lensShift.X,
            M32 = -2f * lensShift.Y,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    /// <summary>Camera-space x and y of the point at viewport (<paramref name="vx"/>, <paramref name="vy"/>) and depth <paramref name="depth"/>.</summary>
    public static Vector3 ViewportToCamera(float vx, float vy, float depth, float fieldOfView, float aspect, Vector2 lensShift)
    {
        var t = MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * Mathf.Deg2Rad * 0.5f);
        if (aspect <= 0f || !float.IsFinite(aspect)) aspect = 1f;
        var nx = vx * 2f - 1f + 2f * lensShift.X;
        var ny = vy * 2f - 1f + 2f * lensShift.Y;
        return new Vector3(nx * aspect * t * depth, ny * t * depth, depth);
    }

    /// <summary>The six planes of the view volume of <paramref name="viewProjection"/>, normals pointing inwards.</summary>
    public static Plane[] FrustumPlanes(Matrix4x4 viewProjection)
    {
        var planes = new Plane[6];
        FrustumPlanes(viewProjection, planes);
        return planes;
    }

    /// <summary>Writes the six planes of the view volume into <paramref name="planes"/> (at least six long).</summary>
    public static void FrustumPlanes(Matrix4x4 viewProjection, Span<Plane> planes)
    {
        var m = viewProjection;
        // Columns of the row-vector matrix give clip x, y, z, w as linear forms of the point.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = ToPlane(cw + cx);
        planes[1] = ToPlane(cw - cx);
        planes[2] = ToPlane(cw + cy);
        planes[3] = ToPlane(cw - cy);
        planes[4] = ToPlane(cw + cz);
        planes[5] = ToPlane(cw - cz);
    }

    static Plane ToPlane(Vector4 v) => new(new Vector3(v.X, v.Y, v.Z), v.W);

    /// <summary>False when the box lies wholly outside one of the planes.</summary>
    public static bool Intersects(ReadOnlySpan<Plane> planes, Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        foreach (var p in planes)
        {
            var n = p.normal;
            var r = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
            if (p.GetDistanceToPoint(c) < -r) return false;
        }
        return true;
    }
}
