/*
 * Turns styled spans into positioned runs in one call to Build. It first cuts the text into
 * pieces, collecting non-space pieces into a pending word that PlaceWord puts on the current line,
 * wraps or splits. Then it sizes each line's box, drops lines that don't fit when truncating, and
 * walks the rest to emit runs. The piece lists and line widths run in parallel by line index, so
 * every step that changes one must change the other.
 */
using System.Text;

namespace Kestrune.Engine.UI;

/// <summary>
/// Breaks styled text into lines (word wrap at the rectangle's width unless overflowing; explicit new lines) and places
/// the lines by alignment. Widths come from an <see cref="ITextMeasurer"/> at the pixel size the text is drawn at, so
/// layout and drawing agree. Each line is a box of its largest size × <see cref="LineBox"/> × line spacing, with the
/// glyphs centred in it.
/// </summary>
internal sealed class TextLayout
{
    public const float LineBox = 1.2f;

    public List<TextRunLayout> Runs { get; } = new();
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Characters of the text without tags (new lines excluded).</summary>
    public int CharacterCount { get; private set; }

    /// <summary>
    /// Keeps the width measured at cutting time, so lines are summed without measuring again; Span
    /// is an index into the spans.
    /// </summary>
    readonly struct Piece
    {
        public Piece(int span, string text, float width) { Span = span; Text = text; Width = width; }
        public int Span { get; }
        public string Text { get; }
        public float Width { get; }
    }

