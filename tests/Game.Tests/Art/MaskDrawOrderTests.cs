using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.Art;

/// <summary>
/// The face mask lies on the skin, under the beard and the head hair. None of them writes depth (they are blended), so
/// the order they are drawn in decides what covers what: the mask must come first, whatever the distances.
/// </summary>
public class MaskDrawOrderTests
{
    [Theory]
    [InlineData(5, 0f)]
    [InlineData(5, 35f)]
    [InlineData(5, -35f)]
    [InlineData(8, 0f)]
    public void OnAnAcneLevelTheMaskDrawsBeforeEveryBeardAndHairStrand(int level, float turn)
    {
        DeveloperLevelStart.Request(1, level);
        using var sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        sim.Game.StepSeconds(1f);
        Assert.True(sim.Loader.hasAcne);
        // The full-mask brush covers the face with cream, as the mask cream's own path does.
        sim.Loader.currentMask.SetActive(true);
        sim.Director.paint_MaskFull.gameObject.SetActive(true);
        sim.Game.Step(3);
        sim.Director.paint_MaskFull.gameObject.SetActive(false);
        sim.Game.Step(2);
        var camera = sim.Director.cameraMain_Player;
        var customer = sim.Director.faceMesh.transform.parent;
        customer.Rotate(new System.Numerics.Vector3(0f, turn, 0f));

        var items = new List<DrawItem>();
        RenderList.Build(camera, RenderList.SceneRenderers(), items);
        // Per-renderer copies carry " (Instance)" after the material's name.
        var names = items.Select(i => i.Material.name.Split(' ')[0]).ToList();
        int mask = names.LastIndexOf("FaceMask");
        Assert.True(mask >= 0, "the mask is not drawn");
        var strands = Enumerable.Range(0, names.Count).Where(i => names[i] is "Beard" or "HeadHair").ToList();
        Assert.NotEmpty(strands);
        Assert.All(strands, i => Assert.True(i > mask, items[i].Renderer.name + " draws before the mask"));
    }
}
