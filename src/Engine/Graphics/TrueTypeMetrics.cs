using System.Buffers.Binary;

namespace Kestrune.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its tables without rasterising anything: the character map
/// (formats 4 and 12), each glyph's advance width and the vertical extent that the pixel size spans. Text is then
/// measured as the back end's rasteriser measures it: the font scaled so that ascent to descent fills the pixel size,
/// each advance cut to whole pixels.
/// </summary>
public sealed class TrueTypeMetrics
{
    readonly Dictionary<int, int> glyphOfCodepoint;
    readonly ushort[] advances;
    readonly int fallbackGlyph;

    TrueTypeMetrics(Dictionary<int, int> glyphOfCodepoint, ushort[] advances, int unitsPerEm, int ascent, int descent)
    {
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        fallbackGlyph = glyphOfCodepoint.TryGetValue('?', out var q) ? q : 0;
    }

    public int UnitsPerEm { get; }
    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascent { get; }
    /// <summary>Font units below the baseline (negative).</summary>
    public int Descent { get; }

    /// <summary>Whether the font maps <paramref name="codepoint"/> to a glyph of its own.</summary>
    public bool Has(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The advance of <paramref name="codepoint"/> in font units; a character the font lacks counts as '?'.</summary>
    public int AdvanceUnits(int codepoint)
    {
        var glyph = glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;
        if (advances.Length == 0) return 0;
        // Glyphs past the last full metric share its advance.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Font units to pixels at <paramref name="pixelSize"/>.</summary>
    public float Scale(int pixelSize) => pixelSize / (float)Math.Max(1, Ascent - Descent);

    /// <summary>The advance of one character at <paramref name="pixelSize"/>, in whole pixels as the rasteriser keeps it.</summary>
    public int PixelAdvance(int codepoint, int pixelSize) => (int)(AdvanceUnits(codepoint) * Scale(pixelSize));

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="pixelSize"/>, in pixels.</summary>
    public float MeasureWidth(string text, int pixelSize)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            w += PixelAdvance(cp, pixelSize);
        }
        return w;
    }

    /// <summary>The metrics of the font file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> or an I/O exception.</summary>
    public static TrueTypeMetrics ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException("no font file", path);
        // Fonts the game ships are a few hundred kilobytes; anything far larger is not a font we draw with.
        if (info.Length > 64L << 20) throw new InvalidDataException($"{path}: {info.Length} bytes is too large for a font");
        return Read(File.ReadAllBytes(path));
    }

    /// <summary>The metrics of a TrueType or OpenType font file in memory; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static TrueTypeMetrics Read(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        try
        {
            return Parse(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("the font's tables run past the end of the file", e);
        }
    }

    static TrueTypeMetrics Parse(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) throw new InvalidDataException("too short for a font file");
        var version = BinaryPrimitives.ReadUInt32BigEndian(f);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f[4..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = f.Slice(12 + i * 16, 16);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            switch (System.Text.Encoding.ASCII.GetString(record[..4]))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("the font lacks a head, hhea, hmtx or cmap table");

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(f[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(f[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(f[(hhea + 6)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(f[(hhea + 34)..]);
        if (unitsPerEm == 0 || ascent - descent <= 0) throw new InvalidDataException("the font's vertical metrics are empty");
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(f[(hmtx + i * 4)..]);
        return new TrueTypeMetrics(ReadCharacterMap(f, cmap), advances, unitsPerEm, ascent, descent);
    }

    static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> f, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(f[(cmap + 2)..]);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = f.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            int format = BinaryPrimitives.ReadUInt16BigEndian(f[offset..]);
            // A full Unicode map (format 12) beats the basic plane's (format 4); other formats are not read.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var map = new Dictionary<int, int>();
        if (BinaryPrimitives.ReadUInt16BigEndian(f[best..]) == 4) ReadFormat4(f, best, map);
        else ReadFormat12(f, best, map);
        return map;
    }

    static void ReadFormat4(ReadOnlySpan<byte> f, int at, Dictionary<int, int> map)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(f[(at + 6)..]) / 2;
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(f[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(f[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(f[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(f[(rangeOffsets + s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own place in the table to the glyph index array entry.
                    var entry = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(f[entry..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> f, int at, Dictionary<int, int> map)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var group = f.Slice(at + 16 + g * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Past the last Unicode codepoint nothing is drawn; a group that claims more is cut there.
            for (var c = start; c <= end && c <= 0x10FFFF; c++) map[(int)c] = (int)(glyph + (c - start));
        }
    }
}
