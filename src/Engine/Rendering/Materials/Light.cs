using System.Numerics;

namespace Kestrune.Engine;

/// <summary>A directional light shining along its transform's forward. The scene is lit by the brightest enabled one.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.9f, 1f);
    public float intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;
}
