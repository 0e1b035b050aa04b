using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The shadows under the HUD's cards, pills and round buttons as the level shows them.</summary>
public class HudShadowTests
{
    [Fact]
    public void EveryShadowOnTheHudIsOneSoftImage()
    {
        using var scene = new HudScene(screen: new Vector2(1920, 1080));
        var graphics = EngineObject.FindObjectsOfType<Graphic>().Where(HudScene.Shown).ToList();
        var shadows = graphics.Where(g => g.name.EndsWith("Shadow", StringComparison.Ordinal)).ToList();
        Assert.Contains(shadows, s => s.transform.parent.name == "panel_ToolPickUp");
        Assert.Contains(shadows, s => s.transform.parent.name == "Profile");
        foreach (var shadow in shadows)
        {
            var image = Assert.IsType<Image>(shadow);
            Assert.True(image.edgeSoftness > 0f, shadow.name + " under " + shadow.transform.parent.name + " has a hard edge");
            Assert.InRange(image.color.a, 0.05f, 0.5f);
        }
        // No stack of faint numbered layers is left anywhere.
        Assert.DoesNotContain(graphics, g => g.name.Contains("Shadow", StringComparison.Ordinal) && char.IsDigit(g.name[^1]));
    }
}
