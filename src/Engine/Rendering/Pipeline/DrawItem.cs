using System.Numerics;

namespace Kestrune.Engine;

/// <summary>One sub-mesh of one renderer with its material, ready to draw for a camera; <c>Order</c> keeps ties in scene order.</summary>
public readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, float Depth, int Order)
{
    // What the draw order looks at, read once when the list is built rather than at every comparison of the sort.
    internal int Queue { get; init; }
    internal int Kind { get; init; }
    internal int SortingOrder { get; init; }
}
