/*
 * Boots the test mode scene headless for each case and drives it through the HUD: choosing a tool
 * by kind and number, loading a level by its typed number and switching between the required and
 * the starting look. The HUD passes tool choices to DummyToolManager and OldToolManager, and level
 * loads to LevelManager and LevelLoader, so the tests act on the HUD and read the result from
 * those singletons. A kind must be chosen before a number, and a level loaded before a look
 * switch. Input that breaks these rules must leave the state alone.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Designer;

/// <summary>The test mode scene booted headless and driven through its HUD's operations.</summary>
public class TestModeTests : IDisposable
{
    readonly GameHost game = new();

    public TestModeTests()
    {
        game.Start(DesignerScenes.TestMode);
        Assert.True(game.Host.StepUntil(() => DummyToolManager.Instance.IsAlive(), 900));
        game.Step(3);
    }

    public void Dispose() => game.Dispose();

    static DummyToolManager Tools => DummyToolManager.Instance;
    static Screen_HudTestMode Hud => EngineObject.FindObjectOfType<Screen_HudTestMode>();

    /// <summary>
    /// The sequence is evaluated anew on each use, so each check sees which tools are active at
    /// that moment.
    /// </summary>
    static IEnumerable<GameObject> AllTools => Tools.trimmers.Concat(Tools.razors).Concat(Tools.colorBurshes);

    [Fact]
    public void EveryKindHasPlacedToolsAllHiddenAtFirst()
    {
        Assert.NotEmpty(Tools.trimmers);
        Assert.NotEmpty(Tools.razors);
        Assert.NotEmpty(Tools.colorBurshes);
        Assert.All(AllTools, t => Assert.False(t.activeSelf));
        Assert.Equal("", Tools.currentSelectedTool);
    }

    [Fact]
    public void ChoosingANumberBeforeAKindDoesNothing()
    {
        var old = OldToolManager.Instance;
        // A kind that no button here offers is set as a marker; if the click changed the current
        // kind, the marker would be gone.
        old.currentToolType = ToolType.Sponge;
        Hud.Button_ToolNumberSelectionClicked(0);
        Assert.All(AllTools, t => Assert.False(t.activeSelf));
        Assert.Equal(ToolType.Sponge, old.currentToolType);
    }

    [Theory]
    [InlineData("Trimmer", ToolType.Trimmer)]
    [InlineData("Razor", ToolType.Razor)]
    [InlineData("ColorBursh", ToolType.DyeCream)]
    public void AKindAndANumberShowThatToolAloneAndMakeItsKindCurrent(string kind, ToolType type)
    {
        var list = kind switch { "Trimmer" => Tools.trimmers, "Razor" => Tools.razors, _ => Tools.colorBurshes };
        // One trimmer is already showing, so a razor or brush choice must also hide a tool of
        // another kind.
        Tools.trimmers[0].SetActive(true);
        Hud.Button_TooleClicked(kind);
        int n = list.Count - 1;
        Hud.Button_ToolNumberSelectionClicked(n);
        Assert.Equal(new[] { list[n] }, AllTools.Where(t => t.activeSelf));
        Assert.Equal(type, OldToolManager.Instance.currentToolType);

        // A number the kind does not have hides them all and says so.
        Hud.Button_ToolNumberSelectionClicked(list.Count);
        Assert.DoesNotContain(AllTools, t => t.activeSelf);
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("there is no " + kind + " " + list.Count));
    }

    /// <summary>
    /// The cases cover text, nothing, a negative, a fraction, a number below the first level and
    /// one past the last. Each must log and leave both the selected level and the loaded look as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("99.5")]
    [InlineData("0")]
    [InlineData("999")]
    public void BadOrMissingLevelNumbersAreIgnored(string typed)
    {
        var manager = LevelManager.Instance;
        var before = manager.currentSelectedLevel;
        Hud.input_LevelNumber.text = typed;
        Hud.LoadLevel();
        game.Step(5);
        Assert.False(Hud.isLevelLoaded);
        // Same compares references and also holds when no level was selected before, as null
        // matches null.
        Assert.Same(before, manager.currentSelectedLevel);
        Assert.Empty(LevelLoader.Instance.currentLookBeard);
        Assert.Contains(game.Log.Captured, l => l.Text.StartsWith("Test mode: "));
    }

    [Fact]
    public void TheLookSwitchesBeforeALevelIsLoadedOnlyLog()
    {
        Hud.Button_RequiredLookClicked();
        Hud.Button_TestLevelClicked();
        game.Step(3);
        Assert.False(LevelLoader.Instance.isRequiredLookShow);
        Assert.Empty(LevelLoader.Instance.currentLookBeard);
        Assert.Equal(2, game.Log.Captured.Count(l => l.Text.StartsWith("Test mode: Load a level first")));
        // The indicators must stay on the required look; a refused switch may not move them.
        Assert.True(Hud.image_RequiredLook.activeSelf);
        Assert.False(Hud.image_Test.activeSelf);
    }

    [Fact]
    public void ALevelWhoseRequiredLookIsMissingIsLoggedAndNotLoaded()
    {
        // Typed numbers count from one, so "2" below reaches index 1 of the shop's list. The id is
        // changed on the loaded level object before the load reads it.
        var level = LevelManager.Instance.LevelsOfShop(0)[1];
        level.requiredLookId = "LevelStyle_Missing";
        Hud.input_LevelNumber.text = "2";
        Hud.LoadLevel();
        game.Step(30);
        Assert.False(Hud.isLevelLoaded);
        // The message has to name the missing look, so that a designer can tell which id to
        // correct.
        Assert.Contains(game.Log.Captured, l => l.Text.Contains("LevelStyle_Missing") && l.Text.StartsWith("Test mode: "));
    }

    [Fact]
    public void ALoadedLevelShowsItsRequiredLookThenItsStartingLookWithTheLiveAccuracy()
    {
        Hud.input_LevelNumber.text = "1";
        Hud.LoadLevel();
        Assert.True(Hud.isLevelLoaded);
        game.StepSeconds(1f);
        var loader = LevelLoader.Instance;
        // A loaded level opens on the required look; the starting look appears once the test
        // button is pressed.
        Assert.True(loader.isRequiredLookShow);
        Assert.All(loader.requiredLookObjects, o => Assert.True(o.activeSelf));
        Hud.Button_TestLevelClicked();
        Assert.True(Hud.image_Test.activeSelf);
        Assert.False(Hud.image_RequiredLook.activeSelf);
        Assert.All(loader.currentLookBeard, o => Assert.True(o.activeSelf));
        game.StepSeconds(3f);
        var score = AccuracyCalculator.Instance;
        // The text is compared with the live score and not with a fixed figure, so the level's
        // content may change.
        Assert.Equal(score.currentLevelAccuracy + " %", Hud.text_AccuracyPercentage.text);

        // Within one physics step of a change.
        score.currentLevelAccuracy = 77;
        // A frame of 0.021 seconds is long enough to contain a physics step, on which the label is
        // refreshed. Writing 77 straight to the score leaves the label as the only thing under
        // test.
        game.Step(1, dt: 0.021f);
        Assert.Equal("77 %", Hud.text_AccuracyPercentage.text);
        Assert.Contains(game.Log.Captured, l => l.Text == "Accuracy= 77");

        Hud.Button_RequiredLookClicked();
        Assert.All(loader.requiredLookObjects, o => Assert.True(o.activeSelf));
        Assert.True(Hud.image_RequiredLook.activeSelf);
    }

    [Fact]
    public void AChosenTrimmerOffersItsClippersAndTakesTheChosenNumberAsADummyTool()
    {
        Hud.Button_TooleClicked("Trimmer");
        Hud.Button_ToolNumberSelectionClicked(1);
        // The row is found by the placed object's name, which must match toolObject in the
        // catalogue.
        var clippers = ToolCatalogue.Rows().First(r => r.toolObject == Tools.trimmers[1].name).clippers;
        Assert.Equal(clippers.Select(c => c.ToString()), Hud.dropDown_CliperNumber.options.Select(o => o.text));
        game.Step(2);
        var tool = Tools.trimmers[1].GetComponent<MyTool>();
        // Before any choice the tool starts on the first clipper of its row, matching the first
        // option in the drop-down.
        Assert.Equal(clippers[0], tool.currentCombNumber);
        Hud.dropDown_CliperNumber.value = clippers.Count - 1;
        Assert.Equal(clippers[^1], tool.currentCombNumber);
        // A dummy tool needs no owned record and no amount.
        Assert.True(tool.isStyleUtility);
    }
}
