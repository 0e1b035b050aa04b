/*
 * Exercises PreferenceStore against real files in a temporary folder: typed values, the written
 * JSON, timed flushing, and recovery from torn, damaged or missing files. The tests usually write
 * through one store and then open a second one on the same path, so what they check has been
 * through the disk and not just through memory. Beside the main file the store uses a .tmp, a .bak
 * and a .bak.tmp file, and it moves damaged files to numbered .corrupt names. Stores on disk share
 * one LogHub, which shows whether a load was silent or had to recover.
 */
namespace Kestrune.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogHub log = new();

    public void Dispose() => temp.Dispose();

    string MainPath => temp.File(PreferenceStore.FileName);

    /// <summary>
    /// Stands for a fresh start of the program: the new store shares nothing with earlier ones
    /// except the files in the folder and the log.
    /// </summary>
    PreferenceStore NewStore()
    {
        var store = new PreferenceStore(MainPath, log);
        store.Load();
        return store;
    }

    /// <summary>
    /// Leaves a main file holding the given cash and no backup. Changing the value and flushing
    /// again then puts this first state into the .bak file.
    /// </summary>
    PreferenceStore Saved(int cash)
    {
        var store = NewStore();
        store.SetInt("cash", cash);
        Assert.True(store.Flush());
        return store;
    }

    /// <summary>
    /// Assert.Throws wants this exact type, so a real I/O error during the write cannot pass for
    /// the simulated one.
    /// </summary>
    sealed class SimulatedCrash : Exception { }

    [Fact]
    public void TypesAreKeptApartAndDefaultsApply()
    {
        var store = new PreferenceStore();
        store.SetInt("n", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "text");
        Assert.Equal((5, 0.5f, "text"), (store.GetInt("n"), store.GetFloat("f"), store.GetString("s")));
        // A key read as another type gives the caller's default and is not converted: the int 5
        // read as a float yields 7, not 5.
        Assert.Equal(7f, store.GetFloat("n", 7f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        // A key has one type at a time, so storing a string under "n" removes the int 5 and GetInt
        // falls back to -1.
        store.SetString("n", "now a string");
        Assert.Equal(-1, store.GetInt("n", -1));
        Assert.True(store.HasKey("n"));
    }

    [Fact]
    public void AFlushedStoreLoadsBackEveryValueWithItsType()
    {
        var store = NewStore();
        store.SetInt("zeta", -3);
        store.SetInt("alpha", int.MaxValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 80f);
        store.SetFloat("odd", float.NaN);
        store.SetString("name", "Żółć \"quoted\"\n");
        store.SetString("Time", "12/26/2026 00:23:16");
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);

        // The exact text pins the format. Keys are sorted ordinally whatever order they were set
        // in, so "alpha" precedes "zeta" and the capital "Time" precedes "name". NaN is written as
        // a string because JSON has no number for it, and 80 keeps its ".0".
        Assert.Equal("{\"version\":1,\"ints\":{\"alpha\":2147483647,\"zeta\":-3},\"floats\":{\"odd\":\"NaN\",\"volume\":0.1,\"whole\":80.0},"
            + "\"strings\":{\"Time\":\"12/26/2026 00:23:16\",\"name\":\"Żółć \\\"quoted\\\"\\n\"}}\n", File.ReadAllText(MainPath));

        var back = NewStore();
        Assert.Equal(7, back.Count);
        Assert.Equal((-3, int.MaxValue), (back.GetInt("zeta"), back.GetInt("alpha")));
        Assert.Equal((0.1f, 80f), (back.GetFloat("volume"), back.GetFloat("whole")));
        Assert.True(float.IsNaN(back.GetFloat("odd")));
        Assert.Equal("Żółć \"quoted\"\n", back.GetString("name"));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void FlushIfDueWritesAtMostOncePerSecondWhileDirty()
    {
        var store = NewStore();
        var writes = new List<double>();
        void Frame(double t)
        {
            if (store.FlushIfDue(t)) writes.Add(t);
        }

        Frame(0.0);                       // clean: nothing to write
        store.SetInt("a", 1); Frame(0.1); // first change writes at once
        store.SetInt("a", 2); Frame(0.5); Frame(1.0);
        Frame(1.1);                       // a second after the last write
        Frame(1.5); Frame(9.0);           // clean again
        store.SetInt("a", 2); Frame(9.5); // same value: not a change
        store.DeleteKey("a"); Frame(9.6);

        // The write at 1.1 carries the change made at 0.5, which had to wait out the second after
        // 0.1. Had setting the same value counted as a change, 9.5 would be listed and the
        // deletion at 9.6 would have come too soon to be written.
        Assert.Equal(new[] { 0.1, 1.1, 9.6 }, writes);
        Assert.False(NewStore().HasKey("a"));
    }

    [Fact]
    public void DeleteAllIsPersisted()
    {
        var store = Saved(10);
        store.SetString("x", "y");
        store.DeleteAll();
        Assert.True(store.Flush());
        Assert.Equal(0, NewStore().Count);
        // Nothing has changed since the last flush, so there is nothing to write and the result is
        // false.
        Assert.False(store.Flush());
    }

    [Theory]
    [InlineData("TempWritten", 1)]
    [InlineData("BackupTempWritten", 1)]
    [InlineData("BackupMade", 1)]
    [InlineData("Renamed", 2)]
    public void AWriteInterruptedAfterAStepLeavesTheLastCompleteState(string stepName, int expectedCash)
    {
        // The steps run in the order of the rows above. Up to BackupMade the main file still holds
        // cash 1, and from Renamed on it holds 2.
        var crashAfter = Enum.Parse<AtomicWriteStep>(stepName);
        var store = Saved(1);
        store.SetInt("cash", 2);
        // Hooked in after Saved has done its own flush, so the exception hits the second write and
        // the first one is complete on disk.
        store.AfterWriteStep = step =>
        {
            if (step == crashAfter) throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(() => store.Flush());

        // Loading from the backup would be logged, so the empty log also shows that a readable
        // main file was in place after the step in question.
        Assert.Equal(expectedCash, NewStore().GetInt("cash"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void ATornTemporaryFileIsIgnoredAndReplacedByTheNextWrite()
    {
        Saved(1);
        // Text cut off in the middle of a value, as a write stopped halfway would leave it. The
        // loader must take the main file, and the next flush must get past the leftover.
        File.WriteAllText(MainPath + ".tmp", "{\"version\":1,\"ints\":{\"cash\":");
        var store = NewStore();
        Assert.Equal(1, store.GetInt("cash"));
        store.SetInt("cash", 3);
        Assert.True(store.Flush());
        Assert.Equal(3, NewStore().GetInt("cash"));
        Assert.False(File.Exists(MainPath + ".tmp"));
    }

    [Fact]
    public void TheFirstWriteMakesNoBackupAndTheSecondKeepsThePrevious()
    {
        var store = Saved(1);
        Assert.False(File.Exists(MainPath + ".bak"));
        store.SetInt("cash", 2);
        store.Flush();
        // The backup is one write behind: after flushing 1 and then 2, the main file holds 2 and
        // the backup 1.
        Assert.Contains("\"cash\":1", File.ReadAllText(MainPath + ".bak"));
    }

    [Fact]
    public void AMissingFileWithABackupLoadsTheBackupAndRewritesTheFile()
    {
        var store = Saved(1);
        store.SetInt("cash", 2);
        store.Flush();
        File.Delete(MainPath);

        var back = NewStore();
        Assert.Equal(1, back.GetInt("cash"));
        Assert.True(log.Contains("missing; loaded its backup", LogLevel.Warning));
        // State taken from the backup counts as unsaved, so the first timed flush recreates the
        // main file without any new change.
        Assert.True(back.IsDirty);
        Assert.True(back.FlushIfDue(0));
        Assert.True(File.Exists(MainPath));
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"cash\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"cash\":\"ten\"}}")]
    [InlineData("{\"floats\":[]}")]
    [InlineData("")]
    public void ABadFileIsKeptAsideLoggedOnceAndTheBackupUsed(string badText)
    {
        var store = Saved(1);
        store.SetInt("cash", 2);
        store.Flush();
        // At this point the backup holds cash 1 and the main file held 2, so reading 1 below
        // proves that the value came from the backup.
        File.WriteAllText(MainPath, badText);

        var back = NewStore();
        Assert.Equal(1, back.GetInt("cash"));
        Assert.Equal(badText, File.ReadAllText(MainPath + ".corrupt-1"));
        var (level, text) = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("kept it as prefs.json.corrupt-1 and started from the backup", text);
    }

    [Fact]
    public void ABadFileWithoutBackupStartsEmptyAndLaterCorruptionsGetNewNames()
    {
        File.WriteAllText(MainPath, "{broken");
        var first = NewStore();
        Assert.Equal(0, first.Count);
        Assert.True(log.Contains("corrupt-1 and started empty."));

        // The first load moved the bad file aside as corrupt-1. That name is now taken, so the
        // next bad file becomes corrupt-2 and the earlier evidence is kept.
        File.WriteAllText(MainPath, "{broken again");
        NewStore();
        Assert.Equal("{broken", File.ReadAllText(MainPath + ".corrupt-1"));
        Assert.Equal("{broken again", File.ReadAllText(MainPath + ".corrupt-2"));
    }

    [Fact]
    public void AFailedWriteKeepsTheChangesReportsOnceAndRetries()
    {
        var store = NewStore();
        Directory.CreateDirectory(MainPath + ".tmp"); // a folder where the temporary file goes
        store.SetInt("cash", 5);
        // A failed write must leave the store dirty, or the change would be lost once the obstacle
        // is gone. The failure is logged once although the flush is asked for twice.
        Assert.False(store.FlushIfDue(0));
        Assert.False(store.FlushIfDue(1));
        Assert.True(store.IsDirty);
        Assert.Equal(1, log.Count("writing"));

        Directory.Delete(MainPath + ".tmp");
        Assert.True(store.FlushIfDue(2));
        Assert.Equal(5, NewStore().GetInt("cash"));
    }

    [Fact]
    public void AMemoryStoreNeverTouchesDisk()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        // Load replaces what is in memory. With no file behind the store there is nothing to read
        // back, so the one entry is gone afterwards.
        store.Load();
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// The numbers differ from those in the damaged files below, so a result tells its source: xp
    /// 40 comes from the main file and xp 5 from here.
    /// </summary>
    const string Backup = "{\"version\":1,\"ints\":{\"cash\":1,\"xp\":5},\"floats\":{\"volume\":0.5},\"strings\":{\"name\":\"Old\"}}";

    // A file that parses but holds values of the wrong kind loses only those; the backup fills in what it has.
    [Theory]
    [InlineData("{\"ints\":{\"cash\":\"ten\",\"xp\":40},\"strings\":{\"name\":\"Ann\"}}", true, 1, 40, -1f, "\"ints\".\"cash\"")]
    [InlineData("{\"ints\":{\"cash\":\"ten\",\"xp\":40},\"strings\":{\"name\":\"Ann\"}}", false, -1, 40, -1f, "\"ints\".\"cash\"")]
    [InlineData("{\"ints\":{\"cash\":3,\"xp\":40},\"floats\":[1],\"strings\":{\"name\":\"Ann\"}}", true, 3, 40, 0.5f, "\"floats\" is not an object")]
    [InlineData("{\"ints\":{\"cash\":3,\"xp\":40.5},\"floats\":{\"volume\":true},\"strings\":{\"name\":\"Ann\"}}", true, 3, 5, 0.5f, "\"floats\".\"volume\"")]
    public void AWrongKindOfValueCostsOnlyThatValueAndTheRestIsInForceAndSaveable(string damaged, bool withBackup, int cash, int xp, float volume, string named)
    {
        if (withBackup) File.WriteAllText(MainPath + ".bak", Backup);
        File.WriteAllText(MainPath, damaged);

        var store = NewStore();
        // The -1 defaults mark values found in neither file. In the first row cash falls back to
        // the backup's 1, but volume stays -1 although the backup has 0.5: the main file has no
        // "floats" at all, and something absent is not damage. In the third row "floats" is there
        // as an array, so 0.5 is taken from the backup.
        Assert.Equal((cash, xp, volume, "Ann"), (store.GetInt("cash", -1), store.GetInt("xp", -1), store.GetFloat("volume", -1f), store.GetString("name")));
        Assert.Equal(damaged, File.ReadAllText(MainPath + ".corrupt-1"));
        var (level, text) = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("could be read only in part", text);
        Assert.Contains(named, text);

        // A clean file is written soon, with everything that stood and the player's next change.
        Assert.True(store.IsDirty);
        store.SetInt("level", 2);
        Assert.True(store.Flush());
        var back = NewStore();
        Assert.Equal((cash, xp, "Ann", 2), (back.GetInt("cash", -1), back.GetInt("xp", -1), back.GetString("name"), back.GetInt("level")));
        // Still the one entry from the first load, so reading the rewritten file logged nothing.
        Assert.Single(log.Captured);
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        File.WriteAllText(MainPath, "{\"ints\":{\"xp\":40},\"strings\":{\"name\":\"Ann\"}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // The text is plain ASCII, one byte per character, and ReadAllText drops the mark, so the
        // difference in length is the three bytes of the mark.
        Assert.Equal(3, File.ReadAllBytes(MainPath).Length - File.ReadAllText(MainPath).Length); // the mark is there
        var store = NewStore();
        Assert.Equal((40, "Ann"), (store.GetInt("xp"), store.GetString("name")));
        Assert.Empty(log.Captured);
        Assert.False(store.IsDirty);
    }

    // What a kill in the middle of a write can leave: torn temporary files, or a main file cut short.
    [Theory]
    [InlineData("prefs.json.tmp", "{\"version\":1,\"ints\":{\"cash\":")]
    [InlineData("prefs.json.bak.tmp", "{\"version\":1,\"in")]
    [InlineData("prefs.json", "{\"version\":1,\"ints\":{\"cash\":2,\"xp\"")]
    public void AfterAnInterruptedWriteTheLoaderFindsACompleteStateAndTheBackupStaysComplete(string leftOver, string torn)
    {
        File.WriteAllText(MainPath + ".bak", Backup);
        // When a temporary file is the torn one, the main file is whole with cash 2. When the main
        // file itself is torn, the backup's cash 1 is what should be found.
        File.WriteAllText(MainPath, leftOver == "prefs.json" ? torn : Backup.Replace("\"cash\":1", "\"cash\":2"));
        if (leftOver != "prefs.json") File.WriteAllText(temp.File(leftOver), torn);

        var store = NewStore();
        Assert.Equal(leftOver == "prefs.json" ? 1 : 2, store.GetInt("cash"));
        Assert.Equal(5, store.GetInt("xp"));

        store.SetInt("cash", 9);
        Assert.True(store.Flush());
        Assert.Equal(9, NewStore().GetInt("cash"));
        // The backup is a whole file that reads on its own.
        var backup = new PreferenceStore(MainPath + ".bak", log);
        backup.Load();
        // The torn main file has no value for xp, so finding 5 here shows that the flush did not
        // copy the torn text over the good backup.
        Assert.Equal(5, backup.GetInt("xp"));
        Assert.False(File.Exists(MainPath + ".tmp"));
        Assert.False(File.Exists(MainPath + ".bak.tmp"));
    }

    [Fact]
    public void APipeInPlaceOfTheFileIsNotWaitedOnAndTheBackupIsUsed()
    {
        File.WriteAllText(MainPath + ".bak", Backup);
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // so a loader that simply opened the path would hang here. The wait makes sure the pipe
        // exists before the store loads.
        using (var mk = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", MainPath) { UseShellExecute = false })!)
            mk.WaitForExit();
        var store = NewStore();
        Assert.Equal(1, store.GetInt("cash"));
        Assert.True(log.Contains("not a regular file", LogLevel.Error));
    }
}
