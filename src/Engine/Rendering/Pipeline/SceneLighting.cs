using System.Numerics;

namespace Kestrune.Engine;

/// <summary>The light a frame is drawn with: one directional light (travel direction, colour times intensity) and the ambient light.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Color LightColor, Color Ambient)
{
    /// <summary>The brightest enabled directional light of the scene (none: no direct light) and <see cref="RenderSettings.ambientLight"/>.</summary>
    public static SceneLighting Gather()
    {
        Light? best = null;
        foreach (var l in EngineObject.FindObjectsOfType<Light>())
        {
            if (!l.enabled || l.type != LightType.Directional) continue;
            if (best == null || Brightness(l) > Brightness(best)) best = l;
        }
        var ambient = RenderSettings.ambientLight;
        if (best == null) return new SceneLighting(new Vector3(0f, -1f, 0f), Color.black, ambient);
        var c = best.color * best.intensity;
        c.a = 1f;
        return new SceneLighting(Vector3.Normalize(best.direction), c, ambient);
    }

    static float Brightness(Light l) => (l.color.r + l.color.g + l.color.b) * l.intensity;
}
