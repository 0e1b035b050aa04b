using System.Runtime.CompilerServices;

namespace Kestrune.Engine.Raylib;

/// <summary>GPU copies of meshes, uploaded on first draw and again when the mesh's version moved; freed when the mesh is gone.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly ConditionalWeakTable<Mesh, GpuMesh> entries = new();
    readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> all = new();
    readonly HashSet<Mesh> refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>The current GPU copy, or null when the mesh is malformed (logged once per mesh version).</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            entries.Add(mesh, gpu);
            all.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        if (gpu.Version == mesh.Version) return gpu;
        try
        {
            gpu.Upload(mesh);
            uploads++;
            refused.Remove(mesh);
            return gpu;
        }
        catch (InvalidOperationException ex)
        {
            if (refused.Add(mesh)) Debug.LogError($"Mesh not drawn: {ex.Message}");
            return null;
        }
    }

    int uploads;

    /// <summary>Uploads since the last call.</summary>
    public int TakeUploads()
    {
        int n = uploads;
        uploads = 0;
        return n;
    }

    public void Sweep()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Mesh.TryGetTarget(out _)) continue;
            all[i].Gpu.Dispose();
            all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in all) gpu.Dispose();
        all.Clear();
        entries.Clear();
        refused.Clear();
    }
}
