/*
 * Turns a marked-up string into a list of styled spans in text order. Parse scans once, gathering
 * plain characters in a buffer, and hands the inside of each possible tag to TryTag, which decides
 * whether it is one. An accepted tag first closes the current span and then changes the style
 * state, so a span has one colour, size and style throughout. Strip runs the same parse and joins
 * the span texts, so both agree on what is a tag.
 */
using System.Globalization;
using System.Text;

namespace Kestrune.Engine.UI;

/// <summary>
/// Reads the rich-text subset: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; (or a few colour names) and &lt;size=n&gt;,
/// each closed by its end tag. Anything else that looks like a tag is kept as text.
/// </summary>
internal static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new Color(1f, 0.647f, 0f), ["purple"] = new Color(0.5f, 0f, 0.5f),
    };

    public static List<TextSpan> Parse(string text, Color color, float size, FontStyle style, bool rich)
    {
        var spans = new List<TextSpan>();
        if (!rich || text.IndexOf('<') < 0)
        {
            spans.Add(new TextSpan(text, color, size, style));
            return spans;
        }
        // The caller's colour and size stay at the bottom of the stacks, so Peek has a value even
        // after surplus end tags. Each kind of tag keeps its own state and need not nest: in
        // "<b><color=red>x</b>y</color>", x is bold red and y only red.
        var colors = new Stack<Color>(); colors.Push(color);
        var sizes = new Stack<float>(); sizes.Push(size);
        int bold = 0, italic = 0;
        var sb = new StringBuilder();

        FontStyle Current()
        {
            // The base style is added to the open tags, so an end tag cannot take away bold or
            // italic that the caller asked for.
            var b = bold > 0 || style is FontStyle.Bold or FontStyle.BoldAndItalic;
            var i = italic > 0 || style is FontStyle.Italic or FontStyle.BoldAndItalic;
            return b && i ? FontStyle.BoldAndItalic : b ? FontStyle.Bold : i ? FontStyle.Italic : FontStyle.Normal;
        }

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), colors.Peek(), sizes.Peek(), Current()));
            sb.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // When this fails, only the '<' is kept as text and the scan goes on at the next
                // character. In "a < b <b>c</b>" the first try sees " b <b" and is refused, yet
                // the real tag after it is still found.
                if (end > i && TryTag(text.Substring(i + 1, end - i - 1), out var action))
                {
                    // Must come before the switch, because Flush reads the colour, size and style
                    // that apply to the text gathered so far.
                    Flush();
                    switch (action.Kind)
                    {
                        case 'b': if (action.Close) bold = Math.Max(0, bold - 1); else bold++; break;
                        case 'i': if (action.Close) italic = Math.Max(0, italic - 1); else italic++; break;
                        case 'c': if (action.Close) { if (colors.Count > 1) colors.Pop(); } else colors.Push(action.Color); break;
                        case 's': if (action.Close) { if (sizes.Count > 1) sizes.Pop(); } else sizes.Push(action.Size); break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        // Callers get at least one span, even for a text of tags alone such as "<b></b>"; it
        // carries the base style.
        if (spans.Count == 0) spans.Add(new TextSpan("", color, size, style));
        return spans;
    }

    readonly record struct TagAction(char Kind, bool Close, Color Color, float Size);

    static bool TryTag(string body, out TagAction action)
    {
        action = default;
        var close = body.StartsWith('/');
        var b = close ? body[1..] : body;
        var eq = b.IndexOf('=');
        var name = (eq < 0 ? b : b[..eq]).Trim().ToLowerInvariant();
        // Quotes around the value are dropped, so color="red" reads the same as color=red.
        var value = eq < 0 ? "" : b[(eq + 1)..].Trim().Trim('"');
        switch (name)
        {
            case "b" when eq < 0: action = new TagAction('b', close, default, 0); return true;
            case "i" when eq < 0: action = new TagAction('i', close, default, 0); return true;
            case "color":
                // An end tag with a value, such as "/color=red", is refused and stays in the text.
                if (close) { action = new TagAction('c', true, default, 0); return eq < 0; }
                if (Color.TryParseHtml(value, out var c) || Named.TryGetValue(value, out c))
                {
                    action = new TagAction('c', false, c, 0);
                    return true;
                }
                return false;
            case "size":
                if (close) { action = new TagAction('s', true, default, 0); return eq < 0; }
                // "20" and "20px" both give 20. Zero, negative or unreadable sizes are refused,
                // which leaves the tag visible as text.
                if (float.TryParse(value.Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                {
                    action = new TagAction('s', false, default, s);
                    return true;
                }
                return false;
        }
        return false;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text, Color.white, 1f, FontStyle.Normal, true)) sb.Append(s.Text);
        return sb.ToString();
    }
}
