using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrune.Engine;

/// <summary>
/// An RGBA texture painted on the CPU and shown on the mesh of this object: the mesh of its
/// <see cref="MeshFilter"/> maps each texel its UVs cover to a surface point (see <see cref="coveredTexelCount"/>),
/// brushes (<see cref="SphereBrush"/>) paint the texels whose points lie inside them, and counters
/// (<see cref="ChannelCounter"/>) count them. Surface points follow the object's transform. The texture is made on
/// first use (at the latest on the first frame) with <see cref="width"/> × <see cref="height"/> texels filled with
/// <see cref="baseColor"/>, and is set as <see cref="textureProperty"/> of the renderer's own material
/// <see cref="materialIndex"/>. The GPU copy is refreshed once at the end of the paint work of a frame in which
/// texels changed.
/// </summary>
public class PaintableTexture : MonoBehaviour
{
    public int width = 512;
    public int height = 512;

    /// <summary>The colour of every texel when the texture is made.</summary>
    public Color baseColor = Color.clear;

    /// <summary>The material property that shows the texture.</summary>
    public string textureProperty = Material.BaseMap;

    /// <summary>Which of the renderer's materials shows the texture.</summary>
    public int materialIndex;

    /// <summary>Saved contents for undo: <see cref="AddToStack"/> pushes, <see cref="PopFromStack"/> restores.</summary>
    [NonSerialized] public PaintSnapshotStack myUndoStack = new();

    [NonSerialized] Texture2D? tex;
    [NonSerialized] TexelMap? map;
    [NonSerialized] Mesh? mapMesh;
    [NonSerialized] int paintVersion = 1;
    [NonSerialized] int countedVersion;
    [NonSerialized] TexelCounts counts;
    [NonSerialized] bool uploadPending;
    [NonSerialized] readonly List<(int Start, int End)> ranges = new();

    /// <summary>The painted texture (made on first access).</summary>
    public Texture2D texture => EnsureTexture();

    /// <summary>Moves whenever texels change (painting, restores, <see cref="MarkChanged"/>).</summary>
    public int PaintVersion => paintVersion;

    /// <summary>The texels the mesh covers; only these are painted and counted.</summary>
    public int coveredTexelCount => EnsureMap()?.Count ?? 0;

    protected override void Awake() => PaintModule.Require().Add(this);

    protected override void Start() => Bind();

    protected override void OnDestroy() => PaintModule.Of(Runtime.Current)?.Remove(this);

    /// <summary>Sets the texture on the renderer's material (its own copy). Done on the first frame; call again after changing materials.</summary>
    public void Bind()
    {
        var r = GetComponent<Renderer>();
        if (r == null) return;
        var mats = r.materials;
        if (materialIndex >= 0 && materialIndex < mats.Length) mats[materialIndex]?.SetTexture(textureProperty, EnsureTexture());
    }

    /// <summary>Fills every texel with <paramref name="colour"/>.</summary>
    public void Fill(Color colour)
    {
        EnsureTexture().Fill(colour);
        MarkChanged();
    }

    /// <summary>Tells the painter that the texture's pixels were written directly: counts and the GPU copy follow.</summary>
    public void MarkChanged()
    {
        paintVersion++;
        uploadPending = true;
    }

    /// <summary>A copy of every pixel.</summary>
    public Color32[] TakeSnapshot() => EnsureTexture().GetPixels32();

    /// <summary>Puts back pixels taken by <see cref="TakeSnapshot"/>, byte for byte.</summary>
    public void RestoreSnapshot(Color32[] pixels)
    {
        EnsureTexture().SetPixels32(pixels);
        MarkChanged();
    }

    /// <summary>Pushes the texture's present content onto <see cref="myUndoStack"/>.</summary>
    public void AddToStack() => myUndoStack.Push(EnsureTexture().RawPixels);

    /// <summary>Pops the newest saved content and makes it the texture's content; nothing when the stack is empty.</summary>
    public void PopFromStack()
    {
        if (myUndoStack.Pop() is { } pixels) RestoreSnapshot(pixels);
    }

    /// <summary>The channel counts over the covered texels. Strokes keep them up to date by the texels they change; any
    /// other change (a fill, a restore, <see cref="MarkChanged"/>) makes the next call count the whole texture again.</summary>
    public TexelCounts GetCounts()
    {
        var m = EnsureMap();
        if (m == null) return default;
        if (countedVersion == paintVersion) return counts;
        countedVersion = paintVersion;
        counts = Count(EnsureTexture().RawPixels, m);
        return counts;
    }

    static TexelCounts Count(Color32[] pixels, TexelMap m)
    {
        // Bytes r, g, b, a read as one little-endian word: a channel is above one half when its top bit is set.
        var words = MemoryMarshal.Cast<Color32, uint>(pixels.AsSpan());
        uint r = 0, g = 0, b = 0, a = 0;
        if (m.Count == words.Length)
            foreach (var w in words)
            {
                r += (w >> 7) & 1;
                g += (w >> 15) & 1;
                b += (w >> 23) & 1;
                a += w >> 31;
            }
        else
            foreach (var i in m.TexelsInOrder)
            {
                var w = words[i];
                r += (w >> 7) & 1;
                g += (w >> 15) & 1;
                b += (w >> 23) & 1;
                a += w >> 31;
            }
        return new TexelCounts((int)r, (int)g, (int)b, (int)a, m.Count);
    }

