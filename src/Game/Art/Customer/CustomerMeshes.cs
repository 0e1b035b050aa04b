namespace Kestrune.Art;

/// <summary>
/// The customer's meshes in head space (see <see cref="HeadShape"/>): the head, ears, eyes and lids, the neck, the
/// hair caps, the face-mask shell and the cape. Built once per process and shared by every scene and run that shows them, keyed by
/// their part; marked shared art, so any change throws.
/// </summary>
public static class CustomerMeshes
{
    /// <summary>Where the face mask reaches, in head parameters.</summary>
    public const float MaskMinA = -1.15f, MaskMaxA = 1.15f, MaskMinH = -0.93f, MaskMaxH = 0.52f;

    static readonly object Gate = new();
    static readonly Dictionary<string, Mesh> Made = new(StringComparer.Ordinal);

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out var m))
            {
                Made[key] = m = make();
                m.MakeShared();
            }
            return m;
        }
    }

    public static Mesh Head => Cached("Head", MakeHead);
    public static Mesh Neck => Cached("Neck", MakeNeck);
    public static Mesh Ear(bool left) => Cached(left ? "EarL" : "EarR", () => MakeEar(left));
    public static Mesh Eye => Cached("Eye", () => MeshBuilder.Sphere(EyeRadius, 22, 14));
    public static Mesh Lid(bool left) => Cached(left ? "LidL" : "LidR", () => MakeLid(left));
    public static Mesh HairCap(int variant) => Cached("Hair" + variant, () => MakeHairCap(variant));
    public static Mesh MaskShell(float lift) => Cached("Mask" + lift.ToString(System.Globalization.CultureInfo.InvariantCulture), () => MakeMask(lift));
    public static Mesh Cape => Cached("Cape", MakeCape);
    public static Mesh Collar => Cached("Collar", MakeCollar);

    /// <summary>Large, round cartoon eyes.</summary>
    public const float EyeRadius = 0.138f;

    /// <summary>The centre of an eyeball (left = the customer's left, -x).</summary>
    public static Vector3 EyeCentre(bool left)
    {
        float a = left ? 0.36f : -0.36f;
        const float h = 0.075f;
        return HeadShape.Point(a, h) + HeadShape.Normal(a, h) * (0.072f - EyeRadius);
    }

    /// <summary>Texture coordinates of the face texture at a head parameter.</summary>
    public static Vector2 FaceUV(float a, float h) => new(0.5f + a / (2f * MathF.PI), (h + 1f) * 0.5f);

    // Rows and columns bunch where the face has detail.
    static float[] Samples(int count, float min, float max, Func<float, float> density)
    {
        const int fine = 2048;
        var cumulative = new float[fine + 1];
        for (int i = 0; i < fine; i++)
        {
            float x = min + (max - min) * (i + 0.5f) / fine;
            cumulative[i + 1] = cumulative[i] + density(x);
        }
        var result = new float[count];
        for (int k = 0; k < count; k++)
        {
            float target = cumulative[fine] * k / (count - 1);
            int i = Array.BinarySearch(cumulative, target);
            if (i < 0) i = ~i;
            i = Math.Clamp(i, 1, fine);
            float t = (target - cumulative[i - 1]) / MathF.Max(1e-9f, cumulative[i] - cumulative[i - 1]);
            result[k] = min + (max - min) * (i - 1 + t) / fine;
        }
        result[0] = min;
        result[count - 1] = max;
        return result;
    }

    static Mesh MakeHead()
    {
        var aS = Samples(81, -MathF.PI, MathF.PI, a => 1f + 3.2f * HeadShape.Bump(a, 0f, 0.8f));
        var hS = Samples(85, -1f, 1f, h => 1f + 3.4f * HeadShape.Bump(h, -0.3f, 0.42f));
        var m = new MeshMaker();
        foreach (var h in hS)
            foreach (var a in aS)
                m.Add(HeadShape.Point(a, h), HeadShape.Normal(a, h), FaceUV(a, h));
        m.Grid(0, hS.Length, aS.Length);
        return m.ToMesh("Head");
    }

    static Mesh MakeNeck()
    {
        const int around = 40, rows = 8;
        var m = new MeshMaker();
        for (int j = 0; j < rows; j++)
        {
            float t = j / (rows - 1f);
            float y = -0.45f - t * 1.55f;
            float rx = 0.47f + 0.06f * t * t, rz = 0.47f + 0.03f * t;
            float cz = -0.16f + 0.04f * t;
            for (int i = 0; i <= around; i++)
            {
                float th = i / (float)around * 2f * MathF.PI;
                var n = new Vector3(MathF.Sin(th) / rx, 0f, MathF.Cos(th) / rz);
                // The throat's front takes the skin colour under the chin, the back the nape's; its top takes the
                // shaded skin right under the jaw and the colour lightens down towards the collar.
                var uv = FaceUV(Math.Clamp(-th, -MathF.PI, MathF.PI) * 0.3f, -0.995f + 0.045f * HeadShape.Smooth((-0.6f - y) / 0.5f));
                // Ambient occlusion: the neck darkens up under the jaw, most under the chin, where the head shades it.
                float underJaw = 1f - HeadShape.Smooth((-0.6f - y) / 0.5f);
                float front = MathF.Max(0f, MathF.Cos(th));
                float shade = 1f - 0.3f * underJaw - 0.38f * front * (1f - HeadShape.Smooth((-1.02f - y) / 0.3f));
                byte g = (byte)(255f * shade);
                m.Add(new Vector3(MathF.Sin(th) * rx, y, cz + MathF.Cos(th) * rz), Vector3.Normalize(n), uv, new Color32(g, g, g, 255));
            }
        }
        m.Grid(0, rows, around + 1);
        return m.ToMesh("Neck");
    }

    static Mesh MakeEar(bool left)
    {
        // A round, friendly ear rather than a long pointed one.
        var ear = MeshBuilder.Ellipsoid(new Vector3(0.06f, 0.21f, 0.16f), 24, 16);
        // A hollow on the outer side and a rim that curls forward.
        var shaped = MeshBuilder.Deform(ear, (p, n) =>
        {
            var q = p;
            float r = MathF.Sqrt((p.Y / 0.25f) * (p.Y / 0.25f) + (p.Z / 0.15f) * (p.Z / 0.15f));
            if (p.X > 0f) q.X -= 0.05f * HeadShape.Smooth(1f - r / 0.75f);
            q.X += 0.03f * HeadShape.Smooth((r - 0.6f) / 0.4f);
            // Lobe: a little fuller at the bottom.
            if (p.Y < -0.12f) q.Z *= 0.85f;
            return q;
        });
        var v = shaped.vertices;
        var n2 = shaped.normals;
        float side = left ? 1f : -1f;
        // Turned so the ear stands out from the head and leans back; the left ear on -x.
        var turn = Quaternion.CreateFromYawPitchRoll(side * 0.30f, 0f, side * 0.0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            p.X *= -side;
            v[i] = Vector3.Transform(p, turn);
            var nn = n2[i];
            nn.X *= -side;
            n2[i] = Vector3.Normalize(Vector3.Transform(nn, turn));
        }
        var centre = HeadShape.Point(left ? 1.62f : -1.62f, 0.02f) + new Vector3(left ? -0.04f : 0.04f, 0f, 0f);
        for (int i = 0; i < v.Length; i++) v[i] += centre;
        var mesh = new Mesh { name = "Ear" };
        var uv = FaceUV(left ? 1.62f : -1.62f, 0.05f);
        mesh.vertices = v;
        mesh.normals = n2;
        mesh.uv = Enumerable.Repeat(uv, v.Length).ToArray();
        // Mirroring turns the triangles inside out: put them back.
        var tris = shaped.triangles;
        for (int i = 0; i < tris.Length; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        mesh.triangles = left ? shaped.triangles : tris;
        FixWinding(mesh);
        return mesh;
    }

    /// <summary>Turns every triangle to face the way its corners' normals point.</summary>
    static void FixWinding(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) < 0f) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        mesh.triangles = t;
    }

    // The upper lid: a cap of a sphere a little larger than the eye, over its top.
    static Mesh MakeLid(bool left)
    {
        var centre = EyeCentre(left);
        const float r = EyeRadius * 1.12f;
        const int around = 20, rows = 7;
        var m = new MeshMaker();
        float a = left ? 0.36f : -0.36f;
        var uv = FaceUV(a, 0.12f);
        var forward = HeadShape.Normal(a, 0.075f);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        for (int j = 0; j < rows; j++)
        {
            // From the top of the eye down to a little above its middle, the edge drooping at the corners.
            float polar = 0.1f + j / (rows - 1f) * 1.2f;
            for (int i = 0; i <= around; i++)
            {
                float th = -1.45f + i / (float)around * 2.9f;
                float p = polar * (1f - 0.2f * MathF.Abs(th) / 1.45f * (j / (rows - 1f)));
                var d = up * MathF.Cos(p) + (forward * MathF.Cos(th) + right * MathF.Sin(th)) * MathF.Sin(p);
                m.Add(centre + d * r, Vector3.Normalize(d), uv);
            }
        }
        m.Grid(0, rows, around + 1);
        return m.ToMesh("Lid");
    }

    /// <summary>Hair thickness over the scalp for a hair variant, by azimuth and by the share w of the way from the hairline to the crown.</summary>
    static float HairThickness(int variant, float a, float w)
    {
        float edge = HeadShape.Smooth(w / 0.18f);
        float front = HeadShape.Bump(a, 0f, 0.9f);
        return variant switch
        {
            // A short crop, close at the sides.
            0 => edge * (0.028f + 0.04f * w),
            // Swept up at the front.
            1 => edge * (0.04f + 0.09f * w + 0.09f * front * HeadShape.Bump(w, 0.45f, 0.3f)),
            // Fuller all round.
            _ => edge * (0.06f + 0.09f * w + 0.03f * front),
        };
    }

    static Mesh MakeHairCap(int variant)
    {
        const int around = 72, rows = 22;
        var m = new MeshMaker();
        for (int j = 0; j < rows; j++)
        {
            float w = j / (rows - 1f);
            for (int i = 0; i <= around; i++)
            {
                float a = -MathF.PI + i / (float)around * 2f * MathF.PI;
                // The cap starts a little under the hairline, where its first sparse hairs fade in.
                float line = FaceTextures.HairLine(a) - 0.05f;
                float h = line + (1f - line) * (1f - (1f - w) * (1f - w));
                var p = HeadShape.Point(a, h);
                var n = HeadShape.Normal(a, h);
                // Hair lies back from the face: lift it a touch more where the head turns away.
                float lift = HairThickness(variant, a, w);
                // Soft lumps where the hair gathers, so the outline is not a smooth shell; they repeat round the head.
                float lumps = Noise.Fractal(i / (float)around * 12f, w * 4f + variant * 7f, 71u, 2, 12);
                lift *= 0.8f + 0.45f * lumps;
                // Deeper hair is darker near the scalp and catches more light over the crown and in the lumps.
                byte shade = (byte)(255f * Math.Clamp(0.8f + 0.2f * w + 0.16f * (lumps - 0.5f), 0f, 1f));
                // v keeps clear of the texture's edges, which would bleed into one another where it repeats.
                m.Add(p + n * lift, n, new Vector2(i / (float)around * 6f, 0.03f + 0.94f * w), new Color32(shade, shade, shade, 255));
            }
        }
        m.Grid(0, rows, around + 1);
        var mesh = m.ToMesh("HairCap" + variant);
        mesh.RecalculateNormals();
        JoinSharedNormals(mesh);
        return mesh;
    }

    // A shell over the face just off the skin, open at the eyes and the mouth, UVs 0..1 over its span.
    static Mesh MakeMask(float lift)
    {
        const int cols = 56, rows = 44;
        var m = new MeshMaker();
        var index = new int[rows + 1, cols + 1];
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                float a = MaskMinA + (MaskMaxA - MaskMinA) * i / cols;
                float h = MaskMinH + (MaskMaxH - MaskMinH) * j / rows;
                var n = HeadShape.Normal(a, h);
                index[j, i] = m.Add(HeadShape.Point(a, h) + n * lift, n, new Vector2(i / (float)cols, j / (float)rows));
            }
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                float a = MaskMinA + (MaskMaxA - MaskMinA) * (i + 0.5f) / cols;
                float h = MaskMinH + (MaskMaxH - MaskMinH) * (j + 0.5f) / rows;
                if (IsMaskHole(a, h)) continue;
                m.Quad(index[j, i], index[j, i + 1], index[j + 1, i + 1], index[j + 1, i]);
            }
        return m.ToMesh("MaskShell");
    }

    /// <summary>The eyes and the lips stay free of the mask.</summary>
    public static bool IsMaskHole(float a, float h)
    {
        float eye = MathF.Min(Dist(a, h, 0.36f, 0.08f), Dist(a, h, -0.36f, 0.08f));
        if (eye < 1f) return true;
        float mouthA = MathF.Abs(a) / 0.22f, mouthH = (h + 0.475f) / 0.075f;
        return mouthA * mouthA + mouthH * mouthH < 1f;
    }

    static float Dist(float a, float h, float ca, float ch)
    {
        float da = (a - ca) / 0.17f, dh = (h - ch) / 0.085f;
        return MathF.Sqrt(da * da + dh * dh);
    }

    // The barber's cape: a bell from the neck over the shoulders, with soft folds that deepen towards the hem.
    static Mesh MakeCape()
    {
        // Rows bunch near the neck, where the shade under the chin fades out.
        const int around = 60, rows = 26;
        var m = new MeshMaker();
        for (int j = 0; j < rows; j++)
        {
            float t = MathF.Pow(j / (rows - 1f), 1.35f);
            float y = -1.18f - t * 6.2f;
            // Neck to shoulders fast, then a slow flare.
            float shoulder = HeadShape.Smooth(t / 0.16f);
            // Narrow, sloping cartoon shoulders: about two and a half heads across, so the head stays the star.
            float rx = 0.56f + 1.22f * shoulder + 0.4f * t;
            float rz = 0.56f + 0.5f * shoulder + 0.4f * t;
            float drop = 0.5f * shoulder * (1f - t);
            for (int i = 0; i <= around; i++)
            {
                float th = i / (float)around * 2f * MathF.PI;
                float fold = (0.02f + 0.11f * t) * MathF.Sin(th * 11f + 1.3f * MathF.Sin(th * 3f)) * HeadShape.Smooth((t - 0.08f) / 0.3f);
                float sx = MathF.Sin(th), cz = MathF.Cos(th);
                var p = new Vector3(sx * (rx + fold), y - drop * sx * sx, -0.12f + cz * (rz + fold));
                float folds = 200f + 55f * (0.5f + 0.5f * MathF.Sin(th * 11f + 1.3f * MathF.Sin(th * 3f) + 1.2f)) * HeadShape.Smooth((t - 0.08f) / 0.3f);
                // Ambient occlusion round the collar, deepest at the front under the chin and the beard.
                float nearNeck = 1f - HeadShape.Smooth(t / 0.14f);
                float occlusion = 1f - nearNeck * (0.3f + 0.2f * MathF.Max(0f, cz));
                byte shade = (byte)Math.Clamp(folds * occlusion, 0f, 255f);
                m.Add(p, Vector3.Normalize(new Vector3(sx, 0.3f * (1f - shoulder) + 0.6f * shoulder * (1f - t), cz)), new Vector2(i / (float)around * 8f, t * 4f),
                    new Color32(shade, shade, shade, 255));
            }
        }
        m.Grid(0, rows, around + 1);
        var mesh = m.ToMesh("Cape");
        mesh.RecalculateNormals();
        JoinSharedNormals(mesh);
        return mesh;
    }

    /// <summary>
    /// Vertices laid twice at one place (where a ring closes, or all of a row that meets at a pole) get the mean of
    /// their normals, so the light runs smoothly across the join instead of breaking into a seam or a spot.
    /// </summary>
    static void JoinSharedNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var groups = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<int>(1);
            list.Add(i);
        }
        foreach (var list in groups.Values)
        {
            if (list.Count < 2) continue;
            var sum = Vector3.Zero;
            foreach (int i in list) sum += n[i];
            if (sum.LengthSquared() < 1e-12f) continue;
            sum = Vector3.Normalize(sum);
            foreach (int i in list) n[i] = sum;
        }
        mesh.normals = n;
    }

    // The paper strip round the neck where the cape closes.
    static Mesh MakeCollar()
    {
        const int around = 48, rows = 3;
        var m = new MeshMaker();
        for (int j = 0; j < rows; j++)
        {
            float t = j / (rows - 1f);
            float y = -1.0f - t * 0.28f;
            float rx = 0.52f + 0.06f * t, rz = 0.51f + 0.06f * t;
            for (int i = 0; i <= around; i++)
            {
                float th = i / (float)around * 2f * MathF.PI;
                // Shaded along its top edge, where the chin and the beard hang over it.
                float under = (1f - t) * (0.22f + 0.22f * MathF.Max(0f, MathF.Cos(th)));
                byte g = (byte)(255f * (1f - under));
                m.Add(new Vector3(MathF.Sin(th) * rx, y, -0.14f + MathF.Cos(th) * rz), Vector3.Normalize(new Vector3(MathF.Sin(th), 0.1f, MathF.Cos(th))), new Vector2(i / (float)around, t),
                    new Color32(g, g, g, 255));
            }
        }
        m.Grid(0, rows, around + 1);
        return m.ToMesh("Collar");
    }
}
