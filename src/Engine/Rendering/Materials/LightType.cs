namespace Kestrune.Engine;

public enum LightType
{
    /// <summary>Light from far away along the light's forward, equal everywhere.</summary>
    Directional = 1,
}
