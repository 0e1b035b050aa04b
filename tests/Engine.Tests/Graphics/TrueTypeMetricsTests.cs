/*
 * Tests the reading of character widths from TrueType data against a tiny font that TinyFont
 * assembles byte by byte, so the expected widths are known exactly. Broken damages copies of that
 * font to check that bad input is refused. The last test writes such fonts to a temporary folder
 * and measures them through FontFileMeasurer, including its fallback. Since the tests share
 * TinyFont, a change to its layout or widths touches them all.
 */
using System.Buffers.Binary;
using System.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Graphics;

public class TrueTypeMetricsTests
{
    /// <summary>
    /// A font of four glyphs and no outlines: .notdef, 'A' (600 units), 'B' (1000) and '?' (500); 1000 units from
    /// ascent 800 to descent -200, so at 10 px a unit is a hundredth of a pixel. 'A' and 'B' come from a delta segment,
    /// '?' from a segment that reads the glyph index array.
    /// </summary>
    internal static byte[] TinyFont(int metricCount = 4)
    {
        var head = new byte[54];
        // TrueType numbers are big-endian. Offset 18 of the head table holds the units per em.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // Says how many glyphs have their own advance in hmtx; later glyphs reuse the last one.
        // There are four widths, so metricCount must lie between 1 and 4.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)metricCount);
        var widths = new ushort[] { 300, 600, 1000, 500 };
        // Four bytes per glyph: the advance, then a side bearing left at zero.
        var hmtx = new byte[metricCount * 4];
        for (var i = 0; i < metricCount; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), widths[i]);

        // Format 4 with three segments: 'A'..'B' by delta, '?' by the glyph index array, and the closing 0xFFFF.
        ushort[] ends = { 'B', '?', 0xFFFF }, starts = { 'A', '?', 0xFFFF };
        // The delta is added to the character code modulo 65536: 'A' (65) - 64 is glyph 1 and 'B'
        // glyph 2, while 0xFFFF + 1 wraps to 0, the missing glyph.
        short[] deltas = { 1 - 'A', 0, 1 };
        // A nonzero offset counts bytes from its own place in this array. From the second entry, 4
        // bytes skip that entry and the third, landing on the glyph index array.
        ushort[] rangeOffsets = { 0, 4, 0 };
        var sub = new List<byte>();
        // The casts keep the low 16 bits, so a negative delta comes out in two's complement: -64
        // is written as FF C0.
        void U16(int v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        // Format, length, language, twice the segment count and three search hints. The length is
        // filled in below, once it is known.
        U16(4); U16(0); U16(0); U16(ends.Length * 2); U16(0); U16(0); U16(0);
        foreach (var e in ends) U16(e);
        // The format wants a reserved zero between the end codes and the start codes.
        U16(0);
        foreach (var s in starts) U16(s);
        foreach (var d in deltas) U16(d);
        foreach (var r in rangeOffsets) U16(r);
        U16(3); // the glyph index array: '?' is glyph 3
        var length = sub.Count;
        sub[2] = (byte)(length >> 8);
        sub[3] = (byte)length;
        // Twelve bytes come before the subtable: a 4-byte header and one 8-byte record, which
        // names platform 3, encoding 1 and offset 12.
        var cmap = new byte[12].Concat(sub).ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);

