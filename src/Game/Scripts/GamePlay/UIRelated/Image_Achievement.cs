using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// One row of the achievements list: medal, title and description, and by state either the progress bar with
/// "current/target" and the reward (in progress), the claim button with its reward (reached), or the full bar of a
/// claimed achievement. A claim pays once: the claimed flag is stored before the gems, and a row whose achievement is
/// already claimed pays nothing, whatever pressed it.
/// </summary>
public class Image_Achievement : MonoBehaviour
{
    public Text text_Title;
    public Text text_Description;
    public Image image_Icon;
    public Image image_NotCompleteAchievementBG;
    public Image image_NotCompleteAchievementFillBar;
    public Text text_currentStatus;
    public Text text_Reward;
    public Text text_RewardInClaimButton;
    public Button button_Claim;
    public Image image_CompleteAchievementBG;
    public Image image_CompleteAchievementFillBar;
    /// <summary>The row's own background by state: 0 in progress, 1 ready to claim, 2 claimed.</summary>
    public List<Sprite> sprite_AchievementStatus = new List<Sprite>();

    /// <summary>Seconds the progress bar fills in, and the claimed bar.</summary>
    public const float ProgressFill = 0.5f;
    public const float ClaimedFill = 0.35f;

    /// <summary>The index in the manager's list of the achievement this row shows; -1 before the first fill.</summary>
    public int index = -1;
    /// <summary>The row's state as last filled: 0 in progress, 1 ready to claim, 2 claimed.</summary>
    public int state = -1;

    /// <summary>
    /// The bar's fraction for a count and a target. A target of 0 or below has nothing left to count: the bar shows full.
    /// </summary>
    public static float Progress(int current, int target) => target <= 0 ? 1f : Mathf.Clamp01((float)current / target);

    /// <summary>Fills the row from achievement <paramref name="index"/> of the manager's list.</summary>
    public void UpdateUI(int index)
    {
        var achievement = At(index);
        if (achievement == null) return;
        this.index = index;
        if (text_Title.IsAlive()) text_Title.text = achievement.title ?? "";
        if (text_Description.IsAlive()) text_Description.text = achievement.description ?? "";
        if (image_Icon.IsAlive())
        {
            image_Icon.sprite = achievement.icon;
            image_Icon.enabled = achievement.icon != null;
        }
        string reward = achievement.rewardInGems.ToString(CultureInfo.InvariantCulture);
        if (achievement.IsAchieved)
        {
            Show(image_NotCompleteAchievementBG, false);
            Show(image_CompleteAchievementBG, false);
            Show(button_Claim, false);
            if (achievement.IsClaimed)
            {
                Show(image_CompleteAchievementBG, true);
                Fill(image_CompleteAchievementFillBar, 1f, ClaimedFill);
                state = 2;
            }
            else
            {
                if (button_Claim.IsAlive())
                {
                    button_Claim.onClick.RemoveAllListeners();
                    int claimed = index;
                    button_Claim.onClick.AddListener(() => OnClaimButtonClicked(claimed));
                    button_Claim.interactable = true;
                }
                if (text_RewardInClaimButton.IsAlive()) text_RewardInClaimButton.text = reward;
                Show(button_Claim, true);
                state = 1;
            }
        }
        else
        {
            Show(image_CompleteAchievementBG, false);
            Show(button_Claim, false);
            Show(image_NotCompleteAchievementBG, true);
            if (text_currentStatus.IsAlive())
                text_currentStatus.text = achievement.currentCount.ToString(CultureInfo.InvariantCulture) + "/" + achievement.targetCount.ToString(CultureInfo.InvariantCulture);
            Fill(image_NotCompleteAchievementFillBar, Progress(achievement.currentCount, achievement.targetCount), ProgressFill);
            if (text_Reward.IsAlive()) text_Reward.text = reward;
            state = 0;
        }
        var own = GetComponent<Image>();
        if (own != null && state < sprite_AchievementStatus.Count && sprite_AchievementStatus[state] != null) own.sprite = sprite_AchievementStatus[state];
    }

    /// <summary>
    /// Claims achievement <paramref name="currentIndex"/>: marks it claimed (stored), credits its gems through the top
    /// bar (stored at the call), fills the row again. An achievement not reached, or already claimed, pays nothing.
    /// </summary>
    public void OnClaimButtonClicked(int currentIndex)
    {
        var achievement = At(currentIndex);
        if (achievement == null) return;
        if (!achievement.IsAchieved || achievement.IsClaimed)
        {
            Debug.LogWarning("Achievement \"" + achievement.title + "\" is " + (achievement.IsClaimed ? "already claimed" : "not reached") + "; nothing is paid.");
            UpdateUI(currentIndex);
            return;
        }
        if (button_Claim.IsAlive()) button_Claim.interactable = false;
        achievement.IsClaimed = true;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.AdDiamond(achievement.rewardInGems);
        else Debug.LogWarning("Achievement \"" + achievement.title + "\": no top bar to credit " + achievement.rewardInGems + " gems through.");
        UpdateUI(currentIndex);
        PopupPanel.Sound(KSSounds.LEVELUP);
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.AchievementClaim + " " + achievement.title);
    }

    static Achievement At(int index)
    {
        var manager = AchievementManager.instance;
        if (!manager.IsAlive() || index < 0 || index >= manager.achievements.Count) return null;
        return manager.achievements[index];
    }

    static void Fill(Image bar, float to, float seconds)
    {
        if (!bar.IsAlive()) return;
        Tween.Kill(bar);
        bar.fillAmount = 0f;
        bar.FillTo(to, seconds).SetTarget(bar);
    }

    static void Show(Component part, bool shown)
    {
        if (part.IsAlive()) part.gameObject.SetActive(shown);
    }
}
