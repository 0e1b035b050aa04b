/*
 * Checks how CommandLineOptions turns an argument array into options or an error, and that the
 * usage text and the README's options table agree. Accepted command lines go through Parse, which
 * asserts success and returns the options; refused ones call TryParse directly, because they need
 * the error text. The README test reads the repository from disk, so it needs the test binaries to
 * sit somewhere below the folder holding Kestrune.slnx.
 */
namespace Kestrune.Desktop.Tests;

public class CommandLineOptionsTests
{
    /// <summary>
    /// Uses the parser's own error as the assertion message, so an unexpected refusal shows its
    /// reason in the test output.
    /// </summary>
    static CommandLineOptions Parse(params string[] args)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        Assert.Null(error);
        return options!;
    }

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = Parse();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // Null, rather than zero or an empty string, tells the caller that an option was not
        // given.
        Assert.Null(o.DataDir);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Null(o.FixedDt);
        Assert.Null(o.Seed);
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.LevelShop);
        Assert.Null(o.BenchFrames);
        Assert.False(o.Help);
    }

    [Fact]
    public void EveryOptionIsReadIntoItsField()
    {
        // The -17 is taken as the value of --seed although it starts with a dash, whereas the
        // refusal rows show that --headless after --data-dir is not taken as a value.
        var o = Parse("--data-dir", "/tmp/d", "--frames", "60", "--screenshot", "out/shot.png", "--fixed-dt", "0.025",
            "--seed", "-17", "--size", "540x960", "--scene", "Shop1-TestMode", "--level", "2:14", "--input", "walk.txt");
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(60, o.Frames);
        Assert.Equal("out/shot.png", o.Screenshot);
        Assert.Equal(0.025f, o.FixedDt);
        Assert.Equal(-17, o.Seed);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal("Shop1-TestMode", o.Scene);
        Assert.Equal((2, 14), (o.LevelShop, o.LevelNumber));
        Assert.Equal("walk.txt", o.InputFile);
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        // Only the first equals sign separates name from value, so --data-dir=a=b gives "a=b".
        var o = Parse("--frames=5", "--size=800x600", "--data-dir=a=b");
        Assert.Equal(5, o.Frames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("a=b", o.DataDir);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void FlagsTakeNoValue(string flag)
    {
        // Had the flag taken the next word as its value, --frames would be swallowed and the 3
        // left stray; reading 3 into Frames rules that out.
        var o = Parse(flag, "--frames", "3");
        Assert.Equal(3, o.Frames);
        Assert.True(flag == "--headless" ? o.Headless : o.Help);
    }

    [Fact]
    public void BenchAndHeadlessGoTogether()
    {
        var o = Parse("--bench", "300", "--headless");
        Assert.Equal(300, o.BenchFrames);
        Assert.True(o.Headless);
        Assert.False(o.Profile);
        Assert.True(Parse("--bench", "300", "--profile").Profile);
    }

    /// <summary>
    /// The expected fragment comes first because the params array takes the rest of each row. Many
    /// rows sit at a limit: 99999999999 is beyond the int maximum of 2147483647, " 7" shows that
    /// padding is not trimmed, and 1e-45 and 0.00009 are above zero yet still too small for
    /// --fixed-dt. The last rows cover options that are valid alone but need or exclude a partner.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'shot.png'", "shot.png")]
    [InlineData("unexpected argument '-x'", "-x")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("given twice", "--seed", "1", "--seed", "2")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("--frames needs", "--frames", "0")]
    [InlineData("--frames needs", "--frames", "-3")]
    [InlineData("--frames needs", "--frames", "2.5")]
    [InlineData("--frames needs", "--frames", "99999999999")]
    [InlineData("--frames needs", "--frames", " 7")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "-0.01")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "1.5")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0,02")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "1e-45")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0.00009")]
    [InlineData("--seed needs", "--seed", "seven")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280*720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-1280x720")]
    [InlineData("--size needs each side", "--size", "32x720")]
    [InlineData("--size needs each side", "--size", "20000x720")]
    [InlineData("--level needs", "--level", "3")]
    [InlineData("--level needs", "--level", "0:4")]
    [InlineData("--level needs", "--level", "1:0")]
    [InlineData("--level needs", "--level", "1:2:3")]
    [InlineData("--level needs", "--level", "a:b")]
    [InlineData("--bench needs", "--bench", "0")]
    [InlineData("--scene needs", "--scene", " ")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("cannot be used with --headless", "--screenshot", "a.png", "--frames", "2", "--headless")]
    [InlineData("cannot be used with --frames", "--bench", "10", "--frames", "2")]
    [InlineData("--profile needs --bench", "--profile", "--frames", "2")]
    [InlineData("takes no value", "--bench", "10", "--profile=yes")]
    public void BadCommandLinesAreRefusedWithTheReason(string reason, params string[] args)
    {
        Assert.False(CommandLineOptions.TryParse(args, out var options, out var error));
        // A refusal must leave no half-filled options behind.
        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void UsageListsEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--fixed-dt", "--seed", "--size",
                     "--headless", "--scene", "--level", "--input", "--bench", "--profile", "--check-png", "--help" })
        {
            // The added space makes the whole name match, so a longer option that merely begins
            // with the same letters would not count.
            Assert.Contains(option + " ", CommandLineOptions.Usage);
        }
    }

    [Fact]
    public void TheReadmesOptionsTableHoldsTheOptionsOfTheUsage()
    {
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // running out of parents leaves null, which the assertion below reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrune.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Reading stops at the next line starting with "#". From each row the first cell is split
        // at commas, stripped of backticks and cut at its first space, so a cell of `--help`, `-h`
        // gives both spellings and a value placeholder after a name is dropped.
        var readme = File.ReadAllLines(Path.Combine(dir.FullName, "README.md"));

        // The rows of the table under "## Options": the first cell names an option and its other spellings.
        var table = readme.SkipWhile(l => l != "## Options").Skip(1).TakeWhile(l => !l.StartsWith("#", StringComparison.Ordinal))
            .Where(l => l.StartsWith("| `-", StringComparison.Ordinal))
            .SelectMany(l => l.Split('|')[1].Split(',').Select(c => c.Trim().Trim('`').Split(' ')[0]))
            .ToList();
        var usage = CommandLineOptions.Usage.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[0]).ToList();

        // Compares order as well as content, so an option added to the usage must go into the same
        // place in the table. Short spellings such as -h are filtered out first.
        Assert.Equal(usage, table.Where(o => o.StartsWith("--", StringComparison.Ordinal)));
        // Every spelling in the table is taken as an option (a bad value or a missing partner may still be refused).
        Assert.All(table, o => Assert.True(CommandLineOptions.TryParse(IsFlag(o) ? new[] { o } : new[] { o, "1" }, out _, out var e)
            || !e!.Contains($"'{o}'"), o));
    }

    /// <summary>
    /// Names the spellings tried alone; the others are followed by "1". For --size that is a bad
    /// value, but the refusal is tolerated, since the check only looks for the name in single
    /// quotes, the form that "unknown option" errors use.
    /// </summary>
    static bool IsFlag(string option) => option is "--headless" or "--help" or "-h";
}
