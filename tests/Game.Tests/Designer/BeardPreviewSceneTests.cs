/*
 * Runs the beard preview scene in the full game host and follows one press of the down arrow from
 * the input through to the region cards and the panel text.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Designer;

public class BeardPreviewSceneTests
{
    [Fact]
    public void TheSceneShowsTheWholeBeardAtLevelSevenAndTheKeysStepIt()
    {
        using var game = new GameHost();
        game.Start(DesignerScenes.BeardPreview);
        // Gives the scene some frames to load and build before its objects are looked up by name.
        game.Step(4);
        var root = GameObject.Find(BeardPreviewScene.RootName);
        var regions = root.transform.Children.Select(t => t.GetComponent<GR_Region>()).ToList();
        Assert.Equal(Kestrune.Art.BeardLayout.Sections.Sum(s => Kestrune.Art.BeardLayout.Of(s).Count()), regions.Count);
        // Single throws unless exactly one card is active, so a second level left showing fails as
        // well.
        Assert.All(regions, r => Assert.Equal("7", r.beardArtCards.Single(c => c.activeSelf).name));
        game.Host.Input.SetKey(KeyCode.DownArrow, true);
        game.Step();
        // The key is down for one frame; after the further frame the level must still be 6.
        game.Host.Input.SetKey(KeyCode.DownArrow, false);
        game.Step();
        Assert.All(regions, r => Assert.Equal("6", r.beardArtCards.Single(c => c.activeSelf).name));
        Assert.Equal("Length level 6 of 0 to 7", GameObject.Find("PreviewPanel").transform.Find("Text_Level").GetComponent<Kestrune.Engine.UI.Text>().text);
    }
}
