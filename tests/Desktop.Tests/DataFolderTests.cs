/*
 * Checks how DataFolder chooses, creates and refuses the data folder: the command line first, then
 * the environment variable, then a Kestrune folder under the home folder. A lambda stands in for
 * the environment and the paths lie in a TempFolder, so the machine's own settings play no part.
 * xUnit builds a new instance for each case, which gives every case its own TempFolder, released
 * by Dispose. The last test covers ForScene, which moves designer scenes into a subfolder.
 */
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("cmd", "env", "cmd")]
    [InlineData(null, "env", "env")]
    [InlineData("", "env", "env")]
    [InlineData(null, null, "home/Kestrune")]
    [InlineData(null, "  ", "home/Kestrune")]
    public void CommandLineThenEnvironmentThenUserFolder(string commandLine, string environment, string expected)
    {
        // Null and blank values pass through unchanged; rooting them in the temporary folder would
        // turn them into real paths, and the fall-through to the next source would go untested.
        string Rooted(string p) => p == null || p.Trim().Length == 0 ? p : temp.File(p);
        var resolved = DataFolder.Resolve(Rooted(commandLine), name => name == DataFolder.EnvironmentVariable ? Rooted(environment) : null, temp.File("home"));
        // GetFullPath evens out the separators, as the expected "home/Kestrune" is written with a
        // forward slash.
        Assert.Equal(Path.GetFullPath(temp.File(expected)), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void ARelativeFolderBecomesAFullPath()
    {
        var resolved = DataFolder.Resolve(Path.GetRelativePath(Environment.CurrentDirectory, temp.File("rel")), _ => null, null);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(temp.File("rel"), resolved);
    }

    string Unusable(string kind)
    {
        // The file must exist first, because two of the kinds below use it as a parent folder. In
        // "path too long" each part has only 200 characters, but thirty of them joined come to
        // 6029, so the total is what breaks the limit.
        temp.Write("a-file", "x");
        return kind switch
        {
            "a file" => temp.File("a-file"),
            "under a file" => temp.File("a-file/data"),
            "deep under a file" => temp.File("a-file/one/two"),
            "name too long" => temp.File(new string('n', 300)),
            "path too long" => temp.File(string.Join("/", Enumerable.Repeat(new string('p', 200), 30))),
            "a null character" => temp.File("bad\0name"),
            _ => throw new ArgumentException(kind),
        };
    }

    // The same folder refused from the option and from the setting, each time saying where it came from and why.
    [Theory]
    [InlineData("a file", true, "it is a file")]
    [InlineData("a file", false, "it is a file")]
    [InlineData("under a file", true, "a-file' is a file, not a folder")]
    [InlineData("deep under a file", false, "a-file' is a file, not a folder")]
    [InlineData("name too long", true, "too long")]
    [InlineData("path too long", false, "too long")]
    [InlineData("a null character", true, "")]
    public void AFolderThatCannotBeUsedIsRefusedWithAClearReason(string kind, bool fromOption, string reason)
    {
        var bad = Unusable(kind);
        // The bad path goes to just one source while the other answers null, so the message can be
        // checked for naming the right one.
        bool ok = DataFolder.TryResolve(fromOption ? bad : null, name => name == DataFolder.EnvironmentVariable && !fromOption ? bad : null, temp.File("home"),
            out _, out var problem);
        Assert.False(ok);
        Assert.StartsWith($"the data folder '{bad}' ({(fromOption ? "--data-dir" : "KESTRUNE_DATA_DIR")}) cannot be used: ", problem);
        Assert.Contains(reason, problem);
        Assert.False(Directory.Exists(temp.File("home")), "a bad choice does not fall through to another folder");
        var thrown = Assert.Throws<IOException>(() => DataFolder.Resolve(fromOption ? bad : null, _ => fromOption ? null : bad, null));
        // The throwing and the non-throwing form must explain a refusal in the same words.
        Assert.Equal(problem, thrown.Message);
    }

    [Fact]
    public void AUsableFolderIsCreatedAndLeftWithoutTraces()
    {
        Assert.True(DataFolder.TryResolve(temp.File("new/deeper"), _ => null, null, out var folder, out var problem), problem);
        Assert.Equal(temp.File("new/deeper"), folder);
        // Any probe file left behind from testing that the folder is writable would show up here.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("StyleUtility", true)]
    [InlineData("Shop1-TestMode", true)]
    [InlineData("BeardPreview", true)]
    [InlineData("Shop1-LevelsSheet", true)]
    [InlineData("Shop3-LevelsSheet", true)]
    [InlineData("ToolGallery", false)]
    [InlineData("SCENE_GAME", false)]
    [InlineData(null, false)]
    public void ADesignerScenesRunKeepsItsOwnFolderInsideTheDataFolder(string scene, bool own)
    {
        // Only the returned path is checked. A null scene, like an ordinary one, keeps the data
        // folder itself.
        var data = temp.File("data");
        var chosen = DataFolder.ForScene(data, scene);
        Assert.Equal(own ? Path.Combine(data, "Designer") : data, chosen);
    }
}
