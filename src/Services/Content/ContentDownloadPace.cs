namespace Kestrune.Services;

/// <summary>
/// How far a paced download has come after some seconds: an uneven climb, bursts and stalls, that is the same for
/// the same key every time, never goes back, and reaches 1 at the download's length.
/// </summary>
public static class ContentDownloadPace
{
    const int Segments = 8;

    /// <summary>The length of <paramref name="key"/>'s download: <paramref name="seconds"/> give or take a fifth.</summary>
    public static double Length(string key, double seconds) => seconds <= 0 ? 0 : seconds * (0.8 + 0.4 * Unit(key, 99));

    /// <summary>The fraction done, 0 to 1, after <paramref name="elapsed"/> of <paramref name="length"/> seconds.</summary>
    public static float Fraction(string key, double elapsed, double length)
    {
        if (length <= 0 || elapsed >= length) return 1f;
        if (elapsed <= 0 || double.IsNaN(elapsed)) return 0f;
        // Each eighth of the time moves the bar by its own share: some a lot, some (a stall) hardly at all.
        Span<double> share = stackalloc double[Segments];
        double total = 0;
        // One stretch in the middle always stalls and one always bursts; the others vary.
        int stall = 2 + (int)(Unit(key, 50) * 3), burst = (stall + 2 + (int)(Unit(key, 51) * 3)) % Segments;
        for (int i = 0; i < Segments; i++)
        {
            double u = Unit(key, i);
            share[i] = i == stall || u < 0.15 ? 0.01 : i == burst ? 2.5 : 0.25 + u * u * 1.2;
            total += share[i];
        }
        double t = elapsed / length * Segments;
        int segment = Math.Min(Segments - 1, (int)t);
        double done = 0;
        for (int i = 0; i < segment; i++) done += share[i];
        done += share[segment] * (t - segment);
        return (float)Math.Clamp(done / total, 0, 1);
    }

    // A number from 0 to 1 that depends only on the key and the index (FNV-1a over the characters).
    static double Unit(string key, int index)
    {
        uint h = 2166136261u;
        foreach (char c in key ?? "")
        {
            h ^= c;
            h *= 16777619u;
        }
        h ^= (uint)index * 0x9E3779B9u;
        h *= 16777619u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (double)0x1000000;
    }
}
