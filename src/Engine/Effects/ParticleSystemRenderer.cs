namespace Kestrune.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on the same object with its material (added by the system).</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonSerialized] internal Mesh? particleMesh;

    protected internal override Mesh? RenderMesh => particleMesh;
}
