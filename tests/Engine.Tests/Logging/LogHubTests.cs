/*
 * Exercises LogHub against real files in a temporary folder and against its in-memory capture. A
 * write goes to both: the file line holds a timestamp, the level and the text, while the capture
 * keeps level and text and can be searched, counted and cleared. Capture goes on when the file
 * cannot be opened or the hub is disposed. The tests that compare file lines pass in a fixed
 * clock, so the expected text is exact.
 */
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Engine.Tests.Logging;

public sealed class LogHubTests : IDisposable
{
    static readonly DateTime Stamp = new(2026, 1, 2, 3, 4, 5, 6);
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    static string ReadShared(string path)
    {
        // The hub still holds the file open for writing, so this reader has to share write access;
        // on Windows a plain read that does not would be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void EachLineReachesTheFileWhileItIsStillOpen()
    {
        var path = temp.File("nested/folder/" + LogHub.FileName);
        using var hub = new LogHub(path, now: () => Stamp);
        hub.Write(LogLevel.Info, "first");
        hub.Write(LogLevel.Warning, "careful");
        Assert.Equal("2026-01-02 03:04:05.006 Info first\n2026-01-02 03:04:05.006 Warning careful\n", ReadShared(path).Replace("\r\n", "\n"));
    }

    [Fact]
    public void ANewHubAppendsAndADisposedHubOnlyCaptures()
    {
        var path = temp.File(LogHub.FileName);
        // This using closes the first hub before the second one opens the same path, so the second
        // has to append to what is there.
        using (var first = new LogHub(path, now: () => Stamp)) first.Write(LogLevel.Error, "one");
        var second = new LogHub(path, now: () => Stamp);
        second.Write(LogLevel.Info, "two");
        second.Dispose();
        // Writing after Dispose must not throw: the line is missing from the file but present in
        // the capture.
        second.Write(LogLevel.Info, "after");
        Assert.Equal(new[] { "2026-01-02 03:04:05.006 Error one", "2026-01-02 03:04:05.006 Info two" }, File.ReadAllLines(path));
        Assert.True(second.Contains("after"));
    }

    [Fact]
    public void CaptureAnswersContainsCountAndClear()
    {
        var hub = new LogHub();
        hub.Write(LogLevel.Info, "level 3 loaded");
        hub.Write(LogLevel.Error, "level 4 missing");
        hub.Write(LogLevel.Error, "level 5 missing");
        Assert.True(hub.Contains("missing"));
        Assert.True(hub.Contains("loaded", LogLevel.Info));
        Assert.False(hub.Contains("loaded", LogLevel.Error));
        Assert.Equal(2, hub.Count("missing", LogLevel.Error));
        Assert.Equal((LogLevel.Error, "level 4 missing"), hub.Captured[1]);
        hub.Clear();
        Assert.Empty(hub.Captured);
        Assert.False(hub.Contains("level"));
    }

    [Fact]
    public void CaptureKeepsTheNewestLinesUpToItsLimit()
    {
        var hub = new LogHub(captureLimit: 10);
        for (int i = 0; i < 25; i++) hub.Write(LogLevel.Info, "line " + i);
        var texts = hub.Captured.Select(c => c.Text).ToList();
        Assert.True(texts.Count <= 10);
        Assert.Equal("line 24", texts[^1]);
        // The limit is an upper bound, so the number kept is taken from the result. With 10 kept
        // the range is 15 to 24, with 6 kept it is 19 to 24: no gaps, oldest first.
        Assert.Equal(Enumerable.Range(25 - texts.Count, texts.Count).Select(i => "line " + i), texts);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndCaptureGoesOn()
    {
        // A file named "blocker" takes the place of the folder the log path needs, so opening the
        // log fails. The constructor must not throw; the failure shows up as a captured Error
        // line.
        temp.Write("blocker", "a file where a folder should be");
        using var hub = new LogHub(temp.File("blocker/kestrune.log"));
        hub.Write(LogLevel.Info, "still here");
        Assert.True(hub.Contains("cannot open the log file", LogLevel.Error));
        Assert.True(hub.Contains("still here"));
    }

    [Fact]
    public void ALargeOldLogIsRolledOverAtStart()
    {
        var path = temp.File(LogHub.FileName);
        // One byte past the limit is enough to move the old content to ".old" at its full length
        // and start the log afresh.
        File.WriteAllBytes(path, new byte[LogHub.RollOverBytes + 1]);
        using (var hub = new LogHub(path, now: () => Stamp)) hub.Write(LogLevel.Info, "fresh");
        Assert.Equal(new[] { "2026-01-02 03:04:05.006 Info fresh" }, File.ReadAllLines(path));
        Assert.Equal(LogHub.RollOverBytes + 1, new FileInfo(path + ".old").Length);
    }
}
