using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Art;

/// <summary>The art tour's input script, played headless in the customer preview the way it plays in a window.</summary>
public class ArtTourTests
{
    [Fact]
    public void TheArtTourVisitsEverySalonTheSkinsTheAcneFaceTheMaskAndTheIntroCamera()
    {
        using var game = new GameHost();
        game.Start(CustomerPreview.Name);
        var shots = new List<string>();
        var player = game.Host.PlayScript(InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Art", "ArtTour.txt")), shots.Add);

        Assert.True(player.Failure == null, player.Failure?.Message);
        Assert.Equal(10, shots.Count);
        Assert.Equal(shots.Count, shots.Distinct().Count());
        Assert.Equal(1, game.LogCount("Art tour done"));
        Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        // It ends back in the first salon, on the first acne face, with the intro's camera in place of the close-up.
        Assert.NotNull(GameObject.Find("Shop_1"));
        var head = EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.gameObject.name == "Head");
        Assert.Equal(FaceTextures.AcneNames[0], head.sharedMaterial!.mainTexture!.name);
        Assert.True(GameObject.Find("GamePlayCamera") == null || !GameObject.Find("GamePlayCamera")!.activeInHierarchy);
    }
}
