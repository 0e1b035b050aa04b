namespace Kestrune.Engine;

/// <summary>How a particle system draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the main camera, textured by the material.</summary>
    Billboard,
    /// <summary>A copy of the system's mesh, scaled by the particle's size.</summary>
    Mesh,
}
