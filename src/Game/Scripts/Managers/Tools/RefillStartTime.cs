using System.Globalization;

namespace Kestrune;

/// <summary>
/// The stored start time of a timed refill. It is written as the invariant round-trip form with the offset from UTC
/// ("2026-03-14T10:00:00.0000000+01:00"), so that neither a change of language nor a change of daylight-saving time
/// alters the moment it names. Older records hold the local date and time in the device's general form without an
/// offset; those are still read (as local time), first in the device's culture, then in the invariant one.
/// </summary>
public static class RefillStartTime
{
    public static string Format(DateTimeOffset moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The moment named by <paramref name="text"/>; false when the text names none.</summary>
    public static bool TryParse(string text, out DateTimeOffset moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        // Older forms: a local date and time without an offset.
        const DateTimeStyles local = DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces;
        return DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, local, out moment)
               || DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, local, out moment);
    }
}
