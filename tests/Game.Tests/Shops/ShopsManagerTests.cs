/*
 * Checks shop unlocking, shop numbering, salon loading and the mirror by driving the shops manager
 * of a running game scene. Each test builds its own ShopScene, which starts with the first shop's
 * salon already made, and disposes it at the end. The scripted content source records every
 * instantiation as text and can hold one back, so tests count how often a salon was made and catch
 * the loader in the middle of a pass. Work that spans frames moves on only when a test steps the
 * game, so results of loading or drawing are read after a Step or StepUntil.
 */
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Shops;

/// <summary>The shops manager in the game scene: unlocks, the shop number, the salons it makes, shows and keeps.</summary>
public class ShopsManagerTests
{
    /// <summary>
    /// Single throws when the type has no achievement or two, so a missing row fails the test
    /// instead of reading as a count of 0.
    /// </summary>
    static int Count(AchievementType type) => AchievementManager.instance.achievements.Single(a => a.type == type).currentCount;

    /// <summary>
    /// Expected counts per shop: the second shop raises only StyleSavant, the third only
    /// ShearSupreme, the first neither. With 200 gems and a price of 90, the stored balance must be
    /// 110.
    /// </summary>
    [Theory]
    [InlineData(ShopEnum.Shop_1, 0, 0)]
    [InlineData(ShopEnum.Shop_2, 1, 0)]
    [InlineData(ShopEnum.Shop_3, 0, 1)]
    public void UnlockingAShopBoughtForGemsStoresItAndCountsItsAchievementOnce(ShopEnum shop, int styleSavant, int shearSupreme)
    {
        using var scene = new ShopScene(scripted: true);
        int gems = scene.App.diamond = 200;
        // The level selection charges the price, then unlocks.
        TopBar.Instance.SubtractDiamond(90);
        scene.Shops.UnlockShop(shop);
        Assert.True(scene.Shops.IsUnlockedShop(shop));
        // The stored row is checked besides the manager's own answer, so an unlock that only the
        // running scene knows about fails here.
        Assert.False(ShopScene.Stored.shopData.Single(s => s.shop == shop).isLocked);
        Assert.Equal(gems - 90, ShopScene.Stored.diamond);
        Assert.Equal(styleSavant, Count(AchievementType.StyleSavant));
        Assert.Equal(shearSupreme, Count(AchievementType.ShearSupreme));
        // Other shops stay as they were; a shop without a row changes nothing and answers false.
        foreach (var other in new[] { ShopEnum.Shop_2, ShopEnum.Shop_3 }.Where(o => o != shop))
            Assert.False(scene.Shops.IsUnlockedShop(other));
        // Value 7 has no row among the three shops. Both calls must return without throwing, and
        // the row count of 3 below shows that they add none.
        scene.Shops.UnlockShop((ShopEnum)7);
        scene.Shops.DownloadShop((ShopEnum)7);
        Assert.False(scene.Shops.IsUnlockedShop((ShopEnum)7));
        Assert.False(scene.Shops.IsDownloadedShop((ShopEnum)7));
        Assert.Equal(3, scene.App.shopData.Count);
    }

    /// <summary>
    /// The casts 5 and -1 match none of the three shops and must give 1, not a number worked out
    /// from the value.
    /// </summary>
    [Theory]
    [InlineData(ShopEnum.Shop_1, 1)]
    [InlineData(ShopEnum.Shop_2, 2)]
    [InlineData(ShopEnum.Shop_3, 3)]
    [InlineData((ShopEnum)5, 1)]
    [InlineData((ShopEnum)(-1), 1)]
    public void TheCurrentShopNumberCountsFromOneAndAnythingElseIsTheFirst(ShopEnum shop, int number)
    {
        using var scene = new ShopScene(scripted: true);
        scene.App.currentShop = shop;
        Assert.Equal(number, scene.Shops.GetCurrentShop());
    }

