namespace Kestrune;

/// <summary>
/// The tokens of a look asset's name, such as "LevelStyle_D4_T4&amp;&amp;R1&amp;&amp;DB2_C(Y)_ACNE(Y)_1": the name is cut at
/// every "_", each part again at every "&amp;&amp;", and empty parts are dropped. A tool is named by a whole token, so
/// "T10" never stands for "T1" nor "R1" for "R10".
/// </summary>
public static class LookNameTokens
{
    public const char PartSeparator = '_';
    public const string ToolSeparator = "&&";

    /// <summary>The distinct tokens of <paramref name="lookName"/> in the order they first appear; empty for no name.</summary>
    public static List<string> Of(string lookName)
    {
        var tokens = new List<string>();
        if (string.IsNullOrEmpty(lookName)) return tokens;
        foreach (var part in lookName.Split(PartSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var token in part.Split(ToolSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (!tokens.Contains(token)) tokens.Add(token);
        return tokens;
    }

    /// <summary>True when <paramref name="lookName"/> carries <paramref name="token"/> as a whole token.</summary>
    public static bool Has(string lookName, string token) => Of(lookName).Contains(token);
}
