using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The test mode's developer HUD (plain interface objects, not a screen of the screen manager): loads the chosen
/// level, switches between its required look and its starting look, offers the placed tools by kind and number, and
/// shows the live accuracy, refreshed on every physics step. A missing level, loader or score is logged and the
/// button does nothing more.
/// </summary>
public class Screen_HudTestMode : MonoBehaviour
{
    public const string SceneName = "Shop1-TestMode";
    public const float PanelMove = 0.5f;

    public RectTransform image_ButtonContainer, image_ButtonSelection, image_ColorSelection;
    public RectTransform transform_ButtonContainerIN, transform_ButtonContainerOUT;
    public RectTransform transform_ButtonSelectionIN, transform_ButtonSelectionOUT;
    public RectTransform transform_ColorSelectionIN, transform_ColorSelectionOUT;
    /// <summary>Shown while the starting look (the test) is on the head.</summary>
    public GameObject image_Test;
    /// <summary>Shown while the required look is on the head.</summary>
    public GameObject image_RequiredLook;
    public Text text_AccuracyPercentage;

    /// <summary>The level chooser: the shop (1 to 3) and the level number typed by the designer.</summary>
    public Dropdown dropDown_Shop;
    public InputField input_LevelNumber;
    /// <summary>A line saying what was loaded, or why not.</summary>
    public Text text_Status;
    /// <summary>The clipper numbers of the trimmer in hand; the chosen one is the trimmer's.</summary>
    public Dropdown dropDown_CliperNumber;
    /// <summary>Set once a level's required look has been built by <see cref="LoadLevel"/>.</summary>
    public bool isLevelLoaded;

    protected override void OnEnable()
    {
        Move(image_ButtonContainer, transform_ButtonContainerIN);
        Move(image_ButtonSelection, transform_ButtonSelectionOUT);
        Move(image_ColorSelection, transform_ColorSelectionOUT);
        SetPictures(test: false);
    }

    protected override void FixedUpdate()
    {
        var score = AccuracyCalculator.Instance;
        if (!score.IsAlive()) return;
        string value = score.currentLevelAccuracy.ToString(CultureInfo.InvariantCulture);
        if (text_AccuracyPercentage != null) text_AccuracyPercentage.text = value + " %";
        Debug.Log("Accuracy= " + value);
    }

    public void Button_TooleClicked(string currentTool)
    {
        var tools = DummyToolManager.Instance;
        if (tools.IsAlive()) tools.currentSelectedTool = currentTool ?? "";
        Move(image_ButtonContainer, transform_ButtonContainerOUT);
        Move(image_ButtonSelection, transform_ButtonSelectionIN);
        Move(image_ColorSelection, currentTool == "ColorBursh" ? transform_ColorSelectionIN : transform_ColorSelectionOUT);
    }

    public void Button_ToolNumberSelectionClicked(int toolNumber)
    {
        var tools = DummyToolManager.Instance;
        if (!tools.IsAlive()) return;
        tools.GetToolNumber(toolNumber);
        var trimmer = tools.currentSelectedTool == "Trimmer" && toolNumber >= 0 && toolNumber < tools.trimmers.Count ? tools.trimmers[toolNumber] : null;
        if (trimmer == null || dropDown_CliperNumber == null) return;
        var row = ToolCatalogue.Rows().FirstOrDefault(r => r != null && r.currentType == ToolType.Trimmer && r.toolObject == trimmer.name);
        if (row == null || row.clippers.Count == 0) return;
        dropDown_CliperNumber.ClearOptions();
        dropDown_CliperNumber.AddOptions(row.clippers.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToList());
        dropDown_CliperNumber.SetValueWithoutNotify(0);
        ApplyClipperNumber();
    }

