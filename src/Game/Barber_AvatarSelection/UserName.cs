using System.Text;

namespace Kestrune;

/// <summary>
/// The rule for a user name the player types: control characters (line breaks, tabs, escapes) are taken out, the
/// ends are trimmed, and the name is cut at the field's limit without splitting a character in two. The result may
/// be empty, which keeps the old name.
/// </summary>
public static class UserName
{
    public static string Clean(string text, int limit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(text.Length);
        foreach (var ch in text)
            if (!char.IsControl(ch)) kept.Append(ch);
        var name = kept.ToString().Trim();
        if (limit > 0 && name.Length > limit)
        {
            int cut = limit;
            if (char.IsHighSurrogate(name[cut - 1])) cut--;
            name = name.Substring(0, cut).TrimEnd();
        }
        return name;
    }
}