    /// <summary>
    /// Paints every covered texel whose surface point lies within <paramref name="radius"/> of the segment from
    /// <paramref name="from"/> to <paramref name="to"/> (world space; equal ends make a sphere). Returns how many
    /// texels changed.
    /// </summary>
    public int PaintCapsule(Vector3 from, Vector3 to, float radius, Color colour, float opacity, float hardness, BrushMode mode)
    {
        var m = EnsureMap();
        if (m == null || radius <= 0f || opacity <= 0f) return 0;
        var toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return 0;

        // The mesh-space box of the world box around the capsule.
        Vector3 wlo = Vector3.Min(from, to) - new Vector3(radius), whi = Vector3.Max(from, to) + new Vector3(radius);
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? wlo.X : whi.X, (k & 2) == 0 ? wlo.Y : whi.Y, (k & 4) == 0 ? wlo.Z : whi.Z);
            var p = Vector3.Transform(corner, toLocal);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        m.CollectRanges(lo, hi, ranges);
        if (ranges.Count == 0) return 0;

        var pixels = EnsureTexture().RawPixels;
        Color32 target = colour;
        var seg = to - from;
        var segLen2 = seg.LengthSquared();
        var r2 = radius * radius;
        var hard = Math.Clamp(hardness, 0f, 1f);
        var fullStrength = Math.Clamp(opacity, 0f, 1f) * 255f;
        var erase = mode == BrushMode.Erase;
        var points = m.Points;
        var texels = m.Texels;
        var changed = 0;
        // With the counts up to date, a stroke keeps them so by what it changes; no recount of the whole texture.
        var keepCounts = countedVersion == paintVersion;
        int dr = 0, dg = 0, db = 0, da = 0;
        foreach (var (start, end) in ranges)
            for (var i = start; i < end; i++)
            {
                var d = Vector3.Transform(points[i], toWorld) - from;
                if (segLen2 > 0f) d -= seg * Math.Clamp(Vector3.Dot(d, seg) / segLen2, 0f, 1f);
                var dist2 = d.LengthSquared();
                if (dist2 > r2) continue;
                var strength = fullStrength;
                if (hard < 1f)
                {
                    var t = MathF.Sqrt(dist2) / radius;
                    if (t > hard) strength *= (1f - t) / (1f - hard);
                }
                var s = (int)(strength + 0.5f);
                if (s <= 0) continue;
                ref var px = ref pixels[texels[i]];
                var before = px;
                if (erase)
                    px.a = Blend(px.a, 0, s);
                else
                {
                    px.r = Blend(px.r, target.r, s);
                    px.g = Blend(px.g, target.g, s);
                    px.b = Blend(px.b, target.b, s);
                    px.a = Blend(px.a, target.a, s);
                }
                if (px == before) continue;
                changed++;
                dr += (px.r >> 7) - (before.r >> 7);
                dg += (px.g >> 7) - (before.g >> 7);
                db += (px.b >> 7) - (before.b >> 7);
                da += (px.a >> 7) - (before.a >> 7);
            }
        if (changed == 0) return 0;
        MarkChanged();
        if (keepCounts)
        {
            counts = counts with { Red = counts.Red + dr, Green = counts.Green + dg, Blue = counts.Blue + db, Alpha = counts.Alpha + da };
            countedVersion = paintVersion;
        }
        return changed;
    }

    /// <summary>Moves <paramref name="value"/> towards <paramref name="target"/> by strength/255 of the way, at least one step.</summary>
    static byte Blend(byte value, byte target, int strength)
    {
        var delta = target - value;
        if (delta == 0) return value;
        var step = delta > 0 ? (delta * strength + 254) / 255 : (delta * strength - 254) / 255;
        return (byte)(value + step);
    }

    /// <summary>Refreshes the GPU copy when texels changed since the last refresh.</summary>
    internal void UploadIfChanged()
    {
        if (!uploadPending || tex == null) return;
        uploadPending = false;
        tex.Apply();
    }

    Texture2D EnsureTexture()
    {
        if (tex != null && tex.width == width && tex.height == height) return tex;
        if (width <= 0 || height <= 0) throw new InvalidOperationException($"paintable texture {name}: size {width}x{height}");
        if (tex == null) tex = new Texture2D(width, height) { name = name + " Paint" };
        else tex.Reinitialize(width, height);
        tex.Fill(baseColor);
        map = null;
        myUndoStack.Clear();
        MarkChanged();
        return tex;
    }

    TexelMap? EnsureMap()
    {
        var t = EnsureTexture();
        var mesh = GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null) return null;
        if (map == null || !ReferenceEquals(mesh, mapMesh) || map.MeshVersion != mesh.Version || map.Width != t.width || map.Height != t.height)
        {
            map = new TexelMap(mesh, t.width, t.height);
            mapMesh = mesh;
            paintVersion++;
        }
        return map;
    }
}