    /// <summary>Gives the shown trimmer the clipper number chosen in the list; a text that is not a number changes nothing.</summary>
    public void ApplyClipperNumber()
    {
        var tools = DummyToolManager.Instance;
        if (!tools.IsAlive() || dropDown_CliperNumber == null) return;
        int i = dropDown_CliperNumber.value;
        if (i < 0 || i >= dropDown_CliperNumber.options.Count ||
            !int.TryParse(dropDown_CliperNumber.options[i].text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return;
        foreach (var trimmer in tools.trimmers)
        {
            var tool = trimmer.IsAlive() && trimmer.activeSelf ? trimmer.GetComponent<MyTool>() : null;
            if (tool != null) tool.currentCombNumber = number;
        }
    }

    public void Button_BackClicked()
    {
        Move(image_ButtonContainer, transform_ButtonContainerIN);
        Move(image_ButtonSelection, transform_ButtonSelectionOUT);
        Move(image_ColorSelection, transform_ColorSelectionOUT);
    }

    public void Button_RequiredLookClicked()
    {
        var loader = LevelLoader.Instance;
        if (!loader.IsAlive() || !isLevelLoaded)
        {
            Say("Load a level first: there is no required look to show.");
            return;
        }
        loader.ShowRequiredLook();
        SetPictures(test: false);
    }

    public void Button_TestLevelClicked()
    {
        var loader = LevelLoader.Instance;
        if (!loader.IsAlive() || !isLevelLoaded)
        {
            Say("Load a level first: there is no starting look to test.");
            return;
        }
        if (!loader.isRequiredLookShow)
        {
            // The loader's own first call builds the starting look; a second one now would build it twice.
            Say("The level is still being built; try again in a moment.");
            return;
        }
        SetPictures(test: true);
        loader.LoadDefaultBeardLevel();
    }

    /// <summary>Selects the chosen level (shop drop-down, typed level number) and has the level loader load it.</summary>
    public void LoadLevel()
    {
        var manager = LevelManager.Instance;
        var loader = LevelLoader.Instance;
        if (!manager.IsAlive() || !loader.IsAlive())
        {
            Say("There is no level manager or level loader in the scene; nothing is loaded.");
            return;
        }
        if (input_LevelNumber != null)
        {
            int shop = dropDown_Shop != null ? Math.Clamp(dropDown_Shop.value, 0, 2) : manager.currentShopIndex;
            // Bad text is ignored: the level selected before stays.
            if (!int.TryParse((input_LevelNumber.text ?? "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                Say("\"" + input_LevelNumber.text + "\" is not a level number; nothing is loaded.");
                return;
            }
            var levels = manager.LevelsOfShop(shop);
            if (levels == null || number < 1 || number > levels.Count || levels[number - 1] == null)
            {
                Say("Shop " + (shop + 1) + " has no level " + number + " (it has " + (levels?.Count ?? 0) + "); nothing is loaded.");
                return;
            }
            manager.currentShopIndex = shop;
            manager.currentSelectedLevel = levels[number - 1];
            var data = KSAppDataManager.Instance;
            if (data.IsAlive() && data.app != null) data.app.currentShop = (ShopEnum)shop;
        }
        if (manager.currentSelectedLevel == null)
        {
            Say("No level is selected; nothing is loaded.");
            return;
        }
        if (isLevelLoaded)
        {
            // A second level on the same head: the scene starts again with the chooser's values.
            Say("Load a new level with the reload button; this one stays.");
            return;
        }
        if (!loader.LoadLevel())
        {
            Say("Level " + manager.currentSelectedLevel.levelNumber + " could not be loaded: its required look \"" + manager.currentSelectedLevel.requiredLookId + "\" is missing.");
            return;
        }
        isLevelLoaded = true;
        SetPictures(test: false);
        // The loader builds the starting look a moment after the required look; the required look stays in view
        // until the designer asks for the test.
        Invoke(nameof(KeepRequiredLookInView), LevelLoader.StartingLookDelay + 0.05f);
        Say("Level " + manager.currentSelectedLevel.levelNumber + " of shop " + (manager.currentShopIndex + 1) + ": " + manager.currentSelectedLevel.requiredLookId, false);
    }

    /// <summary>Shows the required look again once the loader has built the starting look, unless the test has begun.</summary>
    public void KeepRequiredLookInView()
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive() && image_Test != null && !image_Test.activeSelf) loader.ShowRequiredLook();
    }

    public void Button_LoadNewLevel() => SceneManager.LoadScene(SceneName);

    void SetPictures(bool test)
    {
        if (image_Test != null) image_Test.SetActive(test);
        if (image_RequiredLook != null) image_RequiredLook.SetActive(!test);
    }

    void Say(string line, bool isProblem = true)
    {
        if (isProblem) Debug.LogWarning("Test mode: " + line);
        else Debug.Log("Test mode: " + line);
        if (text_Status != null) text_Status.text = line;
    }

    static void Move(RectTransform panel, RectTransform to)
    {
        if (panel == null || to == null) return;
        panel.AnchoredMoveTo(to.anchoredPosition, PanelMove);
    }
}
