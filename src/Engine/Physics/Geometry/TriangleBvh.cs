using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A bounding-volume hierarchy over a mesh's triangles, built once for a vertex and index array and then asked for
/// the nearest front-facing hit of a ray. It answers exactly what testing every triangle in index order answers: the
/// smallest distance below the limit, and on a tie the triangle that comes first in the index list. Boxes are
/// widened a little so that rounding never culls a triangle the exact test would accept.
/// </summary>
internal sealed class TriangleBvh
{
    /// <summary>Triangles per leaf at most.</summary>
    public const int LeafSize = 4;

    // Nodes in depth-first order: a node's left child follows it, its right child sits at `right`.
    // A leaf has count > 0 and holds order[first .. first + count).
    readonly Vector3[] nodeMin;
    readonly Vector3[] nodeMax;
    readonly int[] nodeFirst;
    readonly int[] nodeCount;
    readonly int[] nodeRight;
    int nodes;
    // Triangle starts (offsets into the index array) in leaf order.
    readonly int[] order;
    readonly Vector3[] vertices;
    readonly int[] triangles;

    public int NodeCount => nodes;

    public TriangleBvh(Vector3[] vertices, int[] triangles)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        var valid = new List<int>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length) valid.Add(i);
        }
        order = valid.ToArray();
        var count = order.Length;
        var lo = new Vector3[count];
        var hi = new Vector3[count];
        var centre = new Vector3[count];
        for (var k = 0; k < count; k++)
        {
            var i = order[k];
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            lo[k] = Vector3.Min(a, Vector3.Min(b, c));
            hi[k] = Vector3.Max(a, Vector3.Max(b, c));
            centre[k] = (lo[k] + hi[k]) * 0.5f;
        }
        // Halving stops at leaves of two or more triangles (or one that cannot be split), so 2 × count nodes always suffice.
        var capacity = Math.Max(1, 2 * count);
        nodeMin = new Vector3[capacity];
        nodeMax = new Vector3[capacity];
        nodeFirst = new int[capacity];
        nodeCount = new int[capacity];
        nodeRight = new int[capacity];
        var index = Enumerable.Range(0, count).ToArray();
        if (count > 0) Build(index, 0, count, lo, hi, centre);
        var sorted = new int[count];
        for (var k = 0; k < count; k++) sorted[k] = order[index[k]];
        order = sorted;
    }

    int Build(int[] index, int first, int count, Vector3[] lo, Vector3[] hi, Vector3[] centre)
    {
        var node = nodes;
        GrowIfFull();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cMin = new Vector3(float.MaxValue);
        var cMax = new Vector3(float.MinValue);
        for (var k = first; k < first + count; k++)
        {
            min = Vector3.Min(min, lo[index[k]]);
            max = Vector3.Max(max, hi[index[k]]);
            cMin = Vector3.Min(cMin, centre[index[k]]);
            cMax = Vector3.Max(cMax, centre[index[k]]);
        }
        // Widen by a small part of the box's size, so a hit computed on a triangle's edge stays inside.
        var pad = (max - min) * 1e-4f + new Vector3(1e-5f);
        nodeMin[node] = min - pad;
        nodeMax[node] = max + pad;
        var spread = cMax - cMin;
        if (count <= LeafSize || MathF.Max(spread.X, MathF.Max(spread.Y, spread.Z)) <= 0f)
        {
            nodeFirst[node] = first;
            nodeCount[node] = count;
            return node;
        }
        // Split at the median along the widest spread of the centres.
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        Array.Sort(index, first, count, Comparer<int>.Create((p, q) =>
        {
            var byAxis = Axis(centre[p], axis).CompareTo(Axis(centre[q], axis));
            return byAxis != 0 ? byAxis : p.CompareTo(q);
        }));
        var half = count / 2;
        nodeCount[node] = 0;
        Build(index, first, half, lo, hi, centre);
        nodeRight[node] = Build(index, first + half, count - half, lo, hi, centre);
        return node;
    }

    void GrowIfFull()
    {
        // The capacity above is enough for median splits; this only guards against a miscount.
        if (nodes >= nodeMin.Length) throw new InvalidOperationException("bounding-volume hierarchy overflow");
        nodes++;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The nearest front-facing triangle the ray (in mesh space) hits at a distance below <paramref name="maxDistance"/>:
    /// its start in the index array and the distance; -1 when none.
    /// </summary>
    public int Raycast(Vector3 o, Vector3 d, float maxDistance, bool flipped, out float distance)
    {
        distance = maxDistance;
        var hit = -1;
        if (order.Length == 0) return -1;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!Enters(node, o, d, inv, distance)) continue;
            var count = nodeCount[node];
            if (count > 0)
            {
                var first = nodeFirst[node];
                for (var k = first; k < first + count; k++)
                {
                    var i = order[k];
                    if (!RayCasts.FrontTriangle(o, d, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], distance, flipped, out var t)) continue;
                    // The same choice as testing in index order: strictly nearer, or as near and earlier in the list.
                    if (t < distance || (hit >= 0 && t == distance && i < hit))
                    {
                        distance = t;
                        hit = i;
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length) return BruteForce(o, d, maxDistance, flipped, out distance);
            stack[top++] = nodeRight[node];
            stack[top++] = node + 1;
        }
        if (hit < 0) distance = 0f;
        return hit;
    }

    int BruteForce(Vector3 o, Vector3 d, float maxDistance, bool flipped, out float distance)
    {
        distance = maxDistance;
        var hit = -1;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            if (RayCasts.FrontTriangle(o, d, vertices[a], vertices[b], vertices[c], distance, flipped, out var t) && t < distance)
            {
                distance = t;
                hit = i;
            }
        }
        if (hit < 0) distance = 0f;
        return hit;
    }

    // Slab test against the node's widened box; the interval is closed, so a box touched at the current best
    // distance is still opened (a later triangle may tie it).
    bool Enters(int node, Vector3 o, Vector3 d, Vector3 inv, float best)
    {
        float tMin = 0f, tMax = best;
        var min = nodeMin[node];
        var max = nodeMax[node];
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = Axis(o, axis), da = Axis(d, axis);
            float lo = Axis(min, axis), hi = Axis(max, axis);
            if (da == 0f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            var ia = Axis(inv, axis);
            var t1 = (lo - oa) * ia;
            var t2 = (hi - oa) * ia;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        return true;
    }
}
