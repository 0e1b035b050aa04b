/*
 * Checks which tool the player holds when a level or a tool kind starts. One test runs the whole
 * level option and follows the tool from the content lookup to its place before the camera; the
 * other calls ChooseDefaultTool directly for several kinds. Content comes from scripted services
 * that record the keys asked for, so the tests can also prove that nothing else was loaded.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Tools;

public class DefaultToolStarterTests
{
    [Fact]
    public void TheLevelOptionEndsWithTheLevelsFirstToolHeld()
    {
        // Requested before the scene is built, so that the start object finds it.
        DeveloperLevelStart.Request(1, 1);
        using var sim = new SimScene();
        var content = new ScriptedContentService(MainThread.CurrentPoster());
        // Replaces the shared service before any frame is stepped here, so the tool lookup reaches
        // the recording one.
        KSServices.Content = content;
        var trimmer = Templates.Register("test/Trimmer1", () =>
        {
            var root = new GameObject("Trimmer1");
            root.AddComponent<MyTool>();
            return root;
        });
        content.Add("Tools/Shop_1/Trimmer1", trimmer);
        var files = LevelFiles.ReadLevels(LevelFiles.LevelFileNames[0]);
        // Uses the look names of the first level in the first file, so the scene has what the
        // requested level refers to.
        sim.StandardLevel(requiredName: files[0].requiredLookId, startName: files[0].currentLookId);
        LevelManager.Instance.currentSelectedLevel = null;

        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        var tools = ToolsManager.Instance;
        Assert.Equal(ToolType.Trimmer, tools.currentToolType);
        Assert.Equal("Trimmer 1", tools.currentToolName);
        // Only tool lookups are compared; one entry shows the tool was asked for once.
        Assert.Equal(new[] { "Locations(Tools/Shop_1/Trimmer1)" }, content.Calls.Where(c => c.StartsWith("Locations(Tools/")));
        Assert.NotNull(tools.HeldObject);
        Assert.Same(tools.HeldObject.GetComponent<MyTool>(), tools.currentTool);
        Assert.True(EngineObject.FindObjectOfType<DefaultToolStarter>().isDefaultToolChosen);

        // The plain tool base has no idle step: it rests in front of the gameplay camera.
        sim.Game.Step(3);
        var view = Camera.main;
        Assert.Same(sim.Director.gamePlayCameraObject, view.gameObject);
        var anchor = view.transform.GetChild(0);
        // The tool rests one unit from the camera's first child along the camera's forward
        // direction, so this depends on the order of the children. The tolerance absorbs float
        // rounding.
        Assert.True(System.Numerics.Vector3.Distance(anchor.position + view.transform.forward, tools.HeldObject.transform.position) < 1e-4f);
        Assert.Equal(anchor.rotation, tools.HeldObject.transform.rotation);
    }

    /// <summary>
    /// A null key marks a kind that loads no content: its tool comes from the pool of brushes
    /// already made, and the list of keys asked for must be empty.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Trimmer, "Trimmer 1", "Tools/Shop_1/Trimmer1")]
    [InlineData(ToolType.Razor, "Razor 1", "Tools/Shop_1/Razor1")]
    [InlineData(ToolType.Sponge, "Sponge 1", "Tools/Shop_1/Sponge1")]
    [InlineData(ToolType.Mask, "Mask Cream", "Tools/Shop_1/MaskHand")]
    [InlineData(ToolType.Foam, "Shaving Foam", "Tools/Shop_1/FoamBrush")]
    [InlineData(ToolType.DyeCream, "1", null)] // the pool's first brush
    public void EachKindStartsWithTheSelectorsHighlightedToolInTheHudsWay(ToolType type, string tool, string key)
    {
        using var scene = new ToolScene();
        // The tool must be registered before the choice is made, since that is when its key is
        // asked for.
        if (key != null) scene.AddTool(key);
        DefaultToolStarter.ChooseDefaultTool(scene.Tools, type);
        // Loading takes more than the call itself, so a few frames pass before the held object is
        // checked.
        scene.Game.Step(3);
        Assert.Equal(tool, scene.Tools.currentToolName);
        Assert.Equal(tool, scene.Tools.selectedToolName);
        Assert.Equal(key == null ? Array.Empty<string>() : new[] { key }, scene.KeysAsked());
        Assert.NotNull(scene.Tools.HeldObject);
        if (key == null)
        {
            Assert.Same(scene.Tools.instantiatedDyeBrushes[0].gameObject, scene.Tools.HeldObject);
            Assert.Equal(1, ColorManager.Instance.currentColorID);
        }
        // The start must leave one tool in play, with no second instance beside the held one.
        Assert.Single(ToolScene.ToolsInPlay());
    }
}
