using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Procedural meshes, centred on the origin, with smooth unit normals, UVs and outward-facing triangles.
/// Round shapes run their seam at the back (-z) so the front (+z, the way an object faces) stays seamless. Every
/// face's texture reads the right way round when seen from outside.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/>: 24 vertices with flat faces, each face's UVs 0..1.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var d = new MeshData();
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            // u and v span the face; the corners go round it in UV order.
            var c = normal * Dot(h, normal);
            var hu = u * Dot(h, u);
            var hv = v * Dot(h, v);
            int a = d.Add(c - hu - hv, normal, new Vector2(0, 0));
            int b = d.Add(c + hu - hv, normal, new Vector2(1, 0));
            int e = d.Add(c + hu + hv, normal, new Vector2(1, 1));
            int f = d.Add(c - hu + hv, normal, new Vector2(0, 1));
            d.Quad(a, b, e, f);
        }
        // Each face's u runs to the right and v up as seen from outside it (for the top, with +z up; for the bottom, -z).
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return d.ToMesh("Box");
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>A UV sphere: <paramref name="longitude"/> segments around, <paramref name="latitude"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int longitude = 32, int latitude = 16) =>
        Ellipsoid(new Vector3(radius), longitude, latitude);

    /// <summary>
    /// A sphere scaled to <paramref name="radii"/> and optionally warped: <paramref name="warp"/> gets each unit
    /// direction from the centre and returns a factor for the radius there (1 keeps the ellipsoid), which lets a head
    /// get a flatter back or fuller cheeks. Normals follow the warped surface.
    /// </summary>
    public static Mesh Ellipsoid(Vector3 radii, int longitude = 32, int latitude = 16, Func<Vector3, float>? warp = null)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        Vector3 Direction(float u, float v)
        {
            // v = 0 at the bottom pole, 1 at the top; u = 0 (and 1) at the back (-z), 0.5 at the front (+z), growing
            // to the right as seen from outside, so textures read the right way round.
            float polar = v * MathF.PI, around = u * 2f * MathF.PI;
            // Exactly zero at the poles, so that the pole rows' empty triangles are found and dropped.
            float ring = v <= 0f || v >= 1f ? 0f : MathF.Sin(polar);
            return new Vector3(ring * MathF.Sin(around), -MathF.Cos(polar), -ring * MathF.Cos(around));
        }
        Vector3 Surface(float u, float v)
        {
            var dir = Direction(u, v);
            var f = warp?.Invoke(dir) ?? 1f;
            return dir * radii * f;
        }

        var d = new MeshData();
        const float e = 1e-3f;
        for (int j = 0; j <= latitude; j++)
        {
            float v = (float)j / latitude;
            for (int i = 0; i <= longitude; i++)
            {
                float u = (float)i / longitude;
                var p = Surface(u, v);
                // The normal from the surface's own slopes; at the poles, where they vanish, from the ellipsoid.
                var du = Surface(u + e, v) - Surface(u - e, v);
                var dv = Surface(u, Math.Min(v + e, 1f)) - Surface(u, Math.Max(v - e, 0f));
                var n = Vector3.Cross(du, dv);
                var outward = Direction(u, v) / radii;
                if (n.LengthSquared() < 1e-14f || j == 0 || j == latitude) n = outward;
                else if (Vector3.Dot(n, outward) < 0f) n = -n;
                d.Add(p, Vector3.Normalize(n), new Vector2(u, v));
            }
        }
        int row = longitude + 1;
        for (int j = 0; j < latitude; j++)
            for (int i = 0; i < longitude; i++)
            {
                int a = j * row + i;
                d.Quad(a, a + 1, a + row + 1, a + row);
            }
        return d.ToMesh(warp == null && radii.X == radii.Y && radii.Y == radii.Z ? "Sphere" : "Ellipsoid");
    }

    /// <summary>A cylinder along y, <paramref name="height"/> tall, with flat caps when <paramref name="capped"/>.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var d = new MeshData();
        float hh = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float u = (float)i / segments;
            var n = RingDirection(u);
            d.Add(n * radius - Vector3.UnitY * hh, n, new Vector2(u, 0));
            d.Add(n * radius + Vector3.UnitY * hh, n, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            d.Quad(a, a + 2, a + 3, a + 1);
        }
        if (capped)
        {
            Cap(d, radius, -hh, -Vector3.UnitY, segments);
            Cap(d, radius, hh, Vector3.UnitY, segments);
        }
        return d.ToMesh("Cylinder");
    }

    /// <summary>A capsule along y: <paramref name="height"/> from end to end (at least the diameter), round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * (half + radius);
        var d = new MeshData();
        int rows = 0;
        void Ring(float polar, float offset)
        {
            float ringRadius = polar <= 0f || polar >= MathF.PI ? 0f : MathF.Sin(polar);
            for (int i = 0; i <= segments; i++)
            {
                float u = (float)i / segments;
                var n = RingDirection(u) * ringRadius - Vector3.UnitY * MathF.Cos(polar);
                var p = n * radius + Vector3.UnitY * offset;
                d.Add(p, Vector3.Normalize(n), new Vector2(u, total > 0f ? (p.Y + total * 0.5f) / total : 0.5f));
            }
            rows++;
        }
        for (int j = 0; j <= capRings; j++) Ring(MathF.PI * 0.5f * j / capRings, -half);
        for (int j = 0; j <= capRings; j++) Ring(j == capRings ? MathF.PI : MathF.PI * 0.5f * (1f + (float)j / capRings), half);
        int row = segments + 1;
        for (int j = 0; j < rows - 1; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i;
                d.Quad(a, a + 1, a + row + 1, a + row);
            }
        return d.ToMesh("Capsule");
    }

    /// <summary>A flat grid in the x-z plane facing up (+y); UV (0,0) at the -x, -z corner.</summary>
    public static Mesh Plane(float width = 10f, float length = 10f, int xSegments = 10, int zSegments = 10)
    {
        xSegments = Math.Max(1, xSegments);
        zSegments = Math.Max(1, zSegments);
        var d = new MeshData();
        for (int j = 0; j <= zSegments; j++)
            for (int i = 0; i <= xSegments; i++)
            {
                float u = (float)i / xSegments, v = (float)j / zSegments;
                d.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        int row = xSegments + 1;
        for (int j = 0; j < zSegments; j++)
            for (int i = 0; i < xSegments; i++)
            {
                int a = j * row + i;
                d.Quad(a, a + 1, a + row + 1, a + row);
            }
        return d.ToMesh("Plane");
    }

    /// <summary>
    /// A soft blob for a contact shadow: an ellipse in the x-z plane facing up (+y), with radii
    /// <paramref name="radiusX"/> and <paramref name="radiusZ"/>, whose vertex colours are white with alpha 1 at the
    /// centre falling smoothly to 0 at the rim (a smoothstep of the distance, with <paramref name="core"/> of the
    /// radius held fully dark). Drawn with a transparent material in the shadow's colour it darkens what lies under it.
    /// </summary>
    public static Mesh SoftDisc(float radiusX = 1f, float radiusZ = 1f, float core = 0.2f, int segments = 32, int rings = 6)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        core = Math.Clamp(core, 0f, 0.95f);
        var positions = new List<Vector3> { Vector3.Zero };
        var uvs = new List<Vector2> { new(0.5f, 0.5f) };
        var colours = new List<Color32> { new(255, 255, 255, 255) };
        for (int r = 1; r <= rings; r++)
        {
            float t = (float)r / rings;
            float fade = Math.Clamp((t - core) / (1f - core), 0f, 1f);
            byte alpha = (byte)MathF.Round(255f * (1f - fade * fade * (3f - 2f * fade)));
            for (int i = 0; i < segments; i++)
            {
                float a = i * 2f * MathF.PI / segments;
                float x = MathF.Cos(a) * t, z = MathF.Sin(a) * t;
                positions.Add(new Vector3(x * radiusX, 0f, z * radiusZ));
                uvs.Add(new Vector2(0.5f + 0.5f * x, 0.5f + 0.5f * z));
                colours.Add(new Color32(255, 255, 255, alpha));
            }
        }
        var triangles = new List<int>();
        void Up(int a, int b, int c)
        {
            // Facing +y: corners run so that (b - a) x (c - a) points up.
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (n.Y < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        for (int i = 0; i < segments; i++) Up(0, 1 + i, 1 + (i + 1) % segments);
        for (int r = 1; r < rings; r++)
        {
            int inner = 1 + (r - 1) * segments, outer = 1 + r * segments;
            for (int i = 0; i < segments; i++)
            {
                int i1 = (i + 1) % segments;
                Up(inner + i, outer + i, outer + i1);
                Up(inner + i, outer + i1, inner + i1);
            }
        }
        var mesh = new Mesh { name = "SoftDisc" };
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        mesh.SetAll(positions.ToArray(), normals, uvs.ToArray(), colours.ToArray(), new List<int[]> { triangles.ToArray() });
        return mesh;
    }

    /// <summary>A rectangle in the x-y plane facing -z (towards a camera looking along +z); UV (0,0) at the bottom-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var d = new MeshData();
        var n = -Vector3.UnitZ;
        float w = width * 0.5f, h = height * 0.5f;
        int a = d.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        int b = d.Add(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        int c = d.Add(new Vector3(w, h, 0), n, new Vector2(1, 1));
        int e = d.Add(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        d.Quad(a, b, c, e);
        return d.ToMesh("Quad");
    }

    /// <summary>
    /// One mesh from many, each placed by its matrix (row-vector form, such as <see cref="Transform.localToWorldMatrix"/>).
    /// With <paramref name="mergeSubMeshes"/> every triangle goes into one sub-mesh; otherwise each part's sub-meshes
    /// follow one another. Channels a part lacks are filled: normals up, UVs zero, colours white.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, bool mergeSubMeshes = true)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color32>();
        var subs = new List<List<int>>();
        bool anyColour = false;
        foreach (var (mesh, m) in parts)
        {
            anyColour |= mesh.RawColors.Length > 0;
            int offset = verts.Count;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            var mv = mesh.RawVertices;
            var mn = mesh.RawNormals;
            var mu = mesh.RawUV;
            var mc = mesh.RawColors;
            for (int i = 0; i < mv.Length; i++)
            {
                verts.Add(Vector3.Transform(mv[i], m));
                var n = i < mn.Length ? Vector3.TransformNormal(mn[i], normalMatrix) : Vector3.UnitY;
                norms.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < mu.Length ? mu[i] : Vector2.Zero);
                cols.Add(i < mc.Length ? mc[i] : new Color32(255, 255, 255, 255));
            }
            // A mirroring matrix turns triangles inside out; swap their corners to keep them facing out.
            bool mirrored = m.GetDeterminant() < 0f;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                List<int> target;
                if (mergeSubMeshes)
                {
                    if (subs.Count == 0) subs.Add(new List<int>());
                    target = subs[0];
                }
                else
                {
                    target = new List<int>();
                    subs.Add(target);
                }
                var tris = mesh.RawTriangles(s);
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    target.Add(tris[i] + offset);
                    target.Add((mirrored ? tris[i + 2] : tris[i + 1]) + offset);
                    target.Add((mirrored ? tris[i + 1] : tris[i + 2]) + offset);
                }
            }
        }
        var result = new Mesh { name = "Combined" };
        result.SetAll(verts.ToArray(), norms.ToArray(), uvs.ToArray(), anyColour ? cols.ToArray() : Array.Empty<Color32>(),
            subs.Select(s => s.ToArray()).ToList());
        return result;
    }

    /// <summary>A copy of <paramref name="mesh"/> with each vertex moved by <paramref name="move"/> (position, normal to new position); normals are recomputed.</summary>
    public static Mesh Deform(Mesh mesh, Func<Vector3, Vector3, Vector3> move)
    {
        var copy = new Mesh(mesh);
        var v = copy.RawVertices;
        var n = copy.RawNormals;
        var moved = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) moved[i] = move(v[i], i < n.Length ? n[i] : Vector3.UnitY);
        copy.vertices = moved;
        copy.RecalculateNormals();
        return copy;
    }

    static Vector3 RingDirection(float u)
    {
        float a = u * 2f * MathF.PI;
        return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    static void Cap(MeshData d, float radius, float y, Vector3 normal, int segments)
    {
        int centre = d.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int i = 0; i <= segments; i++)
        {
            var dir = RingDirection((float)i / segments);
            int v = d.Add(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            if (first >= 0) d.Triangle(centre, v - 1, v);
            first = v;
        }
    }

    static float Dot(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b));
}
