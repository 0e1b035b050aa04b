using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.Art;

/// <summary>The skin the player sees: the neck, the ears and the lids always show the face's own skin.</summary>
public class CustomerSkinTests
{
    static Renderer Part(GameObject customer, string name) => customer.transform.Find(name)!.GetComponent<MeshRenderer>()!;

    static readonly string[] SkinParts = { "Neck", "Ear_L", "Ear_R", "Lid_L", "Lid_R" };

    // The level gives the face its own skin (a tone, then the acne face and back to the clean one): a part that kept
    // the first material would show a different skin next to the face.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheNeckEarsAndLidsShowTheFacesSkinThroughTheLevel(int level)
    {
        DeveloperLevelStart.Request(1, level);
        using var sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        sim.Game.StepSeconds(1f);
        var director = sim.Director;
        var face = director.faceMesh.GetComponent<MeshRenderer>()!;
        var customer = director.faceMesh.transform.parent.gameObject;
        void ShowsTheFace(string when)
        {
            foreach (var name in SkinParts)
                Assert.True(ReferenceEquals(face.sharedMaterial, Part(customer, name).sharedMaterial), name + " " + when);
        }
        ShowsTheFace("at the start");

        director.SetFaceTexture(FaceTextures.AcneFace("Whitehead"));
        sim.Game.Step(1);
        ShowsTheFace("with the acne face");
        Assert.All(SkinParts, name => Assert.Equal("Whitehead", Part(customer, name).sharedMaterial!.mainTexture!.name));

        director.SetFaceTexture(FaceTextures.Deep);
        sim.Game.Step(1);
        Assert.All(SkinParts, name => Assert.Equal("SkinDeep", Part(customer, name).sharedMaterial!.mainTexture!.name));
    }

    // Each level start draws the customer's skin from the seeded source: over a run of starts all three tones come up
    // in play, not only the two the first skins offered, and the neck follows each one.
    [Fact]
    public void LevelStartsDrawAmongAllThreeSkins()
    {
        using var sim = new SimScene();
        sim.StandardLevel();
        var face = sim.Director.faceMesh.GetComponent<MeshRenderer>()!;
        var customer = sim.Director.faceMesh.transform.parent.gameObject;
        var seen = new Dictionary<string, int>();
        for (int start = 0; start < 24; start++)
        {
            Assert.True(sim.Loader.LoadLevel());
            sim.Game.StepSeconds(0.5f);
            string skin = face.sharedMaterial!.mainTexture!.name;
            seen[skin] = seen.GetValueOrDefault(skin) + 1;
            Assert.Equal(skin, Part(customer, "Neck").sharedMaterial!.mainTexture!.name);
        }
        Assert.Equal(new[] { FaceTextures.Clean.name, FaceTextures.Deep.name, FaceTextures.Tan.name }.OrderBy(n => n), seen.Keys.OrderBy(n => n));
    }
}
