/*
 * Checks how achievements are counted, stored and read back, on a scene booted by EconomyScene.
 * Game events reach AchievementManager, which raises the count of the matching achievement and
 * keeps count and flags in PlayerPrefs under keys that begin with the kind's name. The tests raise
 * events or write those keys directly, then compare the stored values with the achievement
 * objects. Others cover the shipped list, the parser's handling of bad entries and a manager used
 * before its first frame.
 */
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

public class AchievementTests : IDisposable
{
    readonly GameHost game = new();

    public AchievementTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    static AchievementManager Manager => AchievementManager.instance;

    /// <summary>
    /// Single requires the list to hold the kind exactly once, which the parser ensures by keeping
    /// the first of any repeats.
    /// </summary>
    static Achievement Of(AchievementType type) => Manager.achievements.Single(a => a.type == type);

    [Fact]
    public void TheShippedListHasEveryKindOnceWithAMedalATargetAndAReward()
    {
        var list = Manager.achievements;
        // Comparing the sorted kinds catches a missing kind as well as a repeated one.
        Assert.Equal(Enum.GetValues<AchievementType>().OrderBy(t => t), list.Select(a => a.type).OrderBy(t => t));
        Assert.All(list, a =>
        {
            Assert.False(string.IsNullOrWhiteSpace(a.title));
            Assert.False(string.IsNullOrWhiteSpace(a.description));
            Assert.True(a.targetCount >= 1);
            Assert.True(a.rewardInGems > 0);
            Assert.NotNull(a.icon);
            Assert.Same(a.icon, Resources.Load<Sprite>(AchievementIconArt.PathOf(a.type)));
        });
        // Each achievement needs a texture of its own; two sharing one would lower the distinct
        // count.
        Assert.Equal(list.Count, list.Select(a => a.icon.texture).Distinct().Count());
        Assert.DoesNotContain(game.Log.Captured, l => l.Text.StartsWith("Achievements list"));
    }

    [Fact]
    public void ATargetOfOneIsReachedByTheFirstEventAndLaterEventsChangeNothing()
    {
        Manager.AchievementCounter(AchievementType.RazorMaster);
        // The key is the kind's name followed directly by "Current Score", with its space.
        // Changing this text would lose the counts players have stored.
        Assert.Equal(1, PlayerPrefs.GetInt("RazorMasterCurrent Score"));
        Assert.Equal("True", PlayerPrefs.GetString("RazorMasterIs Achieved"));
        // The target is 1 and already met, so this second event must not raise the count to 2.
        Manager.AchievementCounter(AchievementType.RazorMaster);
        Assert.Equal(1, PlayerPrefs.GetInt("RazorMasterCurrent Score"));
        Assert.Equal(1, Of(AchievementType.RazorMaster).currentCount);
        Assert.Equal(1, Manager.TotalAchievedAchievement);
    }

    [Fact]
    public void ClearsCountPerShopAndAPerfectClearCountsTheNovice()
    {
        // Four clears in the first shop and one in the second keep the shops apart: BarberMaestro
        // must read 4 and not 5. HalfwayHero is met by these clears while BarberMaestro still is
        // not. The clear at 100 is the one that achieves NoviceBarber.
        for (int i = 0; i < 4; i++) Manager.CountFirstLevelClear(ShopEnum.Shop_1, 80);
        Manager.CountFirstLevelClear(ShopEnum.Shop_2, 100);
        Assert.Equal(4, Of(AchievementType.BarberMaestro).currentCount);
        Assert.True(Of(AchievementType.HalfwayHero).IsAchieved);
        Assert.False(Of(AchievementType.BarberMaestro).IsAchieved);
        Assert.Equal(1, Of(AchievementType.PerfectPerfectionist).currentCount);
        Assert.True(Of(AchievementType.NoviceBarber).IsAchieved);
        Assert.Equal(0, Of(AchievementType.ColorfulConnoisseur).currentCount);
    }

    [Fact]
    public void ToolPurchasesCountTheToolAndTheCollectionsTheyComplete()
    {
        var owned = Enumerable.Range(1, 10).Select(i => new ToolData("Trimmer " + i, 100f, ToolType.Trimmer, ShopEnum.Shop_1)).ToList();
        // Nine of the ten trimmers are owned here, so the purchase of T6 counts for its own
        // achievement but completes no collection. The tenth, bought below, completes
        // BarberBasics.
        Manager.CountToolBought("T6", owned.Take(9).ToList());
        Assert.True(Of(AchievementType.TrimmingTriumph).IsAchieved);
        Assert.False(Of(AchievementType.BarberBasics).IsAchieved);
        Manager.CountToolBought("T10", owned);
        Assert.True(Of(AchievementType.BarberBasics).IsAchieved);
        Assert.False(Of(AchievementType.TrimmingApprentice).IsAchieved);
        Manager.CountShopUnlocked(ShopEnum.Shop_3);
        Assert.True(Of(AchievementType.ShearSupreme).IsAchieved);
        // Unlocking the third shop must count for that shop's achievement and not for this one.
        Assert.False(Of(AchievementType.StyleSavant).IsAchieved);
    }

