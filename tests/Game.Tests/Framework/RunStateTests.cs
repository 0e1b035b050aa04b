/*
 * Checks that static state does not pass from one game host to the next, and that shared art
 * refuses writes. The first test fills events, choices and a level request during one run, lets
 * the using block dispose that host, then builds a second and looks for leftovers. The second test
 * runs a table of delayed writes, each of which must throw.
 */
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Framework;

/// <summary>What one run leaves in static places is gone when its runtime is disposed, so the next run in the same
/// process starts as a fresh program would; the art shared between runs cannot be changed by any of them.</summary>
public class RunStateTests
{
    [Fact]
    public void ARunsStaticEventsChoicesRequestsAndClientsAreGoneWhenItsRuntimeIsDisposed()
    {
        // Each handler below raises this one counter and is not unsubscribed here, so a count of
        // zero at the end means that disposal dropped them.
        int heard = 0;
        IAdMediation firstAds;
        using (var game = new GameHost())
        {
            game.Start();
            Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == GameScene.Name));
            // Shows the managers were really set in the first run; without this the null checks
            // further down could pass for nothing.
            Assert.True(LevelManager.Instance.IsAlive() && KSGUIManager.Instance.IsAlive() && KSAppDataManager.Instance.IsAlive());
            AccuracyEvent.evetCal += (_, _) => heard++;
            AccuracyEvent.eventWrongMask += () => heard++;
            EventManager.AllBeardInstantiated += () => heard++;
            KSRemoteConfigurationsManager.OnRemoteConfigReady += () => heard++;
            GameManager.openScreenByName = _ => heard++;
            SceneManager.sceneLoaded += _ => heard++;
            MaskCreams.creamName = "MaskCream_2";
            DeveloperLevelStart.Request(2, 3);
            SoundAssets.MakeInBackground = true;
            firstAds = KSServices.Ads;
        }

        using var next = new GameHost();
        // Guards against an empty or shrunken watch list, with which a manager's field could go
        // uncleared unnoticed.
        Assert.True(RunSingletons.Count >= 19, $"{RunSingletons.Count} manager instance fields watched");
        // The instances are checked before next.Start, because the second run's scene sets them
        // again.
        Assert.Null(LevelManager.Instance);
        Assert.Null(KSGUIManager.Instance);
        Assert.Null(KSAppDataManager.Instance);
        // Raised by hand between the two runs, so a handler left from the first would be heard
        // here. The scene load that follows does the same for sceneLoaded.
        AccuracyEvent.EventCaller("x", 1f);
        AccuracyEvent.WrongMasking();
        EventManager.RaiseAllBeardInstantiated();
        next.Start();
        Assert.True(next.Host.StepUntil(() => SceneManager.GetActiveScene().name == GameScene.Name));
        next.StepSeconds(1f);

        Assert.Equal(0, heard);
        Assert.Null(GameManager.openScreenByName);
        Assert.Null(MaskCreams.creamName);
        Assert.False(DeveloperLevelStart.IsRequested);
        Assert.False(SoundAssets.MakeInBackground);
        Assert.NotSame(firstAds, KSServices.Ads);
    }

    /// <summary>
    /// The writes are wrapped in delegates so that they run inside Assert.Throws and not while the
    /// table is built. The eye entry passes an array of the texture's own length, so a wrong size
    /// cannot be what makes it throw.
    /// </summary>
    public static TheoryData<string, Action> Writes => new()
    {
        { "face pixels", () => FaceTextures.Clean.SetPixel(0, 0, Color.red) },
        { "face apply", () => FaceTextures.Clean.Apply() },
        { "shop fill", () => ShopTextures.Floor.Fill(Color.red) },
        { "eye pixels", () => DetailTextures.Eyes[0].SetPixels32(new Color32[DetailTextures.Eyes[0].RawPixels.Length]) },
        { "strand colour", () => StrandMeshes.For(BeardLayout.All[0], 3).SetUniformColor(new Color32(255, 0, 0, 255)) },
        { "strand vertices", () => StrandMeshes.For(BeardLayout.All[0], 3).vertices = Array.Empty<System.Numerics.Vector3>() },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void ArtSharedByEveryRunRefusesToBeChanged(string what, Action write)
    {
        var error = Assert.Throws<InvalidOperationException>(write);
        // The message tells the refusal apart from another InvalidOperationException.
        Assert.Contains("shared art", error.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }
}
