/*
 * Loads the panel's layout and the tutorial texts, both as shipped and after Resources.Register
 * has put other content at their paths. Each test first builds a LookPanelScene, which supplies
 * the running game and its log, and replacement content has to be registered before Load is
 * called.
 */
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

public class PanelDataFileTests
{
    [Fact]
    public void TheShippedLayoutAndTutorialTextsLoadWithoutComplaint()
    {
        using var scene = new LookPanelScene();
        var layout = RequiredLookLayout.Load();
        var texts = TutorialTexts.Load();
        Assert.Equal("START", layout.startCaption);
        Assert.Equal(3, texts.requiredLookPages.Count);
        // AccuracyPage serves as a page index, so the list must be longer than its value.
        Assert.True(texts.hudPages.Count > Image_Hud.AccuracyPage);
        Assert.True(texts.introMessages.Count > 1);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    /// <summary>
    /// Both texts break off before their closing bracket, one inside an object and one inside an
    /// array.
    /// </summary>
    [Theory]
    [InlineData("{ \"startCaption\": ")]
    [InlineData("[1, 2")]
    public void ABrokenLayoutOrTextFileIsLoggedAndTheBuiltInOnesAreUsed(string broken)
    {
        using var scene = new LookPanelScene();
        Resources.Register(RequiredLookLayout.ResourcePath, new TextAsset(broken));
        Resources.Register(TutorialTexts.ResourcePath, new TextAsset(broken));
        var layout = RequiredLookLayout.Load();
        var texts = TutorialTexts.Load();
        Assert.Equal(new RequiredLookLayout().startCaption, layout.startCaption);
        Assert.Equal(new TutorialTexts().hudPages.Count, texts.hudPages.Count);
        Assert.Equal(1, scene.Game.Log.Count("Required-look layout 'Config/RequiredLookLayout' could not be read", LogLevel.Error));
        Assert.Equal(1, scene.Game.Log.Count("Tutorial texts 'Config/TutorialTexts' could not be read", LogLevel.Error));
        // The panel still builds and opens on the built-in layout.
        var panel = RequiredLookPanelBuilder.Build(scene.Hud.container.transform);
        Assert.Equal(3, panel.image_RequiredLookDescriptions.Count);
    }

    [Fact]
    public void TutorialTextsWithEmptyPagesOrNoListsKeepTheirPagesInOrder()
    {
        using var scene = new LookPanelScene();
        // The null entry is dropped and the real page kept, without topping the list up to three;
        // the null list is replaced by the built-in one.
        Resources.Register(TutorialTexts.ResourcePath, new TextAsset("{\"requiredLookPages\":[null,{\"title\":\"Only\"}],\"hudPages\":null}"));
        var texts = TutorialTexts.Load();
        Assert.Equal(new[] { "Only" }, texts.requiredLookPages.Select(p => p.title));
        Assert.Equal(new TutorialTexts().hudPages.Count, texts.hudPages.Count);
    }
}
