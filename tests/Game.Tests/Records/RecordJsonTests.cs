/*
 * Pins the exact JSON that JsonUtility writes for the game's record classes, and checks that the
 * same text reads back without loss. Two tables feed the theories: Defaults pairs a type with the
 * text of a newly constructed instance, and Filled pairs a populated object with its text. The
 * theories compare whole strings, so key names, key order, number format and null handling are
 * held by one assertion. The facts at the end take texts that lack keys or carry an unknown one,
 * and a name that must not be written.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Records;

/// <summary>
/// Renaming a public field breaks its row here and also affects text that is already stored. The
/// old key is then unknown and skipped while the new key is missing, so the value falls back to its
/// constructor default without an error: a stored diamond of 40 in KSAppConfiguration would read as
/// 2.
/// </summary>
public class RecordJsonTests
{
    // Each record as constructed: one key per public field, in declaration order, with its default.
    public static TheoryData<Type, string> Defaults => new()
    {
        { typeof(KSAppConfiguration), "{\"adsKeywords\":[],\"adTestDeviceIds\":[],\"pleaseRateUsPopUpModulus\":3,\"nativeRatingPopUpLevel\":3," +
            "\"useTestAdIdsIOS\":false,\"useTestAdIdsAndroid\":false,\"useVibrations\":true,\"useTutorial\":true," +
            "\"canAdsShowOnRequiredLook\":true,\"canAdsShowOnActualLevelStart\":true,\"canAdsShowingOnStore\":true," +
            "\"canAdsShowOnInventory\":true,\"canAdsShowOnPause\":true,\"pauseModolus\":3,\"userNameInDefault\":\"Player\"," +
            "\"cash\":0,\"diamond\":2,\"freeUndo\":3,\"freeHint\":3,\"musicIndex\":0,\"accuracyFactor\":0.85," +
            "\"stylingWeightage\":0.6,\"coloringWeightage\":0.3,\"maskingWeightage\":0.2,\"stylingAdditveDifferenceFactor\":1," +
            "\"userExperiences\":[],\"cashStore\":[],\"diamondStore\":[],\"bundleMeta\":[],\"freePackMeta\":[]," +
            "\"offerPackMeta\":[],\"shopMeta\":[],\"toolMeta\":[]}" },
        { typeof(KSApp), "{\"hasRated\":false,\"playerName\":\"\",\"countryCode\":\"\",\"soundVolume\":1.0,\"musicVolume\":1.0," +
            "\"isVibrationsEnabled\":true,\"cash\":0,\"diamond\":0,\"xp\":0,\"userLevel\":1,\"userName\":\"Copper Larks\"," +
            "\"hintCount\":0,\"undoCount\":0,\"isTutorial\":false,\"isFirstLevel\":false,\"isToolSelectionTutorial\":false," +
            "\"isGamePlayIntroTutorial\":false,\"isCurrentLook\":false,\"isClipperSizeTutorial\":false," +
            "\"isSetFullMaskTutorial\":false,\"isUseSpongeTutorial\":false,\"isFirstTimeSpongeTutorial\":false," +
            "\"isHint\":false,\"isUndo\":false,\"isRestartedLevel\":false,\"hairNumberForRestart\":0,\"currentShop\":0," +
            "\"shopData\":[],\"offerData\":[],\"toolData\":[],\"hasNotch\":false,\"deviceType\":\"\"}" },
        { typeof(ToolMeta), "{\"nameInLevel\":\"\",\"displayName\":\"\",\"description\":\"\",\"remaining\":100.0," +
            "\"remainingConsumptionRate\":0.1,\"remainingFillTime\":10.0,\"instantRefillCostWithGems\":0," +
            "\"instantRefillCostWithCash\":0,\"unlockedPriceWithCash\":0,\"unlockedPriceWithGems\":0,\"icon\":null," +
            "\"toolObject\":null,\"clippers\":[],\"currentType\":0,\"shop\":0}" },
        { typeof(ShopMeta), "{\"shopName\":\"\",\"shopDescription\":\"\",\"isLocked\":false,\"isDownloaded\":true," +
            "\"priceWithCash\":0,\"priceWithDiamond\":0,\"currentShop\":0}" },
        { typeof(StoreMeta), "{\"packName\":\"Pack\",\"reward\":0,\"localizedPrice\":2.49,\"storeIcon\":\"\"}" },
        { typeof(BundlesMeta), "{\"packName\":\"Bundle1\",\"toolReward\":[],\"cashReward\":0,\"gemsReward\":0," +
            "\"localizedPrice\":\"2.99$\",\"bundleOffer\":0}" },
        { typeof(FreePackMeta), "{\"packName\":\"Bundle1\",\"toolReward\":[],\"cashReward\":0,\"gemsReward\":0," +
            "\"discountPercentage\":30.0,\"localizedPrice\":\"2.99$\",\"rewardTime\":0,\"freeOffer\":0}" },
        { typeof(OfferPackMeta), "{\"currentPopupType\":0,\"currentOffer\":0,\"toolNameToUnlock\":\"\",\"cashReward\":0," +
            "\"gemsReward\":0,\"discountPercentage\":30.0,\"showingTimeInSeconds\":300.0,\"localizedPrice\":\"2.99$\",\"xpType\":0}" },
        { typeof(OfferPackData), "{\"currentOffer\":0,\"offerTime\":null}" },
        { typeof(ShowedOfferPoups), "{\"currentPopup\":0,\"currentOffer\":0,\"xpType\":0}" },
        { typeof(UserExperience), "{\"userLevel\":1,\"userXP\":0,\"diamondReward\":0,\"cashReward\":0,\"xpType\":0}" },
        { typeof(Accuracy), "{\"regionName\":\"\",\"section\":0,\"colorId\":0,\"trimmerId\":0}" },
        { typeof(ShopDescription), "{\"shopName\":\"\",\"shopDescription\":\"\",\"currentShop\":0}" },
        { typeof(User), "{\"cash\":0,\"diamond\":0,\"xp\":0,\"userLevel\":1,\"userName\":\"Copper Larks\",\"hintCount\":0," +
            "\"undoCount\":0,\"currentShop\":0,\"shopData\":[],\"offerData\":null,\"trimmers\":null,\"razors\":null," +
            "\"dyeBrushes\":null,\"handMasks\":null,\"sponges\":null,\"shavingFoams\":null,\"foamSprays\":null," +
            "\"maskCreams\":null,\"colorCreams\":null,\"toolData\":[]}" },
        { typeof(Level), "{\"levelNumber\":0,\"difficulty\":1,\"taskList\":[],\"taskCount\":1,\"requiredAccuracy_Min\":0.0," +
            "\"requiredLookId\":\"\",\"currentLookId\":\"\",\"cash\":0,\"xp\":0,\"totalCash\":0,\"totalXP\":0," +
            "\"cash_85PercentUser\":0,\"xp_85PercentUser\":0,\"totalCash_85PercentUser\":0,\"totalXP_85PercentUser\":0," +
            "\"usedToolsList\":[]}" },
        { typeof(UsedToolsInLevel), "{\"toolName\":\"\",\"currentToolType\":0,\"colorId\":0,\"clipperNumbers\":[]}" },
        { typeof(PrefabStyleData), "{\"title\":null,\"section\":0,\"cBAC\":0,\"density\":0,\"c_ID\":0,\"t_No\":0}" },
        { typeof(LevelStyle), "{\"leftID\":\"\",\"rightID\":\"\",\"frontID\":\"\",\"mustacheID\":\"\",\"currentLook\":\"\"," +
            "\"difficultyLevel\":0,\"hasColor\":false,\"hasAcne\":false,\"usedToolsList\":[]}" },
        { typeof(CurrentLook), "{\"leftID\":\"\",\"rightID\":\"\",\"frontID\":\"\",\"mustacheID\":\"\",\"hasAcne\":false,\"acnes\":[]}" },
        { typeof(ACNE), "{\"acne_CurrentLook\":0,\"isAcneRemoved\":false}" },
    };

    /// <summary>
    /// Activator needs a constructor without parameters on each type in the table. The text shows
    /// what that constructor sets: User writes shopData as [] because the list exists, but
    /// offerData as null because it has no value yet. A new field needs its key added to the row at
    /// the place where it is declared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void ConstructedRecordWritesItsDefaults(Type record, string json) =>
        Assert.Equal(json, JsonUtility.ToJson(Activator.CreateInstance(record)));

    /// <summary>
    /// An empty object supplies no key, so each value has to come from the constructor: StoreMeta
    /// must come back with the packName "Pack" and a localizedPrice of 2.49. A reader that skipped
    /// the constructor would give null and 0.0 instead. The result is compared through ToJson, so
    /// this theory also depends on the writer checked above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void EveryMissingKeyReadsAsItsConstructorDefault(Type record, string json) =>
        Assert.Equal(json, JsonUtility.ToJson(JsonUtility.FromJson("{}", record)));

    // Records that are filled in: nested rows, enumerations as integers, whole floats with ".0", a field without a value as null.
    public static TheoryData<object, string> Filled => new()
    {
        {
            new KSApp
            {
                // The braces after shopData, offerData and toolData add to lists that the KSApp
                // constructor has already made, and would throw if a list were null. A soundVolume
                // of 0 differs from the default of 1, so an explicit zero must survive reading.
                // Enumerations are written by value, not by the digit in their name: Shop_2 gives
                // 1 and Special_Offer_2 gives 13. Keys follow field order, so shop precedes
                // currentType although the ToolData constructor takes them the other way round.
                cash = 1250, diamond = 7, xp = 310, userLevel = 4, userName = "Nora", soundVolume = 0f, currentShop = ShopEnum.Shop_2,
                shopData = { new ShopData(false, true, ShopEnum.Shop_1), new ShopData(true, false, ShopEnum.Shop_2) { isDownloading = true } },
                offerData = { new OfferPackData { currentOffer = OfferEnum.Special_Offer_2, offerTime = "12/26/2026 09:05:00" } },
                toolData = { new ToolData("Trimmer 1", 42.5f, ToolType.Trimmer, ShopEnum.Shop_1) { fillTimeBeforeRefilling = 255f, lastRefillTime = "12/26/2026 09:00:00" } },
            },
            "{\"hasRated\":false,\"playerName\":\"\",\"countryCode\":\"\",\"soundVolume\":0.0,\"musicVolume\":1.0," +
            "\"isVibrationsEnabled\":true,\"cash\":1250,\"diamond\":7,\"xp\":310,\"userLevel\":4,\"userName\":\"Nora\"," +
            "\"hintCount\":0,\"undoCount\":0,\"isTutorial\":false,\"isFirstLevel\":false,\"isToolSelectionTutorial\":false," +
            "\"isGamePlayIntroTutorial\":false,\"isCurrentLook\":false,\"isClipperSizeTutorial\":false," +
            "\"isSetFullMaskTutorial\":false,\"isUseSpongeTutorial\":false,\"isFirstTimeSpongeTutorial\":false," +
            "\"isHint\":false,\"isUndo\":false,\"isRestartedLevel\":false,\"hairNumberForRestart\":0,\"currentShop\":1," +
            "\"shopData\":[{\"isLocked\":false,\"isDownloading\":false,\"isDownloaded\":true,\"shop\":0}," +
            "{\"isLocked\":true,\"isDownloading\":true,\"isDownloaded\":false,\"shop\":1}]," +
            "\"offerData\":[{\"currentOffer\":13,\"offerTime\":\"12/26/2026 09:05:00\"}]," +
            "\"toolData\":[{\"displayName\":\"Trimmer 1\",\"remaining\":42.5,\"fillTimeBeforeRefilling\":255.0," +
            "\"lastRefillTime\":\"12/26/2026 09:00:00\",\"shop\":0,\"currentType\":2}],\"hasNotch\":false,\"deviceType\":\"\"}"
        },
        {
            new Level
            {
                levelNumber = 3, difficulty = 2, taskList = { "Styling", "Coloring" }, taskCount = 2, requiredAccuracy_Min = 80f,
                requiredLookId = "T2&&DB1_Y_03", currentLookId = "Current_03", cash = 120, xp = 45, totalCash = 360, totalXP = 135,
                cash_85PercentUser = 102, xp_85PercentUser = 38, totalCash_85PercentUser = 306, totalXP_85PercentUser = 115,
                usedToolsList =
                {
                    new UsedToolsInLevel { toolName = "T2", currentToolType = ToolType.Trimmer, clipperNumbers = { 3, 4 } },
                    new UsedToolsInLevel { toolName = "11", currentToolType = ToolType.DyeCream, colorId = 11 },
                },
            },
            "{\"levelNumber\":3,\"difficulty\":2,\"taskList\":[\"Styling\",\"Coloring\"],\"taskCount\":2,\"requiredAccuracy_Min\":80.0," +
            "\"requiredLookId\":\"T2&&DB1_Y_03\",\"currentLookId\":\"Current_03\",\"cash\":120,\"xp\":45,\"totalCash\":360," +
            "\"totalXP\":135,\"cash_85PercentUser\":102,\"xp_85PercentUser\":38,\"totalCash_85PercentUser\":306," +
            "\"totalXP_85PercentUser\":115,\"usedToolsList\":[{\"toolName\":\"T2\",\"currentToolType\":2,\"colorId\":0," +
            "\"clipperNumbers\":[3,4]},{\"toolName\":\"11\",\"currentToolType\":3,\"colorId\":11,\"clipperNumbers\":[]}]}"
        },
        {
            new List<PrefabStyleData>
            {
                // A list is written as a bare array with no object around it. The second row sets
                // only title and section, and its other four fields must still appear as 0 rather
                // than be dropped.
                new PrefabStyleData { title = "L_Region_01", section = GR_BeardSectionEnum.Left, cBAC = 5, density = 2, c_ID = 11, t_No = 4 },
                new PrefabStyleData { title = "L_Region_02", section = GR_BeardSectionEnum.Left },
            },
            "[{\"title\":\"L_Region_01\",\"section\":2,\"cBAC\":5,\"density\":2,\"c_ID\":11,\"t_No\":4}," +
            "{\"title\":\"L_Region_02\",\"section\":2,\"cBAC\":0,\"density\":0,\"c_ID\":0,\"t_No\":0}]"
        },
        {
            new CurrentLook { leftID = "L07", hasAcne = true, acnes = { new ACNE { acne_CurrentLook = CurrentLook_Acne.Blackhead, isAcneRemoved = true } } },
            "{\"leftID\":\"L07\",\"rightID\":\"\",\"frontID\":\"\",\"mustacheID\":\"\",\"hasAcne\":true," +
            "\"acnes\":[{\"acne_CurrentLook\":2,\"isAcneRemoved\":true}]}"
        },
        {
            new ToolMeta { nameInLevel = "T6", displayName = "Trimmer 6", remaining = 100f, remainingConsumptionRate = 0.45f, remainingFillTime = 600f,
                instantRefillCostWithGems = 4, unlockedPriceWithCash = 900, icon = "Trimmer6", toolObject = "Trimmer6",
                clippers = { 4, 5, 6, 7 }, currentType = ToolType.Trimmer, shop = ShopEnum.Shop_1 },
            "{\"nameInLevel\":\"T6\",\"displayName\":\"Trimmer 6\",\"description\":\"\",\"remaining\":100.0," +
            "\"remainingConsumptionRate\":0.45,\"remainingFillTime\":600.0,\"instantRefillCostWithGems\":4," +
            "\"instantRefillCostWithCash\":0,\"unlockedPriceWithCash\":900,\"unlockedPriceWithGems\":0,\"icon\":\"Trimmer6\"," +
            "\"toolObject\":\"Trimmer6\",\"clippers\":[4,5,6,7],\"currentType\":2,\"shop\":0}"
        },
    };

    [Theory]
    [MemberData(nameof(Filled))]
    public void FilledRecordWritesAndReadsBackToTheCharacter(object record, string json)
    {
        Assert.Equal(json, JsonUtility.ToJson(record));
        // The parameter is declared as object, so the reader is given the runtime type. Writing
        // the result again compares the written fields without needing equality on the record
        // classes; a value lost in reading shows up as its default, for example soundVolume as 1.0
        // instead of 0.0.
        Assert.Equal(json, JsonUtility.ToJson(JsonUtility.FromJson(json, record.GetType())));
    }

    /// <summary>
    /// ToolData and ShopData have no row in Defaults and are built with constructor arguments in
    /// the Filled table, so reading them from partial text is checked here.
    /// </summary>
    [Fact]
    public void StoredRowsBuiltWithArgumentsComeBackAsStored()
    {
        const string tool = "{\"displayName\":\"Sponge 2\",\"remaining\":12.5,\"shop\":2,\"currentType\":6}";
        ToolData read = JsonUtility.FromJson<ToolData>(tool);
        // The text has no key for fillTimeBeforeRefilling or lastRefillTime, which must read as 0
        // and "" rather than null. The integers map back to names by value: shop 2 is Shop_3 and
        // currentType 6 is Sponge.
        Assert.Equal(("Sponge 2", 12.5f, 0f, "", ShopEnum.Shop_3, ToolType.Sponge),
            (read.displayName, read.remaining, read.fillTimeBeforeRefilling, read.lastRefillTime, read.shop, read.currentType));

        // isDownloading is not among the three arguments that the Filled table passes to the
        // ShopData constructor, so its true has to come from the key itself.
        ShopData shop = JsonUtility.FromJson<ShopData>("{\"isLocked\":true,\"isDownloading\":true,\"isDownloaded\":false,\"shop\":1}");
        Assert.Equal((true, true, false, ShopEnum.Shop_2), (shop.isLocked, shop.isDownloading, shop.isDownloaded, shop.shop));
    }

    [Fact]
    public void ConfigurationTextWithoutDiamondAndWithAnUnknownKeyReadsWithTheDefaultGems()
    {
        // newSwitch matches no field and must be skipped without ending the read, since toolMeta
        // comes after it in the text.
        var configuration = JsonUtility.FromJson<KSAppConfiguration>("{\"cash\":40,\"newSwitch\":true,\"toolMeta\":[{\"nameInLevel\":\"T1\",\"remaining\":55.0}]}");
        // cash comes from the text, while diamond has no key and keeps the constructor's 2 instead
        // of falling to 0.
        Assert.Equal((40, 2), (configuration.cash, configuration.diamond));
        ToolMeta row = Assert.Single(configuration.toolMeta);
        // Defaults apply inside nested rows too: remaining takes 55 from the text in place of 100,
        // and remainingFillTime keeps the constructor's 10.
        Assert.Equal(("T1", 55f, 10f), (row.nameInLevel, row.remaining, row.remainingFillTime));
    }

    /// <summary>
    /// Both look classes let a name be set but leave it out of their JSON even when it has a value,
    /// so reading a look from its text cannot restore its name.
    /// </summary>
    [Fact]
    public void LookAssetNamesStayOutOfTheirText()
    {
        Assert.DoesNotContain("\"name\"", JsonUtility.ToJson(new LevelStyle { name = "T1_N_01" }));
        Assert.DoesNotContain("\"name\"", JsonUtility.ToJson(new CurrentLook { name = "Current_01" }));
    }
}
