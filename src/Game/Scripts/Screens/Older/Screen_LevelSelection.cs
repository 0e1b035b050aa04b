/*
 * Enabling the panel discards the previous scroll view, copies the level manager's list and builds
 * pages from prefabs, with MakeItem filling each item and wiring its press. The link between an
 * item and its level is the item's object name, which holds the zero-based index into the levels
 * field and is parsed again when pressed. A press stores the chosen level on the manager first and
 * only then loads the scene, so the selection is in place before the load begins.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older plain level list: the first shop's levels in pages of <see cref="pageSize"/> items inside a snapping
/// scroll view, rebuilt each time the panel is enabled. An unlocked level's item shows its number, tasks, rewards,
/// minimum accuracy and the tools its required look names, and loads "SCENE_GAMEPLAY" when pressed; a locked one
/// shows its number and the lock and cannot be pressed.
/// </summary>
public class Screen_LevelSelection : MonoBehaviour
{
    public const string GameplayScene = "SCENE_GAMEPLAY";

    /// <summary>Codes a required-look name is tested for, in order, with the badge each adds.</summary>
    public static readonly (string code, string badge)[] ToolCodes =
    {
        ("T1", "Trimmer1"), ("T2", "Trimmer2"), ("T3", "Trimmer3"), ("T4", "Trimmer4"), ("T5", "Trimmer5"),
        ("T6", "Trimmer6"), ("T7", "Trimmer7"), ("T8", "Trimmer8"), ("T9", "Trimmer9"), ("T10", "Trimmer10"),
        ("DB1", "DyeBrush1"), ("DB2", "DyeBrush2"), ("DB3", "DyeBrush3"), ("R1", "Razor1"), ("R2", "Razor2"), ("R3", "Razor3"),
    };

    public string titleName = "";
    public GameObject levelPageItem;
    public GameObject levelItem;
    public GameObject scrollSnapPrefab;
    /// <summary>
    /// A copy of the manager's list, replaced on each rebuild; item names are indexes into it, so
    /// reordering it while items are up would make a press pick another level.
    /// </summary>
    public List<Level> levels = new List<Level>();
    /// <summary>
    /// Parent of the pages, found inside the scroll view on each rebuild.
    /// </summary>
    public GameObject contentRoot;
    public GameObject scrollSnapObject;
    public Image image_Loading;
    /// <summary>
    /// Values below 1 are treated as 1 when the pages are built.
    /// </summary>
    public int pageSize = 5;
    public string requiredToolName = "";

    protected override void OnEnable() => CreateLevelPages();

    public void CreateLevelPages()
    {
        // The old view goes before any early return below, and the field is cleared with it, so a
        // rebuild that stops for a missing prefab leaves no reference to a destroyed object.
        if (scrollSnapObject.IsAlive()) Destroy(scrollSnapObject);
        scrollSnapObject = null;
        var manager = LevelManager.Instance;
        levels = manager.IsAlive() ? new List<Level>(manager.levels) : new List<Level>();
        if (!scrollSnapPrefab.IsAlive() || !levelPageItem.IsAlive() || !levelItem.IsAlive()) return;
        scrollSnapObject = Instantiate(scrollSnapPrefab, transform);
        scrollSnapObject.SetActive(true);
        scrollSnapObject.transform.SetAsFirstSibling();
        // The prefab must keep its content object as the first child of its first child; with any
        // other layout no content root is found and no pages are made.
        var first = scrollSnapObject.transform.childCount > 0 ? scrollSnapObject.transform.GetChild(0) : null;
        contentRoot = first != null && first.childCount > 0 ? first.GetChild(0).gameObject : null;
        if (!contentRoot.IsAlive()) return;

        // Guards the division below against a page size of zero. The page count rounds up: 12
        // levels at 5 a page give (12 + 4) / 5 = 3 pages holding 5, 5 and 2, and an empty list
        // gives 4 / 5 = 0 pages.
        int size = Math.Max(1, pageSize);
        int pages = (levels.Count + size - 1) / size;
        int i = 0;
        for (int p = 1; p <= pages; p++)
        {
            var page = Instantiate(levelPageItem, contentRoot.transform);
            page.SetActive(true);
            page.name = "Page - " + p.ToString(CultureInfo.InvariantCulture);
            // The index i carries on from page to page while held restarts at 0, so page 2 of
            // five-item pages begins with level index 5.
            for (int held = 0; i < levels.Count && held < size; held++, i++)
                MakeItem(page.transform, i, levels[i], manager);
        }
    }

    /// <summary>
    /// Fills one item from its level; an item without a LevelItemDetail still gets its button, and
    /// one without a Button is display only.
    /// </summary>
    void MakeItem(Transform page, int index, Level level, LevelManager manager)
    {
        var item = Instantiate(levelItem, page);
        item.SetActive(true);
        item.transform.localPosition = Vector3.Zero;
        // The press handler reads this name back as the level's index, so renaming the item
        // changes or disables what it opens.
        item.name = index.ToString(CultureInfo.InvariantCulture);
        var detail = item.GetComponent<LevelItemDetail>();
        bool unlocked = manager.IsAlive() && manager.IsLevelUnlocked(level);
        if (detail != null)
        {
            SetText(detail.text_LevelNumber, "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture));
            ToolTexts.SetActive(detail.image_Lock, !unlocked);
            // A locked item's remaining texts are left as the prefab has them.
            if (unlocked)
            {
                SetText(detail.text_NumberOfTasks, level.taskCount.ToString(CultureInfo.InvariantCulture));
                SetText(detail.text_XP, level.xp.ToString(CultureInfo.InvariantCulture));
                SetText(detail.text_Cash, level.cash.ToString(CultureInfo.InvariantCulture));
                SetText(detail.text_RequiredAccuracy, level.requiredAccuracy_Min.ToString(CultureInfo.InvariantCulture) + "%");
                CheckRequiredTool(level.requiredLookId, detail.image_RequiredTools);
            }
        }
        var button = item.GetComponent<Button>();
        if (button == null) return;
        button.interactable = unlocked;
        button.onClick.AddListener(() =>
        {
            // Parsed at press time and checked against the current list, so a changed name or a
            // shortened list ends in no action, not an exception.
            if (!int.TryParse(item.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) || at < 0 || at >= levels.Count) return;
            if (manager.IsAlive()) manager.currentSelectedLevel = levels[at];
            LoadGameScene();
        });
    }

    static void SetText(Text text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }

    /// <summary>One badge per tool code the required-look name contains, in the table's order (a plain substring test).</summary>
    public void CheckRequiredTool(string name, Image_RequiredTools tools)
    {
        // A level without a required look gets no badges.
        if (string.IsNullOrEmpty(name) || !tools.IsAlive()) return;
        foreach (var (code, badge) in ToolCodes)
        {
            // The match is case-sensitive and does not stop at the first hit, so a name containing
            // both "R1" and "DB2" gets DyeBrush2 and then Razor1.
            if (!name.Contains(code, StringComparison.Ordinal)) continue;
            // SetToolName is read once for each matching code, and the Text it returns receives
            // that badge.
            var text = tools.SetToolName;
            if (text != null) text.text = badge;
        }
    }

    /// <summary>
    /// Records the manager's next level as the selection and loads no scene itself.
    /// </summary>
    public void Button_LetsGoClicked()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive()) manager.currentSelectedLevel = manager.GetNextLevel();
    }

    public void LoadGameScene()
    {
        ToolTexts.SetActive(image_Loading, true);
        SceneManager.LoadScene(GameplayScene);
        OlderScreenSteps.Impulse();
    }

    /// <summary>"hh:mm:ss" of the hours, minutes and seconds of <paramref name="seconds"/>.</summary>
    public string FormatToTimeString(float seconds)
    {
        // NaN, infinite and negative input counts as 0, and the cap keeps huge values within what
        // TimeSpan can hold. 3725 seconds gives "01:02:05"; span.Hours is the hour of the day
        // part, so whole days are not included.
        var span = TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds > 0f ? Math.Min(seconds, 8.5e9f) : 0f);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }
}
