/*
 * Plays the HUD as a player would: clicks land on the screen centre of real objects, and results
 * are read from the managers, the app data and the audio and analytics logs. A new HudScene opens
 * with the required-look panel in front, so most tests call Play to close it and get the first
 * tool in hand. PickKind and PickTool click and then wait for the bar to settle, so button lists
 * are read again afterwards. The test of the raised minimum never closes the panel, and the tour
 * test hosts the game itself to keep a first-time player.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The HUD driven through pointer presses on its real objects: the wheel, the selector, the dial, hint, undo and finish.</summary>
public class HudPlayTests
{
    [Fact]
    public void ClosingTheRequiredLookStartsPlayWithTheLevelsFirstToolHeldAndItsPanelsIn()
    {
        using var scene = new HudScene();
        // Before Play the two panels are the other way round, which proves that the START press
        // makes the switch and that it was not already done when the scene opened.
        Assert.True(HudScene.Shown(scene.Hud.panel_RequiredLook));
        Assert.False(HudScene.Shown(scene.Hud.panel_MainHud));
        scene.Play();
        var level = LevelManager.Instance.currentSelectedLevel;
        // The first entry of the level's used tools decides the kind, and the first entry of the
        // manager's selected list decides the tool within it.
        var kind = level.usedToolsList[0].currentToolType;
        Assert.Equal(kind, scene.Manager.currentToolType);
        Assert.True(HudScene.Shown(scene.Hud.panel_MainHud));
        Assert.False(HudScene.Shown(scene.Hud.panel_RequiredLook));
        Assert.Equal(scene.Manager.selectedToolList[0].displayName, scene.Manager.currentToolName);
        Assert.NotNull(scene.Manager.HeldObject);
        Assert.Single(Tools.ToolScene.ToolsInPlay());
        Assert.True(scene.Buttons()[0].image_Highlight.gameObject.activeSelf);
        // The panels have slid to their on-screen targets.
        Assert.InRange(System.Numerics.Vector3.Distance(scene.Hud.toolPickupTarget_IN.position, scene.Hud.panel_ToolPickUp.transform.position), 0f, 0.01f);
        Assert.InRange(System.Numerics.Vector3.Distance(scene.Hud.toolSelectionTarget_IN.position, scene.Hud.panel_ToolSelection.transform.position), 0f, 0.01f);
        Assert.InRange(System.Numerics.Vector3.Distance(scene.Hud.toolPropertiesTarget_IN.position, scene.Hud.panel_ToolProperties.transform.position), 0f, 0.01f);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));

        // The plain tool base has no idle step: it rests in front of the gameplay camera.
        var view = Camera.main;
        // The anchor below is the first child of this camera, so the check is worthless unless the
        // main camera is the gameplay one.
        Assert.Same(GameManager.Instance.gamePlayCameraObject, view.gameObject);
        var anchor = view.transform.GetChild(0);
        // The expected resting place is the anchor's position plus one unit along the camera's
        // forward direction, and the tool takes over the anchor's rotation unchanged.
        Assert.True(System.Numerics.Vector3.Distance(anchor.position + view.transform.forward, scene.Manager.HeldObject.transform.position) < 1e-4f);
        Assert.Equal(anchor.rotation, scene.Manager.HeldObject.transform.rotation);
    }

    [Theory]
    [InlineData(ToolType.Razor)]
    [InlineData(ToolType.DyeCream)]
    [InlineData(ToolType.Sponge)]
    [InlineData(ToolType.Foam)]
    [InlineData(ToolType.Mask)]
    public void AWheelPressPicksTheKindAndTheBarOffersExactlyItsToolsWithBadgesOnTheOnesNotOwned(ToolType kind)
    {
        using var scene = new HudScene();
        scene.Play();
        scene.PickKind(kind);
        Assert.Equal(kind, scene.Manager.currentToolType);
        // Razors are offered from shop 1 only, while the other kinds tested here come from the
        // whole catalogue.
        var catalogue = scene.Tools.Catalogue.Where(r => r.currentType == kind && (kind != ToolType.Razor || r.shop == ShopEnum.Shop_1)).Select(r => r.displayName).ToList();
        var names = scene.Buttons().Select(b => b.name).ToList();
        // Both lists are sorted first, so this checks which tools are offered and not their order
        // in the bar.
        Assert.Equal(catalogue.OrderBy(n => n), names.OrderBy(n => n));
        var owned = scene.App.toolData.Where(t => t.currentType == kind).Select(t => t.displayName).ToHashSet();
        // Guards the loop below: with no owned tool of this kind, the case of a button without a
        // badge would never be tested.
        Assert.NotEmpty(owned);
        foreach (var button in scene.Buttons())
            Assert.Equal(!owned.Contains(button.name), button.button_ToolBuyInCash.gameObject.activeSelf);
        // The bar's automatic press made the first button's tool current, without a sound.
        Assert.Equal(scene.Buttons()[0].name, scene.Manager.currentToolName);
        Assert.True(scene.Buttons()[0].image_Highlight.gameObject.activeSelf);
        // The scroll button appears only when there are more tools than fit. A count equal to
        // VisibleButtons still needs none.
        Assert.Equal(names.Count > Image_ToolSelection.VisibleButtons, scene.Bar.scrollButtons[0].activeSelf);
        // One tool in play: its own object for razors and sponges, the preview for mask and foam, a pooled brush for dye.
        Assert.NotNull(scene.Manager.HeldObject);
        // Inactive tools are left out, so pooled objects may exist as long as just one is switched
        // on.
        Assert.Single(Tools.ToolScene.ToolsInPlay(), t => t.gameObject.activeInHierarchy);
        // Gives the object name whose content key must have been requested. Dye cream gives null
        // because its brush comes from the manager's pool, which is checked by membership instead.
        string expected = kind switch
        {
            ToolType.Mask => "MaskHand",
            ToolType.Foam => "FoamBrush",
            ToolType.DyeCream => null,
            _ => ToolCatalogue.ByDisplayName(scene.Manager.currentToolName).toolObject,
        };
        if (expected != null) Assert.Contains("Tools/Shop_1/" + expected, scene.Tools.KeysAsked());
        else Assert.True(scene.Manager.IsPooledBrush(scene.Manager.HeldObject));
    }

    [Fact]
    public void PressingAnOwnedToolMakesItCurrentWithASoundAndPressingItAgainDoesNothing()
    {
        using var scene = new HudScene();
        scene.Play();
        var owned = scene.App.toolData.Where(t => t.currentType == ToolType.Trimmer).Select(t => t.displayName).ToList();
        // The tool has to be owned and not yet current. An owned one can be equipped by a press,
        // and the current one would change nothing.
        var other = scene.Buttons().First(b => owned.Contains(b.name) && b.name != scene.Manager.currentToolName).name;
        // Earlier clicks may already be in the audio log, so only the increase from this baseline
        // is compared.
        int sounds = Sounds(scene);
        scene.PickTool(other);
        Assert.Equal(other, scene.Manager.currentToolName);
        Assert.Same(scene.Manager.currentTool, scene.Manager.HeldObject.GetComponent<MyTool>());
        Assert.Equal(other, scene.Manager.currentTool.name);
        Assert.Equal(1, Sounds(scene) - sounds);
        Assert.Single(scene.Buttons(), b => b.image_Highlight.gameObject.activeSelf);
        // Keeps the instance, because a second press that rebuilt the same tool would still pass a
        // comparison by name.
        var held = scene.Manager.HeldObject;
        scene.PickTool(other);
        Assert.Same(held, scene.Manager.HeldObject);
        Assert.Equal(1, Sounds(scene) - sounds);
    }

    /// <summary>
    /// Counts button sounds since the log began, so callers subtract an earlier count.
    /// </summary>
    static int Sounds(HudScene scene) => AudioModule.Current.Plays.Count(p => p.Clip?.name == KSSounds.BUTTON);

    [Fact]
    public void AClipperButtonSetsTheHeldTrimmersClipperAndOnlyItsOwnNumbersCanBePressed()
    {
        using var scene = new HudScene();
        scene.Play();
        Assert.Equal(ToolType.Trimmer, scene.Manager.currentToolType);
        var row = ToolCatalogue.ByDisplayName(scene.Manager.currentToolName);
        var panel = scene.Properties;
        // Buttons are stored from index 0 while clippers run from 1 to 7. A button is interactable
        // exactly when the trimmer lists its number.
        for (int n = 1; n <= 7; n++) Assert.Equal(row.clippers.Contains(n), panel.button_Clippers[n - 1].interactable);
        // The refresh chose the first listed clipper.
        Assert.Equal(row.clippers[0], scene.Manager.currentTool.currentCombNumber);
        // Takes the last listed clipper because the panel has already chosen the first, and a
        // press on that one could not show a change.
        int last = row.clippers[^1];
        scene.Click("panel_ToolProperties/Background/Card/ClipperButtons/Button_Clipper" + last);
        scene.Settle(0.3f);
        Assert.Equal(last, scene.Manager.currentTool.currentCombNumber);
        Assert.True(panel.image_ClipperHighlighters[last - 1].gameObject.activeSelf);
        Assert.Single(panel.image_ClipperHighlighters, h => h.gameObject.activeSelf);
        // The first number the trimmer does not list. First throws if all seven are listed, so
        // this needs a trimmer with at least one gap. The press on it must leave the earlier
        // choice in place.
        int off = Enumerable.Range(1, 7).First(n => !row.clippers.Contains(n));
        scene.Click("panel_ToolProperties/Background/Card/ClipperButtons/Button_Clipper" + off);
        scene.Settle(0.3f);
        Assert.Equal(last, scene.Manager.currentTool.currentCombNumber);
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Any(p => p.Value == "GamePlayHudClipperSize"));
    }

    [Fact]
    public void HintAndUndoCountDownToZeroThenShowTheBuyBadgeAndSpendNothingMore()
    {
        using var scene = new HudScene();
        scene.Play();
        // Both flags and both buttons are switched on by hand, since a click cannot land on an
        // inactive object.
        PlayerPrefs.SetInt("IsHint", 1);
        PlayerPrefs.SetInt("IsUndo", 1);
        scene.Hud.button_Hint.gameObject.SetActive(true);
        scene.Hud.button_Undo.gameObject.SetActive(true);
        scene.App.hintCount = 1;
        scene.App.undoCount = 1;
        // The counts were written straight into the app data, so the texts and badges have to be
        // refreshed before they are read.
        scene.Hud.UpdateHintAndUndoUI();
        Assert.Equal("1", scene.Hud.text_HintCount.text);
        Assert.False(HudScene.Shown(scene.Hud.button_HintExceedCount));

        // Enough wrong regions for a hint: every region of the starting look is off its target.
        scene.Click("panel_MainHud/button_Hint");
        Assert.Equal(0, scene.App.hintCount);
        Assert.True(HudScene.Shown(scene.Hud.button_HintExceedCount));
        // Reads the count through GetAppInstance as well, so the spent hint must also show in the
        // data that call returns.
        Assert.Equal(0, KSAppDataManager.Instance.GetAppInstance().hintCount);
        // A press at zero must leave the count at 0 and not take it to -1.
        scene.Click("panel_MainHud/button_Hint");
        Assert.Equal(0, scene.App.hintCount);
        // With no hints left the press opens the hint purchase popup; closing it comes back to the HUD.
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(KSScreens.KSScreen_BuyHint, KSGUIManager.Instance.currentScreenName);
        ((KSScreen_BuyHint)KSGUIManager.Instance.currentScreen).Button_BackClicked();
        // The popup needs time to close before the HUD is the current screen again and can take
        // the undo press.
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Hud, KSGUIManager.Instance.currentScreenName);

        // Undo: the button is off until a stroke is stored, then one press takes it back and spends one.
        scene.Game.Step();
        // One undo is still available here, so the button is off only because no stroke is stored.
        Assert.False(scene.Hud.button_Undo.interactable);
        var undo = UndoManager.Instance;
        // The four stacks belong together: a stroke is one entry on each. Empty arrays make a
        // stroke that touched no region or foam, which is enough to enable the button and be taken
        // back.
        undo.currentUndoStack.Push(true);
        undo.regionsActionStack.Push(Array.Empty<RegionsActions>());
        undo.regionsOrignalStackName.Push(Array.Empty<string>());
        undo.foamActionStack.Push(Array.Empty<GameObject>());
        scene.Game.StepSeconds(0.05f);
        Assert.True(scene.Hud.button_Undo.interactable);
        scene.Click("panel_MainHud/button_Undo");
        Assert.Equal(0, scene.App.undoCount);
        Assert.True(HudScene.Shown(scene.Hud.button_UndoExceedCount));
        scene.Settle(0.5f);
        Assert.False(scene.Hud.button_Undo.interactable);
    }

    /// <summary>
    /// The first value only picks a side of the limit. Any positive number, here 100, scores the
    /// minimum itself, and -1 scores one point less, so reaching the limit exactly has to count as
    /// complete.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(-1, false)]
    public void FinishEndsTheLevelCompleteAtOrAboveTheMinimumAndFailedBelowIt(int above, bool complete)
    {
        var opened = new List<string>();
        // Records the names of requested screens. It is set before the scene is built, so a screen
        // opened too early would also land in the list and fail the comparison below.
        GameManager.openScreenByName = opened.Add;
        try
        {
            // Declared inside the try block, so the scene is disposed before the static hook is
            // cleared.
            using var scene = new HudScene();
            scene.Play();
            var level = LevelManager.Instance.currentSelectedLevel;
            AccuracyCalculator.Instance.currentLevelAccuracy = above > 0 ? (int)level.requiredAccuracy_Min : (int)level.requiredAccuracy_Min - 1;
            scene.Game.StepSeconds(0.1f);
            Assert.Equal(complete, scene.Hud.isFinishButtonBlinking);
            scene.Click("panel_MainHud/buton_Finish");
            scene.Settle(0.5f);
            // Compares the whole list, so the finish press must open one screen and no second one.
            Assert.Equal(new[] { complete ? GameManager.LevelCompleteScreen : GameManager.FailScreen }, opened);
            Assert.Equal(complete, GameManager.Instance.isLevelFinish);
            Assert.Equal(!complete, GameManager.Instance.isLevelFailed);
        }
        finally
        {
            // The hook is static and would outlive this test, so it is cleared even when an
            // assertion fails.
            GameManager.openScreenByName = null;
        }
    }

    [Fact]
    public void TheShownMinimumFollowsTheStartOfLevelRaise()
    {
        float file = 0f;
        // The callback runs once the level is selected but before it has finished starting, which
        // leaves time to replace the minimum that the first total is compared with.
        using var scene = new HudScene(beforeStart: level =>
        {
            // Saved before the next statement overwrites it. The last assertion uses it to prove
            // that the callback ran and the level had a real minimum.
            file = level.requiredAccuracy_Min;
            // Close enough to the start for the first total to raise it.
            level.requiredAccuracy_Min = 5f;
        });
        // The HUD opened before the first total and wrote the file's value.
        scene.Game.StepSeconds(3f);
        var level = LevelManager.Instance.currentSelectedLevel;
        Assert.NotEqual(5f, level.requiredAccuracy_Min);
        Assert.InRange(level.requiredAccuracy_Min, 91f, 96f);
        // The invariant culture keeps the decimal separator the same on each machine. The slider
        // uses a scale of 0 to 1, so a minimum of 94 stands at 0.94.
        Assert.Equal(level.requiredAccuracy_Min.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", scene.Hud.text_requiredAccuracy.text);
        Assert.Equal(level.requiredAccuracy_Min / 100f, scene.Hud.slider_CurrentAccuracy.value, 4);
        Assert.True(file > 0f);
    }

    [Theory]
    [InlineData(ToolType.Trimmer)]
    [InlineData(ToolType.Razor)]
    [InlineData(ToolType.DyeCream)]
    public void NoPartOfTheHudCoversTheHeldToolWhereItRests(ToolType kind)
    {
        using var scene = new HudScene();
        scene.Play();
        if (kind != ToolType.Trimmer) scene.PickKind(kind);
        var held = scene.Manager.HeldObject;
        // The screen point also carries a depth, which the raycast does not need. A null result
        // means that no UI object lies over the tool; otherwise the message names the one that
        // does.
        var point = Camera.main.WorldToScreenPoint(held.transform.position);
        var over = Kestrune.Engine.EventSystems.EventSystem.current.RaycastTop(new System.Numerics.Vector2(point.X, point.Y));
        Assert.True(over == null, "the HUD's " + over?.name + " covers the resting tool");
    }

    [Fact]
    public void TheTopBarsPauseButtonShowsInTheHudAndPutsTheHeldToolAway()
    {
        using var scene = new HudScene();
        scene.Play();
        // This button sits in the top bar of the GUI canvas and not under the HUD's container, so
        // scene.Click cannot find it and its screen centre is clicked directly.
        var pause = GameObject.Find("KSGUICanvas").transform.Find("TopBar/Button_Paused");
        Assert.True(pause.gameObject.activeInHierarchy);
        var held = scene.Manager.HeldObject;
        Assert.True(held.activeSelf);
        scene.Game.Click(HudScene.ScreenCentre(pause));
        // No settling time is given: the tool must be inactive as soon as the click has been
        // played.
        Assert.False(held.activeSelf);
        Assert.Contains(scene.Game.Analytics.Primary, e => e.Name == "Button" && e.Parameters.Any(p => p.Value == "LevelPaused"));
    }

    [Fact]
    public void TheTourScriptTakesAFirstTimePlayerFromTheIntroIntoPlayAndThroughTheRequiredLook()
    {
        var script = InputScript.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "Hud", "HudTour.txt"));
        // The level request has to be made before the game starts. HudScene is not used because it
        // marks the tutorials as done by default, and this tour needs them.
        DeveloperLevelStart.Request(1, 1);
        using var game = new Support.GameHost();
        game.Start();
        var shots = new List<string>();
        var player = game.Host.PlayScript(script, shots.Add);
        // Checked first, so a script that stopped halfway reports its own failure and not a
        // shorter list of screenshots.
        Assert.Null(player.Failure);
        Assert.Equal(new[] { "hud-shots/intro.png", "hud-shots/play.png", "hud-shots/required-look.png", "hud-shots/tutorial.png", "hud-shots/back.png" }, shots);
        var hud = GameManager.Instance.hudDummyScreen;
        Assert.True(HudScene.Shown(hud.panel_MainHud));
        Assert.False(HudScene.Shown(hud.panel_RequiredLook));
        Assert.False(HudScene.Shown(hud.image_IntroPanel));
        // The default of 1 makes a missing entry fail, so the game must really have stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt("IsGamePlayIntroTutorial", 1));
        Assert.Equal(ToolType.Trimmer, ToolsManager.Instance.currentToolType);
        Assert.Equal(1, game.LogCount("HUD tour done"));

        // The HUD's pages were passed: the look opened and closed again brings none of them back.
        var overlay = hud.panel_MainHud.GetComponent<Image_Hud>();
        Assert.False(overlay.isFirstTime);
        // An index equal to the page count lies one past the last page, so no page is left to
        // show.
        Assert.Equal(overlay.image_HudDesriptions.Count, overlay.hudDescriptionIndex);
        game.Click(HudScene.ScreenCentre(hud.button_RequiredLook.transform));
        // Gives the panel time to come in, so that its START button is in place before its screen
        // centre is worked out.
        game.StepSeconds(1.5f);
        Assert.True(HudScene.Shown(hud.panel_RequiredLook));
        var start = hud.panel_RequiredLook.GetComponent<Screen_RequiredLook>().button_RequiredLookStart;
        game.Click(HudScene.ScreenCentre(start.transform));
        game.StepSeconds(1f);
        Assert.False(HudScene.Shown(hud.panel_RequiredLook));
        Assert.All(overlay.image_HudDesriptions, page => Assert.False(HudScene.Shown(page)));
    }
}