    public static TextLayout Build(IReadOnlyList<TextSpan> spans, float width, float height, TextAnchor alignment,
        bool wrap, bool truncate, float lineSpacing, Font? font, ITextMeasurer measurer, float pixelsPerUnit, int maxVisible)
    {
        var layout = new TextLayout();
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        // Measures at the whole pixel size, at least 1, then converts back to UI units: size 14 at
        // 1.5 pixels per unit measures at 21, and 30 pixels wide returns 20.
        float Measure(int span, string s)
        {
            if (s.Length == 0) return 0f;
            var sp = spans[span];
            var px = Math.Max(1, (int)MathF.Round(sp.Size * ppu));
            return measurer.MeasureWidth(font, sp.Style, px, s) / ppu;
        }

        // Words: runs of non-space characters, which may cross spans; spaces and new lines stand alone.
        var lines = new List<List<Piece>> { new() };
        var lineWidths = new List<float> { 0f };
        // The pending word can hold pieces of several spans, so a style change inside a word gives
        // no place to wrap.
        var word = new List<Piece>();
        float wordWidth = 0f;
        var chars = 0;

        void NewLine()
        {
            lines.Add(new List<Piece>());
            lineWidths.Add(0f);
        }

        void PlaceWord()
        {
            if (word.Count == 0) return;
            var li = lines.Count - 1;
            // A word moves down only from a line that already has width, so wrapping leaves no
            // empty line behind. The 0.01 absorbs rounding in the summed widths.
            if (wrap && lineWidths[li] > 0f && lineWidths[li] + wordWidth > width + 0.01f)
            {
                TrimTrailingSpaces(lines[li], lineWidths, li, Measure);
                NewLine();
                li++;
            }
            // Tested after the move above, so a long word starts on its own line. With width 50
            // and characters of 20, "abcd" becomes "ab" and "cd", since "abc" would need 60.
            if (wrap && wordWidth > width + 0.01f && lineWidths[li] == 0f)
            {
                // A word longer than the line breaks between characters.
                foreach (var p in word)
                {
                    var sb = new StringBuilder();
                    foreach (var ch in p.Text)
                    {
                        var candidate = sb.ToString() + ch;
                        // Requiring a character in the buffer lets one wider than the line still
                        // be placed, so the loop makes progress.
                        if (sb.Length > 0 && lineWidths[li] + Measure(p.Span, candidate) > width + 0.01f)
                        {
                            var w = Measure(p.Span, sb.ToString());
                            lines[li].Add(new Piece(p.Span, sb.ToString(), w));
                            lineWidths[li] += w;
                            NewLine();
                            li++;
                            sb.Clear();
                        }
                        sb.Append(ch);
                    }
                    if (sb.Length > 0)
                    {
                        var w = Measure(p.Span, sb.ToString());
                        lines[li].Add(new Piece(p.Span, sb.ToString(), w));
                        lineWidths[li] += w;
                    }
                }
            }
            else
            {
                lines[li].AddRange(word);
                lineWidths[li] += wordWidth;
            }
            word.Clear();
            wordWidth = 0f;
        }

        for (var si = 0; si < spans.Count; si++)
        {
            var text = spans[si].Text;
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\n')
                {
                    PlaceWord();
                    NewLine();
                    i++;
                    continue;
                }
                // Skipped and uncounted, so "\r\n" makes a single break.
                if (ch == '\r') { i++; continue; }
                var j = i;
                var isSpace = ch == ' ' || ch == '\t';
                while (j < text.Length && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ' || text[j] == '\t') == isSpace) j++;
                // Each tab turns into one space, which keeps the character count unchanged.
                var piece = text[i..j].Replace('\t', ' ');
                chars += piece.Length;
                if (isSpace)
                {
                    // The word before the spaces must be placed first, or the spaces would land
                    // ahead of it.
                    PlaceWord();
                    var li = lines.Count - 1;
                    // Spaces at the start of a wrapped line are dropped; at the start of the text they stay.
                    var w = Measure(si, piece);
                    lines[li].Add(new Piece(si, piece, w));
                    lineWidths[li] += w;
                }
                else
                {
                    var w = Measure(si, piece);
                    word.Add(new Piece(si, piece, w));
                    wordWidth += w;
                }
                i = j;
            }
        }
        // The last word has no space or new line after it to trigger its placing.
        PlaceWord();
        layout.CharacterCount = chars;

        // Vertical boxes.
        var baseSize = spans.Count > 0 ? spans[0].Size : 14f;
        var boxes = new float[lines.Count];
        var maxSizes = new float[lines.Count];
        for (var li = 0; li < lines.Count; li++)
        {
            var m = 0f;
            foreach (var p in lines[li]) m = MathF.Max(m, spans[p.Span].Size);
            if (m <= 0f) m = baseSize;
            maxSizes[li] = m;
            // Size 20 at spacing 1 gives a box of 24; a spacing of zero or less counts as 1.
            boxes[li] = m * LineBox * (lineSpacing > 0 ? lineSpacing : 1f);
        }
        var shown = lines.Count;
        if (truncate)
        {
            var acc = 0f;
            for (var li = 0; li < lines.Count; li++)
            {
                acc += boxes[li];
                // The first line stays even when it is too tall. With height 50 and boxes of 24,
                // the third line reaches 72 and two are shown.
                if (acc > height + 0.5f && li > 0) { shown = li; break; }
            }
        }
        var total = 0f;
        for (var li = 0; li < shown; li++) total += boxes[li];
        var widest = 0f;
        for (var li = 0; li < shown; li++) widest = MathF.Max(widest, VisibleWidth(lines[li]));
        // The sizes cover the shown lines in full, whatever maxVisible hides, so revealing text
        // gradually doesn't shift it.
        layout.Width = widest;
        layout.Height = total;
        layout.LineCount = shown;

        // The anchor's number is read as row × 3 + column: 5 gives row 1, column 2, which is
        // middle right.
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch { 0 => 0f, 1 => (height - total) / 2f, _ => height - total };
        // A negative limit shows everything. Spaces use up the limit, new lines don't.
        var visibleLeft = maxVisible < 0 ? int.MaxValue : maxVisible;
        for (var li = 0; li < shown; li++)
        {
            var lw = VisibleWidth(lines[li]);
            var x = col switch { 0 => 0f, 1 => (width - lw) / 2f, _ => width - lw };
            var boxTop = y + (boxes[li] - maxSizes[li]) / 2f;
            var pieces = lines[li];
            var k = 0;
            while (k < pieces.Count && visibleLeft > 0)
            {
                // Merge neighbours of one span into one run.
                var span = pieces[k].Span;
                var sb = new StringBuilder();
                var w = 0f;
                while (k < pieces.Count && pieces[k].Span == span) { sb.Append(pieces[k].Text); w += pieces[k].Width; k++; }
                var s = sb.ToString();
                if (s.Length > visibleLeft) s = s[..visibleLeft];
                visibleLeft -= s.Length;
                var sp = spans[span];
                // Smaller text is lowered by 0.8 of the size difference: a run of 20 on a line of
                // 30 starts 8 lower.
                var top = boxTop + (maxSizes[li] - sp.Size) * 0.8f;
                // A blank run is not emitted, but x still moves past it.
                if (s.Trim().Length > 0) layout.Runs.Add(new TextRunLayout(s, x, top, sp.Size, sp.Color, sp.Style));
                // A whole run advances by the widths used for wrapping; a cut one is measured
                // again.
                x += s.Length == sb.Length ? w : Measure(span, s);
            }
            y += boxes[li];
        }
        return layout;
    }

    /// <summary>
    /// Leaves out trailing spaces, so centred and right-aligned lines are placed by their visible
    /// text; leading spaces still count.
    /// </summary>
    static float VisibleWidth(List<Piece> line)
    {
        var w = 0f;
        var end = line.Count;
        while (end > 0 && line[end - 1].Text.Trim().Length == 0) end--;
        for (var i = 0; i < end; i++) w += line[i].Width;
        return w;
    }

    /// <summary>
    /// Removes the space pieces before a wrap and takes their widths off the line's total, keeping
    /// both lists in step.
    /// </summary>
    static void TrimTrailingSpaces(List<Piece> line, List<float> widths, int li, Func<int, string, float> measure)
    {
        while (line.Count > 0 && line[^1].Text.Trim().Length == 0)
        {
            widths[li] -= line[^1].Width;
            line.RemoveAt(line.Count - 1);
        }
    }
}
