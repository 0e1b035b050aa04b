namespace Kestrune.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the emitter's space: they move along with it.</summary>
    Local,
    /// <summary>In the world: the emitter moving away leaves them behind.</summary>
    World,
}
