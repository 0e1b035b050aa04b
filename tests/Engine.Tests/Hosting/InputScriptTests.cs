/*
 * Checks the text format of input scripts without playing any. Parse turns lines into actions that
 * carry their kind, arguments and line number, and refuses a bad line with an InputScriptException
 * that names the line and the reason. Load reads the text from a file first and reports one it
 * cannot read with the same exception type, so a caller has one kind of error to handle.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// Fails unless the text gives exactly one action, and returns that action.
    /// </summary>
    static InputScriptAction One(string line) => Assert.Single(InputScript.Parse(line).Actions);

    [Fact]
    public void EachActionReadsItsArguments()
    {
        // Covers both line endings, decimals and comments. A # after a click path starts a
        // comment, while type and log keep the rest of the line as it is, # included.
        var script = InputScript.Parse(
            "# a tour\n" +
            "\n" +
            "wait 0.25\r\n" +
            "wait 12f\n" +
            "click Canvas/Level 3/Play   # names may hold spaces\n" +
            "click 640 360\n" +
            "drag 640 500 640.5 200 0.4\n" +
            "key F9\n" +
            "type 42 # kept\n" +
            "screenshot shots/after drag.png\n" +
            "log menu # shown\n" +
            "quit\n");
        var a = script.Actions;
        // Line numbers count the comment and the blank line at the top, so they match what an
        // editor shows.
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, a.Select(x => x.Line));
        Assert.Equal((InputScriptActionKind.WaitSeconds, 0.25f), (a[0].Kind, a[0].Seconds));
        Assert.Equal((InputScriptActionKind.WaitFrames, 12), (a[1].Kind, a[1].Frames));
        Assert.Equal((InputScriptActionKind.Click, "Canvas/Level 3/Play", false), (a[2].Kind, a[2].Text, a[2].AtPoint));
        Assert.Equal((InputScriptActionKind.Click, true, new Vector2(640, 360)), (a[3].Kind, a[3].AtPoint, a[3].From));
        Assert.Equal((new Vector2(640, 500), new Vector2(640.5f, 200), 0.4f), (a[4].From, a[4].To, a[4].Seconds));
        Assert.Equal(KeyCode.F9, a[5].Key);
        Assert.Equal((InputScriptActionKind.Type, "42 # kept"), (a[6].Kind, a[6].Text));
        Assert.Equal("shots/after drag.png", a[7].Text);
        Assert.Equal((InputScriptActionKind.Log, "menu # shown"), (a[8].Kind, a[8].Text));
        Assert.Equal(InputScriptActionKind.Quit, a[9].Kind);
    }

    [Theory]
    [InlineData("wait until Canvas/Level 5", "Canvas/Level 5", 10f)]
    [InlineData("wait until Canvas/Menu within 2.5  # slow start", "Canvas/Menu", 2.5f)]
    public void AWaitUntilNamesAPathAndAtMostHowLong(string line, string path, float seconds)
    {
        var a = One(line);
        Assert.Equal((InputScriptActionKind.WaitUntil, path, seconds), (a.Kind, a.Text, a.Seconds));
    }

    [Theory]
    [InlineData("wait while Canvas/Cover", "Canvas/Cover", 10f)]
    [InlineData("wait while Canvas/Loading Cover within 4  # the salon", "Canvas/Loading Cover", 4f)]
    public void AWaitWhileNamesAPathAndAtMostHowLong(string line, string path, float seconds)
    {
        var a = One(line);
        Assert.Equal((InputScriptActionKind.WaitWhile, path, seconds), (a.Kind, a.Text, a.Seconds));
    }

    /// <summary>
    /// Action names are case-sensitive, frame counts must be whole, and keys go by name only: "290"
    /// and "A, B" are refused, although .NET's own enum parsing takes numbers and comma lists.
    /// </summary>
    [Theory]
    [InlineData("clik Canvas/Play", "unknown action 'clik'")]
    [InlineData("wait until", "wait until needs the name path")]
    [InlineData("wait until Canvas/Menu within 0", "within needs seconds above 0, not '0'")]
    [InlineData("wait until Canvas/Menu within soon", "not 'soon'")]
    [InlineData("wait while", "wait while needs the name path")]
    [InlineData("wait while Canvas/Cover within 0", "wait while ... within needs seconds above 0, not '0'")]
    [InlineData("Click Canvas/Play", "unknown action 'Click'")]
    [InlineData("wait", "wait needs seconds")]
    [InlineData("wait -1", "not '-1'")]
    [InlineData("wait 1e9", "not '1e9'")]
    [InlineData("wait 3x", "not '3x'")]
    [InlineData("wait 2.5f", "not '2.5f'")]
    [InlineData("click", "click needs the name path")]
    [InlineData("click Canvas//Play", "without empty parts")]
    [InlineData("drag 1 2 3 4", "drag needs X1 Y1 X2 Y2 SECONDS")]
    [InlineData("drag 1 2 x 4 0.5", "'x' is not a number")]
    [InlineData("drag 1 2 3 4 -1", "'-1' is not seconds")]
    [InlineData("key", "key needs a key name")]
    [InlineData("key F99", "unknown key 'F99'")]
    [InlineData("key 290", "unknown key '290'")]
    [InlineData("key A, B", "key needs a key name")]
    [InlineData("type", "type needs the characters")]
    [InlineData("screenshot", "screenshot needs a file path")]
    [InlineData("quit now", "quit needs nothing")]
    public void ABadLineIsRefusedWithItsNumberAndWhy(string line, string reason)
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse("wait 1f\n\n" + line));
        Assert.Equal(3, ex.Line);
        Assert.StartsWith("input script line 3: ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void AFileThatCannotBeReadIsAScriptError()
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "x.txt")));
        Assert.Contains("cannot read", ex.Message);
    }

    /// <summary>
    /// Reading a pipe without a writer would block, and /dev/zero has no end, so these must be
    /// turned down before any reading starts. A regression here shows as a hanging test and not as
    /// a failed assertion.
    /// </summary>
    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("oversize", "larger than 1 MiB")]
    public void APipeADeviceAFolderOrAHugeFileIsRefusedAtOnce(string kind, string reason)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestrune-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A kind that starts with a slash is already a full path; the others are names inside
            // the temporary folder.
            var path = kind.StartsWith('/') ? kind : Path.Combine(folder, kind);
            if (kind == "fifo")
                using (var mk = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!)
                    mk.WaitForExit();
            if (kind == "folder") Directory.CreateDirectory(path);
            // Eight bytes over the limit, yet a valid script of one wait and one comment, so size
            // is the only ground for refusing it.
            if (kind == "oversize") File.WriteAllText(path, "wait 1f\n" + new string('#', InputScript.MaxFileBytes));
            var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.Contains("cannot read", ex.Message);
            Assert.Contains(reason, ex.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
