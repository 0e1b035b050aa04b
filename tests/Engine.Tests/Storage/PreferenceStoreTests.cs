namespace Kestrune.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogHub log = new();

    public void Dispose() => temp.Dispose();

    string MainPath => temp.File(PreferenceStore.FileName);

    PreferenceStore NewStore()
    {
        var store = new PreferenceStore(MainPath, log);
        store.Load();
        return store;
    }

    PreferenceStore Saved(int cash)
    {
        var store = NewStore();
        store.SetInt("cash", cash);
        Assert.True(store.Flush());
        return store;
    }

    sealed class SimulatedCrash : Exception { }

    [Fact]
    public void TypesAreKeptApartAndDefaultsApply()
    {
        var store = new PreferenceStore();
        store.SetInt("n", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "text");
        Assert.Equal((5, 0.5f, "text"), (store.GetInt("n"), store.GetFloat("f"), store.GetString("s")));
        Assert.Equal(7f, store.GetFloat("n", 7f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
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
        Assert.False(store.Flush());
    }

    [Theory]
    [InlineData("TempWritten", 1)]
    [InlineData("BackupTempWritten", 1)]
    [InlineData("BackupMade", 1)]
    [InlineData("Renamed", 2)]
    public void AWriteInterruptedAfterAStepLeavesTheLastCompleteState(string stepName, int expectedCash)
    {
        var crashAfter = Enum.Parse<AtomicWriteStep>(stepName);
        var store = Saved(1);
        store.SetInt("cash", 2);
        store.AfterWriteStep = step =>
        {
            if (step == crashAfter) throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(() => store.Flush());

        Assert.Equal(expectedCash, NewStore().GetInt("cash"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void ATornTemporaryFileIsIgnoredAndReplacedByTheNextWrite()
    {
        Saved(1);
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
        store.Load();
        Assert.Equal(0, store.Count);
    }
}
