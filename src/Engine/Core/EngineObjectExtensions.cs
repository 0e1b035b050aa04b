using System.Diagnostics.CodeAnalysis;

namespace Kestrune.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for an object that has been destroyed (or whose game object has).</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return false;
        if (obj is Component c) return !c.gameObject.IsDestroyed;
        return true;
    }
}
