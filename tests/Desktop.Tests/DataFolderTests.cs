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
        string Rooted(string p) => p == null || p.Trim().Length == 0 ? p : temp.File(p);
        var resolved = DataFolder.Resolve(Rooted(commandLine), name => name == DataFolder.EnvironmentVariable ? Rooted(environment) : null, temp.File("home"));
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
}
