namespace Kestrune.Art.Tools;

/// <summary>
/// Mesh shapes the tool models are made of: turned bodies with an oval section, rounded blobs, flat slabs cut from an
/// outline, and rows of small boxes. Every shape has smooth outward normals and costs a few hundred triangles.
/// </summary>
public static class ToolShapes
{
    /// <summary>
    /// A body turned about the z axis: <paramref name="profile"/> holds (z, radius) points walked round the solid's
    /// outline (start and end on the axis for a closed body; a point given twice makes a crisp edge). The section is an
    /// ellipse <paramref name="sx"/> wide and <paramref name="sy"/> high per unit of radius.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, float sx = 1f, float sy = 1f, string name = "Lathe")
    {
        var m = new MeshMaker();
        int rows = profile.Count;
        for (int j = 0; j < rows; j++)
        {
            var p = profile[j];
            var prev = profile[Math.Max(0, j - 1)];
            var next = profile[Math.Min(rows - 1, j + 1)];
            // A repeated point takes the slope on its own side, so the edge stays sharp.
            if (j > 0 && next == p) next = p + (p - prev);
            if (j < rows - 1 && prev == p) prev = p - (next - p);
            float dz = next.X - prev.X, dr = next.Y - prev.Y;
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var position = new Vector3(sx * p.Y * c, sy * p.Y * s, p.X);
                var n = new Vector3(sy * dz * c, sx * dz * s, -sx * sy * dr);
                n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : new Vector3(c, s, 0f);
                m.Add(position, n, new Vector2((float)i / segments, (float)j / (rows - 1)));
            }
        }
        m.Grid(0, rows, segments + 1);
        return m.ToMesh(name);
    }

    /// <summary>Shorthand for <see cref="Lathe"/> from pairs of numbers (z, radius, z, radius, ...).</summary>
    public static Mesh Turned(int segments, float sx, float sy, params float[] zr)
    {
        var points = new Vector2[zr.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(zr[2 * i], zr[2 * i + 1]);
        return Lathe(points, segments, sx, sy, "Turned");
    }

    /// <summary>
    /// A rounded blob: a superellipsoid of <paramref name="radii"/> (exponent 2 is an ellipsoid; higher is boxier),
    /// pushed out by <paramref name="bump"/> (a fraction of the radius at each unit direction) and coloured by
    /// <paramref name="colour"/> when given.
    /// </summary>
    public static Mesh Blob(Vector3 radii, float exponent, int longitude, int latitude,
        Func<Vector3, float> bump = null, Func<Vector3, Color32> colour = null, string name = "Blob")
    {
        Vector3 Direction(float u, float v)
        {
            float polar = v * MathF.PI, around = u * 2f * MathF.PI;
            float ring = v <= 0f || v >= 1f ? 0f : MathF.Sin(polar);
            return new Vector3(ring * MathF.Sin(around), -MathF.Cos(polar), -ring * MathF.Cos(around));
        }
        Vector3 Surface(float u, float v)
        {
            var d = Direction(u, v);
            float sum = MathF.Pow(MathF.Abs(d.X), exponent) + MathF.Pow(MathF.Abs(d.Y), exponent) + MathF.Pow(MathF.Abs(d.Z), exponent);
            float f = sum > 1e-9f ? MathF.Pow(sum, -1f / exponent) : 1f;
            f *= 1f + (bump?.Invoke(d) ?? 0f);
            return d * f * radii;
        }
        var m = new MeshMaker();
        const float e = 1e-3f;
        for (int j = 0; j <= latitude; j++)
        {
            float v = (float)j / latitude;
            for (int i = 0; i <= longitude; i++)
            {
                float u = (float)i / longitude;
                var p = Surface(u, v);
                var du = Surface(u + e, v) - Surface(u - e, v);
                var dv = Surface(u, Math.Min(v + e, 1f)) - Surface(u, Math.Max(v - e, 0f));
                var n = Vector3.Cross(du, dv);
                var outward = Direction(u, v) / radii;
                if (n.LengthSquared() < 1e-16f || j == 0 || j == latitude) n = outward;
                else if (Vector3.Dot(n, outward) < 0f) n = -n;
                n = Vector3.Normalize(n);
                if (colour != null) m.Add(p, n, new Vector2(u, v), colour(Direction(u, v)));
                else m.Add(p, n, new Vector2(u, v));
            }
        }
        m.Grid(0, latitude + 1, longitude + 1);
        return m.ToMesh(name);
    }

    /// <summary>
    /// A flat piece cut from <paramref name="outline"/> (points round it in the x-y plane) and thickened along z by
    /// twice <paramref name="halfThickness"/> at each point, which lets a blade thin to its edge. The outline must be
    /// seen whole from its centre (true of rounded and convex shapes).
    /// </summary>
    public static Mesh Slab(IReadOnlyList<Vector2> outline, Func<Vector2, float> halfThickness, int rings = 3, string name = "Slab")
    {
        int n = outline.Count;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(outline[i], outline[(i + 1) % n]);

        var caps = new MeshMaker();
        foreach (float side in new[] { 1f, -1f })
        {
            int first = caps.VertexCount;
            for (int k = 0; k <= rings; k++)
            {
                float t = 1f - (float)k / rings;
                for (int i = 0; i < n; i++)
                {
                    var q = centre + (outline[i] - centre) * t;
                    caps.Add(new Vector3(q, side * halfThickness(q)), new Vector3(0f, 0f, side), q);
                }
            }
            caps.Grid(first, rings + 1, n, wrap: true);
        }
        var capMesh = caps.ToMesh(name);
        capMesh.RecalculateNormals();

        var sides = new MeshMaker();
        float turn = area >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var before = outline[(i + n - 1) % n];
            var after = outline[(i + 1) % n];
            var along = after - before;
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X) * turn);
            var q = outline[i];
            float h = halfThickness(q);
            sides.Add(new Vector3(q, -h), new Vector3(outward, 0f), new Vector2((float)i / n, 0f));
            sides.Add(new Vector3(q, h), new Vector3(outward, 0f), new Vector2((float)i / n, 1f));
        }
        for (int i = 0; i < n; i++)
        {
            int a = 2 * i, b = 2 * ((i + 1) % n);
            sides.Quad(a, b, b + 1, a + 1);
        }
        return Merge(name, capMesh, sides.ToMesh(name));
    }

    /// <summary>A rounded rectangle outline of <paramref name="size"/> centred on the origin, <paramref name="perCorner"/> points to each corner.</summary>
    public static Vector2[] RoundedRect(Vector2 size, float radius, int perCorner = 5)
    {
        var h = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(h.X, h.Y));
        var corners = new[] { new Vector2(h.X - radius, h.Y - radius), new Vector2(-h.X + radius, h.Y - radius), new Vector2(-h.X + radius, -h.Y + radius), new Vector2(h.X - radius, -h.Y + radius) };
        var points = new List<Vector2>();
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= perCorner; k++)
            {
                float a = (c + (float)k / perCorner) * MathF.PI * 0.5f;
                points.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return points.ToArray();
    }

    /// <summary>One mesh of <paramref name="count"/> boxes of <paramref name="size"/>, centred along x across <paramref name="span"/>.</summary>
    public static Mesh Row(int count, float span, Vector3 size, Func<int, Vector3> offset = null)
    {
        var box = MeshBuilder.Box(size);
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < count; i++)
        {
            float x = count == 1 ? 0f : -span * 0.5f + span * i / (count - 1);
            var o = offset?.Invoke(i) ?? Vector3.Zero;
            parts.Add((box, Matrix4x4.CreateTranslation(new Vector3(x, 0f, 0f) + o)));
        }
        var mesh = MeshBuilder.Combine(parts);
        mesh.name = "Row";
        return mesh;
    }

    /// <summary>One mesh of several, each placed by its matrix.</summary>
    public static Mesh Merge(string name, params Mesh[] meshes)
    {
        var mesh = MeshBuilder.Combine(meshes.Select(m => (m, Matrix4x4.Identity)));
        mesh.name = name;
        return mesh;
    }

    /// <summary>Copies of <paramref name="mesh"/> placed by <paramref name="places"/>, in one mesh.</summary>
    public static Mesh Placed(Mesh mesh, IEnumerable<Matrix4x4> places, string name = "Placed")
    {
        var combined = MeshBuilder.Combine(places.Select(p => (mesh, p)));
        combined.name = name;
        return combined;
    }

    /// <summary>A matrix from a place, a rotation in degrees (x, y, z) and a scale.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 degrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(degrees)) * Matrix4x4.CreateTranslation(position);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