    [Fact]
    public void TheFirstShopsSalonStandsShownWithoutCloneInItsNameAndStaysTheSameAcrossSceneLoads()
    {
        using var scene = new ShopScene(scripted: true);
        int raised = 0;
        // The scene is ready as soon as it is constructed: the salon can be read here without a
        // single step.
        var salon = Assert.Single(ShopScene.Salons());
        Assert.Equal("Shop_1", salon.name);
        Assert.True(salon.activeInHierarchy);
        Assert.Same(salon, Assert.Single(scene.Shops.shopPrefabs));
        Assert.Same(salon.GetComponent<ShopProperties>().reflectionProb, scene.Shops.currentReflectionProb);
        Assert.NotNull(scene.Shops.currentReflectionProb.GetComponent<MirrorReflection>());
        // Single with an expected value demands exactly one equal entry; other recorded calls may
        // stand beside it.
        Assert.Single(scene.Scripted.Calls, "Instantiate(Shops/Shop_1/Shop_1#0)");

        for (int load = 0; load < 3; load++)
        {
            SceneManager.LoadScene("SCENE_GAME");
            // A load replaces the scene's managers over some frames, so the wait ends only when
            // both are alive again.
            Assert.True(scene.Game.Host.StepUntil(() => GameManager.Instance.IsAlive() && EventManager.Instance.IsAlive()));
            // Subscribed anew after each load, so that the handler sits on the event manager now
            // alive. Ten steps then give a loader pass time to report, if one were to run.
            EventManager.Instance.AllShopInstantiated += () => raised++;
            scene.Game.Step(10);
        }
        Assert.Same(salon, Assert.Single(ShopScene.Salons()));
        Assert.True(salon.activeInHierarchy);
        Assert.Single(EngineObject.FindObjectsOfType<ShopsManager>());
        // Still a single instantiation after three loads: the salon was carried over, not
        // destroyed and made again.
        Assert.Single(scene.Scripted.Calls, "Instantiate(Shops/Shop_1/Shop_1#0)");
        // The salon's mirror zones are there for the new camera, and its light still tints the new key light.
        Assert.Equal(2, salon.transform.Find("MirrorFreshers").childCount);
        var key = EngineObject.FindObjectsOfType<Light>().Single(l => l.gameObject.name == SalonLighting.KeyLightName);
        Assert.Equal(SalonTemplates.Classic.keyColour, key.color);
        // No load raised the event, since the salon was already there.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ShowingAShopWithoutASalonHidesEveryOneAndKeepsTheMirror()
    {
        using var scene = new ShopScene(scripted: true);
        var mirror = scene.Shops.currentReflectionProb;
        // This overload takes a shop and switches the visible salon; the one without arguments
        // only returns the shop number. The second shop was not downloaded, so it has no salon to
        // show.
        scene.Shops.GetCurrentShop(ShopEnum.Shop_2);
        Assert.All(ShopScene.Salons(), s => Assert.False(s.activeSelf));
        Assert.Same(mirror, scene.Shops.currentReflectionProb);
        // Showing the first shop again proves that its salon was only hidden, and that All above
        // did not pass on an empty list.
        scene.Shops.GetCurrentShop(ShopEnum.Shop_1);
        Assert.True(scene.Shops.ShopEnvironment("Shop_1").activeSelf);
    }

    [Fact]
    public void TheMirrorDrawsAgainOnlyWhileTheCameraIsInAMirrorZone()
    {
        using var scene = new ShopScene(scripted: true);
        var mirror = scene.Shops.currentReflectionProb.GetComponent<MirrorReflection>();
        // Two steps let the draw that belongs to showing the salon finish, so the count read next
        // is a steady baseline.
        scene.Game.Step(2);
        int drawn = mirror.refreshCount;
        Assert.True(drawn >= 1, "the mirror draws once when its salon is shown");
        // The mirror's camera must be off between draws; left enabled, it would render in each
        // frame.
        Assert.False(mirror.mirrorCamera.enabled);

        // The flag is set by hand in place of moving the camera through a zone. While it is false,
        // a refresh request is dropped and the count stays at the baseline.
        scene.Shops.canRefreshMirror = false;
        scene.Shops.RefreshMirrorReflection();
        scene.Game.Step(2);
        Assert.Equal(drawn, mirror.refreshCount);

        scene.Shops.canRefreshMirror = true;
        scene.Shops.RefreshMirrorReflection();
        scene.Game.Step(2);
        // One request gives one draw although two frames pass, so the refresh does not repeat by
        // itself.
        Assert.Equal(drawn + 1, mirror.refreshCount);
        Assert.NotNull(mirror.glass.material.mainTexture);
        Assert.False(mirror.mirrorCamera.enabled);
    }

    [Fact]
    public void LoaderCallsWhileItWaitsMakeNoSecondLoaderAndNoSecondSalon()
    {
        using var scene = new ShopScene(scripted: true);
        // From here each instantiation stays pending until FinishInstantiation, which keeps the
        // loader in its waiting state for as long as the test needs.
        scene.Scripted.HoldInstantiations = true;
        int raised = 0;
        EventManager.Instance.AllShopInstantiated += () => raised++;
        // The record is changed directly, so the explicit LoadShops call below is what starts the
        // pass.
        scene.Record(ShopEnum.Shop_2).isDownloaded = true;
        scene.Shops.LoadShops();
        scene.Game.Step(3);
        Assert.True(scene.Shops.isLoaderRunning);
        // Three more requests while the second shop's salon is being made, one of them for the third shop.
        scene.Shops.LoadShops();
        scene.Shops.DownloadShop(ShopEnum.Shop_3);
        scene.Shops.LoadShops();
        scene.Game.Step(3);
        // Only the second shop's salon is pending: the extra requests neither started another
        // loader nor asked for the same salon twice.
        Assert.Equal(1, scene.Scripted.HeldCount);
        scene.Scripted.FinishInstantiation(0);
        // Finishing the first salon frees the list, so a held count of 1 now means the third
        // shop's salon, which was requested while the loader was busy.
        Assert.True(scene.Game.Host.StepUntil(() => scene.Scripted.HeldCount == 1));
        scene.Scripted.FinishInstantiation(0);
        Assert.True(scene.Game.Host.StepUntil(() => !scene.Shops.isLoaderRunning));
        // Extra frames after the loader stops, so that a late second pass or a duplicate salon
        // would show up in the counts below.
        scene.Game.Step(5);

        Assert.Equal(new[] { "Shop_1", "Shop_2", "Shop_3" }, ShopScene.Salons().Select(s => s.name).OrderBy(n => n));
        // The manager's list is compared unsorted, so it must be in shop order; the salons found
        // in the scene come in no fixed order and are sorted first.
        Assert.Equal(new[] { "Shop_1", "Shop_2", "Shop_3" }, scene.Shops.shopPrefabs.Select(s => s.name));
        Assert.Equal(1, scene.Scripted.Calls.Count(c => c == "Instantiate(Shops/Shop_2/Shop_2#0)"));
        Assert.Equal(1, scene.Scripted.Calls.Count(c => c == "Instantiate(Shops/Shop_3/Shop_3#0)"));
        Assert.Equal(0, scene.Scripted.HeldCount);
        // The pass that made them and the pass asked for meanwhile each report, and only the first shop shows.
        Assert.Equal(2, raised);
        Assert.Equal(new[] { "Shop_1" }, ShopScene.Salons().Where(s => s.activeSelf).Select(s => s.name));
    }

    [Fact]
    public void ASalonThatCannotBeMadeDoesNotHoldTheLoaderUp()
    {
        using var scene = new ShopScene(scripted: true);
        // Two ways for content to be missing: the second shop's key holds no objects at all, the
        // third's holds a single null.
        scene.Scripted.Add(SalonTemplates.Key(2));
        scene.Scripted.Add(SalonTemplates.Key(3), new GameObject[] { null });
        scene.Record(ShopEnum.Shop_2).isDownloaded = true;
        scene.Record(ShopEnum.Shop_3).isDownloaded = true;
        // Cleared so that the check after the pass proves the pass itself set it, even with two
        // shops failing.
        scene.Shops.isShopListFilled = false;
        scene.Shops.LoadShops();
        // The limit of 60 turns a loader that waits forever on missing content into a failed
        // assertion.
        Assert.True(scene.Game.Host.StepUntil(() => !scene.Shops.isLoaderRunning, 60));
        Assert.True(scene.Shops.isShopListFilled);
        Assert.Equal(new[] { "Shop_1" }, scene.Shops.shopPrefabs.Select(s => s.name));
        Assert.Equal(2, scene.Game.Log.Captured.Count(l => l.Text.StartsWith("AddressableManager: the shop environment")));
        // The next run tries again, and goes through once the content is there.
        scene.Scripted.Add(SalonTemplates.Key(2), Templates.Get(SalonTemplates.Key(2)));
        // The third shop's content is still null in this run, so the loader must get past that
        // failure again while it adds the second salon.
        scene.Shops.LoadShops();
        Assert.True(scene.Game.Host.StepUntil(() => !scene.Shops.isLoaderRunning, 60));
        Assert.Equal(new[] { "Shop_1", "Shop_2" }, scene.Shops.shopPrefabs.Select(s => s.name));
    }

    [Fact]
    public void ASecondSalonOfAShopIsRemoved()
    {
        using var scene = new ShopScene(scripted: true);
        // A plain Instantiate leaves the engine's "(Clone)" suffix, so this copy does not carry
        // the bare name that the manager's salons have.
        var extra = EngineObject.Instantiate(Templates.Get(SalonTemplates.Key(1)));
        Assert.Equal("Shop_1(Clone)", extra.name);
        // False means refused: the first shop already has its salon, and the newcomer is the one
        // that goes.
        Assert.False(scene.Shops.AddShopEnvironment(extra));
        scene.Game.Step();
        Assert.False(extra.IsAlive());
        Assert.Single(ShopScene.Salons());
    }
}
