/*
 * Checks that the static PlayerPrefs calls act on whichever PreferenceStore is installed in
 * PreferenceStore.Current, and that they still work when none is. Current is shared by the whole
 * process, so the class joins the static facade collection, remembers the store it found and puts
 * it back in Dispose.
 */
namespace Kestrune.Engine.Tests.Storage;

[Collection(StaticFacadeCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Read while xUnit constructs the class for a test, so it holds the store from before the test
    /// body replaces it.
    /// </summary>
    readonly PreferenceStore previous = PreferenceStore.Current;

    public void Dispose()
    {
        PreferenceStore.Current = previous;
    }

    [Fact]
    public void TheFacadeTalksToTheInstalledStore()
    {
        var store = new PreferenceStore();
        PreferenceStore.Current = store;
        PlayerPrefs.SetInt("Cash", 10);
        PlayerPrefs.SetFloat("Volume", 0.25f);
        PlayerPrefs.SetString("Name", "Ada");
        Assert.Equal((10, 0.25f, "Ada"), (store.GetInt("Cash"), store.GetFloat("Volume"), store.GetString("Name")));
        Assert.Equal(3, PlayerPrefs.GetInt("Missing", 3));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("Missing", 0.5f));
        Assert.Equal("x", PlayerPrefs.GetString("Missing", "x"));
        PlayerPrefs.DeleteKey("Cash");
        Assert.False(PlayerPrefs.HasKey("Cash"));
        PlayerPrefs.Save();
        Assert.False(store.IsDirty);
        PlayerPrefs.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void WithoutAStoreTheFacadeWorksInMemory()
    {
        PreferenceStore.Current = null;
        PlayerPrefs.SetInt("Only in memory", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("Only in memory"));
        PlayerPrefs.Save();
        PlayerPrefs.DeleteKey("Only in memory");
        Assert.False(PlayerPrefs.HasKey("Only in memory"));
    }
}
