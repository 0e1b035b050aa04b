namespace Kestrune.Engine;

/// <summary>The game's one seedable random source.</summary>
public static class Random
{
    static System.Random fallback = new(0);
    internal static System.Random? Installed;
    static System.Random Source => Installed ?? fallback;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);
    /// <summary>An int in [min, max) (max exclusive), min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);
    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Source.NextDouble();
    public static void InitState(int seed) => fallback = new System.Random(seed);
}
