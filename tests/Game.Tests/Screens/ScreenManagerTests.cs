/*
 * Drives KSGUIManager with four recording screens instead of the game's own, so its call order,
 * stack, blocker and transitions can be checked without booting the game scene. Build creates the
 * canvas and the probes, lets a test adjust them, and only then adds the manager, which has its
 * screens once it wakes and shows the first one on the next frame. The probes write to one shared
 * list, so the log gives the order of steps across screens; tests clear it before the action they
 * examine. Screen views are read back from the analytics the host recorded.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Screens;

/// <summary>The screen stack on a small scene of probe screens: a first full screen, a second full screen, a popup
/// and a third full screen, on the screens' canvas (1920 × 1080 units in the 1280 × 720 window).</summary>
public class ScreenManagerTests : IDisposable
{
    readonly GameHost game = new();
    readonly List<string> log = new();
    Probe main, hud, popup, store;

    public ScreenManagerTests()
    {
        // The object is inactive while the component is added, so the component wakes at
        // SetActive(true). It stands before a manager is built, so the first screen's view is
        // recorded too.
        var analytics = new GameObject("KSAnalyticsManager");
        analytics.SetActive(false);
        analytics.AddComponent<KSAnalyticsManager>();
        analytics.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    /// <summary>A screen that writes down each step the manager calls and closes after <see cref="closingWait"/>,
    /// or never with <see cref="holdClosing"/>.</summary>
    sealed class Probe : KSScreen
    {
        public List<string> log;
        public float closingWait;
        public bool holdClosing;

        public override void PreShow() => log.Add(screenName + ":PreShow");
        public override void Show() => log.Add(screenName + ":Show");
        public override void Hide() => log.Add(screenName + ":Hide");

        /// <summary>
        /// The manager finishes a close only once onComplete is raised, here after closingWait
        /// seconds. With holdClosing it is not raised at all, which leaves the manager in the
        /// middle of the close with its blocker up.
        /// </summary>
        public override void PreHide(KSScreenEvent onComplete)
        {
            log.Add(screenName + ":PreHide");
            if (!holdClosing) RaiseKSScreenEvent(onComplete, closingWait);
        }
    }

    Probe Add(RectTransform canvas, string name, bool fullScreen)
    {
        var screen = UiKit.Screen<Probe>(canvas, name);
        screen.log = log;
        screen.isFullScreen = fullScreen;
        return screen;
    }

    /// <summary>
    /// setUp runs before the manager exists, so its changes are in place when the manager wakes.
    /// With start false no frame is stepped: the containers are hidden and the blocker is built,
    /// but no screen is current yet, and a later Step shows the first one.
    /// </summary>
    KSGUIManager Build(Action<Probe, Probe, Probe, Probe> setUp = null, bool start = true)
    {
        var canvas = UiKit.Canvas();
        main = Add(canvas, KSScreens.KSScreen_Main, true);
        main.isFirstScreen = true;
        hud = Add(canvas, KSScreens.KSScreen_Hud, true);
        popup = Add(canvas, KSScreens.KSScreen_BuyHint, false);
        store = Add(canvas, KSScreens.KSScreen_Store, true);
        setUp?.Invoke(main, hud, popup, store);
        var manager = new GameObject("KSGUIManager").AddComponent<KSGUIManager>();
        if (start) game.Step();
        return manager;
    }

    static KSGUIManager Gui => KSGUIManager.Instance;

    /// <summary>
    /// Each view as one line of key=value pairs in the order sent, such as
    /// "screen_name=KSScreen_Hud Source=KSScreen_Main". The view of the first screen has no Source.
    /// </summary>
    IEnumerable<string> Views => game.Analytics.Primary.Where(e => e.Name == "screen_view")
        .Select(e => string.Join(" ", e.Parameters.Select(p => p.Key + "=" + p.Value)));

    /// <summary>
    /// Waits for the blocker as well as the name, so the transition is over before the caller
    /// clears the log or opens the next screen.
    /// </summary>
    void OpenAndSettle(string name)
    {
        Gui.Open(name);
        Assert.True(game.Host.StepUntil(() => Gui.currentScreenName == name && !Gui.blocker.activeSelf));
    }

    [Fact]
    public void WakeHidesTheContainersAndBuildsAnIdleBlockerOverEverything()
    {
        var manager = Build(start: false);
        Assert.Equal(new[] { main, hud, popup, store }, manager.screens);
        Assert.All(manager.screens, s => Assert.False(s.container.activeSelf));
        Assert.Equal("KSGUIBlockerCanvas", manager.blocker.name);
        Assert.False(manager.blocker.activeSelf);
        Assert.Equal(1000, manager.blocker.GetComponent<Canvas>().sortingOrder);
        var image = manager.blocker.transform.Find("KSGUIBlockerImage");
        var rect = (RectTransform)image;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
        Assert.Equal(0f, image.GetComponent<Image>().color.a);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(Application.runInBackground);
    }

    [Fact]
    public void StartShowsTheFirstScreenAloneAndReportsItsView()
    {
        Build();
        Assert.True(Gui.isGUIStarted);
        Assert.Equal(KSScreens.KSScreen_Main, Gui.currentScreenName);
        Assert.Equal(new[] { "KSScreen_Main:PreShow", "KSScreen_Main:Show" }, log);
        Assert.True(main.gameObject.activeSelf && main.container.activeSelf);
        Assert.All(new[] { hud, popup, store }, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(new[] { "screen_name=KSScreen_Main" }, Views);
    }

    [Fact]
    public void APopupKeepsTheScreenUnderItActiveCloseDoesNotShowThatScreenAgainAndBackDoes()
    {
        Build();
        OpenAndSettle(KSScreens.KSScreen_Hud);
        log.Clear();

        Gui.Open(KSScreens.KSScreen_BuyHint);
        Assert.Equal(new[] { "KSScreen_BuyHint:PreShow", "KSScreen_BuyHint:Show" }, log);
        Assert.True(hud.gameObject.activeSelf && hud.container.activeSelf);

        log.Clear();
        Gui.Close();
        game.Step(3);
        Assert.Equal(new[] { "KSScreen_BuyHint:PreHide", "KSScreen_BuyHint:Hide" }, log);
        Assert.Equal(KSScreens.KSScreen_Hud, Gui.currentScreenName);
        Assert.False(popup.gameObject.activeSelf);

        OpenAndSettle(KSScreens.KSScreen_BuyHint);
        log.Clear();
        Gui.Back();
        game.Step(3);
        // Back runs the same two closing steps as Close, then shows the hud afresh although it
        // stayed active under the popup, and reports a view with the popup as its Source.
        Assert.Equal(new[] { "KSScreen_BuyHint:PreHide", "KSScreen_BuyHint:Hide", "KSScreen_Hud:PreShow", "KSScreen_Hud:Show" }, log);
        Assert.Equal("screen_name=KSScreen_Hud Source=KSScreen_BuyHint", Views.Last());
    }

    [Fact]
    public void OpeningTheCurrentScreenDoesNothingAndReportsNoView()
    {
        Build();
        int views = Views.Count();
        log.Clear();
        Gui.Open(KSScreens.KSScreen_Main);
        game.Step(3);
        Assert.Empty(log);
        Assert.Equal(views, Views.Count());
        Assert.Single(Gui.stack);
    }

    [Fact]
    public void AnUnknownNameLogsItsErrorAndChangesNothing()
    {
        Build();
        Gui.Open("KSScreen_Nowhere");
        Assert.Equal(1, game.LogCount("KSScreen_Nowhere Screen Not Detected By KSGUIManager"));
        Assert.Equal(KSScreens.KSScreen_Main, Gui.currentScreenName);
        Assert.Single(Gui.stack);
    }

    [Fact]
    public void AFullScreenOpenHoldsTheBlockerUntilTheClosingStepEndsAndKeepsTheOldScreenInTheStack()
    {
        Build((m, h, p, s) => { m.hasOutroSmoothness = true; m.closingWait = 0.1f; });
        bool completed = false;
        Gui.Open(KSScreens.KSScreen_Hud, () => completed = true);

        Assert.True(Gui.blocker.activeSelf);
        // 0.2 s is longer than the probe's 0.1 s wait but shorter than the manager's 0.25 s outro,
        // so a switch that ignored the outro time would already show here.
        game.StepSeconds(0.2f);
        Assert.True(Gui.blocker.activeSelf);
        Assert.Equal(KSScreens.KSScreen_Main, Gui.currentScreenName);
        Assert.False(completed);

        Assert.True(game.Host.StepUntil(() => !Gui.blocker.activeSelf, maxFrames: 60));
        Assert.True(completed);
        Assert.Equal(KSScreens.KSScreen_Hud, Gui.currentScreenName);
        // The newest screen comes first. Main stays listed although it is inactive, which is what
        // lets Back return to it.
        Assert.Equal(new[] { hud, main }, Gui.stack);
        Assert.False(main.gameObject.activeSelf || main.container.activeSelf);
        Assert.Equal("screen_name=KSScreen_Hud Source=KSScreen_Main", Views.Last());

        Gui.Back();
        Assert.True(game.Host.StepUntil(() => Gui.currentScreenName == KSScreens.KSScreen_Main && !Gui.blocker.activeSelf));
        Assert.Equal("screen_name=KSScreen_Main Source=KSScreen_Hud", Views.Last());
    }

    [Fact]
    public void TheBlockerSwallowsPresses()
    {
        // Main never finishes closing, so opening the store leaves the blocker up for the rest of
        // the test.
        Build((m, h, p, s) => m.holdClosing = true);
        var button = UiKit.Box(main.container.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        UiKit.Paint(button, Color.white, raycastTarget: true);
        int clicks = 0;
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var probe = new GameObject("PressProbe").AddComponent<PressProbe>();
        game.Step();

        game.Click(new Vector2(640, 360));
        Assert.Equal((1, 1), (clicks, probe.presses));

        Gui.Open(KSScreens.KSScreen_Store);
        Assert.True(Gui.blocker.activeSelf);
        // The same point as the first click, on a button that covers the whole canvas. Main's
        // close is still held, so the unchanged counts come from the blocker and not from a hidden
        // button.
        game.Click(new Vector2(640, 360));
        Assert.Equal((1, 1), (clicks, probe.presses));
    }

    /// <summary>
    /// Polls the mouse instead of listening for a UI event, so it shows that the blocker also holds
    /// back presses from code that reads Input directly.
    /// </summary>
    sealed class PressProbe : MonoBehaviour
    {
        public int presses;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }

    [Fact]
    public void AFullScreenOpenedFromAPopupHidesOnlyThePopup()
    {
        Build();
        OpenAndSettle(KSScreens.KSScreen_Hud);
        OpenAndSettle(KSScreens.KSScreen_BuyHint);
        log.Clear();

        OpenAndSettle(KSScreens.KSScreen_Store);
        Assert.Equal(new[] { "KSScreen_BuyHint:PreHide", "KSScreen_BuyHint:Hide", "KSScreen_Store:PreShow", "KSScreen_Store:Show" }, log);
        Assert.True(hud.gameObject.activeSelf && hud.container.activeSelf);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(new[] { store, popup, hud, main }, Gui.stack);
    }

    [Fact]
    public void BackOnTheLastScreenQuitsTheApplication()
    {
        Build();
        Gui.Back();
        Assert.True(game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void BackAndCloseWithNoCurrentScreenLogAndDoNothing()
    {
        // Until the first frame no screen is current, and Back must not mistake the empty stack
        // for the last screen and quit.
        Build(start: false);
        Gui.Back();
        Gui.Close();
        Assert.False(game.Host.Runtime.QuitRequested);
        Assert.Equal(1, game.LogCount("KSGUIManager: Back with no current screen; nothing to close"));

        game.Step();
        // Closing the only screen empties the stack without a quit, unlike Back on it.
        Gui.Close();
        game.Step(3);
        Assert.Empty(Gui.stack);
        Assert.Equal("", Gui.currentScreenName);
        Assert.Null(Gui.currentScreenObject);
        Assert.Equal(1, game.LogCount("Current Screen Null"));

        Gui.Back();
        Gui.Close();
        Assert.False(game.Host.Runtime.QuitRequested);
        Assert.Equal(2, game.LogCount("KSGUIManager: Close with no current screen; nothing to close"));

        // The empty stack takes a new screen as the current one.
        Gui.Open(KSScreens.KSScreen_Hud);
        Assert.Equal(KSScreens.KSScreen_Hud, Gui.currentScreenName);
    }

    /// <summary>
    /// The smoothness flag decides first: without it the time is 0 whatever the override says. With
    /// it, the screen's own value replaces the shared one if overrideSmoothness is set, and an own
    /// value of 0 still counts: the last row gives 0, not 0.25.
    /// </summary>
    [Theory]
    // hasSmoothness, overrideSmoothness, overrideValue, manager's time, expected
    [InlineData(false, false, 0.5f, 0.25f, 0f)]
    [InlineData(false, true, 0.5f, 0.25f, 0f)]
    [InlineData(true, false, 0.5f, 0.25f, 0.25f)]
    [InlineData(true, false, 0.5f, 0.4f, 0.4f)]
    [InlineData(true, true, 0.5f, 0.25f, 0.5f)]
    [InlineData(true, true, 0f, 0.25f, 0f)]
    public void TransitionTimes(bool smooth, bool own, float ownValue, float shared, float expected)
    {
        var manager = Build(start: false);
        manager.transitionSmoothness = shared;
        hud.overrideSmoothness = own;
        hud.overrideSmoothnessValue = ownValue;
        hud.hasIntroSmoothness = smooth;
        Assert.Equal(expected, hud.IntroTransitionTime());
        Assert.Equal(0f, hud.OutroTransitionTime());
        // The flags are swapped to show that each direction follows its own: the intro now gives 0
        // although the override values are unchanged.
        hud.hasIntroSmoothness = false;
        hud.hasOutroSmoothness = smooth;
        Assert.Equal(expected, hud.OutroTransitionTime());
        Assert.Equal(0f, hud.IntroTransitionTime());
    }

    [Fact]
    public void AScreenWithItsOwnTimeFadesInOverItWhileTheManagersTimeStays()
    {
        Build((m, h, p, s) => { h.hasIntroSmoothness = true; h.overrideSmoothness = true; h.overrideSmoothnessValue = 0.5f; });
        Gui.Open(KSScreens.KSScreen_Hud);
        var group = hud.container.GetComponent<CanvasGroup>();
        Assert.True(game.Host.StepUntil(() => Gui.currentScreenName == KSScreens.KSScreen_Hud));
        // Past the manager's 0.25 s the fade is still on its way.
        game.StepSeconds(0.3f);
        // 0.3 s is 60 % of the screen's own 0.5 s, so the fade is under way; at the manager's 0.25
        // s it would already be at 1. The next wait brings the total to 0.55 s, past the end.
        Assert.InRange(group.alpha, 0.5f, 0.99f);
        game.StepSeconds(0.25f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0.25f, Gui.transitionSmoothness);
    }

    [Fact]
    public void AScreenWithoutOutroSmoothnessClosesAtOnceWithoutAFadeAndWithAnInstantSlide()
    {
        // Only the outro's direction is set, not its smoothness, so the close takes no time: the
        // container jumps one canvas width to the left, to -1920, and its alpha is left at 1.
        Build((m, h, p, s) => p.outroAnimation = KSScreenAnimationType.RTL);
        Gui.Open(KSScreens.KSScreen_BuyHint);
        var group = popup.container.GetComponent<CanvasGroup>();
        Assert.Equal(1f, group.alpha);

        bool closed = false;
        Gui.Close(() => closed = true);
        game.Step(2);
        Assert.True(closed);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(-1920f, popup.container.transform.localPosition.X, 3);
    }

    /// <summary>
    /// Start and end have opposite signs on the same axis, so a container leaves by the side
    /// opposite the one it entered. 1920 and 1080 are the canvas's width and height.
    /// </summary>
    public static TheoryData<KSScreenAnimationType, float, float, float, float> Slides => new()
    {
        // animation, intro start x, intro start y, outro end x, outro end y: a stretched container slides by a whole screen
        { KSScreenAnimationType.RTL, 1920f, 0f, -1920f, 0f },
        { KSScreenAnimationType.LTR, -1920f, 0f, 1920f, 0f },
        { KSScreenAnimationType.Drop, 0f, 1080f, 0f, -1080f },
        { KSScreenAnimationType.Rise, 0f, -1080f, 0f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void AStretchedContainerSlidesByAWholeScreen(KSScreenAnimationType animation, float startX, float startY, float endX, float endY)
    {
        Build((m, h, p, s) =>
        {
            p.introAnimation = p.outroAnimation = animation;
            p.hasIntroSmoothness = p.hasOutroSmoothness = true;
            p.introEase = p.outroEase = Ease.Linear;
        });
        Gui.Open(KSScreens.KSScreen_BuyHint);
        var box = popup.container.transform;
        // No frame has run since Open, so Open itself must put the container at its start;
        // otherwise it could be drawn in place before it slides. The 0.5 s that follow are twice
        // the shared 0.25 s.
        Assert.Equal(new Vector3(startX, startY, 0f), box.localPosition);
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, box.localPosition);

        Gui.Close();
        game.StepSeconds(0.5f);
        Assert.Equal(new Vector3(endX, endY, 0f), box.localPosition);
        Assert.Equal(KSScreens.KSScreen_Main, Gui.currentScreenName);
    }

    [Fact]
    public void AFixedSizeContainerSlidesByTheParentLessItsOwnSize()
    {
        Build((m, h, p, s) =>
        {
            var box = (RectTransform)p.container.transform;
            // With both anchors on one point, sizeDelta is the size itself. The distance is then
            // 1920 - 800 = 1120 across and 1080 - 600 = 480 up.
            box.anchorMin = box.anchorMax = new Vector2(0.5f, 0.5f);
            box.sizeDelta = new Vector2(800f, 600f);
            p.introAnimation = KSScreenAnimationType.RTL;
            p.outroAnimation = KSScreenAnimationType.Rise;
        });
        Assert.Equal(new Vector2(1120f, 480f), popup.SlideDistance());
        Gui.Open(KSScreens.KSScreen_BuyHint);
        // The intro has a direction but no smoothness, so the container is at rest at once.
        Assert.Equal(0f, popup.container.transform.localPosition.X);
        Gui.Close();
        game.Step(2);
        Assert.Equal(480f, popup.container.transform.localPosition.Y, 3);
    }
}
