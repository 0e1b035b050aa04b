namespace Kestrune.Art.Tools;

/// <summary>
/// One node of a tool model: a named transform, optionally drawing a mesh in a finish, with child nodes. Models are
/// pure data made once per process; the templates turn them into objects and the icon painter draws them directly.
/// A part marked <see cref="Tinted"/> takes the colour of the dye or cream in use.
/// </summary>
public sealed class ToolPart
{
    public ToolPart(string name, Mesh mesh = null, ToolFinish finish = default)
    {
        Name = name;
        Mesh = mesh;
        Finish = finish;
    }

    public string Name { get; }
    public Mesh Mesh { get; }
    public ToolFinish Finish { get; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public bool Tinted { get; init; }
    public List<ToolPart> Children { get; } = new();

    /// <summary>This node's matrix relative to its parent (row vectors: scale, then rotation, then translation).</summary>
    public Matrix4x4 Local => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Adds <paramref name="child"/> and returns it.</summary>
    public ToolPart Add(ToolPart child)
    {
        Children.Add(child);
        return child;
    }

    /// <summary>Every node that draws a mesh, with its matrix relative to this node's parent space times <paramref name="parent"/>.</summary>
    public IEnumerable<(ToolPart Part, Matrix4x4 World)> Drawn(Matrix4x4 parent)
    {
        var world = Local * parent;
        if (Mesh != null) yield return (this, world);
        foreach (var child in Children)
            foreach (var drawn in child.Drawn(world))
                yield return drawn;
    }

    /// <summary>The first node named <paramref name="name"/> in this subtree, or null.</summary>
    public ToolPart Find(string name)
    {
        if (Name == name) return this;
        foreach (var child in Children)
            if (child.Find(name) is { } found) return found;
        return null;
    }
}
