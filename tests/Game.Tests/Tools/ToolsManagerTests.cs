/*
 * Checks how ToolsManager lists tools, picks one and brings its object into the player's hand.
 * SetSelectedToolsList chooses the kind, SetCurrentTool picks a row by name and loads its object
 * unless its second argument is true, and ToolObjectOnly shows a preview or one of the pooled dye
 * brushes. Loaded objects arrive some frames later, so tests step the game before reading
 * HeldObject, while pooled brushes are there at once. Content has to be registered with AddTool
 * before a tool is picked, or the load finds nothing.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Tools;

public class ToolsManagerTests : IDisposable
{
    readonly ToolScene scene = new();

    public void Dispose() => scene.Dispose();

    ToolsManager Tools => scene.Tools;

    [Fact]
    public void OnItsFirstFrameTheManagerOffersTheFirstShopsTrimmersAndFillsThePoolWithHiddenBrushes()
    {
        Assert.Equal(ToolType.Trimmer, Tools.currentToolType);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "Trimmer " + i), Tools.selectedToolList.Select(r => r.displayName));
        Assert.Equal("Trimmer 1", Tools.selectedToolName);
        // The pool keeps the order of the brush numbers, so "DyeBrush1" is at index 0. Later tests
        // rely on that offset of one.
        Assert.Equal(new[] { "DyeBrush1", "DyeBrush2", "DyeBrush3" }, Tools.instantiatedDyeBrushes.Select(b => b.name));
        Assert.All(Tools.instantiatedDyeBrushes, b => Assert.False(b.gameObject.activeSelf));
        Assert.Null(Tools.HeldObject);
    }

    [Theory]
    [InlineData(ShopEnum.Shop_1, ToolType.Trimmer, "T1", 10)]
    [InlineData(ShopEnum.Shop_2, ToolType.Trimmer, "T11", 10)]
    [InlineData(ShopEnum.Shop_3, ToolType.Razor, "R10", 4)]
    [InlineData(ShopEnum.Shop_2, ToolType.Razor, "R5", 5)]
    [InlineData(ShopEnum.Shop_3, ToolType.Sponge, "Sponge1", 10)]
    [InlineData(ShopEnum.Shop_2, ToolType.Mask, "M1", 3)]
    [InlineData(ShopEnum.Shop_3, ToolType.Foam, "Foam1", 2)]
    [InlineData(ShopEnum.Shop_2, ToolType.DyeCream, "0", 13)] // the twelve dye creams of shop 1 and the one of shop 3
    public void RazorsAndTrimmersAreListedPerShopAndEveryOtherKindFromEveryShop(ShopEnum shop, ToolType type, string first, int count)
    {
        // Two extra rows from shop 3 show that dye creams and masks are listed whatever the
        // current shop is. The data row for dye creams already counts the extra one: 12 + 1 = 13.
        scene.Catalogue.Add(new ToolMeta { nameInLevel = "12", displayName = "12", currentType = ToolType.DyeCream, shop = ShopEnum.Shop_3, toolObject = "DyeCream" });
        scene.Catalogue.Add(new ToolMeta { nameInLevel = "MX", displayName = "Clay Mask", currentType = ToolType.Mask, shop = ShopEnum.Shop_3 });
        // The data row gives the three masks of the catalogue; the Clay Mask added above makes
        // four.
        if (type == ToolType.Mask) count++;
        // Must come before the list is built, because razors and trimmers are filtered by the
        // current shop at that moment.
        scene.App.currentShop = shop;
        Tools.SetSelectedToolsList(type);
        Assert.Equal(count, Tools.selectedToolList.Count);
        Assert.Equal(first, Tools.selectedToolList[0].nameInLevel);
        Assert.All(Tools.selectedToolList, r => Assert.Equal(type, r.currentType));
        if (type is ToolType.Razor or ToolType.Trimmer) Assert.All(Tools.selectedToolList, r => Assert.Equal(shop, r.shop));
        Assert.Equal(type, Tools.currentToolType);
    }

    [Fact]
    public void DyeCreamsSelectTheirSecondRowEveryTimeOtherKindsTheirFirstOnlyOnAChangeOfKind()
    {
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        // Dye names begin at "0", so the second row is "1".
        Assert.Equal("1", Tools.selectedToolName);
        // A highlight moved by hand is lost for dye creams, since listing them again selects the
        // second row once more. The razors below keep theirs.
        Tools.selectedToolName = "7";
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Assert.Equal("1", Tools.selectedToolName);

        Tools.SetSelectedToolsList(ToolType.Razor);
        Assert.Equal("Razor 1", Tools.selectedToolName);
        Tools.selectedToolName = "Razor 3";
        Tools.SetSelectedToolsList(ToolType.Razor); // the same kind again keeps the highlighted row
        Assert.Equal("Razor 3", Tools.selectedToolName);
    }

    /// <summary>
    /// The folder is not always the current shop: a sponge picked in shop 2 comes from Shop_1,
    /// while a dye cream picked in shop 3 comes from Shop_3. The last part of the key is the
    /// object's name, not the display name, so dye "4" is fetched as "DyeCream".
    /// </summary>
    [Theory]
    [InlineData(ShopEnum.Shop_2, ToolType.Razor, "Razor 5", "Tools/Shop_2/Razor5")]
    [InlineData(ShopEnum.Shop_2, ToolType.Sponge, "Sponge 1", "Tools/Shop_1/Sponge1")]
    [InlineData(ShopEnum.Shop_3, ToolType.Trimmer, "Trimmer 21", "Tools/Shop_3/Trimmer21")]
    [InlineData(ShopEnum.Shop_3, ToolType.DyeCream, "4", "Tools/Shop_3/DyeCream")]
    [InlineData(ShopEnum.Shop_1, ToolType.Trimmer, "Trimmer 2", "Tools/Shop_1/Trimmer2")]
    public void AChosenToolIsFetchedByTheKeyOfItsShopAndObjectName(ShopEnum shop, ToolType type, string tool, string key)
    {
        scene.App.currentShop = shop;
        Tools.SetSelectedToolsList(type);
        scene.AddTool(key);
        Tools.SetCurrentTool(tool, false);
        scene.Game.Step(3);
        // Comparing the whole list also proves that no other tool key was tried on the way.
        Assert.Equal(new[] { key }, scene.KeysAsked());
        Assert.NotNull(Tools.HeldObject);
        Assert.Same(Tools.HeldObject.GetComponent<MyTool>(), Tools.currentTool);
        Assert.Equal(tool, Tools.selectedToolName);
        // The refill manager must follow the choice, since it advances only the tool it tracks.
        Assert.Equal(tool, scene.Refills.currentToolName);
    }

    [Theory]
    [InlineData(ShopEnum.Shop_2, ToolType.Mask, "MaskHand", "Tools/Shop_1/MaskHand")]
    [InlineData(ShopEnum.Shop_3, ToolType.Foam, "FoamBrush", "Tools/Shop_1/FoamBrush")]
    public void APreviewIsFetchedByTheFirstShopsKeyAndCarriesTheCurrentToolsName(ShopEnum shop, ToolType type, string preview, string key)
    {
        scene.App.currentShop = shop;
        Tools.SetSelectedToolsList(type);
        scene.AddTool(key);
        // With true the pick sets the name but loads nothing, so the preview's key is the only one
        // asked for below.
        Tools.SetCurrentTool(Tools.selectedToolName, true);
        Tools.ToolObjectOnly(preview);
        scene.Game.Step(3);
        Assert.Equal(new[] { key }, scene.KeysAsked());
        // The object is renamed after the current tool and does not keep "MaskHand" or
        // "FoamBrush", so code that finds it by name must use the tool's name.
        Assert.Equal(Tools.currentToolName, Tools.currentTool.name);
        Assert.True(Tools.isToolObjectOnlyCall);
    }

    [Fact]
    public void AnEmptyToolLoadsNothingAndKeepsTheHeldObject()
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(3);
        var held = Tools.HeldObject;
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        // Names and object part ways here: the selection and the refill move on to dye "3" while
        // the trimmer stays in the hand.
        Tools.SetCurrentTool("3", true);
        scene.Game.Step(3);
        Assert.Single(scene.KeysAsked());
        Assert.Same(held, Tools.HeldObject);
        Assert.Equal("3", Tools.selectedToolName);
        Assert.Equal("3", scene.Refills.currentToolName);
    }

    [Fact]
    public void TheSamePreviewTwiceLoadsOnceAndAgainAfterAChosenToolsObjectHasArrived()
    {
        Tools.SetSelectedToolsList(ToolType.Foam);
        scene.AddTool("Tools/Shop_1/FoamBrush");
        scene.AddTool("Tools/Shop_1/Sponge1");
        Tools.ToolObjectOnly("FoamBrush");
        scene.Game.Step(3);
        var brush = Tools.HeldObject;
        // The name of the last preview is remembered, so asking for it again neither loads nor
        // replaces the object.
        Tools.ToolObjectOnly("FoamBrush");
        scene.Game.Step(3);
        Assert.Single(scene.KeysAsked());
        Assert.Same(brush, Tools.HeldObject);

        Tools.SetSelectedToolsList(ToolType.Sponge);
        Tools.SetCurrentTool("Sponge 1", false);
        scene.Game.Step(3);
        // The arrival of a chosen tool's object clears the remembered preview name. Without that,
        // the next request for "FoamBrush" would be taken for a repeat and the sponge would stay
        // in the hand.
        Assert.Equal("", Tools.onlyObjectName);
        Tools.SetSelectedToolsList(ToolType.Foam);
        Tools.ToolObjectOnly("FoamBrush");
        scene.Game.Step(3);
        Assert.Equal(new[] { "Tools/Shop_1/FoamBrush", "Tools/Shop_1/Sponge1", "Tools/Shop_1/FoamBrush" }, scene.KeysAsked());
        // Each arrival removes the object before it, so three loads leave one tool. The hidden
        // brushes of the pool are not counted.
        Assert.Single(ToolScene.ToolsInPlay());
    }

    [Fact]
    public void ThePoolSurvivesTheSelectorsRenameOfTheHeldBrushAndServesThatBrushAgain()
    {
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Tools.SetCurrentTool("5", true);
        Tools.ToolObjectOnly("DyeBrush2");
        // Brush 2 sits at index 1, and it is held without a step because nothing has to be loaded.
        var brush = Tools.instantiatedDyeBrushes[1];
        Assert.Same(brush.gameObject, Tools.HeldObject);
        Assert.True(brush.gameObject.activeSelf);
        Assert.Equal("5", brush.name);
        // From here on neither the component nor its object is called "DyeBrush2", so the pool
        // must find it by its number and not by its present name.
        brush.gameObject.name = "5"; // the selector names the held object after the dye

        Tools.SetSelectedToolsList(ToolType.Razor);
        scene.AddTool("Tools/Shop_1/Razor1");
        Tools.SetCurrentTool("Razor 1", false);
        scene.Game.Step(3);
        // The arriving razor would destroy an ordinary held object; a pooled brush is only hidden,
        // because it has to serve again.
        Assert.True(brush.IsAlive());
        Assert.False(brush.gameObject.activeSelf);
        Assert.Equal(3, Tools.instantiatedDyeBrushes.Count(b => b.IsAlive()));

        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Tools.ToolObjectOnly("DyeBrush2");
        scene.Game.Step();
        Assert.Same(brush.gameObject, Tools.HeldObject);
        Assert.True(brush.gameObject.activeInHierarchy);
        Assert.Single(ToolScene.ToolsInPlay()); // the razor went, the brush came back

        // Switching sizes hides the other brushes and never destroys one.
        Tools.ToolObjectOnly("DyeBrush3");
        Tools.ToolObjectOnly("DyeBrush1");
        scene.Game.Step();
        Assert.Equal(3, Tools.instantiatedDyeBrushes.Count(b => b.IsAlive()));
        // Only the brush asked for last is showing, although "DyeBrush3" was requested just before
        // it.
        Assert.Equal(new[] { true, false, false }, Tools.instantiatedDyeBrushes.Select(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void ABrushPutAwayForAToolThatNeverArrivesComesBackWhenAskedForAgain()
    {
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Tools.ToolObjectOnly("DyeBrush1");
        Tools.SetSelectedToolsList(ToolType.Trimmer);
        Tools.SetCurrentTool("Trimmer 1", false); // nothing under its key
        scene.Game.Step(3);
        // The brush was put away as soon as the trimmer was chosen, and as nothing arrived the
        // hand is empty.
        Assert.Null(Tools.HeldObject);
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        // The same preview name as before, but nothing is held now, so the request must not be
        // skipped as a repeat.
        Tools.ToolObjectOnly("DyeBrush1");
        Assert.Same(Tools.instantiatedDyeBrushes[0].gameObject, Tools.HeldObject);
        Assert.True(Tools.HeldObject.activeSelf);
    }

    /// <summary>
    /// The pool holds brushes 1 to 3: "DyeBrush4" lies past its end and "DyeBrushX" has no number
    /// to read.
    /// </summary>
    [Theory]
    [InlineData("DyeBrush4")]
    [InlineData("DyeBrushX")]
    public void ABrushNumberOutsideThePoolHoldsNothingAndSaysSo(string name)
    {
        Tools.ToolObjectOnly(name);
        Assert.Null(Tools.HeldObject);
        Assert.Equal(1, scene.Game.Log.Count("there is no dye brush \"" + name + "\""));
        Assert.All(Tools.instantiatedDyeBrushes, b => Assert.False(b.gameObject.activeSelf));
    }

    /// <summary>
    /// Reads the chairs afresh on each call and returns a snapshot, so each assertion sees the
    /// state after the latest tool change.
    /// </summary>
    bool[] ChairColliders() => GameManager.Instance.chairs.Select(c => c.GetComponent<Collider>().enabled).ToArray();

    [Fact]
    public void HoldingARazorSwitchesTheChairCollidersOffAnyOtherChosenToolOnAndAPreviewLeavesThem()
    {
        // Assert.All passes on an empty collection, so without chairs the checks below would prove
        // nothing.
        Assert.NotEmpty(GameManager.Instance.chairs);
        scene.AddTool("Tools/Shop_1/Razor1");
        scene.AddTool("Tools/Shop_1/Trimmer1");
        scene.AddTool("Tools/Shop_1/MaskHand");
        Tools.SetSelectedToolsList(ToolType.Razor);
        Tools.SetCurrentTool("Razor 1", false);
        scene.Game.Step(3);
        Assert.All(ChairColliders(), Assert.False);

        Tools.SetSelectedToolsList(ToolType.Mask);
        Tools.SetCurrentTool("Mask Cream", true);
        Tools.ToolObjectOnly("MaskHand");
        scene.Game.Step(3);
        // The razor is gone, yet the colliders stay off: a mask picked without its object and its
        // preview do not touch them. Only the next chosen tool whose object arrives switches them
        // on.
        Assert.All(ChairColliders(), Assert.False);

        Tools.SetSelectedToolsList(ToolType.Trimmer);
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(3);
        Assert.All(ChairColliders(), Assert.True);
    }

    [Theory]
    [InlineData(new[] { 1, 0 })] // the later pick arrives first
    [InlineData(new[] { 0, 1 })]
    public void TwoQuickPicksWhoseLoadsOverlapLeaveOnlyTheLaterToolInPlay(int[] arrivalOrder)
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        scene.AddTool("Tools/Shop_1/Trimmer2");
        // Holds back finished loads until the test releases them by index, which lets two loads
        // overlap and arrive in either order.
        scene.Content.HoldInstantiations = true;
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(2);
        Tools.SetCurrentTool("Trimmer 2", false);
        scene.Game.Step(2);
        Assert.Equal(2, scene.Content.HeldCount);
        foreach (var index in arrivalOrder)
        {
            // Releasing a load shortens the held list. In the order 0, 1 the later pick has moved
            // to index 0 by the second round, so index 1 is turned into 0.
            scene.Content.FinishInstantiation(index == 1 && scene.Content.HeldCount == 1 ? 0 : index);
            scene.Game.Step(2);
        }
        var inPlay = ToolScene.ToolsInPlay();
        Assert.Single(inPlay);
        Assert.Same(inPlay[0], Tools.currentTool);
        // The tool object itself is renamed to its display name, so the template it came from is
        // read from its first child.
        Assert.Equal("Trimmer2", inPlay[0].transform.GetChild(0).name);
        Assert.Equal("Trimmer 2", Tools.selectedToolName);
    }

    [Fact]
    public void APickWhileALoadIsUnderWayForTheDyeBrushDropsTheLateTool()
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        scene.Content.HoldInstantiations = true;
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(2);
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Tools.SetCurrentTool("2", true);
        // The brush comes from the pool at once, while the trimmer's load is still held back.
        Tools.ToolObjectOnly("DyeBrush1");
        scene.Content.FinishInstantiation(0);
        scene.Game.Step(3);
        // The trimmer arrives after a newer choice, so it must be dropped and not take the brush's
        // place.
        Assert.Same(Tools.instantiatedDyeBrushes[0].gameObject, Tools.HeldObject);
        Assert.Single(ToolScene.ToolsInPlay());
        Assert.Equal(1, scene.Game.Log.Count("dropped \"Trimmer1(Clone)\""));
    }

    [Fact]
    public void ANameNoCatalogueRowBearsHoldsNothingSaysSoAndDropsTheLoadStillUnderWay()
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        scene.Content.HoldInstantiations = true;
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(2);
        // The name matches no row, so nothing new is loaded, but the pick still makes the load
        // under way outdated.
        Tools.SetCurrentTool("Trimmer 99", false);
        scene.Content.FinishInstantiation(0);
        scene.Game.Step(3);
        Assert.Equal(1, scene.Game.Log.Count("no catalogue tool is named \"Trimmer 99\""));
        Assert.Null(Tools.HeldObject);
        Assert.Empty(ToolScene.ToolsInPlay());
        // The selected name changes even when the pick fails, so it is no proof that such a tool
        // exists.
        Assert.Equal("Trimmer 99", Tools.selectedToolName);
    }

    [Fact]
    public void AContentKeyWithNoLocationEndsInASetUpWithoutATool()
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(3);
        Assert.NotNull(Tools.HeldObject);
        // The catalogue has this trimmer but no content is registered for it, so the failure shows
        // only when its location is looked up.
        Tools.SetCurrentTool("Trimmer 3", false); // no content under its key
        scene.Game.Step(3);
        Assert.Equal(1, scene.Game.LogCount("locationHandle.Result.Count ==>0"));
        // This line belongs to Trimmer 1, whose key had one location; the count of 0 above belongs
        // to Trimmer 3.
        Assert.Equal(1, scene.Game.LogCount("locationHandle.Result.Count ==>1"));
        // The old object is given up even though no new one replaces it, while the selection and
        // the refill manager go on to Trimmer 3.
        Assert.Null(Tools.HeldObject);
        Assert.Empty(ToolScene.ToolsInPlay());
        Assert.Equal("Trimmer 3", Tools.selectedToolName);
        Assert.Equal("Trimmer 3", scene.Refills.currentToolName);
    }

    [Fact]
    public void TheMainCamerasZoomIsHandedEachToolTakenIntoUse()
    {
        GameManager.Instance.SetGamePlayCamera(0f); // as at a level start
        scene.Game.Step(3);
        var zoom = Camera.main.GetComponent<ZoomInZoomOut>();
        Assert.NotNull(zoom);
        scene.AddTool("Tools/Shop_1/Trimmer1");
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(3);
        Assert.Same(Tools.currentTool, zoom.myTool);
        Tools.SetSelectedToolsList(ToolType.DyeCream);
        Tools.ToolObjectOnly("DyeBrush3");
        // No step comes before this check: a pooled brush is handed to the zoom within the call, a
        // loaded tool only once it has arrived.
        Assert.Same(Tools.instantiatedDyeBrushes[2], zoom.myTool);
    }

    [Fact]
    public void TheHeldToolsColliderIsSwitchedByTheCoveringScreens()
    {
        scene.AddTool("Tools/Shop_1/Trimmer1");
        Tools.SetCurrentTool("Trimmer 1", false);
        scene.Game.Step(3);
        // Kept in a local so that both switches are checked on the same collider of the same held
        // object.
        var collider = Tools.HeldObject.GetComponent<Collider>();
        Tools.SetCurrentToolActiveStatus(false);
        Assert.False(collider.enabled);
        Tools.SetCurrentToolActiveStatus(true);
        Assert.True(collider.enabled);
    }

    [Fact]
    public void AToolUnlockedInTheSecondShopIsStoredWithItAndCountsOnlyWhileItIsCurrent()
    {
        scene.App.currentShop = ShopEnum.Shop_2;
        // Taken before the unlock, so the test does not depend on how many trimmers this shop
        // already counts.
        int before = Tools.TotalUnlockedTrimmers;
        Assert.False(Tools.IsToolUnlock("T4"));
        // Unlocking goes by the name in the level, "T4", while the record below is stored under
        // the display name "Trimmer 4".
        Tools.UnlockTool("T4");
        Assert.True(Tools.IsToolUnlock("T4"));
        Assert.Equal("Trimmer 4", Tools.tm.displayName);
        var record = scene.App.toolData.Last();
        // T4 is listed among shop 1's trimmers, but the record takes the shop that is current at
        // the unlock. It starts with a full level of 100.
        Assert.Equal(("Trimmer 4", ShopEnum.Shop_2, ToolType.Trimmer, 100f), (record.displayName, record.shop, record.currentType, record.remaining));
        Assert.Equal(before + 1, Tools.TotalUnlockedTrimmers);
        scene.App.currentShop = ShopEnum.Shop_1;
        // Back in shop 1 the total counts only records stored with that shop, so the trimmer
        // unlocked in shop 2 is left out.
        Assert.Equal(scene.App.toolData.Count(t => t.currentType == ToolType.Trimmer && t.shop == ShopEnum.Shop_1), Tools.TotalUnlockedTrimmers);
        Assert.Contains("Trimmer 4", PlayerPrefs.GetString("ksAppData"));
    }
}
