using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Base of components that draw a mesh with materials. <see cref="sharedMaterials"/> are the materials as assigned;
/// <see cref="material"/> and <see cref="materials"/> give this renderer's own copies, made on first access, so that
/// changing them changes this object only. A copy shows what its material says until the first write to it, and
/// takes its own values then. Assigned shared materials stay shared.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material?[] shared = Array.Empty<Material?>();

    /// <summary>The mesh to draw, in the object's space; null draws nothing.</summary>
    protected internal abstract Mesh? RenderMesh { get; }

    /// <summary>The first material as assigned (shared).</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0) shared = new Material?[1];
            shared[0] = value;
        }
    }

    /// <summary>The materials as assigned (a copy of the list; the materials themselves are shared).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set => shared = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material? material
    {
        get => shared.Length > 0 ? Own(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials, made on first access.</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < shared.Length; i++) Own(i);
            return (Material?[])shared.Clone();
        }
        set => sharedMaterials = value;
    }

    public void GetSharedMaterials(List<Material?> into)
    {
        into.Clear();
        into.AddRange(shared);
    }

    /// <summary>Draw order among renderers of the same queue and distance (higher later).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = RenderMesh;
            return mesh == null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    public Bounds localBounds => RenderMesh?.bounds ?? default;

    internal Material?[] RawMaterials => shared;

    Material? Own(int index)
    {
        var m = shared[index];
        if (m == null || ReferenceEquals(m.InstanceOwner, this)) return m;
        var copy = Material.Following(m, m.name + " (Instance)", this);
        shared[index] = copy;
        return copy;
    }
}
