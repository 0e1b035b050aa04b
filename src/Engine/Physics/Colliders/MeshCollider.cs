using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A triangle mesh that answers rays only (it never takes part in trigger pairs or overlap queries). A ray hits a
/// triangle from its front side, the side its corners run clockwise from (see <see cref="Mesh"/>), so a ray that
/// starts inside a closed mesh does not hit it. The triangles are searched through a bounding-volume hierarchy built
/// when the mesh (or its version) is first seen; it answers exactly what testing every triangle would. Without <see cref="sharedMesh"/> the object's mesh filter's mesh is used.
/// </summary>
public sealed class MeshCollider : Collider
{
    // A copy of the mesh's triangles, refreshed when the mesh or its version changes; clones build their own.
    [NonSerialized] Mesh? cachedMesh;
    [NonSerialized] int cachedVersion;
    [NonSerialized] Vector3[] localVertices = Array.Empty<Vector3>();
    [NonSerialized] int[] localTriangles = Array.Empty<int>();
    [NonSerialized] TriangleBvh? hierarchy;

    public Mesh? sharedMesh { get; set; }

    /// <summary>Kept for the game's settings; the mesh is always cast against as triangles.</summary>
    public bool convex { get; set; }

    Mesh? CurrentMesh => sharedMesh ?? gameObject.GetComponent<MeshFilter>()?.sharedMesh;

    internal override bool TryGetShape(out WorldShape shape)
    {
        shape = default;
        return false;
    }

    private protected override Bounds MeshBounds() =>
        CurrentMesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);

    internal override bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var mesh = CurrentMesh;
        if (mesh is null) return false;
        if (!ReferenceEquals(mesh, cachedMesh) || mesh.Version != cachedVersion)
        {
            var list = new List<Vector3>();
            mesh.GetVertices(list);
            localVertices = list.ToArray();
            localTriangles = mesh.triangles;
            hierarchy = new TriangleBvh(localVertices, localTriangles);
            cachedMesh = mesh;
            cachedVersion = mesh.Version;
        }
        // Cast in mesh space: an affine map keeps the ray parameter, so distances stay world distances.
        var toWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var flip = toWorld.GetDeterminant() < 0f; // a mirroring scale turns the front side over
        var hitTri = hierarchy!.Raycast(o, d, maxDistance, flip, out var best);
        var v = localVertices;
        var tris = localTriangles;
        if (hitTri < 0) return false;
        distance = best;
        var w0 = Vector3.Transform(v[tris[hitTri]], toWorld);
        var w1 = Vector3.Transform(v[tris[hitTri + 1]], toWorld);
        var w2 = Vector3.Transform(v[tris[hitTri + 2]], toWorld);
        normal = Vector3.Normalize(Vector3.Cross(w1 - w0, w2 - w0));
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }
}
