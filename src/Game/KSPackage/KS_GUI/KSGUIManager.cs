using Kestrune.Core;
using Kestrune.Engine.UI;
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// The screen stack of the game scene. Screens are opened by name: a full-screen screen replaces the current one after
/// the current one's closing step (the replaced screen stays in the stack beneath it); any other screen opens over the
/// current one, which stays active. <see cref="Back"/> closes the top screen and shows the one below again,
/// <see cref="Close"/> closes it and makes the one below current without showing it again. While a closing step runs
/// the input blocker swallows every press. Every shown screen is reported to analytics. Starts showing screens once the
/// start-up is ready; lives and dies with the game scene.
/// </summary>
public class KSGUIManager : MonoBehaviour
{
    public delegate void GUIEvent();

    public const string BlockerCanvasName = "KSGUIBlockerCanvas";
    public const string BlockerImageName = "KSGUIBlockerImage";
    public const int BlockerSortingOrder = 1000;

    public List<KSScreen> screens = new List<KSScreen>();
    public Stack<KSScreen> stack = new Stack<KSScreen>();
    public KSScreen currentScreen;
    public float transitionSmoothness = 0.25f;
    public GameObject blocker;
    public bool isGUIStarted;
    public string source = "";

    public static KSGUIManager Instance;

    /// <summary>The current screen's name; empty when there is none.</summary>
    public string currentScreenName => stack.Count > 0 && currentScreen.IsAlive() ? currentScreen.screenName : "";

    /// <summary>The current screen's object; logs "Current Screen Null" and gives none when there is no current screen.</summary>
    public GameObject currentScreenObject
    {
        get
        {
            if (currentScreen.IsAlive()) return currentScreen.gameObject;
            Debug.LogError("Current Screen Null");
            return null;
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: false)) return;

        screens = FindObjectsOfType<KSScreen>(true).ToList();
        foreach (var screen in screens)
            if (screen.container.IsAlive()) screen.container.SetActive(false);

        BuildBlocker();

