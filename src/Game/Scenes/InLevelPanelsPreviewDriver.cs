using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// Drives a preview of the in-level panels: sets the tutorial flags of a returning or a first-time player, and once
/// the requested level's customer is set up opens the required-look panel, or plays the intro and then shows the
/// HUD's first tutorial page. The captured picture of the required look goes into the picture cards.
/// </summary>
public class InLevelPanelsPreviewDriver : MonoBehaviour
{
    /// <summary>Game seconds from the intro's start to the HUD's pages.</summary>
    public const float IntroSeconds = 4.5f;

    public bool isTutorial;
    /// <summary>The first level's lesson: the panel with its description pages, after the intro.</summary>
    public bool isLesson;
    public Screen_RequiredLook panel;
    public Image_GamePlayIntro intro;
    public Image_Hud hudTutorial;
    public bool isOpened;
    public float openedAt;

    protected override void Start()
    {
        var flags = TutorialManager.Instance;
        if (!flags.IsAlive()) return;
        flags.IsTutorial = isTutorial || isLesson;
        flags.IsFirstLevel = isTutorial || isLesson;
        flags.IsGamePlayIntroTutorial = isTutorial;
        flags.IsClipperSizeTutorial = false;
    }

    protected override void Update()
    {
        if (!isOpened)
        {
            var start = FindObjectOfType<DeveloperLevelStart>();
            if (start == null || !start.isLevelStarted) return;
            isOpened = true;
            openedAt = Time.time;
            var capture = CaptureRequiredLook.Instance;
            if (capture.IsAlive()) capture.SetRequirelookTexture();
            var picture = capture.IsAlive() ? capture.texture_RequiredLook : null;
            if (picture != null)
            {
                foreach (var raw in new[] { panel.rawimage_RequiredLookRenderer, intro.rawimage_RequiredLookRenderer })
                {
                    raw.texture = picture;
                    raw.SetNativeSize();
                    CaptureRequiredLook.FitToParent(raw);
                }
            }
            // The picture is taken with the required look shown; the customer shows it again for the panel.
            var loader = LevelLoader.Instance;
            if (!isTutorial && loader.IsAlive()) Tween.DelayedCall(0.3f, loader.ShowRequiredLook);
            if (isTutorial) intro.gameObject.SetActive(true);
            else
            {
                panel.gameObject.SetActive(true);
                panel.SetCurrentLook();
            }
            return;
        }
        if (isTutorial && hudTutorial.IsAlive() && hudTutorial.hudDescriptionIndex == 0 && Time.time - openedAt > IntroSeconds && intro.gameObject.activeSelf)
        {
            intro.gameObject.SetActive(false);
            hudTutorial.gameObject.SetActive(true);
            hudTutorial.ShowHudTutorialDescription();
        }
    }
}