    /// <summary>
    /// "False" is a valid stored value and reads as false without a log line. Any text other than
    /// true or false also reads as false, but is logged with its key.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, false)]
    [InlineData("true", true, false)]
    [InlineData("False", false, false)]
    [InlineData("yes", false, true)]
    [InlineData("", false, true)]
    public void AStoredFlagReadsTrueOnlyForTrueInAnyCaseAndOtherTextIsLogged(string stored, bool achieved, bool logged)
    {
        PlayerPrefs.SetString("MasterOfFadesIs Achieved", stored);
        Assert.Equal(achieved, Of(AchievementType.MasterOfFades).IsAchieved);
        Assert.Equal(logged, game.Log.Captured.Any(l => l.Text.Contains("\"MasterOfFadesIs Achieved\"")));
    }

    [Fact]
    public void AFlagOrCountStoredAsAnotherKindOfValueReadsAsItsDefaultWithALogLine()
    {
        // The kinds of value are swapped on purpose: a flag is normally text and a count a whole
        // number. Neither read may throw.
        PlayerPrefs.SetInt("GrowingGloryIs Claimed", 1);
        PlayerPrefs.SetString("GrowingGloryCurrent Score", "seven");
        var growing = Of(AchievementType.GrowingGlory);
        Assert.False(growing.IsClaimed);
        // Copies the stored count into currentCount, falling back to 0 when it cannot be read.
        growing.SetCurrentCount();
        Assert.Equal(0, growing.currentCount);
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("\"GrowingGloryIs Claimed\" is not stored as text"));
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("GrowingGlory: the stored count is not a whole number"));
    }

    [Fact]
    public void AFreshInstallWritesFalseOnTheFirstReadOfAFlag()
    {
        // The key's absence is checked first, because reading IsClaimed creates it.
        Assert.False(PlayerPrefs.HasKey("SpongeSymphonyIs Claimed"));
        Assert.False(Of(AchievementType.SpongeSymphony).IsClaimed);
        Assert.Equal("False", PlayerPrefs.GetString("SpongeSymphonyIs Claimed"));
    }

    [Fact]
    public void TheTotalCountsAMetTargetEvenWithoutItsFlag()
    {
        var fades = Of(AchievementType.MasterOfFades);
        // Setting the count directly bypasses AchievementCounter, so the target is met while the
        // flag has not been written.
        fades.currentCount = fades.targetCount;
        Assert.False(fades.IsAchieved);
        Assert.Equal(1, Manager.TotalAchievedAchievement);
        // The field is read after the property and must agree with the total the property has just
        // given.
        Assert.Equal(1, Manager.totalAchievedAchievement);
        TopBar.Instance.UpdateAchievementUI();
        // The 23 is the length of the shipped list, so adding an achievement means changing this
        // text.
        Assert.Equal("1/23", TopBar.Instance.text_CurrentAchievements.text);
    }

    [Fact]
    public void AListWithUnknownOrRepeatedKindsKeepsTheFirstOfEachAndLogsTheRest()
    {
        // A is kept and B dropped as a repeat of type 4. C is kept but loses its icon, as the path
        // climbs out of the folder. D has an unknown type and E a target of 0, so both are
        // dropped.
        var text = "[{\"title\":\"A\",\"icon\":\"AchievementIcons/RazorMaster\",\"targetCount\":1,\"type\":4}," +
                   "{\"title\":\"B\",\"icon\":\"AchievementIcons/RazorMaster\",\"targetCount\":2,\"type\":4}," +
                   "{\"title\":\"C\",\"icon\":\"../secret\",\"targetCount\":1,\"type\":5}," +
                   "{\"title\":\"D\",\"targetCount\":1,\"type\":99}," +
                   "{\"title\":\"E\",\"targetCount\":0,\"type\":6}]";
        var list = AchievementListFile.Parse(text, "test");
        Assert.Equal(new[] { "A", "C" }, list.Select(a => a.title));
        Assert.NotNull(list[0].icon);
        Assert.Null(list[1].icon);
        // Text that is not valid JSON gives an empty list, not null or an exception.
        Assert.Empty(AchievementListFile.Parse("{broken", "test"));
        // The repeated kind, the unsafe icon, the unknown kind, the zero target and the broken text: one line each.
        Assert.Equal(5, game.Log.Captured.Count(l => l.Text.StartsWith("Achievements list") || l.Text.StartsWith("The achievements list")));
    }

    [Fact]
    public void AnEventCountedBeforeTheFirstFrameCountsOnFromTheStoredCount()
    {
        PlayerPrefs.SetInt("BarberMaestroCurrent Score", 3);
        var early = new GameObject("EarlyAchievements").AddComponent<AchievementManager>();
        // No frame is stepped after the component is added, so the test hands it the list itself.
        early.achievements = AchievementListFile.Load();
        early.AchievementCounter(AchievementType.BarberMaestro);
        // The stored 3 must be picked up before the event is added; counting from 0 would
        // overwrite it with 1.
        Assert.Equal(4, PlayerPrefs.GetInt("BarberMaestroCurrent Score"));
        Assert.Equal(0, early.TotalAchievedAchievement);
    }
}
