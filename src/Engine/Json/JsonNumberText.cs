using System.Globalization;

namespace Kestrune.Engine;

/// <summary>
/// Number texts of the JSON mapping: the shortest decimal form that reads back to the same value,
/// with ".0" appended to whole numbers (80 is written "80.0"). Values written with an exponent keep it
/// ("1E+20"), which is a valid JSON number. JSON has no NaN or infinities; those are written as the
/// strings "NaN", "Infinity" and "-Infinity", which the reader accepts for float fields.
/// </summary>
internal static class JsonNumberText
{
    public static string Format(float value) => Finish(value.ToString("R", CultureInfo.InvariantCulture));

    public static string Format(double value) => Finish(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The string stand-in for a value JSON cannot hold as a number, or null for a finite value.</summary>
    public static string? NonFinite(double value) =>
        double.IsNaN(value) ? "NaN" : double.IsPositiveInfinity(value) ? "Infinity" : double.IsNegativeInfinity(value) ? "-Infinity" : null;

    public static bool TryParseNonFinite(string? text, out double value)
    {
        switch (text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: value = 0; return false;
        }
    }

    static string Finish(string text)
    {
        foreach (char c in text)
            if (c == '.' || c == 'E' || c == 'e') return text;
        return text + ".0";
    }
}
