/*
 * Puts the HUD into awkward states and checks that it answers with a sensible result or one
 * warning. Most tests build a HudScene, change its data, call Play to bring the HUD up and then
 * act through PickKind or the HUD's own button methods. Changes to the catalogue or to the level's
 * tools come before Play, because the HUD builds its buttons and its first selection from them.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The HUD's sound answers where a naive reading goes wrong: view drift, single or missing rows, no held tool, early wheel names.</summary>
public class HudFaultTests
{
    [Theory]
    [InlineData("OI", 0f)]
    [InlineData("OIOIOI", 0f)]
    [InlineData("OOO", -3f)]
    [InlineData("OIOIO", -3f)]
    [InlineData("IIII", 0f)]
    public void QuickPressesAndReleasesLeaveTheViewAtTheBaseOrThreeDegreesUnder(string taps, float offset)
    {
        using var scene = new HudScene();
        scene.Play();
        var camera = scene.Hud.mainCamera;
        Assert.NotNull(camera);
        float start = camera.fieldOfView;
        Assert.Equal(start, scene.Hud.baseFieldOfView);
        foreach (char tap in taps)
        {
            if (tap == 'O') scene.Hud.ToolsOUT();
            else scene.Hud.ToolsIN(true);
            // The taps are 0.1 s apart, so a new one can arrive while the view is still moving; a
            // target reckoned from the present view would drift.
            scene.Game.StepSeconds(0.1f);
        }
        scene.Settle(0.6f);
        Assert.Equal(start + offset, camera.fieldOfView, 3);
    }

    [Fact]
    public void AKindWithOneDyeCreamOffersItAndMakesItCurrent()
    {
        using var scene = new HudScene();
        // Leaves the row named 0 as the single dye cream, the smallest list that still offers
        // something.
        scene.Tools.Catalogue.RemoveAll(r => r.currentType == ToolType.DyeCream && r.displayName != "0");
        scene.Play();
        scene.PickKind(ToolType.DyeCream);
        Assert.Equal(new[] { "0" }, scene.Buttons().Select(b => b.name));
        Assert.Equal("0", scene.Manager.currentToolName);
        Assert.True(scene.Buttons()[0].image_Highlight.gameObject.activeSelf);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    /// <summary>
    /// Covers two ways of having nothing to select. Each must give one warning that names its
    /// cause, and no error.
    /// </summary>
    [Fact]
    public void ALevelWithoutToolsAndAWheelWithoutTheKindSelectNothingAndSayWhy()
    {
        using var scene = new HudScene();
        var level = LevelManager.Instance.currentSelectedLevel;
        level.usedToolsList.Clear();
        scene.Hud.SetCurrentToolDefault();
        Assert.Equal(1, scene.Game.Log.Count("KSScreen_Hud: the level names no tools; no tool kind is selected.", LogLevel.Warning));

        // Water is a kind for which the wheel has no button, so Play finds nothing to press.
        scene.Manager.SetSelectedToolsList(ToolType.Water);
        scene.Play();
        Assert.Equal(1, scene.Game.Log.Count("KSScreen_Hud: the wheel has no button for Water; nothing is pressed.", LogLevel.Warning));
        Assert.False(scene.Hud.isCurrentToolSelected);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void HintAndUndoWithNoToolHeldAreServedToTheEnd()
    {
        using var scene = new HudScene();
        scene.Play();
        EngineObject.Destroy(scene.Manager.HeldObject);
        // Destroy takes effect at the end of the frame, so one step is needed before the held
        // object is really gone.
        scene.Game.Step();
        Assert.Null(scene.Manager.HeldObject);
        scene.Hud.hintPopup.SetActive(true);
        scene.Hud.undoPopup.SetActive(true);
        int hints = scene.App.hintCount;
        scene.Hud.Button_HintClicked();
        scene.Hud.ButtonUndoClicked();
        // The hint is paid for even with no tool in the hand, and both popups close, so neither
        // call stopped half-way.
        Assert.Equal(hints - 1, scene.App.hintCount);
        Assert.False(scene.Hud.hintPopup.activeSelf);
        Assert.False(scene.Hud.undoPopup.activeSelf);
        var names = scene.Game.Analytics.Primary.Where(e => e.Name == "Button").Select(e => e.Parameters.Single().Value).ToList();
        Assert.Contains("GamePlayHudHint", names);
        Assert.Contains("GamePlayHudUndo", names);
    }

    /// <summary>
    /// The picker remembers the last button pressed and ignores it when it comes again. If it also
    /// remembered a press refused during a wheel drag, the same button would be dead after the
    /// drag.
    /// </summary>
    [Fact]
    public void APressDuringAWheelDragIsNotRememberedSoTheSamePressWorksAfterwards()
    {
        using var scene = new HudScene();
        scene.Play();
        var old = OldToolManager.Instance;
        string before = old.currentToolPickerClicked;
        GameManager.Instance.isWheelRotaion = true;
        scene.PickKind(ToolType.Razor);
        Assert.Equal(ToolType.Trimmer, scene.Manager.currentToolType);
        // The remembered name must be unchanged, not merely the tool kind, since it is what would
        // block the next press.
        Assert.Equal(before, old.currentToolPickerClicked);
        GameManager.Instance.isWheelRotaion = false;
        scene.PickKind(ToolType.Razor);
        Assert.Equal(ToolType.Razor, scene.Manager.currentToolType);
        Assert.Equal("ToolPickUp_Razor", old.currentToolPickerClicked);
        // The same button again is ignored; another one picks.
        scene.PickKind(ToolType.Razor);
        Assert.Equal(ToolType.Razor, scene.Manager.currentToolType);
        scene.PickKind(ToolType.Trimmer);
        Assert.Equal(ToolType.Trimmer, scene.Manager.currentToolType);
    }

    /// <summary>
    /// Only plain digits that name a colour of the palette count. A sign, an exponent, a leading
    /// space and a full-width digit are refused although some parsers accept them, and 9999 is a
    /// number but lies beyond the palette.
    /// </summary>
    [Theory]
    [InlineData("11", true)]
    [InlineData("0", true)]
    [InlineData("-1", false)]
    [InlineData("1e1", false)]
    [InlineData(" 3", false)]
    [InlineData("３", false)]
    [InlineData("9999", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ADyeCreamNameIsAColourOnlyAsAnInvariantNumberOfThePalette(string name, bool colour)
    {
        using var scene = new HudScene();
        var palette = ColorManager.Instance;
        // Colour 5 is set first and is not among the accepted names, so a refused name can be told
        // from one that set a colour.
        palette.SetColorID(5);
        var selecter = new GameObject("Selecter").AddComponent<Button_ToolSelecter>();
        selecter.SetDyeBrush(name);
        // Parse runs only for the accepted names; the refused ones, null among them, expect the 5
        // from above.
        Assert.Equal(colour ? int.Parse(name) : 5, palette.currentColorID);
        Assert.Equal(colour, Button_ToolSelecter.DyeColorName(name) != null);
        Assert.Equal(colour ? 0 : 1, scene.Game.Log.Count("Button_ToolSelecter: \"" + name + "\" is not a colour of the palette; the dye colour stays as it is.", LogLevel.Warning));
    }

    [Fact]
    public void ADyeButtonWhoseNameIsNoColourShowsItsNameAndTheOthersTheirColoursName()
    {
        using var scene = new HudScene();
        // One cream gets a name that is not a number before Play, while the others keep theirs, so
        // both kinds of label appear in the same list.
        scene.Tools.Catalogue.First(r => r.currentType == ToolType.DyeCream && r.displayName == "5").displayName = "Cream X";
        scene.Play();
        scene.PickKind(ToolType.DyeCream);
        var buttons = scene.Buttons();
        Assert.Equal("Cream X", buttons.Single(b => b.name == "Cream X").text_ToolName.text);
        var eleven = buttons.Single(b => b.name == "11");
        Assert.Equal(ColorToNames.FindColor(ColorManager.Instance.GetCurrentColor(11)), eleven.text_ToolName.text);
        // Makes sure that the label is a real colour name and not the number passed through.
        Assert.NotEqual("11", eleven.text_ToolName.text);
    }
}
