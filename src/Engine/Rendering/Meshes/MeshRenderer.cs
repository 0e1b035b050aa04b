namespace Kestrune.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    protected internal override Mesh? RenderMesh => GetComponent<MeshFilter>()?.sharedMesh;
}
