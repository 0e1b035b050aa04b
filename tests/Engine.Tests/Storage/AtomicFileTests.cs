/*
 * Checks that AtomicFile replaces a file so that a reader finds either the old or the new content,
 * even if the write stops midway. A write goes to a temporary file first, optionally makes a
 * backup, and then renames; the afterStep callback reports each stage, and a test throws from it
 * to imitate a crash. Every test works in its own temporary folder, removed by Dispose.
 */
namespace Kestrune.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot mistake a real
    /// file error for the planned crash.
    /// </summary>
    sealed class SimulatedCrash : Exception { }

    /// <summary>
    /// The sub folder does not exist at first; the first write has to create it.
    /// </summary>
    string Main => temp.File("sub/data.txt");

    string Read(string path) => File.ReadAllText(path);

    [Fact]
    public void AWriteCreatesTheFolderReplacesTheFileAndLeavesNoTemporaryFile()
    {
        AtomicFile.WriteText(Main, "one");
        AtomicFile.WriteText(Main, "two");
        Assert.Equal("two", Read(Main));
        Assert.Equal(new[] { Main }, Directory.GetFiles(temp.File("sub")));
        Assert.Equal(new byte[] { (byte)'t', (byte)'w', (byte)'o' }, File.ReadAllBytes(Main)); // no byte-order mark
    }

    [Fact]
    public void TheBackupHoldsThePreviousContentAndNoBackupIsMadeOfNothing()
    {
        AtomicFile.WriteText(Main, "first", keepBackup: true);
        // The first write had no earlier file to copy, so there must be no backup yet.
        Assert.False(File.Exists(AtomicFile.BackupPathOf(Main)));
        AtomicFile.WriteText(Main, "second", keepBackup: true);
        AtomicFile.WriteText(Main, "third", keepBackup: true);
        Assert.Equal(("third", "second"), (Read(Main), Read(AtomicFile.BackupPathOf(Main))));
    }

    // A crash after each step: the file and the backup are each complete, old or new, never a part.
    [Theory]
    [InlineData(AtomicWriteStep.TempWritten, "second", "first")]
    [InlineData(AtomicWriteStep.BackupTempWritten, "second", "first")]
    [InlineData(AtomicWriteStep.BackupMade, "second", "second")]
    [InlineData(AtomicWriteStep.Renamed, "third", "second")]
    public void ACrashAfterAnyStepLeavesACompleteFileAndACompleteBackup(AtomicWriteStep crashAfter, string expectedMain, string expectedBackup)
    {
        // Two writes set the scene: the file holds second and the backup first, so each later
        // state can be recognised by its text.
        AtomicFile.WriteText(Main, "first", keepBackup: true);
        AtomicFile.WriteText(Main, "second", keepBackup: true);
        var steps = new List<AtomicWriteStep>();
        Assert.Throws<SimulatedCrash>(() => AtomicFile.Write(Main, "third"u8.ToArray(), keepBackup: true, afterStep: step =>
        {
            steps.Add(step);
            if (step == crashAfter) throw new SimulatedCrash();
        }));
        // The last step seen must be the one that crashed, which shows that the write went no
        // further.
        Assert.Equal(crashAfter, steps[^1]);
        Assert.Equal(expectedMain, Read(Main));
        Assert.Equal(expectedBackup, Read(AtomicFile.BackupPathOf(Main)));

        // The next write goes through whatever the crash left behind.
        AtomicFile.WriteText(Main, "fourth", keepBackup: true);
        // The new backup is whatever the file held after the crash: third if the rename was done,
        // otherwise second.
        Assert.Equal(("fourth", expectedMain), (Read(Main), Read(AtomicFile.BackupPathOf(Main))));
        // Only the file and its backup remain, so temporary files left by the crash were reused or
        // removed.
        Assert.Equal(2, Directory.GetFiles(temp.File("sub")).Length);
    }

    [Fact]
    public void AFailedWriteThrowsAndLeavesTheFileAsItWas()
    {
        AtomicFile.WriteText(Main, "kept");
        // A folder under the temporary file's name makes the write fail before it can touch the
        // real file. Which exception results may depend on the platform, so either is accepted.
        Directory.CreateDirectory(Main + AtomicFile.TempSuffix);
        var e = Record.Exception(() => AtomicFile.WriteText(Main, "lost"));
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        Assert.Equal("kept", Read(Main));
    }

    [Fact]
    public void AGivenTemporaryNameIsUsedAndConsumed()
    {
        var own = temp.File("sub/data.txt.42.part");
        var seen = false;
        // The flag turns true only if the given path exists at the moment the temporary file is
        // reported written.
        AtomicFile.Write(Main, "x"u8.ToArray(), tempPath: own, afterStep: step => seen |= step == AtomicWriteStep.TempWritten && File.Exists(own));
        Assert.True(seen);
        Assert.False(File.Exists(own));
        Assert.False(File.Exists(Main + AtomicFile.TempSuffix));
    }
}
