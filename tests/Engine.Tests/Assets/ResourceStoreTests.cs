/*
 * Checks how a ResourceStore finds, converts, caches and refuses resources below a root folder.
 * xUnit builds a new instance of the class for each test case, so a case starts with its own
 * temporary folder, log and store, and Dispose releases the folder afterwards. A test writes files
 * under the root or registers objects in code, asks for them through Load or LoadAll, and compares
 * what comes back. Where failure matters it also reads the captured log, since a failed load shows
 * up as null plus a log line, not as an exception.
 */
using System.Text;
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Engine.Tests.Assets;

public sealed class ResourceStoreTests : IDisposable
{
    readonly TempFolder root = new();
    readonly LogHub log = new();
    readonly ResourceStore store;

    public ResourceStoreTests() => store = new ResourceStore(root.Path, log);

    public void Dispose() => root.Dispose();

    public class LevelRecord
    {
        public int levelNumber;
        /// <summary>
        /// Stays 1 when the JSON leaves the field out, which is why the first entry of Shop1Levels
        /// reads as (1, 1).
        /// </summary>
        public int difficulty = 1;
        public string requiredLookId = "";
    }

    public class NamedRecord
    {
        /// <summary>
        /// LoadAll fills an empty name from the file name and leaves a name that came from the JSON
        /// alone.
        /// </summary>
        public string name = "";
        public int value;
    }

    public sealed class FakeImage
    {
        public FakeImage(byte[] data) => Data = data;
        public byte[] Data { get; }
        /// <summary>
        /// Needs a setter because the store names the asset after the loader has returned it; the
        /// loader itself sets no name.
        /// </summary>
        public string name { get; set; } = "";
    }

    [Fact]
    public void TextLoadsByPathWithoutExtension()
    {
        // The file starts with the three-byte UTF-8 preamble. It must vanish from text but stay in
        // bytes, so the length is 3 + 7 = 10, with ü and ß taking two bytes apiece.
        File.WriteAllBytes(root.File("hello.txt"), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("Grüße")).ToArray());
        root.Write("Config/LocalConfiguration.json", "{\"a\":1}");

        var hello = store.Load<TextAsset>("hello");
        Assert.Equal(("Grüße", "hello"), (hello.text, hello.name));
        Assert.Equal(3 + Encoding.UTF8.GetByteCount("Grüße"), hello.bytes.Length);
        Assert.Equal("{\"a\":1}", store.Load<TextAsset>("Config/LocalConfiguration").text);
        Assert.Equal("{\"a\":1}", store.Load<string>("Config/LocalConfiguration"));
        Assert.Equal(Encoding.UTF8.GetBytes("{\"a\":1}"), store.Load<byte[]>("Config/LocalConfiguration"));
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void JsonFilesLoadAsRecordsAndListsOfRecords()
    {
        root.Write("Shop1Levels.json", "[{\"levelNumber\":1},{\"levelNumber\":2,\"difficulty\":3}]\n");
        root.Write("Single.json", "{\"requiredLookId\":\"Look_7\"}");

        var levels = store.Load<List<LevelRecord>>("Shop1Levels");
        Assert.Equal(new[] { (1, 1), (2, 3) }, levels.Select(l => (l.levelNumber, l.difficulty)));
        Assert.Equal("Look_7", store.Load<LevelRecord>("Single").requiredLookId);
        Assert.Equal(2, store.Load<LevelRecord[]>("Shop1Levels").Length);
    }

    [Fact]
    public void LoadsAreCachedPerPathAndType()
    {
        root.Write("a.json", "{\"levelNumber\":5}");
        Assert.Same(store.Load<TextAsset>("a"), store.Load<TextAsset>("a"));
        Assert.Same(store.Load<LevelRecord>("a"), store.Load<LevelRecord>("a"));
        // With the file gone, only the cached record can still answer with level 5.
        File.Delete(root.File("a.json"));
        Assert.Equal(5, store.Load<LevelRecord>("a").levelNumber);
    }

