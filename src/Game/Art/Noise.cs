namespace Kestrune.Art;

/// <summary>Deterministic hash noise for procedural textures and strands: the same inputs give the same values on every machine.</summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of two integers and a seed.</summary>
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A value in [0, 1) from the hash.</summary>
    public static float Value(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smooth value noise in [0, 1] at (x, y) with unit cells; <paramref name="periodX"/> above 0 makes it repeat along x.</summary>
    public static float Smooth(float x, float y, uint seed, int periodX = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x1 = x0 + 1;
        if (periodX > 0)
        {
            x0 = ((x0 % periodX) + periodX) % periodX;
            x1 = ((x1 % periodX) + periodX) % periodX;
        }
        float a = Value(x0, y0, seed), b = Value(x1, y0, seed);
        float c = Value(x0, y0 + 1, seed), d = Value(x1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Smooth"/>, each twice as fine and half as strong, normalised to [0, 1].</summary>
    public static float Fractal(float x, float y, uint seed, int octaves, int periodX = 0)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Smooth(x, y, seed + (uint)o * 101u, periodX) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
        }
        return sum / total;
    }

    /// <summary>A small generator for strand seeds: xorshift on a string's stable hash.</summary>
    public sealed class Stream
    {
        uint state;

        public Stream(string key, uint salt = 0)
        {
            uint h = 2166136261u ^ salt;
            foreach (char c in key)
            {
                h ^= c;
                h *= 16777619u;
            }
            state = h == 0 ? 0x1234567u : h;
        }

        public uint NextUInt()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }

        /// <summary>In [0, 1).</summary>
        public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

        public float Range(float min, float max) => min + (max - min) * Next();
    }
}
