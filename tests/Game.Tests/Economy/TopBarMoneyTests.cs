/*
 * Pins down how the top bar handles money: a call changes the record and its stored copy at once,
 * and the label then counts towards the new value. Most tests set a known balance, call the bar,
 * compare App and Stored straight away and step the host about 0.6 seconds before reading the
 * label. The rest cover XP, reward particles and their events, the store, back and developer
 * buttons, and real clicks on the bar. A new host is booted for each test and disposed after it.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Economy;

public class TopBarMoneyTests : IDisposable
{
    readonly GameHost game = new();

    public TopBarMoneyTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    static TopBar Bar => TopBar.Instance;

    /// <summary>
    /// Writes the amounts straight into the record, stores them, and refills the labels. Without
    /// Fill the labels would still show the old balance, and the next count would not start from
    /// the known amounts.
    /// </summary>
    static void SetBalance(int cash, int gems)
    {
        EconomyScene.App.cash = cash;
        EconomyScene.App.diamond = gems;
        KSAppDataManager.Instance.SaveAppData();
        Bar.Fill();
    }

    [Fact]
    public void TheCountersShowTheRecordOnceFilled()
    {
        Assert.Equal(EconomyScene.App.cash.ToString(), Bar.text_TotalCash.text);
        Assert.Equal(EconomyScene.App.diamond.ToString(), Bar.text_TotalDiamond.text);
        Assert.Equal(EconomyScene.App.userName, Bar.text_UserProfileName.text);
        // A fresh record has none of the 23 achievements reached.
        Assert.Equal("0/23", Bar.text_CurrentAchievements.text);
    }

    [Fact]
    public void ASecondGemSpendWithinTheCountIsRefusedWhenTheGemsAreGone()
    {
        SetBalance(100, 5);
        Assert.True(Bar.TrySubtractDiamond(4));
        // Six frames keep the second spend inside the first one's count. It must be judged by the
        // record, which is already at 5 - 4 = 1, and not by the label, which still shows more.
        game.Step(6);
        Assert.False(Bar.TrySubtractDiamond(4));
        Assert.Equal(1, EconomyScene.App.diamond);
        Assert.Equal(1, EconomyScene.Stored.diamond);
        game.StepSeconds(0.6f);
        Assert.Equal(1, EconomyScene.App.diamond);
        Assert.Equal("1", Bar.text_TotalDiamond.text);
    }

    [Fact]
    public void ASecondCashSpendWithinTheCountSeesTheFirstOne()
    {
        SetBalance(700, 0);
        Assert.True(Bar.TrySubtractCash(500));
        // The first spend leaves 700 - 500 = 200, so another 500 is refused and takes nothing; the
        // 200 that follows fits exactly and brings the balance to 0.
        Assert.False(Bar.TrySubtractCash(500));
        Assert.True(Bar.TrySubtractCash(200));
        Assert.Equal(0, EconomyScene.Stored.cash);
        game.StepSeconds(0.6f);
        Assert.Equal("0", Bar.text_TotalCash.text);
    }

    [Fact]
    public void ACreditIsInTheRecordAndStoredAtTheCallWhileTheLabelCountsUp()
    {
        SetBalance(1000, 0);
        Bar.AdCash(15000);
        Assert.Equal(16000, EconomyScene.App.cash);
        Assert.Equal(16000, EconomyScene.Stored.cash);
        game.StepSeconds(0.25f);
        // The comma that groups thousands has to go before the text can be parsed.
        int shown = int.Parse(Bar.text_TotalCash.text.Replace(",", ""));
        // Strictly between the old 1,000 and the new 16,000, which shows that the label is on its
        // way while the record is already final.
        Assert.InRange(shown, 1001, 15999);
        game.StepSeconds(0.35f);
        Assert.Equal("16,000", Bar.text_TotalCash.text);
    }

    [Fact]
    public void TwoCreditsWithinTheCountBothLandAndTheLabelEndsOnTheirSum()
    {
        SetBalance(100, 10);
        Bar.AdCash(50);
        game.StepSeconds(0.2f);
        // The second credit comes in while the first is still counting. The label must end on 100
        // + 50 + 70 = 220 and not on the target of either count alone.
        Bar.AdCash(70);
        Bar.AdDiamond(3);
        Bar.AdDiamond(4);
        Assert.Equal((220, 17), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        game.StepSeconds(0.6f);
        Assert.Equal(("220", "17"), (Bar.text_TotalCash.text, Bar.text_TotalDiamond.text));
    }

    /// <summary>
    /// The cases are a spend above, equal to and below the balance: 300 - 500 stops at 0, 500 - 500
    /// is 0, and 800 - 500 leaves 300.
    /// </summary>
    [Theory]
    [InlineData(300, 500, 0)]
    [InlineData(500, 500, 0)]
    [InlineData(800, 500, 300)]
    public void CashNeverGoesBelowZeroAndTheLabelEndsOnTheRecord(int cash, int spend, int left)
    {
        SetBalance(cash, 0);
        Bar.SubtractCash(spend);
        Assert.Equal(left, EconomyScene.Stored.cash);
        game.StepSeconds(0.6f);
        Assert.Equal(left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Bar.text_TotalCash.text);
    }

    [Fact]
    public void GemsHaveNoFloorForACallerThatDidNotCheck()
    {
        SetBalance(0, 4);
        // Unlike cash, gems go through zero: 4 - 10 is stored as -6. Callers that must not
        // overdraw use TrySubtractDiamond, which then refuses even a single gem.
        Bar.SubtractDiamond(10);
        Assert.Equal(-6, EconomyScene.Stored.diamond);
        Assert.False(Bar.TrySubtractDiamond(0 + 1));
    }

    [Fact]
    public void NegativeAmountsChangeNothing()
    {
        SetBalance(100, 10);
        // A negative credit must not act as a spend, nor a negative spend as a credit;
        // TrySubtractCash reports it as refused.
        Bar.AdCash(-50);
        Bar.SubtractDiamond(-5);
        Bar.AdXP(-3);
        Assert.False(Bar.TrySubtractCash(-1));
        Assert.Equal((100, 10, 0), (EconomyScene.App.cash, EconomyScene.App.diamond, EconomyScene.App.xp));
    }

    [Fact]
    public void MoneyChangedDuringTheCountSurvivesASceneLoadInsideIt()
    {
        SetBalance(100, 10);
        Bar.AdCash(500);
        Bar.AdDiamond(2);
        Assert.True(Bar.TrySubtractDiamond(5));
        game.Step(3);
        // The reload replaces the bar in the middle of its count. The new bar fills from the
        // record, 100 + 500 and 10 + 2 - 5, so the amounts cannot depend on the old bar finishing.
        EconomyScene.Reload(game);
        Assert.Equal((600, 7), (EconomyScene.App.cash, EconomyScene.App.diamond));
        Assert.Equal(("600", "7"), (Bar.text_TotalCash.text, Bar.text_TotalDiamond.text));
    }

    [Fact]
    public void XpChangesAtOnceWithoutTouchingTheCounters()
    {
        SetBalance(100, 10);
        Bar.AdXP(40);
        Assert.Equal(40, EconomyScene.Stored.xp);
        Bar.SubtractXP(15);
        Assert.Equal(25, EconomyScene.Stored.xp);
        // Taking 100 from the 25 that are left stops at 0, as cash does.
        Bar.SubtractXP(100);
        Assert.Equal(0, EconomyScene.Stored.xp);
        Assert.Equal("100", Bar.text_TotalCash.text);
    }

    [Fact]
    public void RewardParticlesCreditNothingThemselvesAndAnnounceAnOfferOnceWithBothAmounts()
    {
        var offers = new List<(PopupType, int, int)>();
        int levelRewards = 0;
        EventManager.Instance.OfferParticalsReached += (t, c, g) => offers.Add((t, c, g));
        EventManager.Instance.LevelCompleteParticalsReached += () => levelRewards++;
        int cash = EconomyScene.App.cash;

        Bar.SetOfferData(PopupType.CASH_GEMS, 300, 20);
        var from = (RectTransform)GameObject.Find("KSGUICanvas").transform;
        // Gem particles alone do not announce a CASH_GEMS offer; the offer stays pending until
        // cash arrives.
        Bar.PlayRewardParticles(from, 0, 3);
        game.StepSeconds(2f);
        Assert.Empty(offers);

        Bar.PlayRewardParticles(from, 2, 0);
        game.StepSeconds(2f);
        // The purchase's data is raised by the first cash arrival only; the second announces nothing more.
        Assert.Equal(new[] { (PopupType.CASH_GEMS, 300, 20) }, offers);
        // Each of the two cash arrivals raised this event. The three gem arrivals before them
        // added nothing, or the count would be higher.
        Assert.Equal(2, levelRewards);
        Assert.False(Bar.hasOfferData);
        Assert.Equal(cash, EconomyScene.App.cash);

        offers.Clear();
        Bar.SetOfferData(PopupType.GEMS, 0, 50);
        // An offer of gems alone has no cash particle to wait for, so here the gem arrival
        // announces it.
        Bar.OnGemsParticleRecieved();
        Assert.Equal(new[] { (PopupType.GEMS, 0, 50) }, offers);
    }

    [Fact]
    public void AnArrivalPulsesTheIconAndItSettlesBackToItsSize()
    {
        Bar.OnCashParticleRecieved();
        game.StepSeconds(0.1f);
        Assert.True(Bar.image_CashIcon.transform.localScale.X > 1.2f);
        // By 0.4 seconds after the arrival the icon must be back at scale 1, compared to three
        // decimals, so repeated arrivals do not leave it enlarged.
        game.StepSeconds(0.3f);
        Assert.Equal(1f, Bar.image_CashIcon.transform.localScale.X, 3);
    }

    [Fact]
    public void TheStoreButtonsDoNothingWhileTheBuyToolTutorialRuns()
    {
        PlayerPrefs.SetInt("IsBuyToolTutorial", 1);
        Bar.storePackIndex = 0;
        Bar.Button_StoreDiamondClicked();
        // The index is still the 0 set above, whereas the same click outside the tutorial moves it
        // to 1 and plays one haptic.
        Assert.Equal(0, Bar.storePackIndex);
        Assert.Empty(game.Haptics.Played);

        PlayerPrefs.SetInt("IsBuyToolTutorial", 0);
        Bar.Button_StoreDiamondClicked();
        Assert.Equal(1, Bar.storePackIndex);
        Assert.Single(game.Haptics.Played);
    }

    [Fact]
    public void TheBackAndSettingsButtonsTakeTurns()
    {
        Bar.ShowBackButton();
        Assert.True(Bar.button_Back.gameObject.activeSelf);
        Assert.False(Bar.button_Settings.gameObject.activeSelf);
        Bar.HideBackButton();
        Assert.False(Bar.button_Back.gameObject.activeSelf);
        Assert.True(Bar.button_Settings.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutTheDeveloperSettingNoButtonHandsOutMoney()
    {
        // Passing true includes inactive buttons, so a developer button that was merely hidden
        // would be found as well.
        var names = Bar.GetComponentsInChildren<Button>(true).Select(b => b.name).ToArray();
        Assert.DoesNotContain("Button_AdDummyCash", names);
        Assert.DoesNotContain("Button_AdDummyDiamond", names);
        Assert.Contains("Button_Achievement", names);
    }

    [Fact]
    public void TheDeveloperCashButtonPaysAndStaysOffUntilItsCountEnds()
    {
        // The flag is static and takes effect when the scene is built, hence the reload. The
        // finally block resets it even if the reload fails, so that it does not leak into later
        // tests.
        GameScene.developerSetting = true;
        try
        {
            EconomyScene.Reload(game);
        }
        finally
        {
            GameScene.developerSetting = false;
        }
        SetBalance(100, 10);
        var button = Bar.GetComponentsInChildren<Button>(true).Single(b => b.name == "Button_AdDummyCash");
        button.onClick.Invoke();
        Assert.False(button.interactable);
        // The button pays 15,000 on top of the 100 set above, and the sum is stored at the click,
        // while the button itself stays locked until the count ends.
        Assert.Equal(15100, EconomyScene.Stored.cash);
        game.StepSeconds(0.6f);
        Assert.True(button.interactable);
        Assert.Equal("15,100", Bar.text_TotalCash.text);
    }

    /// <summary>
    /// Gives the screen position of the middle of a bar element, named by its path below the
    /// canvas. The layout is updated first, since the corners could otherwise be out of date.
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the centre.
    /// </summary>
    static Vector2 ScreenCentre(string path)
    {
        var rect = (RectTransform)GameObject.Find("KSGUICanvas").transform.Find(path);
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
    }

    /// <summary>
    /// A store tab of -1 marks buttons that do not lead to the store: the index must keep the -1
    /// set before the click. The gem pill counts as a store button just like its plus sign.
    /// </summary>
    [Theory]
    [InlineData("TopBar/Gems/Button_Plus", 1, "MainMenuTopDiamond")]
    [InlineData("TopBar/Gems/Pill", 1, "MainMenuTopDiamond")]
    [InlineData("TopBar/Cash/Button_Plus", 0, "MainMenuTopCash")]
    [InlineData("TopBar/Button_Settings", -1, "MainMenuSettings")]
    [InlineData("TopBar/Profile/Card/Button_Avatar", -1, "MainMenuAvatar")]
    public void APlayersClickOnTheBarReachesItsButton(string path, int storeTab, string buttonName)
    {
        PlayerPrefs.SetInt("IsBuyToolTutorial", 0);
        Bar.storePackIndex = -1;
        game.Click(ScreenCentre(path));
        Assert.Equal(storeTab, Bar.storePackIndex);
        // Comparing the whole sequence also proves that one click reports one button event, with
        // nothing else underneath reacting.
        Assert.Equal(new[] { buttonName }, game.Analytics.Primary.Where(e => e.Name == "Button").Select(e => e.Parameters.Single().Value));
    }
}