    [Fact]
    public void RegisteredAssetsComeBeforeFilesEvenAfterAFileWasLoaded()
    {
        root.Write("Templates/Customer.txt", "from file");
        Assert.Equal("from file", store.Load<TextAsset>("Templates/Customer").text);

        var made = new TextAsset("made by code");
        store.Register("Templates/Customer", made);
        var other = new LevelRecord();
        // A second type under the same path does not push out the first: the TextAsset and the
        // LevelRecord are both found by their own type, and a request for object gets the record,
        // registered last.
        store.Register("Templates/Customer", other);

        Assert.Same(made, store.Load<TextAsset>("Templates/Customer"));
        Assert.Same(other, store.Load<LevelRecord>("Templates/Customer"));
        Assert.Same(other, store.Load<object>("Templates/Customer"));
        var replacement = new TextAsset("again");
        // Registering the same type again replaces the earlier object, so a cached answer must not
        // survive it.
        store.Register("Templates/Customer", replacement);
        Assert.Same(replacement, store.Load<TextAsset>("Templates/Customer"));
    }

    [Fact]
    public void LoadAllIsRecursiveInOrdinalPathOrderWithAssetNames()
    {
        root.Write("PrefabsInformation/Left/b.json", "[]");
        root.Write("PrefabsInformation/Left/a.json", "[]");
        root.Write("PrefabsInformation/Left/a-b.json", "[]");
        root.Write("PrefabsInformation/Right/Z.json", "[]");
        root.Write("PrefabsInformation/Right/picture.png", "not text");
        root.Write("PrefabsInformation/.keep", "");
        root.Write("Elsewhere/c.json", "[]");
        store.Register("PrefabsInformation/Left/code", new TextAsset("[]"));

        // Paths are compared without their extension: "a" comes before "a-b", whereas "a-b.json"
        // would sort before "a.json" because '-' is below '.'. Z comes last since its folder Right
        // follows Left. The picture and .keep do not count as text.
        var names = store.LoadAll<TextAsset>("PrefabsInformation").Select(t => t.name).ToArray();
        Assert.Equal(new[] { "a", "a-b", "b", "code", "Z" }, names);
        // The empty path means the whole root: the five assets above plus Elsewhere/c.
        Assert.Equal(6, store.LoadAll<TextAsset>("").Length);
        Assert.Empty(store.LoadAll<TextAsset>("Missing"));
        // Raw bytes can be had from any file type, so picture.png counts here beside Z.json.
        Assert.Equal(2, store.LoadAll<byte[]>("PrefabsInformation/Right").Length);
    }

    [Fact]
    public void LoadAllOfRecordsNamesThemAfterTheirFiles()
    {
        root.Write("Looks/first.json", "{\"value\":1}");
        root.Write("Looks/second.json", "{\"name\":\"kept\",\"value\":2}");
        var looks = store.LoadAll<NamedRecord>("Looks");
        Assert.Equal(new[] { ("first", 1), ("kept", 2) }, looks.Select(l => (l.name, l.value)));
    }

