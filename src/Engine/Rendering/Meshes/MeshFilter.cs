namespace Kestrune.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? shared;
    Mesh? owned;

    /// <summary>The mesh as it is, shared with whatever else uses it.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set => shared = value;
    }

    /// <summary>
    /// This filter's own mesh: on first read a shared mesh is copied (named "... Instance") so that changes stay
    /// with this object; a mesh assigned here counts as this filter's own.
    /// </summary>
    public Mesh? mesh
    {
        get
        {
            if (shared == null) return null;
            if (!ReferenceEquals(shared, owned))
            {
                owned = new Mesh(shared) { name = shared.name + " Instance" };
                shared = owned;
            }
            return shared;
        }
        set
        {
            shared = value;
            owned = value;
        }
    }
}
