namespace Kestrune;

/// <summary>
/// The switches of the guided tutorial and of the one-off hints, each an integer preference of its own:
/// a flag is true exactly when its stored value (or its default while the key is absent) is 1, and is
/// written as 1 or 0. The screens and tools read and clear them; this manager only offers them.
/// Lives with the game scene; the flags survive restarts.
/// </summary>
public class TutorialManager : MonoBehaviour
{
    public static TutorialManager Instance;

    /// <summary>When set, the inventory goes back by itself the next time it shows (and clears the flag); nothing in the flow sets it.</summary>
    public bool isInventoryClose;

    /// <summary>Developer key: completes the tutorial and reloads the game scene.</summary>
    private const KeyCode CompleteTutorialKey = KeyCode.T;

    private static bool Get(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue) == 1;
    private static void Set(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>The guided tutorial is running.</summary>
    public bool IsTutorial { get => Get("IsTutorial", 1); set => Set("IsTutorial", value); }
    /// <summary>The first level has not been completed.</summary>
    public bool IsFirstLevel { get => Get("IsFirstLevel", 1); set => Set("IsFirstLevel", value); }
    /// <summary>The inventory tutorial is pending.</summary>
    public bool IsInventory { get => Get("IsInventory", 1); set => Set("IsInventory", value); }
    /// <summary>The clipper-size lesson is pending.</summary>
    public bool IsClipperSizeTutorial { get => Get("IsClipperSizeTutorial", 1); set => Set("IsClipperSizeTutorial", value); }
    /// <summary>The intro of the HUD is to be shown.</summary>
    public bool IsGamePlayIntroTutorial { get => Get("IsGamePlayIntroTutorial", 1); set => Set("IsGamePlayIntroTutorial", value); }
    /// <summary>The starting-look presentation is to be shown.</summary>
    public bool IsCurrentLook { get => Get("IsCurrentLook", 1); set => Set("IsCurrentLook", value); }
    /// <summary>While true the top bar's cash and gem buttons do nothing.</summary>
    public bool IsBuyToolTutorial { get => Get("IsBuyToolTutorial", 1); set => Set("IsBuyToolTutorial", value); }
    /// <summary>The full-mask lesson is showing.</summary>
    public bool IsSetFullMaskTutorial { get => Get("IsSetFullMaskTutorial", 0); set => Set("IsSetFullMaskTutorial", value); }
    /// <summary>The sponge lesson is to be shown.</summary>
    public bool IsUseSpongeTutorial { get => Get("IsUseSpongeTutorial", 0); set => Set("IsUseSpongeTutorial", value); }
    public bool IsFirstTimeSpongeTutorial { get => Get("IsFirstTimeSpongeTutorial", 1); set => Set("IsFirstTimeSpongeTutorial", value); }
    /// <summary>The guiding ghost trimmer is to play once.</summary>
    public bool IsGhostTrimmer { get => Get("IsGhostTrimmer", 1); set => Set("IsGhostTrimmer", value); }
    /// <summary>The hint button has been revealed once.</summary>
    public bool IsHint { get => Get("IsHint", 0); set => Set("IsHint", value); }
    /// <summary>The undo button has been revealed once.</summary>
    public bool IsUndo { get => Get("IsUndo", 0); set => Set("IsUndo", value); }

    /// <summary>Ends the guided tutorial; the lesson and presentation flags keep their values.</summary>
    public void TutorialCompleted()
    {
        IsTutorial = false;
        IsFirstLevel = false;
        IsGhostTrimmer = false;
        IsInventory = false;
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
            Instance = this;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(CompleteTutorialKey))
        {
            TutorialCompleted();
            SceneManager.LoadScene("SCENE_GAME");
        }
    }
}
