using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The game's one seedable random source. The runtime installs its own seeded source; without one a
/// process-wide fallback seeded with 0 is used.
/// </summary>
public static class Random
{
    const int UnitSteps = 1 << 24;

    static System.Random fallback = new(0);
    internal static System.Random? Installed;
    static System.Random Source => Installed ?? fallback;

    /// <summary>Makes <paramref name="source"/> the game's random source (null: back to the fallback).</summary>
    internal static void Install(System.Random? source) => Installed = source;

    /// <summary>A float in [min, max], both ends included (the order of the bounds does not matter).</summary>
    public static float Range(float min, float max)
    {
        float result = min + Unit() * (max - min);
        // Rounding may step a hair past the far bound.
        return min <= max ? Math.Clamp(result, min, max) : Math.Clamp(result, max, min);
    }

    /// <summary>An int in [min, max) (max exclusive), min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => Unit();

    /// <summary>A point inside or on the sphere of radius 1.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f) return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>A point inside or on the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Reseeds the current source (the installed one when a runtime runs).</summary>
    public static void InitState(int seed)
    {
        if (Installed != null) Installed = new System.Random(seed);
        else fallback = new System.Random(seed);
    }

    /// <summary>One of 2^24 + 1 evenly spaced values in [0, 1]; float resolution, so both ends can come up.</summary>
    static float Unit() => Source.Next(0, UnitSteps + 1) / (float)UnitSteps;
}
