namespace Kestrune.Art;

/// <summary>
/// The accuracy score's first total for a level's starting look against its required look, worked out from the two
/// looks' rows as the score forms it at a level's start: each region scores 100 − d × 100 / (F + d) for its length
/// difference d, a region counts as colour-matched when it starts shaved or in its target colour, and the face is
/// clean of mask paint (so on a level without acne the masking part is whole, on an acne level nothing yet).
/// The look writer keeps every level's start at least <see cref="Margin"/> points under the level's minimum, so the
/// score never has to raise that minimum at the start.
/// </summary>
public static class StartingAccuracy
{
    /// <summary>How far under its minimum a level must start.</summary>
    public const int Margin = 15;

    /// <summary>The first total, rounded with ties to even, under the weights and styling factor of <paramref name="configuration"/>.</summary>
    public static int FirstTotal(IEnumerable<(PrefabStyleData Start, PrefabStyleData Target)> pairs, bool acne, KSAppConfiguration configuration)
    {
        float f = Math.Max(1, configuration.stylingAdditveDifferenceFactor);
        float styling = 0f, matched = 0f;
        int count = 0;
        foreach (var (start, target) in pairs)
        {
            float d = Math.Abs(start.t_No - target.t_No);
            styling += 100f - d * 100f / (f + d);
            if (start.t_No == 0 || start.c_ID == target.c_ID) matched++;
            count++;
        }
        if (count == 0) return AccuracyCalculator.RoundToEven(100f * configuration.coloringWeightage + 100f * configuration.stylingWeightage
            + (acne ? 0f : 100f * configuration.maskingWeightage));
        float ps = Math.Clamp(styling / count, 0f, 100f);
        float pc = AccuracyCalculator.RoundToEven(matched / count * 100f);
        float total = pc * configuration.coloringWeightage + ps * configuration.stylingWeightage + (acne ? 0f : 100f * configuration.maskingWeightage);
        return AccuracyCalculator.RoundToEven(total);
    }

    /// <summary>True when a start of <paramref name="firstTotal"/> lies at least <see cref="Margin"/> points under <paramref name="minimum"/>.</summary>
    public static bool IsWellBelow(int firstTotal, float minimum) => firstTotal + Margin <= minimum;
}
