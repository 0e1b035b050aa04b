/*
 * Holds the shipped LocalConfiguration.json to the rules the game's data must keep: its exact
 * text, unique names, prices, refills, shops, the XP table, store packs and offers. The text is
 * read and parsed once into static fields shared by the tests, which look up tools through Row and
 * IsFree. Some tests go further and start a headless host, build a KSApp from the configuration or
 * compare level files with the tool list. A change to the JSON that breaks a link between two
 * tables should fail here with the name of the row or level in most messages.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Records;

/// <summary>The shipped local configuration: its exact text form, its economy rules and its cross-references.</summary>
public class LocalConfigurationTests
{
    /// <summary>
    /// Static fields are initialized from top to bottom, and each of these three uses the one above
    /// it, so their order must stay. If the file is missing, the type fails to initialize and its
    /// tests fail together.
    /// </summary>
    private static readonly string ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly string Text = File.ReadAllText(Path.Combine(ResourceRoot, "Config", "LocalConfiguration.json"));
    /// <summary>
    /// One instance serves all the tests, so a test must not change it, or the results of others
    /// would depend on the running order.
    /// </summary>
    private static readonly KSAppConfiguration Configuration = JsonUtility.FromJson<KSAppConfiguration>(Text);
    private static List<ToolMeta> Tools => Configuration.toolMeta;

    /// <summary>
    /// Gives null for an unknown id, which callers use to detect names missing from the catalogue.
    /// </summary>
    private static ToolMeta Row(string nameInLevel) => Tools.FirstOrDefault(t => t.nameInLevel == nameInLevel);
    private static bool IsFree(ToolMeta t) => t.unlockedPriceWithCash == 0 && t.unlockedPriceWithGems == 0;
    /// <summary>
    /// Accepts a bare file name only: "razor_1" passes, while "a/b", "c:x", "..x" and " razor"
    /// fail. The null or empty test comes first because the later calls would throw on null.
    /// </summary>
    private static bool IsPlainName(string name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && !name.Contains("..") && name.Trim() == name;

    [Fact]
    public void FileIsOneLineInTheMappingsOwnFormWithEveryKey()
    {
        // Writing the record read from the file gives the file back: every key present, in order, nothing extra.
        Assert.Equal(JsonUtility.ToJson(Configuration) + "\n", Text);
    }

    [Fact]
    public void TheGameReadsTheFileByItsResourcePath()
    {
        using var host = new HeadlessHost();
        Assert.Equal(Text, Resources.Load<TextAsset>(KSAppConfiguration.LocalResourcePath).text);
    }

    [Fact]
    public void ToolNamesAreUniqueAndIconsAndObjectsArePlainNames()
    {
        // Names are used as keys elsewhere in these tests, ids through Row and display names
        // through Single, so a duplicate would make a lookup ambiguous.
        Assert.Equal(Tools.Count, Tools.Select(t => t.nameInLevel).Distinct().Count());
        Assert.Equal(Tools.Count, Tools.Select(t => t.displayName).Distinct().Count());
        Assert.All(Tools, t => Assert.True(IsPlainName(t.icon) && IsPlainName(t.toolObject) && t.displayName.Length > 0, t.nameInLevel));
    }

    [Theory]
    [InlineData("R2")]
    [InlineData("R4")]
    [InlineData("R8")]
    [InlineData("R13")]
    [InlineData("T6")]
    [InlineData("T14")]
    [InlineData("Sponge2")]
    [InlineData("Sponge6")]
    [InlineData("Sponge9")]
    [InlineData("Sponge10")]
    public void ToolsThatAchievementsNameAreForSale(string nameInLevel)
    {
        ToolMeta row = Row(nameInLevel);
        // This goes before IsFree, which would throw on a null row instead of failing with a clear
        // assertion.
        Assert.NotNull(row);
        Assert.False(IsFree(row));
    }

    [Fact]
    public void R1CostsNothingAndEverySoldToolHasOnePrice()
    {
        ToolMeta r1 = Row("R1");
        Assert.Equal((ToolType.Razor, 0, 0), (r1.currentType, r1.unlockedPriceWithCash, r1.unlockedPriceWithGems));
        // Together with the next check this leaves three forms of price: free (0, 0), cash only
        // (n, 0) or gems only (0, n).
        Assert.All(Tools, t => Assert.False(t.unlockedPriceWithCash != 0 && t.unlockedPriceWithGems != 0, t.nameInLevel));
        Assert.All(Tools, t => Assert.True(t.unlockedPriceWithCash >= 0 && t.unlockedPriceWithGems >= 0, t.nameInLevel));
    }

    [Fact]
    public void EveryToolStartsFullDrainsRefillsAndHasARefillPrice()
    {
        Assert.All(Tools, t =>
        {
            Assert.Equal(100f, t.remaining);
            Assert.True(t.remainingFillTime > 0 && t.remainingConsumptionRate > 0, t.nameInLevel);
            // Trimmers are recharged with gems, every other kind is refilled with cash.
            if (t.currentType == ToolType.Trimmer) Assert.True(t.instantRefillCostWithGems > 0 && t.instantRefillCostWithCash == 0, t.nameInLevel);
            else Assert.True(t.instantRefillCostWithCash > 0 && t.instantRefillCostWithGems == 0, t.nameInLevel);
        });
    }

    [Theory]
    [InlineData(ShopEnum.Shop_1, 10, 1)]
    [InlineData(ShopEnum.Shop_2, 10, 5)]
    [InlineData(ShopEnum.Shop_3, 1, 1)]
    public void EveryShopHasTrimmersAndRazorsOfItsOwn(ShopEnum shop, int trimmers, int razors)
    {
        // The numbers in the rows above are minimums, so adding tools to a shop never fails;
        // Shop_2, for instance, needs at least ten trimmers and five razors.
        List<ToolMeta> shopTrimmers = Tools.Where(t => t.shop == shop && t.currentType == ToolType.Trimmer).ToList();
        Assert.True(shopTrimmers.Count >= trimmers);
        Assert.True(Tools.Count(t => t.shop == shop && t.currentType == ToolType.Razor) >= razors);
        // A newly bought shop can be played at once with the trimmer it gives.
        Assert.Contains(shopTrimmers, IsFree);
    }

    [Fact]
    public void TrimmersOfferClipperNumbersFromOneToSevenAndOtherKindsNone()
    {
        // The distinct count rejects repeats: a list of 1, 1, 3 has three entries but only two
        // distinct ones. A trimmer with an empty list fails as well.
        Assert.All(Tools, t =>
        {
            if (t.currentType == ToolType.Trimmer)
                Assert.True(t.clippers.Count > 0 && t.clippers.All(c => c >= 1 && c <= 7) && t.clippers.Distinct().Count() == t.clippers.Count, t.nameInLevel);
            else
                Assert.Empty(t.clippers);
        });
    }

    [Fact]
    public void DyeCreamsAreNamedByAnIdOfTheGamesPalette()
    {
        // The palette lives on a component, which is created inside a host. Only its size is kept,
        // so the host can be disposed before the dye rows are checked.
        int paletteSize;
        using (new HeadlessHost())
            paletteSize = new GameObject("ColorManager").AddComponent<ColorManager>().artCarColors.Count;

        List<ToolMeta> dyes = Tools.Where(t => t.currentType == ToolType.DyeCream).ToList();
        Assert.True(dyes.Count >= 2);
        Assert.All(dyes, d =>
        {
            // Both names must be the colour number, because Catalogued finds a dye by turning its
            // colour id into text and looking that up as nameInLevel.
            Assert.Equal(d.nameInLevel, d.displayName);
            // Turning the number back into text rejects forms that parse but would not be found by
            // id: "07" parses to 7, which gives "7". The upper bound keeps the id a valid index
            // into the palette.
            Assert.True(int.TryParse(d.displayName, out int id) && id >= 0 && id < paletteSize && id.ToString() == d.displayName, d.displayName);
            Assert.Equal(ShopEnum.Shop_1, d.shop);
        });
        Assert.Contains(dyes, d => d.displayName == "11");
    }

    [Fact]
    public void StarterToolsCoverTheTutorial()
    {
        // What a first run owns: every free row but "R1", which the player takes in the inventory.
        var app = new KSApp();
        app.Initialize(Configuration);
        // Player data is matched to its catalogue row by display name. Single throws if a name has
        // no row or more than one.
        List<ToolMeta> owned = app.toolData.Select(d => Tools.Single(t => t.displayName == d.displayName)).ToList();

        foreach (ToolType kind in new[] { ToolType.Trimmer, ToolType.DyeCream, ToolType.Mask, ToolType.Foam, ToolType.Sponge })
            Assert.Contains(owned, t => t.currentType == kind && t.shop == ShopEnum.Shop_1);
        // The clipper sizes are pooled over the owned Shop_1 trimmers, so no single one needs them
        // all: one with 1 to 4 and another with 4 to 7 pass together. A gap in the pooled set
        // fails.
        Assert.Equal(Enumerable.Range(1, 7), owned.Where(t => t.currentType == ToolType.Trimmer && t.shop == ShopEnum.Shop_1)
            .SelectMany(t => t.clippers).Distinct().Order());
        // The tutorial dyes with colour 11, and the dye list opens on its second row.
        Assert.Contains(owned, t => t.displayName == "11");
        // ElementAt counts from zero, so this is the second dye in file order; moving dye rows in
        // the JSON can put a priced one there and fail the test.
        Assert.Contains(owned, t => t.displayName == Tools.Where(d => d.currentType == ToolType.DyeCream).ElementAt(1).displayName);
        Assert.DoesNotContain(owned, t => t.nameInLevel == "R1");
    }

    [Fact]
    public void ThreeShopsTheFirstOpenTheOthersBoughtWithGems()
    {
        List<ShopMeta> shops = Configuration.shopMeta;
        Assert.Equal(new[] { ShopEnum.Shop_1, ShopEnum.Shop_2, ShopEnum.Shop_3 }, shops.Select(s => s.currentShop));
        Assert.Equal((false, true), (shops[0].isLocked, shops[0].isDownloaded));
        // Only the shops after the first must be locked and priced; the first must be open and
        // already downloaded.
        Assert.All(shops.Skip(1), s => Assert.True(s.isLocked && s.priceWithDiamond > 0));
        Assert.True(shops[2].priceWithDiamond > shops[1].priceWithDiamond);
        Assert.All(shops, s => Assert.True(s.shopName.Length > 0 && s.shopDescription.Length > 0));
    }

    [Fact]
    public void XpTableRisesLevelByLevelWithTiersAtOneSevenTenFifteenTwentyAndTwentyFive()
    {
        List<UserExperience> rows = Configuration.userExperiences;
        Assert.True(rows.Count >= 30);
        Assert.Equal(0, rows[0].userXP);
        for (int i = 0; i < rows.Count; i++)
        {
            // Rows are in level order without gaps, so the index gives the level. The tier is
            // chosen from the highest threshold down: level 17 misses 25 and 20 and stops at 15,
            // while level 6 falls through to the first tier.
            int level = i + 1;
            Assert.Equal(level, rows[i].userLevel);
            Offer_XpType tier = level >= 25 ? Offer_XpType.Offer_XpType25 : level >= 20 ? Offer_XpType.Offer_XpType20
                : level >= 15 ? Offer_XpType.Offer_XpType15 : level >= 10 ? Offer_XpType.Offer_XpType10
                : level >= 7 ? Offer_XpType.Offer_XpType7 : Offer_XpType.Offer_XpType1;
            Assert.Equal(tier, rows[i].xpType);
            // The first row has no row before it to compare with, and its rewards are not checked.
            if (i == 0) continue;
            // XP must rise strictly, and from the third row on the steps may not shrink: 0, 100,
            // 250 passes with steps of 100 and 150, while 0, 100, 150 fails with 100 and 50.
            Assert.True(rows[i].userXP > rows[i - 1].userXP, "xp of level " + level);
            // Each step is at least as long as the one before it.
            if (i > 1) Assert.True(rows[i].userXP - rows[i - 1].userXP >= rows[i - 1].userXP - rows[i - 2].userXP, "step to level " + level);
            Assert.True(rows[i].cashReward > 0 && rows[i].diamondReward > 0, "reward of level " + level);
        }
    }

    [Fact]
    public void CashAndGemPacksAreSixEachRisingInRewardAndPrice()
    {
        foreach (List<StoreMeta> packs in new[] { Configuration.cashStore, Configuration.diamondStore })
        {
            Assert.Equal(6, packs.Count);
            for (int i = 1; i < packs.Count; i++)
            {
                // Packs are compared with their neighbour in file order, so they must be stored
                // from smallest to largest. Reward has to grow faster than price: 100 for 1
                // followed by 250 for 2 passes, since 125 per unit beats 100.
                Assert.True(packs[i].reward > packs[i - 1].reward && packs[i].localizedPrice > packs[i - 1].localizedPrice);
                // A bigger pack gives more per unit of money.
                Assert.True(packs[i].reward / packs[i].localizedPrice > packs[i - 1].reward / packs[i - 1].localizedPrice);
            }
            Assert.All(packs, p => Assert.True(IsPlainName(p.storeIcon) && p.reward > 0));
        }
    }

    [Fact]
    public void BundlesAndDealsGrantSoldCatalogueTools()
    {
        List<BundlesMeta> bundles = Configuration.bundleMeta;
        List<FreePackMeta> packs = Configuration.freePackMeta;
        // GetValues returns the values in ascending order, so this demands one row per enum value,
        // in that order, and the same goes for the free packs below.
        Assert.Equal(Enum.GetValues<BundleEnum>(), bundles.Select(b => b.bundleOffer));
        Assert.Equal(Enum.GetValues<FreeEnum>(), packs.Select(p => p.freeOffer));

        // The free pack comes first, with a cool-down and no tools; the deals follow with a price.
        Assert.True(packs[0].rewardTime > 0 && packs[0].toolReward.Count == 0 && packs[0].cashReward + packs[0].gemsReward > 0);
        Assert.All(packs.Skip(1), p => Assert.EndsWith("$", p.localizedPrice));
        Assert.All(bundles, b => Assert.EndsWith("$", b.localizedPrice));

        IEnumerable<string> granted = bundles.SelectMany(b => b.toolReward).Concat(packs.SelectMany(p => p.toolReward));
        // A granted tool must exist and have a price; a free one would add nothing, since a first
        // run already owns it or can take it at no cost.
        Assert.All(granted, name => Assert.False(Row(name) == null || IsFree(Row(name)), name));
        Assert.All(bundles, b => Assert.True(b.toolReward.Count > 0 && b.cashReward > 0 && b.gemsReward > 0, b.packName));
    }

    [Fact]
    public void OffersCoverEveryTierAndPopupTypeWithEachOfferOnce()
    {
        List<OfferPackMeta> offers = Configuration.offerPackMeta;
        Assert.Equal(18, offers.Count);
        // Six tiers times three popup types make 18 pairs, so 18 distinct pairs among 18 offers
        // leave no combination out.
        Assert.Equal(18, offers.Select(o => (o.xpType, o.currentPopupType)).Distinct().Count());
        Assert.Equal(Enum.GetValues<OfferEnum>().Where(o => o != OfferEnum.OneTimeOffer).Order(), offers.Select(o => o.currentOffer).Order());
        // The offer's number encodes type and tier in blocks of six. Pile_Of_Diamond_3 is 8: 8 / 6
        // gives 1, so the type is GEMS and the offset 6, and 8 - 6 = 2 must be the number of its
        // tier, Offer_XpType10.
        foreach (OfferPackMeta o in offers)
        {
            (PopupType type, int number) = ((int)o.currentOffer / 6) switch { 0 => (PopupType.CASH, 0), 1 => (PopupType.GEMS, 6), _ => (PopupType.CASH_GEMS, 12) };
            Assert.Equal(type, o.currentPopupType);
            // Pile number n belongs to the n-th tier.
            Assert.Equal((int)o.xpType, (int)o.currentOffer - number);
            // The two checks work both ways: CASH offers give only cash, GEMS offers only gems,
            // and CASH_GEMS offers both.
            Assert.Equal(type != PopupType.GEMS, o.cashReward > 0);
            Assert.Equal(type != PopupType.CASH, o.gemsReward > 0);
            Assert.True(o.showingTimeInSeconds > 1 && o.localizedPrice.EndsWith('$'));
        }
        foreach (PopupType type in Enum.GetValues<PopupType>())
        {
            // Within one popup type the sum of cash and gems must grow from tier to tier; the
            // offers are sorted here, so their order in the file is free.
            List<OfferPackMeta> byTier = offers.Where(o => o.currentPopupType == type).OrderBy(o => o.xpType).ToList();
            for (int i = 1; i < byTier.Count; i++)
                Assert.True(byTier[i].cashReward + byTier[i].gemsReward > byTier[i - 1].cashReward + byTier[i - 1].gemsReward);
        }
    }

    [Fact]
    public void NoTwoStoreItemsCarryTheSameReward()
    {
        // A particle arrival credits every visible item whose amounts match; equal amounts would credit twice.
        var rewards = Configuration.bundleMeta.Select(b => (b.cashReward, b.gemsReward))
            .Concat(Configuration.freePackMeta.Select(p => (p.cashReward, p.gemsReward)))
            .Concat(Configuration.offerPackMeta.Select(o => (o.cashReward, o.gemsReward))).ToList();
        // The pairs are compared as a whole, so two items may share a cash amount as long as their
        // gems differ.
        Assert.Equal(rewards.Count, rewards.Distinct().Count());
    }

    [Fact]
    public void LevelsNameOnlyCatalogueToolsAndTheTutorialNeedsOnlyFreeOnes()
    {
        // Shows first that the two helpers do report faults. Level 1 is clean, level 2 names a
        // tool and a colour missing from the catalogue, and level 3 uses a tool that exists but
        // has a price.
        var fixture = new List<Level>
        {
            new Level { levelNumber = 1, usedToolsList = { new UsedToolsInLevel { toolName = "T1", currentToolType = ToolType.Trimmer }, new UsedToolsInLevel { currentToolType = ToolType.DyeCream, colorId = 11 } } },
            new Level { levelNumber = 2, usedToolsList = { new UsedToolsInLevel { toolName = "T99", currentToolType = ToolType.Trimmer }, new UsedToolsInLevel { currentToolType = ToolType.DyeCream, colorId = 40 } } },
            new Level { levelNumber = 3, usedToolsList = { new UsedToolsInLevel { toolName = "T6", currentToolType = ToolType.Trimmer } } },
        };
        Assert.Equal(new[] { "level 2: T99", "level 2: 40" }, UnknownTools(fixture));
        // Level 2 is absent here because entries without a row are skipped; they are left to
        // UnknownTools.
        Assert.Equal(new[] { "level 3: T6" }, PricedTutorialTools(fixture));

        // The shipped level files, as they are added.
        foreach (string file in Directory.EnumerateFiles(ResourceRoot, "Shop?Levels.json", SearchOption.AllDirectories))
        {
            // The question mark in the pattern stands for one character, as in Shop1Levels.json.
            // With no matching file the loop does not run, and the fixture above is the only thing
            // checked.
            List<Level> levels = JsonUtility.FromJson<List<Level>>(File.ReadAllText(file));
            Assert.Empty(UnknownTools(levels));
            // The tutorial rule applies to the first shop's levels only; low level numbers in
            // other shops' files may use priced tools.
            if (Path.GetFileName(file) == "Shop1Levels.json")
                Assert.Empty(PricedTutorialTools(levels));
        }
    }

    // A dye entry names its cream by colour id, every other entry by the tool's id.
    private static ToolMeta Catalogued(UsedToolsInLevel used) =>
        Row(used.currentToolType == ToolType.DyeCream ? used.colorId.ToString() : used.toolName);

    /// <summary>
    /// Yields one text per missing entry in level order, such as "level 2: 40" for a dye, so a
    /// failed assertion shows what to correct.
    /// </summary>
    private static IEnumerable<string> UnknownTools(IEnumerable<Level> levels) =>
        from level in levels
        from used in level.usedToolsList
        where Catalogued(used) == null
        select "level " + level.levelNumber + ": " + (used.currentToolType == ToolType.DyeCream ? used.colorId.ToString() : used.toolName);

    // The first five levels run the tutorial; they must be playable with what a first run owns or takes for free.
    private static IEnumerable<string> PricedTutorialTools(IEnumerable<Level> levels) =>
        from level in levels
        where level.levelNumber <= 5
        from used in level.usedToolsList
        let row = Catalogued(used)
        where row != null && !IsFree(row)
        select "level " + level.levelNumber + ": " + row.nameInLevel;
}
