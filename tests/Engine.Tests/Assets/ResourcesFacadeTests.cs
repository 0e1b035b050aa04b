/*
 * Checks that the static Resources facade passes its calls to whichever store is in
 * ResourceStore.Current, and that loaders registered through it are shared between stores.
 */
using Kestrune.Engine.Tests.Storage;

namespace Kestrune.Engine.Tests.Assets;

[Collection(StaticFacadeCollection.Name)]
public sealed class ResourcesFacadeTests : IDisposable
{
    readonly TempFolder root = new();
    /// <summary>
    /// Read before the test body installs its own store, so that Dispose can put the old one back
    /// for later tests.
    /// </summary>
    readonly ResourceStore previous = ResourceStore.Current;

    public void Dispose()
    {
        ResourceStore.Current = previous;
        root.Dispose();
    }

    public sealed class GlobalOnlyAsset
    {
        public string Text = "";
    }

    [Fact]
    public void TheFacadeTalksToTheInstalledStore()
    {
        root.Write("Config/Note.txt", "note");
        var store = new ResourceStore(root.Path);
        ResourceStore.Current = store;
        var made = new TextAsset("made");
        Resources.Register("Made", made);

        Assert.Equal("note", Resources.Load<TextAsset>("Config/Note").text);
        Assert.Same(made, store.Load<TextAsset>("Made"));
        // Files and registered assets share one path order: "Config/Note" comes before "Made".
        Assert.Equal(new[] { "Note", "Made" }, Resources.LoadAll<TextAsset>("").Select(t => t.name));
    }

    [Fact]
    public void LoadersRegisteredThroughTheFacadeServeEveryStore()
    {
        root.Write("clip.wavx", "RIFF");
        // Registered before either store below exists, yet both use it. An asset type and
        // extension of its own keep it from touching other loads.
        Resources.RegisterLoader(typeof(GlobalOnlyAsset), new[] { ".wavx" }, path => new GlobalOnlyAsset { Text = File.ReadAllText(path) });
        ResourceStore.Current = new ResourceStore(root.Path);
        Assert.Equal("RIFF", Resources.Load<GlobalOnlyAsset>("clip").Text);
        Assert.Equal("RIFF", new ResourceStore(root.Path).Load<GlobalOnlyAsset>("clip").Text);
    }
}
