namespace Kestrune.Art.Audio.Dsp;

/// <summary>A small seeded white-noise and random-number source (xorshift), so every generated sound comes out the same on every run.</summary>
public sealed class NoiseSource
{
    uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>A uniform double in [0, 1).</summary>
    public double Unit() => (NextBits() >> 8) / 16777216.0;

    /// <summary>A uniform double in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Unit();
}
