using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Stands between the menus and play. Whoever starts a level selects it in the level manager and opens this screen;
/// each opening builds the level through the level loader, waits for the customer's starting beard, brings in the
/// customer, shows "80%" and opens the HUD. It also clears the stored "IsNextLevel" flag. A level that is not built
/// within <see cref="LevelBuildTimeOut"/> seconds (or that the loader refuses) is logged, the flag is cleared and the
/// player goes back to the level selection.
/// </summary>
public class KSScreen_Loading : KSScreen
{
    public Image image_ProgressBar;
    public Text progressText;
    public string sceneName = "";
    public Image image_Loading;
    public Image image_LoadingForShop;
    public GameObject loadingForNextLevel;

    /// <summary>Game seconds of the first wait and of the pause after the cover goes.</summary>
    public const float FirstWait = 0.6f;
    public const float CoverWait = 0.1f;
    /// <summary>Game seconds after the customer is brought in, and with "80%" shown.</summary>
    public const float CharacterWait = 0.1f;
    public const float ProgressWait = 1.2f;
    /// <summary>Seconds of real time the screen waits for the level's starting beard before it gives up.</summary>
    public const float LevelBuildTimeOut = 10f;
    /// <summary>The one progress value the screen shows.</summary>
    public const float ShownProgress = 0.8f;
    public const string ShownProgressText = "80%";

    /// <summary>The sequence of this opening has opened the HUD.</summary>
    [NonSerialized] public bool isLevelReady;
    /// <summary>The sequence of this opening gave up on the level and went back to the level selection.</summary>
    [NonSerialized] public bool isLoadAbandoned;

    protected override void OnEnable()
    {
        isLevelReady = false;
        isLoadAbandoned = false;
        StartCoroutine(LoadingSequence());
        if (!image_LoadingForShop.IsAlive()) return;
        var levels = LevelManager.Instance;
        bool nextLevel = levels.IsAlive() && levels.IsNextLevel;
        var tutorial = TutorialManager.Instance;
        if (nextLevel) image_LoadingForShop.gameObject.SetActive(false);
        else if (tutorial.IsAlive() && tutorial.IsFirstLevel) image_LoadingForShop.gameObject.SetActive(true);
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        if (loadingForNextLevel.IsAlive()) loadingForNextLevel.SetActive(true);
        if (image_Loading.IsAlive()) image_Loading.gameObject.SetActive(true);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, 0f);

    public override void Hide()
    {
    }

    /// <summary>Seconds of real time the screen takes to fade once the customer is in, so the camera's move to him shows.</summary>
    public const float RevealFade = 0.3f;

    /// <summary>
    /// Fades the screen's face out over the customer, now in his chair with his starting beard, while the camera comes
    /// in to him; the screen itself stays open, and keeps presses from the level, until the HUD takes over.
    /// </summary>
    void RevealCustomer()
    {
        var group = container.IsAlive() ? container.GetComponent<CanvasGroup>() : null;
        if (group == null) return;
        Tween.Kill(group);
        group.FadeTo(0f, RevealFade).SetRealTime().SetTarget(group);
    }

    /// <summary>Hides the shop overlay.</summary>
    public void DisableLoading()
    {
        if (image_LoadingForShop.IsAlive()) image_LoadingForShop.gameObject.SetActive(false);
    }

    IEnumerator LoadingSequence()
    {
        yield return new WaitForSeconds(FirstWait);
        if (loadingForNextLevel.IsAlive()) loadingForNextLevel.SetActive(false);
        yield return new WaitForSeconds(CoverWait);

        var loader = LevelLoader.Instance;
        if (!loader.IsAlive() || !loader.LoadLevel())
        {
            Abandon(loader.IsAlive() ? "the level loader could not build the selected level" : "there is no level loader");
            yield break;
        }
        float waited = 0f;
        while (true)
        {
            var hub = EventManager.Instance;
            if (hub.IsAlive() && hub.beardInstantiated) break;
            if (loader.IsAlive() && loader.isLoadFailed)
            {
                Abandon("the level loader could not build the customer's starting beard");
                yield break;
            }
            if (waited >= LevelBuildTimeOut)
            {
                Abandon("the customer's starting beard was not built within " + LevelBuildTimeOut.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s");
                yield break;
            }
            yield return null;
            waited += Time.unscaledDeltaTime;
        }

        var director = GameManager.Instance;
        if (director.IsAlive()) director.EnableCharacter();
        RevealCustomer();
        yield return new WaitForSeconds(CharacterWait);

        if (image_ProgressBar.IsAlive()) image_ProgressBar.fillAmount = ShownProgress;
        if (progressText.IsAlive()) progressText.text = ShownProgressText;
        yield return new WaitForSeconds(ProgressWait);

        var levels = LevelManager.Instance;
        if (levels.IsAlive() && levels.IsNextLevel)
        {
            levels.IsNextLevel = false;
            if (director.IsAlive()) director.SetGamePlayCamera(0f);
        }
        DisableLoading();
        isLevelReady = true;
        OpenHud();
    }

    /// <summary>Opens the HUD; a scene without one (a developer scene, a stage being built) plays the level without it.</summary>
    static void OpenHud()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive()) return;
        if (gui.GetScreenByName(KSScreens.KSScreen_Hud) != null)
        {
            gui.Open(KSScreens.KSScreen_Hud);
            return;
        }
        Debug.LogWarning("KSScreen_Loading: the scene has no HUD screen; the level plays without it.");
        if (gui.currentScreenName == KSScreens.KSScreen_Loading) gui.Close();
    }

    /// <summary>Gives the level up: logs why, clears "IsNextLevel" so a reload does not come straight back, and goes to the level selection.</summary>
    void Abandon(string reason)
    {
        var levels = LevelManager.Instance;
        var level = levels.IsAlive() ? levels.currentSelectedLevel : null;
        Debug.LogError("KSScreen_Loading: " + reason + " (level " + (level?.levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none")
                       + "); back to the level selection.");
        if (levels.IsAlive()) levels.IsNextLevel = false;
        isLoadAbandoned = true;
        DisableLoading();
        BackToLevelSelection();
    }

    /// <summary>
    /// Leaves the loading screen for the level selection without leaving it in the stack, so that a later back does
    /// not start the same level again: back to the level selection when it lies below, else close and open it.
    /// </summary>
    static void BackToLevelSelection()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive()) return;
        if (gui.currentScreenName != KSScreens.KSScreen_Loading)
        {
            gui.Open(KSScreens.KSScreen_LevelSelection);
            return;
        }
        var below = gui.stack.Skip(1).FirstOrDefault();
        if (below.IsAlive() && below.screenName == KSScreens.KSScreen_LevelSelection) gui.Back();
        else gui.Close(() => gui.Open(KSScreens.KSScreen_LevelSelection));
    }
}
