/*
 * Drives the older tool manager inside a running game scene and checks the rows it copies from the
 * configuration, the names it offers, its unlock answers, its drain and its purchases. xUnit
 * builds a new instance for each test case, so each case starts from its own ToolScene, which has
 * run two frames by the time the test body begins. The delayed catalogue copy is still to come at
 * that point, and a test that needs the rows steps the game past it first. Other tests set the
 * manager's public fields directly and look at what a single call or a run of frames does to them.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Tools;

public class OldToolModelTests : IDisposable
{
    readonly ToolScene scene = new();

    public void Dispose() => scene.Dispose();

    OldToolManager Old => OldToolManager.Instance;

    [Fact]
    public void TheCatalogueIsCopiedIntoTheOlderRowsAFifthOfASecondAfterTheFirstFrame()
    {
        // The scene is only two frames old here, so the manager exists but its lists are still
        // empty. The quarter second stepped next takes it past the delay of a fifth of a second.
        Assert.True(Old.IsAlive());
        Assert.Empty(Old.trimmers);
        scene.Game.StepSeconds(0.25f);

        // Source and copy are matched by position within their kind: the third configured trimmer
        // must land in the older trimmer row at index 2.
        var third = scene.Catalogue.Where(r => r.currentType == ToolType.Trimmer).ElementAt(2);
        var row = Old.trimmers[2];
        Assert.Equal((third.displayName, third.nameInLevel, third.remaining, third.remainingFillTime, third.unlockedPriceWithCash, third.shop),
            (row.toolName, row.toolLevelStyleName, row.currentBatteryTime, row.chargeTime, row.toolPrice, row.currentShop));
        // The clippers must be equal in content but a separate object, so that a change to the
        // older row cannot reach the configuration.
        Assert.Equal(third.clippers, row.cliperNumbers);
        Assert.NotSame(third.clippers, row.cliperNumbers);
        Assert.True(Old.trimmers[3].isLocked); // sold for cash
        Assert.True(Old.trimmers[7].isLocked); // sold for gems

        // The per-kind lists are the catalogue asset's own rows.
        Assert.All(Old.trimmers.Concat(Old.razors).Concat(Old.maskCreams), r => Assert.Contains(r, Old.toolData.toolList));
        Assert.Equal(Old.masks, Old.maskCreams);

        // Razors are never locked, whatever their price; foam rows take only their names.
        Assert.Equal("R4", Old.razors[3].toolLevelStyleName);
        Assert.All(Old.razors, r => Assert.False(r.isLocked));
        Assert.Equal(("Menthol Foam", "Foam2", 0, false), (Old.shavingFoams[1].toolName, Old.shavingFoams[1].toolLevelStyleName, Old.shavingFoams[1].toolPrice, Old.shavingFoams[1].isLocked));
        // Mask rows, unlike foam rows, take price and lock along with the name.
        Assert.Equal(("Blackhead Mask", 500, true), (Old.maskCreams[1].toolName, Old.maskCreams[1].toolPrice, Old.maskCreams[1].isLocked));
        // Dye names start at "0", so index 11 holds "11", the twelfth dye.
        Assert.Equal(("11", false), (Old.dyeBrush[11].toolName, Old.dyeBrush[11].isLocked));
        Assert.Equal(scene.Catalogue.Count(r => r.currentType == ToolType.Sponge), Old.toolMeta_Sponges.Count);
        // The message appears only when the two catalogues differ in length, so its absence shows
        // that every kind fitted.
        Assert.Equal(0, scene.Game.Log.Count("the older catalogue has"));
    }

    [Fact]
    public void AnOlderCatalogueShorterThanTheConfigurationCopiesWhatFitsAndSaysSo()
    {
        // Leaves only the first sponge row, and does so before the delayed copy runs, so that ten
        // configured sponges meet a single older row.
        Old.toolData.toolList.RemoveAll(r => r.currentToolType == ToolType.Sponge && r != Old.toolData.toolList.First(s => s.currentToolType == ToolType.Sponge));
        scene.Game.StepSeconds(0.25f);
        // The one row still receives the first sponge, and the other nine are left out instead of
        // being added as new rows.
        Assert.Equal("Sponge 1", Old.sponges.Single().toolName);
        Assert.Equal(1, scene.Game.Log.Count("the older catalogue has 1 sponges but the configuration has 10"));
    }

    [Fact]
    public void TheOfferedNamesComeFromThePerKindListsAndAnEmptyListKeepsTheKind()
    {
        // The offered names are read from these meta lists, so the test fills the foam list itself
        // before choosing the kind.
        Old.shavingFoamMetas.Add(new ShavingFoamMeta { name = "Foam A" });
        Old.shavingFoamMetas.Add(new ShavingFoamMeta { name = "Foam B" });
        Old.SetCurrentTool(ToolType.Foam);
        Assert.Equal(new[] { "Foam A", "Foam B" }, Old.currentSelectedToolList);
        Assert.Equal(ToolType.Foam, Old.currentToolType);

        // Nothing was added for sponges, so the offered list becomes empty while the kind stays
        // Foam. After such a call the list and the kind no longer describe the same tool.
        Old.SetCurrentTool(ToolType.Sponge);
        Assert.Empty(Old.currentSelectedToolList);
        Assert.Equal(ToolType.Foam, Old.currentToolType);
        Old.SetCurrentTool(ToolType.Water);
        Assert.Equal(ToolType.Foam, Old.currentToolType);
    }

    [Theory]
    [InlineData(ToolType.DyeCream, "anything", true)]
    [InlineData(ToolType.DyeCream, "", true)]
    [InlineData(ToolType.Trimmer, "Trimmer 1", false)]
    [InlineData(ToolType.Razor, "Razor 1", false)]
    public void OnlyDyeCreamsCountAsUnlockedInTheOlderModel(ToolType kind, string name, bool unlocked)
    {
        Old.currentToolType = kind;
        // Set beforehand to show which calls clear it: asking about a trimmer resets the flag,
        // asking about a dye cream or a razor leaves it true. The name plays no part for dye
        // creams, where even an empty one counts as unlocked.
        Old.isUnlockedByDiamond = true;
        Assert.Equal(unlocked, Old.IsUnlockTool(name));
        Assert.Equal(kind != ToolType.Trimmer, Old.isUnlockedByDiamond);
    }

    [Fact]
    public void OutsideDesignerModeTheFiguresStayEmptyAndAMissingObjectIsLogged()
    {
        Old.currentToolType = ToolType.Foam;
        Old.GetCurrentToolObject("Shaving Foam");
        // The name is taken over although no object is found for it, so a set name does not prove
        // that there is an object.
        Assert.Equal("Shaving Foam", Old.currentToolName);
        Assert.Equal((0f, 0f, false, false), (Old.currentFoamSpray, Old.foamSprayUseRate, Old.isUsable, Old.isUnlockedByDiamond));
        Assert.Equal(1, scene.Game.LogCount("Tool Object Null Reffrence"));
        Assert.Null(Old.selectedToolObject);
    }

    [Theory]
    [InlineData(ToolType.Trimmer)]
    [InlineData(ToolType.DyeCream)]
    [InlineData(ToolType.Mask)]
    [InlineData(ToolType.Foam)]
    public void TheDrainEmptiesTheAmountThenSetsZeroAndMakesTheToolUnusable(ToolType kind)
    {
        Old.currentToolType = kind;
        Old.isUsable = true;
        // All four amounts and all four rates get the same values, so one set of expectations
        // serves each kind and Amount picks the field that belongs to the kind under test.
        Old.currentBatterty = Old.currentColorCream = Old.currentMaskCream = Old.currentFoamSpray = 1f;
        Old.batteryUseRate = Old.colorCreamUseRate = Old.maskCreamUseRate = Old.foamSprayUseRate = 0.5f;
        float Amount() => kind switch
        {
            ToolType.Trimmer => Old.currentBatterty,
            ToolType.DyeCream => Old.currentColorCream,
            ToolType.Mask => Old.currentMaskCream,
            _ => Old.currentFoamSpray,
        };
        // At 0.5 a second the amount goes from 1 to 0.5 to 0 in two calls. Reaching zero does not
        // yet end the use; the third call finds nothing left and clears isUsable.
        Old.Drain(1f);
        Old.Drain(1f);
        Assert.Equal(0f, Amount());
        Assert.True(Old.isUsable);
        Old.Drain(1f);
        Assert.Equal(0f, Amount());
        Assert.False(Old.isUsable);
    }

    [Fact]
    public void TheDrainRunsEveryFrameInGameTimeOnlyWhileTheOlderControllerHoldsATool()
    {
        Old.currentToolType = ToolType.Trimmer;
        Old.currentBatterty = 50f;
        Old.batteryUseRate = 10f;
        // The battery must hold its 50 for a whole second, because isTooInUsingMode has not been
        // set yet.
        scene.Game.StepSeconds(1f);
        Assert.Equal(50f, Old.currentBatterty);
        Old.isTooInUsingMode = true;
        // Sixty frames of a sixtieth of a second at 10 a second take 10 from 50. The sum is built
        // up frame by frame in floats, hence the comparison to two decimals.
        scene.Game.Step(60, 1f / 60);
        Assert.Equal(40f, Old.currentBatterty, 2);
        // The controller still counts as holding a tool, but with the kind set to sponge the
        // battery must not go down any further.
        Old.currentToolType = ToolType.Sponge;
        scene.Game.Step(30);
        Assert.Equal(40f, Old.currentBatterty, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOlderPurchaseIsChargedThroughTheTopBarAndClearsTheRequiredTool(bool withCash)
    {
        Assert.True(TopBar.Instance.IsAlive());
        scene.App.cash = 100;
        scene.App.diamond = 10;
        Old.price_BuyInCash = 30;
        Old.price_BuyInDiamond = 4;
        // Given a value first, so that the empty name at the end can only come from the purchase.
        LevelLoader.Instance.requiredToolName = "T4";
        if (withCash) Old.BuyToolWithCash();
        else Old.BuyToolWithDiamond();
        // Only the currency used is charged: 100 - 30 leaves 70 cash with the 10 diamonds
        // untouched, or 10 - 4 leaves 6 diamonds with the cash untouched.
        Assert.Equal(withCash ? (70, 10) : (100, 6), (scene.App.cash, scene.App.diamond));
        Assert.Equal("", LevelLoader.Instance.requiredToolName);
    }

    [Fact]
    public void ThePerKindManagersAnswerEveryFigureWithNothingAndTheSettersOnlySave()
    {
        Assert.True(TrimmerManager.Instance.IsAlive() && RazorManager.Instance.IsAlive() && HandMaskManager.Instance.IsAlive()
                    && MaskCreamManager.Instance.IsAlive() && ShavingFoamManager.Instance.IsAlive() && SpongeManager.Instance.IsAlive()
                    && ColorCreamManager.Instance.IsAlive() && FoamSprayManager.Instance.IsAlive() && DyeBrushManager.Instance.IsAlive());
        // These managers give null, 0 or false even for "Trimmer 1", which the catalogue does
        // contain, so callers cannot tell an unknown tool from a known one by the answer.
        Assert.Null(TrimmerManager.Instance.Clippers("Trimmer 1"));
        Assert.Equal(0f, MaskCreamManager.Instance.CurrentMaskCream("Mask Cream"));
        Assert.False(SpongeManager.Instance.IsUnlocked("Sponge 2"));
        Assert.Null(RazorManager.Instance.CurrentObject("Razor 1"));
        Old.currentColorCream = 42f;
        Old.currentToolName = "3";
        // The saved data is removed first, so finding the key again afterwards proves that the
        // setter saved. The amount itself must stay at 42.
        PlayerPrefs.DeleteKey("ksAppData");
        Old.SetColorCreamQuantity();
        Assert.Equal(42f, Old.currentColorCream);
        Assert.True(PlayerPrefs.HasKey("ksAppData"));
    }
}