        // Broken patches records by position, so cmap must stay first and head second.
        var tables = new (string Tag, byte[] Body)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        var file = new byte[12 + tables.Length * 16];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        var bodies = new List<byte>();
        for (var i = 0; i < tables.Length; i++)
        {
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(file, 12 + i * 16);
            // Offsets count from the start of the file, so the directory's length is added to the
            // bodies written so far. The checksum field before it stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + i * 16 + 8), (uint)(file.Length + bodies.Count));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + i * 16 + 12), (uint)tables[i].Body.Length);
            // Bodies are padded to a multiple of four, but the directory keeps the unpadded
            // length.
            bodies.AddRange(tables[i].Body);
            while (bodies.Count % 4 != 0) bodies.Add(0);
        }
        return file.Concat(bodies).ToArray();
    }

    [Theory]
    [InlineData("A", 10, 6f)]
    [InlineData("AB", 10, 16f)]
    [InlineData("BBB", 10, 30f)]
    [InlineData("A", 15, 9f)]       // 600 units at 0.015 px: exactly 9
    [InlineData("A", 17, 10f)]      // 10.2 px, cut to whole pixels as the rasteriser keeps it
    [InlineData("Az", 10, 11f)]     // a character the font lacks counts as '?'
    [InlineData("", 10, 0f)]
    public void WidthsAreTheGlyphsAdvancesScaledFromAscentToDescentAndCutToWholePixels(string text, int px, float width)
    {
        var metrics = TrueTypeMetrics.Read(TinyFont());
        Assert.Equal((1000, 800, -200), (metrics.UnitsPerEm, metrics.Ascent, metrics.Descent));
        Assert.Equal(width, metrics.MeasureWidth(text, px));
        Assert.True(metrics.Has('A') && metrics.Has('?') && !metrics.Has('z'));
    }

    [Fact]
    public void GlyphsPastTheLastFullMetricShareItsAdvance()
    {
        var metrics = TrueTypeMetrics.Read(TinyFont(metricCount: 2));
        // Only glyphs 0 and 1 have entries here, so 'B' (glyph 2) and '?' (glyph 3) take the 600
        // of 'A'.
        Assert.Equal(600, metrics.AdvanceUnits('B'));
        Assert.Equal(600, metrics.AdvanceUnits('?'));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var font = TinyFont();
        var noCmap = (byte[])font.Clone();
        // Byte 12 begins the first directory record, so this renames cmap and the lookup finds no
        // character map.
        Encoding.ASCII.GetBytes("cmaq").CopyTo(noCmap, 12);
        var wildOffset = (byte[])font.Clone();
        // Skips the header, the first record, and the tag and checksum of the second, to point the
        // head table far past the end of the file.
        BinaryPrimitives.WriteUInt32BigEndian(wildOffset.AsSpan(12 + 16 + 8), 0x7FFF0000);
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "text", Encoding.ASCII.GetBytes("not a font, only words") },
            { "cut short", font[..60] },
            { "no character map", noCmap },
            { "a table past the end", wildOffset },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void WhatIsNotAReadableFontIsRefused(string what, byte[] bytes)
    {
        var e = Record.Exception(() => TrueTypeMetrics.Read(bytes));
        // Reading without an exception leaves e null and fails too. Another type, such as an index
        // error, does not count as a refusal.
        Assert.True(e is InvalidDataException, what + ": " + e?.GetType().Name);
    }

    [Fact]
    public void TheHeadlessMeasurerUsesTheFileAndFallsBackToEvenAdvancesWithOneWarning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestrune-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "Tiny-Regular.ttf"), TinyFont());
            File.WriteAllText(Path.Combine(folder, "Broken-Regular.ttf"), "no font here");
            // Its log receives the warning counted below. The host is disposed at the end of the
            // try block, before the folder is deleted.
            using var host = new HeadlessHost();
            var measurer = new FontFileMeasurer();
            var tiny = new Font("Tiny", Path.Combine(folder, "Tiny-Regular.ttf"));
            var broken = new Font("Broken", Path.Combine(folder, "Broken-Regular.ttf"));

            Assert.Equal(16f, measurer.MeasureWidth(tiny, FontStyle.Normal, 10, "AB"));
            // No bold file beside it: bold is faked one pixel wider per character at this size.
            Assert.Equal(18f, measurer.MeasureWidth(tiny, FontStyle.Bold, 10, "AB"));
            Assert.Equal(2 * 10 * Font.EvenAdvance, measurer.MeasureWidth(null, FontStyle.Normal, 10, "AB"), 4);
            Assert.Equal(2 * 10 * Font.EvenAdvance, measurer.MeasureWidth(broken, FontStyle.Normal, 10, "AB"), 4);
            Assert.Equal(3 * 10 * Font.EvenAdvance, measurer.MeasureWidth(broken, FontStyle.Normal, 10, "ABC"), 4);
            // The broken font was measured twice and the missing font once, yet only one warning
            // may appear.
            Assert.Equal(1, host.Log.Count("cannot be measured", LogLevel.Warning));

            // A bold sibling is measured from its own file.
            File.WriteAllBytes(Path.Combine(folder, "Tiny-Bold.ttf"), TinyFont(metricCount: 2));
            // A new measurer, so nothing kept from the bold lookup above can play a part. This
            // file gives 'B' the advance of 'A', so the width is 6 + 6 = 12, with no extra pixels
            // for faked bold.
            Assert.Equal(12f, new FontFileMeasurer().MeasureWidth(tiny, FontStyle.Bold, 10, "AB"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