    /// <summary>
    /// Dots inside a name are fine, as in "Look 1.v2", but a segment that is "." or "..", an empty
    /// segment, a leading or trailing slash, a backslash, a drive prefix and a NUL character are
    /// refused. The facade and the store must give the same answer.
    /// </summary>
    [Theory]
    [InlineData("Config/LocalConfiguration", true)]
    [InlineData("Shop1Levels", true)]
    [InlineData("PrefabsInformation/Left/Look 1.v2", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../secret", false)]
    [InlineData("a/../../b", false)]
    [InlineData("a/./b", false)]
    [InlineData("..", false)]
    [InlineData("a\\b", false)]
    [InlineData("a//b", false)]
    [InlineData("a/", false)]
    [InlineData("C:/x", false)]
    [InlineData("a\u0000b", false)]
    public void OnlyPlainRelativeNamesAreSafe(string path, bool safe)
    {
        Assert.Equal(safe, Resources.IsSafePath(path));
        Assert.Equal(safe, ResourceStore.IsSafePath(path));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("sub\\..\\..\\outside")]
    public void AnUnsafePathIsRefusedWithOneLogLineAndNull(string path)
    {
        root.Write("sub/x.txt", "x");
        // A real file sits just outside the root, so null for "../outside" comes from the refusal
        // and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root.Path)!, "outside.txt"), "secret");
        Assert.Null(store.Load<TextAsset>(path));
        var (level, text) = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("refused the path", text);
        // This path climbs out and leads straight back into the root, where sub/x.txt would match.
        // It still yields nothing, because the form of the path decides and not where it ends up.
        Assert.Empty(store.LoadAll<TextAsset>("../" + Path.GetFileName(root.Path)));
    }

    [Fact]
    public void AMissingResourceIsNullWithoutNoise()
    {
        Assert.Null(store.Load<TextAsset>("Nothing/Here"));
        Assert.Null(store.Load<LevelRecord>("Nothing"));
        Assert.Empty(log.Captured);
    }

    /// <summary>
    /// The failure is remembered for the path and type together: a second request for LevelRecord
    /// logs nothing new, while the same file still loads as TextAsset, which needs no parsing.
    /// </summary>
    [Fact]
    public void ABrokenFileGivesNullAndOneLogLineEvenWhenAskedAgain()
    {
        root.Write("Broken.json", "{\"levelNumber\":");
        Assert.Null(store.Load<LevelRecord>("Broken"));
        Assert.Null(store.Load<LevelRecord>("Broken"));
        var (level, text) = Assert.Single(log.Captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("could not load \"Broken\" as LevelRecord from Broken.json", text);
        Assert.NotNull(store.Load<TextAsset>("Broken"));
    }

    [Fact]
    public void RegisteredLoadersMakeTheirAssetTypesAndNameThem()
    {
        root.Write("Icons/cash.png", "png bytes");
        root.Write("Icons/bad.png", "png bytes");
        // The extension is given without a dot here and with one in the next test; both forms
        // work. The loader receives a path it can open directly, and what it throws ends up in the
        // log message.
        store.RegisterLoader(typeof(FakeImage), new[] { "png" }, path =>
            Path.GetFileName(path) == "bad.png" ? throw new InvalidDataException("bad header") : new FakeImage(File.ReadAllBytes(path)));

        var image = store.Load<FakeImage>("Icons/cash");
        Assert.Equal(("cash", "png bytes"), (image.name, Encoding.UTF8.GetString(image.Data)));
        Assert.IsType<FakeImage>(store.Load<object>("Icons/cash"));
        Assert.Null(store.Load<FakeImage>("Icons/bad"));
        Assert.True(log.Contains("could not load \"Icons/bad\" as FakeImage from bad.png: bad header", LogLevel.Error));
        // LoadAll leaves out the asset whose loader failed, so the result holds no null for
        // bad.png.
        Assert.Equal(new[] { "cash" }, store.LoadAll<FakeImage>("Icons").Select(i => i.name));
    }

    [Fact]
    public void ALoaderThatGivesNothingCountsAsAFailure()
    {
        root.Write("x.png", "?");
        store.RegisterLoader(typeof(FakeImage), new[] { ".png" }, _ => null);
        Assert.Null(store.Load<FakeImage>("x"));
        Assert.True(log.Contains("gave no FakeImage", LogLevel.Error));
    }

    /// <summary>
    /// Registering under an unsafe path throws, unlike Load, which logs and returns null.
    /// </summary>
    [Fact]
    public void ARegisteredPathMustBeSafe()
    {
        Assert.Throws<ArgumentException>(() => store.Register("../x", new object()));
    }
}
