using Kestrune.Game.Tests.HandTools;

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
}
