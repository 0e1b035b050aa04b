using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The achievements popup: every achievement of the list as a row that pops in one after another, with its progress,
/// and a claim button on each reached one that pays its gems once. The "achieved/total" counter counts reached
/// achievements, claimed or not.
/// </summary>
public class KSScreen_Achievement : KSScreen
{
    /// <summary>The template of one row; it stays hidden beside the rows.</summary>
    public Image_Achievement image_Achievement;
    public Transform transformContainer;
    public Text text_AchievedAchievements;
    /// <summary>The achievement the developer button counts.</summary>
    public AchievementType dummyAchievementType;
    public GameObject innerPanel;

    /// <summary>Real seconds between one row and the next.</summary>
    public const float RowInterval = 0.15f;
    public const string ListRoutine = nameof(BuildList);

    bool shown;

    protected override void OnEnable()
    {
        StopCoroutine(ListRoutine);
        StartCoroutine(ListRoutine);
        var manager = AchievementManager.instance;
        if (text_AchievedAchievements.IsAlive() && manager.IsAlive())
            text_AchievedAchievements.text = manager.TotalAchievedAchievement.ToString(CultureInfo.InvariantCulture) + "/" + manager.achievements.Count.ToString(CultureInfo.InvariantCulture);
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.UpdateAchievementUI();
    }

    /// <summary>The rows made so far, in list order.</summary>
    public List<Image_Achievement> Rows()
    {
        var rows = new List<Image_Achievement>();
        if (!transformContainer.IsAlive()) return rows;
        foreach (var child in transformContainer.Children)
        {
            var row = child.GetComponent<Image_Achievement>();
            if (row != null && row != image_Achievement && row.IsAlive()) rows.Add(row);
        }
        return rows;
    }

    IEnumerator BuildList()
    {
        foreach (var row in Rows()) Destroy(row.gameObject);
        yield return null;
        var manager = AchievementManager.instance;
        if (!manager.IsAlive() || !image_Achievement.IsAlive() || !transformContainer.IsAlive()) yield break;
        for (int i = 0; i < manager.achievements.Count; i++)
        {
            var row = Instantiate(image_Achievement.gameObject, transformContainer).GetComponent<Image_Achievement>();
            row.gameObject.name = "Row_" + manager.achievements[i].type;
            row.gameObject.SetActive(true);
            row.UpdateUI(i);
            var pop = row.GetComponent<TweenScale>();
            if (pop != null)
            {
                pop.ResetToBeginning();
                pop.PlayForward();
            }
            yield return new WaitForSecondsRealtime(RowInterval);
        }
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        shown = true;
        var manager = AchievementManager.instance;
        if (manager.IsAlive())
            foreach (var achievement in manager.achievements) achievement.SetCurrentCount();
        PopupPanel.Open(innerPanel);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide()
    {
        shown = false;
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.UpdateAchievementUI();
        PopupPanel.Uncover();
    }

    protected override void Update()
    {
        if (shown) PopupPanel.KeepHeldToolOff();
    }

    public void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.AchievementBack);
    }

    /// <summary>Developer: counts one event of <see cref="dummyAchievementType"/>.</summary>
    public void Button_DummyAchievementClicked()
    {
        if (!Scenes.GameScene.IsDeveloper) return;
        var manager = AchievementManager.instance;
        if (manager.IsAlive()) manager.AchievementCounter(dummyAchievementType);
    }
}
