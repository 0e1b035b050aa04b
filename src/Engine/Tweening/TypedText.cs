using System.Text;

namespace Kestrune.Engine;

/// <summary>
/// The part of a message that a typing effect shows. With rich text, the tags b, i, color and size are not typed
/// characters: they are kept as they come, and the ones still open at the cut are closed, so each prefix is well formed.
/// </summary>
public static class TypedText
{
    static readonly string[] TagNames = { "b", "i", "color", "size" };

    /// <summary>The number of characters that get typed.</summary>
    public static int VisibleLength(string message, bool richText)
    {
        if (!richText) return message.Length;
        var n = 0;
        for (var i = 0; i < message.Length; i++)
        {
            if (TagLength(message, i, out _, out _) is int len and > 0) { i += len - 1; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The message with only its first <paramref name="visible"/> typed characters.</summary>
    public static string Prefix(string message, int visible, bool richText)
    {
        if (visible <= 0 && !richText) return "";
        if (!richText) return visible >= message.Length ? message : message[..visible];
        var sb = new StringBuilder();
        var open = new List<string>();
        var shown = 0;
        for (var i = 0; i < message.Length; i++)
        {
            if (TagLength(message, i, out var name, out var closing) is int len and > 0)
            {
                if (shown >= visible && !closing) break;
                sb.Append(message, i, len);
                if (closing)
                {
                    var at = open.LastIndexOf(name);
                    if (at >= 0) open.RemoveAt(at);
                }
                else open.Add(name);
                i += len - 1;
                continue;
            }
            if (shown >= visible) break;
            sb.Append(message[i]);
            shown++;
        }
        for (var k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    // The length of a known tag starting at i, or 0.
    static int TagLength(string s, int i, out string name, out bool closing)
    {
        name = "";
        closing = false;
        if (s[i] != '<') return 0;
        var end = s.IndexOf('>', i + 1);
        if (end < 0) return 0;
        var inner = s.Substring(i + 1, end - i - 1);
        if (inner.StartsWith('/'))
        {
            closing = true;
            inner = inner[1..];
        }
        var eq = inner.IndexOf('=');
        var tag = eq >= 0 ? inner[..eq] : inner;
        foreach (var known in TagNames)
        {
            if (!string.Equals(tag, known, StringComparison.Ordinal)) continue;
            if (closing && eq >= 0) return 0;
            if (!closing && eq < 0 && (known == "color" || known == "size")) return 0;
            name = known;
            return end - i + 1;
        }
        return 0;
    }
}
