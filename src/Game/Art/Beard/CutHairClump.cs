namespace Kestrune.Art;

/// <summary>
/// The shape a cut-hair particle draws: a small clump of tapered, gently curved strands that share a root, about one
/// unit long (the particle's size scales it). Cut hair falls as such tufts rather than as loose specks. Both faces of
/// each strand are wound, so a clump shows whichever way it turns. Made once per process, marked shared art.
/// </summary>
public static class CutHairClump
{
    const int Strands = 7, Segments = 3;

    static readonly object Gate = new();
    static Mesh made;

    public static Mesh Mesh
    {
        get
        {
            lock (Gate)
            {
                if (made != null) return made;
                made = Build();
                made.MakeShared();
                return made;
            }
        }
    }

    static Mesh Build()
    {
        var rnd = new Noise.Stream("CutHairClump", 0xC1u);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int s = 0; s < Strands; s++)
        {
            // Each strand leaves the shared root in its own direction, fanning out downwards, and curls a little.
            float spread = rnd.Range(-0.55f, 0.55f), tilt = rnd.Range(-0.35f, 0.35f);
            var dir = Vector3.Normalize(new Vector3(spread, -1f, tilt));
            var side = Vector3.Normalize(Vector3.Cross(dir, new Vector3(tilt, 0.2f, 1f)));
            var curl = side * rnd.Range(-0.5f, 0.5f);
            float length = rnd.Range(0.7f, 1f), width = rnd.Range(0.05f, 0.08f);
            var root = new Vector3(rnd.Range(-0.06f, 0.06f), 0.5f, rnd.Range(-0.06f, 0.06f));
            int first = positions.Count;
            for (int k = 0; k <= Segments; k++)
            {
                float t = k / (float)Segments;
                var p = root + dir * (length * t) + curl * (t * t * length * 0.4f);
                float half = width * 0.5f * (1f - 0.85f * t);
                positions.Add(p - side * half);
                positions.Add(p + side * half);
                uvs.Add(new Vector2(0f, t));
                uvs.Add(new Vector2(1f, t));
            }
            for (int k = 0; k < Segments; k++)
            {
                int a = first + 2 * k;
                // Front and back.
                triangles.AddRange(new[] { a, a + 1, a + 3, a, a + 3, a + 2 });
                triangles.AddRange(new[] { a, a + 3, a + 1, a, a + 2, a + 3 });
            }
        }
        var mesh = new Mesh { name = "CutHairClump" };
        mesh.vertices = positions.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.normals = Enumerable.Repeat(Vector3.UnitZ, positions.Count).ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }
}
