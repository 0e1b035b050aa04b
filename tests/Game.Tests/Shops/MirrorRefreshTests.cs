using Kestrune.Engine;
using Kestrune.Game.Tests.HandTools;
using Kestrune.Game.Tests.Hud;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Shops;

/// <summary>Putting a held tool down refreshes the shown salon's mirror, only while the camera is in a mirror zone.</summary>
public class MirrorRefreshTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ReleasingTheToolRedrawsTheMirrorOnlyFromAMirrorZone(bool inZone, int redraws)
    {
        using var level = new LevelWithTool();
        var shops = ShopsManager.Instance;
        var mirror = shops.currentReflectionProb.GetComponent<MirrorReflection>();
        Assert.Same(shops.ShopEnvironment("Shop_1").GetComponent<ShopProperties>().reflectionProb, mirror.gameObject);
        level.Press();
        level.Sim.Game.Step(2);
        int before = mirror.refreshCount;
        shops.canRefreshMirror = inZone;
        level.Release();
        level.Sim.Game.Step(3);
        Assert.Equal(before + redraws, mirror.refreshCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void GoingBackToPlayFromTheRequiredLookRedrawsTheMirrorOnlyFromAMirrorZone(bool inZone, int redraws)
    {
        using var scene = new HudScene();
        var shops = ShopsManager.Instance;
        // The HUD's fixture knows no salon; give its content the first shop's and let the loader make it.
        SalonTemplates.EnsureRegistered();
        scene.Tools.Content.Add(SalonTemplates.Key(1), Templates.Get(SalonTemplates.Key(1)));
        shops.LoadShops();
        Assert.True(scene.Game.Host.StepUntil(() => shops.ShopEnvironment("Shop_1") != null && !shops.isLoaderRunning));
        scene.Game.Step(3);
        var mirror = shops.currentReflectionProb.GetComponent<MirrorReflection>();
        int before = mirror.refreshCount;
        shops.canRefreshMirror = inZone;
        scene.Play();
        Assert.Equal(before + redraws, mirror.refreshCount);
    }
}
