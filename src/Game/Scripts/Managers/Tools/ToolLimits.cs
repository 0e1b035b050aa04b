using System.Globalization;

namespace Kestrune;

/// <summary>
/// The ranges the tool figures are kept in before they are stored: an amount is a percentage from 0 to 100 and a
/// consumption rate is a finite, non-negative percentage per second. Catalogue rows from a configuration are brought
/// into range when the configuration is read, so that nothing downstream meets a negative drain or an amount of 250.
/// </summary>
public static class ToolLimits
{
    /// <summary>Drain of a row whose rate is not a number: the catalogue's own default.</summary>
    public const float DefaultConsumptionRate = 0.1f;

    /// <summary>The fastest drain kept: the whole amount in one second.</summary>
    public const float MaxConsumptionRate = 100f;

    /// <summary>An amount in 0..100; not a number gives <paramref name="whenNotANumber"/>.</summary>
    public static float Remaining(float value, float whenNotANumber = 100f) =>
        float.IsNaN(value) ? whenNotANumber : Math.Clamp(value, 0f, 100f);

    /// <summary>A consumption rate in 0..<see cref="MaxConsumptionRate"/>; not a number gives the default.</summary>
    public static float ConsumptionRate(float value) =>
        float.IsNaN(value) ? DefaultConsumptionRate : Math.Clamp(value, 0f, MaxConsumptionRate);

    /// <summary>Brings every row's amount and rate into range, with one log line per row that changed.</summary>
    public static void ClampCatalogue(List<ToolMeta> rows, string source)
    {
        if (rows == null) return;
        foreach (var row in rows)
        {
            if (row == null) continue;
            float remaining = Remaining(row.remaining), rate = ConsumptionRate(row.remainingConsumptionRate);
            if (remaining.Equals(row.remaining) && rate.Equals(row.remainingConsumptionRate)) continue;
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "{0}: the tool \"{1}\" had remaining {2} and remainingConsumptionRate {3}; kept as {4} and {5}.",
                source, row.displayName, row.remaining, row.remainingConsumptionRate, remaining, rate));
            row.remaining = remaining;
            row.remainingConsumptionRate = rate;
        }
    }
}
