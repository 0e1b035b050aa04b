/*
 * Checks the ColorToNames table and its two lookups: FindColor goes from a colour to the name of
 * the nearest entry, GetColor from a name to its colour. Order is tested as closely as content,
 * because the earlier entry wins when two are equally near. Some names begin with a space, and "
 * yellow" and "yellow" are separate entries with different colours.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Colours;

public class ColorToNamesTests
{
    /// <summary>
    /// Each byte cast keeps the lowest 8 bits after the shift, so 0xacc2d9 gives red 172, green 194
    /// and blue 217, with full alpha.
    /// </summary>
    static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    [Theory]
    [InlineData(1, "cloudy blue", 0xacc2d9)]
    [InlineData(2, "dark pastel green", 0x56ae57)]
    [InlineData(3, "dust", 0xb2996e)]
    [InlineData(139, " yellow", 0xffda03)]
    [InlineData(323, " green", 0x25ff29)]
    [InlineData(574, "purple", 0x7e1e9c)]
    [InlineData(826, "white", 0xffffff)]
    [InlineData(855, " grey", 0x363737)]
    [InlineData(908, "black", 0x000000)]
    [InlineData(932, "yellow", 0xffff14)]
    [InlineData(938, "red", 0xe50000)]
    [InlineData(939, "brown", 0x653700)]
    [InlineData(940, "pink", 0xff81c0)]
    [InlineData(941, "blue", 0x0343df)]
    [InlineData(942, "green", 0x15b01a)]
    public void Telling_rows_sit_at_their_positions_with_their_colours(int position, string name, int rgb)
    {
        // Positions count from 1 and ElementAt from 0. The lookup relies on the table listing its
        // entries in the order they were added.
        var entry = ColorToNames.colors.ElementAt(position - 1);
        Assert.Equal(name, entry.Key);
        Assert.Equal(Hex(rgb), entry.Value);
    }

    [Fact]
    public void Table_has_942_opaque_entries_with_lower_case_names()
    {
        Assert.Equal(942, ColorToNames.colors.Count);
        foreach (var (name, colour) in ColorToNames.colors)
        {
            // The space in the pattern also admits names that begin with one, such as " green".
            Assert.Matches("^[a-z /']+$", name);
            Assert.Equal(1f, colour.a);
            Assert.Equal(colour, (Color)(Color32)colour); // every channel is a byte over 255
        }
    }

    [Fact]
    public void Every_table_colour_is_nearest_to_its_own_name()
    {
        // At distance 0 an entry must find itself, so this also fails if two names share a colour,
        // since the later one would get the earlier name.
        foreach (var (name, colour) in ColorToNames.colors)
            Assert.Equal(name, ColorToNames.FindColor(colour));
    }

    [Theory]
    [InlineData(0xe50000, 1f, "red")]
    [InlineData(0xffffff, 0f, "white")] // alpha takes no part
    [InlineData(0x7e1e9c, 1f, "purple")]
    [InlineData(0xe60101, 1f, "red")]
    public void FindColor_names_the_nearest_entry(int rgb, float alpha, string expected)
    {
        var c = Hex(rgb);
        // Hex gives full alpha, so the case's own value is set afterwards.
        c.a = alpha;
        Assert.Equal(expected, ColorToNames.FindColor(c));
    }

    // Each query lies exactly halfway between two entries that differ in one channel, nearer than any other.
    [Theory]
    [InlineData(0xfffd76, "custard")]        // 57, ties with "butter yellow" (420)
    [InlineData(0xd6fffc, "very pale blue")] // 173, ties with "ice" (184)
    [InlineData(0x9f3623, "brownish red")]   // 711, ties with "brick" (823)
    [InlineData(0x35013f, "dark violet")]    // 784, ties with "deep purple" (868)
    public void FindColor_tie_goes_to_the_earlier_entry(int rgb, string expected)
    {
        // A search that replaced its best match on an equal distance would return the later name,
        // "butter yellow" instead of "custard".
        Assert.Equal(expected, ColorToNames.FindColor(Hex(rgb)));
    }

    [Theory]
    [InlineData("  Sky Blue  ", 0x75bbfd)]
    [InlineData("RED", 0xe50000)]
    [InlineData("\tPurple\n", 0x7e1e9c)]
    [InlineData(" yellow", 0xffff14)] // trimmed first, so it finds "yellow", not the entry " yellow"
    public void GetColor_trims_and_lower_cases(string name, int rgb)
    {
        Assert.Equal(Hex(rgb), ColorToNames.GetColor(name));
    }

    [Theory]
    [InlineData("not a colour")]
    [InlineData("")]
    [InlineData(null)]
    public void GetColor_of_an_unknown_name_is_opaque_black(string name)
    {
        // Null and empty text take the same path as an unknown name, without an exception. The
        // result equals the colour of the entry "black", so a caller cannot tell a miss from that
        // name by the colour.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), ColorToNames.GetColor(name));
    }
}
