/*
 * Guards the generated colour table: its committed text must equal what ColorTableGenerator makes
 * from the sources, and the keys of ColorToNames must follow the source names in order. With the
 * refresh variable set to 1, the first test rewrites the table before comparing it.
 */
namespace Kestrune.Game.Tests.Colours;

public class ColorTableSourceTests
{
    [Fact]
    public void Committed_table_matches_its_sources()
    {
        var root = ColorTableGenerator.RepoRoot();
        var tablePath = Path.Combine(root, ColorTableGenerator.TablePath);
        var expected = ColorTableGenerator.Generate(root);

        if (Environment.GetEnvironmentVariable(ColorTableGenerator.RefreshVariable) == "1")
            File.WriteAllText(tablePath, expected);

        // Windows line endings are evened out first, and a missing file counts as empty text, so
        // it ends in the message below instead of an exception.
        var committed = File.Exists(tablePath) ? File.ReadAllText(tablePath).Replace("\r\n", "\n") : "";
        Assert.True(committed == expected,
            $"{ColorTableGenerator.TablePath} differs from its sources. Refresh it with: " +
            $"{ColorTableGenerator.RefreshVariable}=1 dotnet test tests/Game.Tests --filter {nameof(ColorTableSourceTests)}");
    }

    [Fact]
    public void Table_holds_the_source_names_in_order_with_purple_kept_at_its_first_place()
    {
        var additions = ColorTableGenerator.ReadNames(ColorTableGenerator.RepoRoot());
        Assert.Equal(943, additions.Count);
        Assert.Equal("purple", additions[^1]);

        // The 943rd name repeats "purple" and adds no key, so 942 remain and "purple" stays at
        // index 573.
        Assert.Equal(additions.Take(942), ColorToNames.colors.Keys);
        Assert.Equal(573, ColorToNames.colors.Keys.ToList().IndexOf("purple"));
    }
}
