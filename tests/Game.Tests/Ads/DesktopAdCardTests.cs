/*
 * Runs the desktop ad client inside the booted game and works it with clicks, keys and a recorded
 * input script. The constructor puts that client into KSServices.Ads before a test starts the
 * game, so the ads manager boots on it. Click positions come from the card's own layout, and what
 * is drawn is checked by letting an overlay draw into a recorder and reading back its texts and
 * fills. Results are read from the client's state, the callbacks and the analytics events.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Ads;

/// <summary>The desktop house ads, driven the way a player would: real-time loads, the countdown, the close button.</summary>
public class DesktopAdCardTests : IDisposable
{
    readonly GameHost game = new();
    readonly DesktopAdMediation ads;

    /// <summary>
    /// The game field is initialised before this body runs, so a host already exists when the
    /// poster is taken and the settings are loaded. Tests start the game only after this, which
    /// makes the start scene pick up this client.
    /// </summary>
    public DesktopAdCardTests()
    {
        ads = new DesktopAdMediation(MainThread.CurrentPoster(), AdsEditorValues.Load().houseAd.ToCreative(GameInfo.Title), failLoads: false);
        KSServices.Ads = ads;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Counts the presses that reach the game underneath.</summary>
    sealed class PressProbe : MonoBehaviour
    {
        public int presses;
        protected override void Update()
        {
            // Reads the mouse button directly rather than through UI events, so it shows whether
            // the card holds back raw input and not just clicks on widgets.
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }

    /// <summary>
    /// Computed from the current screen size on each use, so the points clicked are those of the
    /// card as laid out for that size.
    /// </summary>
    AdCardLayout Layout => new(game.Host.Runtime.ScreenSize);

    void StartUntilRewardedReady()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSAdsManager.Instance.IsRewardedReady()));
    }

    [Fact]
    public void LoadsTakeASecondOfRealTimeAndFailWhenMadeTo()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSMediationImplementation.FindObjectOfType<KSMediationImplementation>().isInitialized));
        // Ready after 65 frames but not after 30, which at 60 frames a second brackets a load of
        // one second.
        game.Step(30);
        Assert.False(KSAdsManager.Instance.IsInterstitialReady());
        game.Step(35);
        Assert.True(KSAdsManager.Instance.IsInterstitialReady());

        // Set before the ad is shown, because closing it starts the reload that should fail.
        ads.FailLoads = true;
        KSAdsManager.Instance.ShowInterstitial();
        game.Step(2);
        Assert.True(ads.IsShowingAd);
        // Changed while the card is already up: the countdown follows the new value at once, so
        // the next click on the close button works.
        ads.InterstitialSeconds = 0f;
        game.Click(Layout.Close.center);
        game.Step(70);
        Assert.False(KSAdsManager.Instance.IsInterstitialReady());
        Assert.Contains(game.Analytics.Events, e => e.Name == "Ads" && e.Parameters.Single().Equals(KeyValuePair.Create("AdLoadFailed", "Interstitial")));
    }

    // The banner loads and shows while the game's title card is still up: the card must cover it, and the banner must
    // still draw over the game's screens once the card is gone.
    [Fact]
    public void ABannerShownAsSoonAsItLoadsDrawsUnderTheTitleCardNotOverIt()
    {
        game.Start();
        KSAdsManager.Instance.showBannerOnLoad = true;
        // Inactive title cards are included, so the order is checked against each of them.
        var titles = EngineObject.FindObjectsOfType<TitleCard>(true).ToList();
        Assert.NotEmpty(titles);
        Assert.True(game.Host.StepUntil(() => ads.Banners.Values.Any(b => b.Visible && b.Loaded)));

        var drawers = EngineObject.FindObjectsOfType<MonoBehaviour>().OfType<IOverlayDrawer>().Where(d => d is not TitleCard);
        // The banner's drawer is recognised by what it draws: each overlay draws into its own
        // recorder, and the one that writes the banner's call to action is taken. Exactly one may
        // match.
        var banner = drawers.Where(d =>
        {
            var draw = new RecordingDraw2D(game.Host.Runtime.ScreenSize);
            d.DrawOverlay(draw);
            return draw.Texts.Any(t => t.Text == ads.Creative.BannerCallToAction);
        }).ToList();
        var drawer = Assert.Single(banner);
        // A higher overlayOrder draws later and so on top, which is why the banner's has to be the
        // smaller one.
        Assert.All(titles, t => Assert.True(drawer.overlayOrder < t.overlayOrder, $"the banner draws at {drawer.overlayOrder}, over the title card at {t.overlayOrder}"));
        // The ad cards stay above everything the game draws.
        Assert.True(ads.Overlay.overlayOrder > titles.Max(t => t.overlayOrder));
    }

    // The director hides the banner a second into the game scene and nothing shows it again, so a banner shown on
    // load would only flash over the title and the first screens: the shipped values keep it hidden.
    [Fact]
    public void WithTheShippedValuesNoBannerShowsWhileTheGameStartsAndOpensItsFirstScreens()
    {
        game.Start();
        for (int frame = 0; frame < 300; frame++)
        {
            game.Step();
            Assert.DoesNotContain(ads.Banners.Values, b => b.Visible && b.Loaded);
        }
        // Without any banner the loop above would pass with nothing tested, so one must have been
        // created.
        Assert.NotEmpty(ads.Banners);
    }

    [Theory]
    [InlineData(3f, 0)]
    [InlineData(10.5f, 1)]
    public void ARewardedCardPaysOnlyWhenItsCountdownRanOutBeforeTheCloseButton(float watchSeconds, int rewards)
    {
        StartUntilRewardedReady();
        int rewarded = 0;
        KSAdsManager.Instance.ShowRewarded(() => rewarded++, null);
        game.StepSeconds(watchSeconds);
        // The card stays up after its countdown as well; only the close button takes it away.
        Assert.True(ads.IsShowingAd);

        game.Click(Layout.Close.center);
        game.Step(3);

        Assert.False(ads.IsShowingAd);
        Assert.Equal(rewards, rewarded);
        // One reward leaves two entries in the event list, so the count is halved before it is
        // compared.
        Assert.Equal(rewards, game.Analytics.Events.Count(e => e.Name == "Ads" && e.Parameters.Single().Key == "AdRewardReceived") / 2);
    }

    [Fact]
    public void AnInterstitialCannotBeClosedBeforeItsCountdownAndTheGameUnderneathGetsNoInputMeanwhile()
    {
        StartUntilRewardedReady();
        var probe = new GameObject("Probe").AddComponent<PressProbe>();
        game.Step();
        var elsewhere = new Vector2(40, 40);
        // A press before the ad shows that the probe works; without it, a count that stays at 1
        // would prove nothing.
        game.Click(elsewhere);
        Assert.Equal(1, probe.presses);

        KSAdsManager.Instance.ShowInterstitial();
        game.Step();
        game.Click(Layout.Close.center);
        game.Click(elsewhere);
        Assert.True(ads.IsShowingAd, "closing before the countdown ends does nothing");
        Assert.Equal(1, probe.presses);

        // Frames already passed since the card came up, so this full length takes the countdown
        // past its end.
        game.StepSeconds(ads.InterstitialSeconds);
        game.Click(Layout.Close.center);
        Assert.False(ads.IsShowingAd);
        // The click that closes the card belongs to the card and must not reach the game as well.
        Assert.Equal(1, probe.presses);
        game.Click(elsewhere);
        Assert.Equal(2, probe.presses);
    }

    [Fact]
    public void AButtonOfTheGameUnderTheCardIsNotPressedWhileTheCardIsUp()
    {
        StartUntilRewardedReady();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var button = new GameObject("Whole", typeof(RectTransform), typeof(Image), typeof(Button));
        var rt = (RectTransform)button.transform;
        rt.SetParent(canvas.transform, false);
        // Anchors from corner to corner with no extra size stretch the button over the whole
        // canvas, so it lies under any point of the card, the call to action included.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        int clicks = 0;
        button.GetComponent<Button>().onClick.AddListener(() => clicks++);
        game.Step();
        var spot = Layout.CallToAction.center;
        game.Click(spot);
        Assert.Equal(1, clicks);

        KSAdsManager.Instance.ShowInterstitial();
        game.Step();
        game.Click(spot);
        Assert.Equal(1, clicks);
        Assert.True(game.Analytics.Events.Any(e => e.Name == "Ads" && e.Parameters.Single().Equals(KeyValuePair.Create("AdClicked", "Interstitial"))),
            "the press went to the card's call to action");
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that a following press counts as a
    /// new one.
    /// </summary>
    void Press(KeyCode key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }

    [Theory]
    [InlineData(KeyCode.F9, AdFormat.Interstitial)]
    [InlineData(KeyCode.F10, AdFormat.Rewarded)]
    public void ADeveloperKeyPutsTheAdOverTheGameAndEscapeClosesItWhenItMayClose(KeyCode key, AdFormat format)
    {
        StartUntilRewardedReady();
        // The two formats load separately, so a ready rewarded ad does not mean that the
        // interstitial is ready.
        Assert.True(game.Host.StepUntil(() => KSAdsManager.Instance.IsInterstitialReady()));
        Press(key);
        Assert.Equal(format, ads.Showing?.Format);

        // Lets the interstitial close at once. A rewarded card can be closed during its countdown
        // anyway and then just pays nothing.
        ads.InterstitialSeconds = 0f;
        Press(KeyCode.Escape);
        Assert.False(ads.IsShowingAd);
    }

    [Fact]
    public void TheTourScriptShowsAnInterstitialOverTheGameAndClosesItOnceItsCountdownHasRun()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Ads", "InterstitialTour.txt"));
        game.Start();
        var shots = new List<(string File, AdFormat? Showing)>();

        // Plays the whole script before returning. At each screenshot the callback notes which ad
        // is up, or null for none, so the list shows the card first present and then gone.
        var player = game.Host.PlayScript(script, file => shots.Add((file, ads.Showing?.Format)));

        Assert.Null(player.Failure);
        Assert.Equal(new[] { ("ad-shots/interstitial.png", (AdFormat?)AdFormat.Interstitial), ("ad-shots/closed.png", null) }, shots);
        Assert.Equal(1, game.Analytics.Events.Count(e => e.Name == "Ads" && e.Parameters.Single().Equals(KeyValuePair.Create("AdHidden", "Interstitial"))) / 2);
    }

    [Fact]
    public void TheGameHandsTheDesktopClientTheHouseAdFromItsAdSettingsAndTheCardShowsIt()
    {
        game.Start();
        // With null assigned, the next read of the property creates the game's default client,
        // which is the one examined here.
        KSServices.Ads = null;
        var client = Assert.IsType<DesktopAdMediation>(KSServices.Ads);
        // Parsed straight from the resource, so the expected values do not pass through the
        // loading code under test.
        var shipped = JsonUtility.FromJson<AdsEditorValues>(Resources.Load<TextAsset>(AdsEditorValues.ResourcePath).text).houseAd;
        Assert.Equal((GameInfo.Title, shipped.tagline, shipped.line, shipped.callToAction), (client.Title, client.Creative.Tagline, client.Creative.Line, client.Creative.CallToAction));
        Assert.Equal(shipped.chips, client.Creative.Chips);
        Assert.True(Color.TryParseHtml(shipped.hero, out var hero));
        Assert.Equal(hero, client.Creative.Hero);
        Assert.IsType<HouseAdArt>(client.Creative.Art);

        // Puts the fixture's client back before the game is started again, so that the card below
        // is shown by the client whose overlay is read.
        KSServices.Ads = ads;
        StartUntilRewardedReady();
        KSAdsManager.Instance.ShowInterstitial();
        game.Step();
        var draw = new RecordingDraw2D(game.Host.Runtime.ScreenSize);
        ads.Overlay.DrawOverlay(draw);
        var texts = draw.Texts.Select(t => t.Text).ToList();
        foreach (var text in new[] { GameInfo.Title, shipped.tagline, shipped.line, shipped.callToAction }.Concat(shipped.chips))
            Assert.Contains(text, texts);
        Assert.Contains(draw.Fills, f => f.Color == hero);
    }

    [Fact]
    public void ACreativeWithOtherTextsNoArtAndABadColourIsDrawnAsGiven()
    {
        // Blank and null chips are dropped, which leaves "One", and a hero text that is no colour
        // is logged as a warning instead of throwing.
        var values = new HouseAdValues { tagline = "", line = "Another line", chips = new List<string> { "One", "", null }, hero = "teal-ish" };
        var creative = values.ToCreative("Other Title");
        Assert.Equal(1, game.Log.Count("house ad's hero \"teal-ish\" is not a colour", LogLevel.Warning));
        Assert.Equal(new[] { "One" }, creative.Chips);
        var plain = new DesktopAdMediation(MainThread.CurrentPoster(), new HouseAdCreative { Title = "Other Title", Line = "Another line", Chips = creative.Chips }, failLoads: false);
        // Replaces the constructor's client, and has to happen before the game starts.
        KSServices.Ads = plain;
        StartUntilAdReady(plain);
        KSAdsManager.Instance.ShowInterstitial();
        game.Step();
        var draw = new RecordingDraw2D(game.Host.Runtime.ScreenSize);
        plain.Overlay.DrawOverlay(draw);
        var texts = draw.Texts.Select(t => t.Text).ToList();
        Assert.Contains("Other Title", texts);
        Assert.Contains("Another line", texts);
        Assert.Contains("O", texts); // the title's initial stands in for the portrait
        // A creative without a tagline gets none: the default text of HouseAdValues must not slip
        // in.
        Assert.DoesNotContain(new HouseAdValues().tagline, texts);
        Assert.DoesNotContain("Trim", texts);
    }

    /// <summary>
    /// The caller must have put the client into KSServices.Ads already; the last check proves that
    /// booting did not swap it for another.
    /// </summary>
    void StartUntilAdReady(DesktopAdMediation client)
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSAdsManager.Instance.IsInterstitialReady()));
        Assert.Same(client, KSServices.Ads);
    }
}