        Application.targetFrameRate = 60;
        Application.runInBackground = false;
        Screen.sleepTimeout = NeverSleep;
    }

    /// <summary>The sleep time-out that keeps the screen on.</summary>
    const int NeverSleep = -1;

    void BuildBlocker()
    {
        blocker = new GameObject(BlockerCanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        blocker.transform.SetParent(transform, false);
        var canvas = blocker.GetComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = BlockerSortingOrder;

        var image = new GameObject(BlockerImageName, typeof(RectTransform), typeof(Image));
        var rect = (RectTransform)image.transform;
        rect.SetParent(blocker.transform, false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        rect.ResetTransformation();
        image.GetComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        blocker.SetActive(false);

        // The image stops presses reaching screens underneath; the whole frame's input, the 3D view's included, is
        // taken while the blocker is up.
        blockerInput = ModalInput.Register(this, -BlockerSortingOrder, () => blocker.IsAlive() && blocker.activeInHierarchy, null);
    }

    IDisposable blockerInput;

    protected override void OnDestroy()
    {
        blockerInput?.Dispose();
        blockerInput = null;
    }

    protected override void OnEnable() => KSRemoteConfigurationsManager.OnRemoteConfigReady += StartGUI;

    protected override void OnDisable() => KSRemoteConfigurationsManager.OnRemoteConfigReady -= StartGUI;

    protected override void Start()
    {
        var config = KSRemoteConfigurationsManager.Instance;
        if (!config.IsAlive() || config.isRemoteConfigReady) StartGUI();
    }

    /// <summary>Once: hides every screen and shows the first one marked first.</summary>
    public void StartGUI()
    {
        if (isGUIStarted) return;
        isGUIStarted = true;
        foreach (var screen in screens)
            if (screen.IsAlive()) screen.gameObject.SetActive(false);
        stack.Clear();
        currentScreen = null;
        var first = screens.FirstOrDefault(s => s.IsAlive() && s.isFirstScreen);
        if (first == null)
        {
            Debug.LogWarning("KSGUIManager: no screen is marked first; nothing is shown");
            return;
        }
        stack.Push(first);
        ShowTop();
    }

    /// <summary>Opens the screen of that name: over the current one, or in its place when it is full-screen.</summary>
    public void Open(string screenName, GUIEvent onComplete = null)
    {
        var current = CurrentOrNull();
        source = current != null ? current.screenName : "";
        if (currentScreenName == screenName) return;

        var target = GetScreenByName(screenName);
        if (target == null)
        {
            Debug.LogError(screenName + " Screen Not Detected By KSGUIManager");
            return;
        }
        if (target.container.IsAlive())
        {
            target.container.SetActive(false);
            var group = target.container.GetComponent<CanvasGroup>();
            if (group != null) group.alpha = 0f;
        }

        if (!target.isFullScreen || current == null || !current.gameObject.activeSelf)
        {
            stack.Push(target);
            ShowTop();
            onComplete?.Invoke();
            return;
        }

        blocker.SetActive(true);
        current.onPreHide.Invoke();
        current.PreHide(() =>
        {
            current.onHide.Invoke();
            current.Hide();
            current.gameObject.SetActive(false);
            if (current.container.IsAlive()) current.container.SetActive(false);
            stack.Push(target);
            ShowTop();
            onComplete?.Invoke();
            blocker.SetActive(false);
        });
    }

    /// <summary>Closes the top screen and shows the one below again; with a single screen open, quits the application.</summary>
    public void Back(GUIEvent onCompleted = null)
    {
        if (CurrentOrNull() == null)
        {
            // Before the first screen, or after a close emptied the stack, there is nothing to go back from; quitting
            // here would end the game on a stray key press.
            Debug.LogWarning("KSGUIManager: Back with no current screen; nothing to close");
            return;
        }
        source = currentScreen.screenName;
        if (stack.Count > 1) CloseTop(reshow: true, onCompleted);
        else Application.Quit();
    }

    /// <summary>Closes the top screen; the one below becomes current without being shown again.</summary>
    public void Close(GUIEvent onCompleted = null)
    {
        if (CurrentOrNull() == null)
        {
            Debug.LogWarning("KSGUIManager: Close with no current screen; nothing to close");
            return;
        }
        source = currentScreen.screenName;
        CloseTop(reshow: false, onCompleted);
    }

    void CloseTop(bool reshow, GUIEvent onCompleted)
    {
        var closing = currentScreen;
        blocker.SetActive(true);
        closing.onPreHide.Invoke();
        closing.PreHide(() =>
        {
            closing.onHide.Invoke();
            closing.Hide();
            if (closing.container.IsAlive()) closing.container.SetActive(false);
            closing.gameObject.SetActive(false);
            blocker.SetActive(false);
            if (stack.Count > 0) stack.Pop();
            if (stack.Count == 0) currentScreen = null;
            else if (reshow) ShowTop();
            else currentScreen = stack.Peek();
            onCompleted?.Invoke();
        });
    }

    void ShowTop()
    {
        var screen = stack.Peek();
        currentScreen = screen;
        float d = screen.IntroTransitionTime();
        if (screen.container.IsAlive())
        {
            var group = screen.container.GetComponent<CanvasGroup>();
            if (group != null)
            {
                Tween.Kill(group);
                if (d > 0f) group.FadeTo(1f, d).SetTarget(group);
                else group.alpha = 1f;
            }
            var box = screen.container.transform;
            Tween.Kill(box);
            if (screen.introAnimation != KSScreenAnimationType.None)
            {
                var current = box.localPosition;
                box.localPosition = screen.IntroStart(current);
                var end = new Vector3(0f, 0f, current.Z);
                if (d > 0f) box.LocalMoveTo(end, d).SetEase(screen.introEase).SetTarget(box);
                else box.localPosition = end;
            }
            else
            {
                box.localPosition = Vector3.Zero;
            }
        }

        screen.gameObject.SetActive(true);
        screen.onPreShow.Invoke();
        screen.PreShow();
        if (screen.container.IsAlive()) screen.container.SetActive(true);
        screen.onShow.Invoke();
        screen.Show();

        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogScreenView(screen.screenName, source);
    }

    KSScreen CurrentOrNull() => stack.Count > 0 && currentScreen.IsAlive() ? currentScreen : null;

    /// <summary>The current screen; logs "Current Screen Null" when there is none.</summary>
    public KSScreen GetCurrentScreen()
    {
        if (currentScreen == null) Debug.LogError("Current Screen Null");
        return currentScreen;
    }

    /// <summary>The first collected screen of that name, or none.</summary>
    public KSScreen GetScreenByName(string screenName) => screens.FirstOrDefault(s => s.IsAlive() && s.screenName == screenName);

    /// <summary>Hides every screen and runs the start again (which shows nothing once the manager has started).</summary>
    public void Restart()
    {
        foreach (var screen in screens)
        {
            if (!screen.IsAlive()) continue;
            screen.gameObject.SetActive(false);
            if (screen.container.IsAlive()) screen.container.SetActive(false);
        }
        StartGUI();
    }

    public void PrintStack(string label)
    {
    }
}
