using Kestrune.Engine;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The required-look panel on the game's own HUD, over level 1 of shop 1.</summary>
public class HudRequiredLookTests
{
    [Fact]
    public void ThePanelOpensWithTheLevelsToolsKeepsTheRequiredLookInViewAfterThePictureAndStartGivesTheStartingLook()
    {
        using var scene = new HudScene();
        var panel = scene.Hud.panel_RequiredLook.GetComponent<Screen_RequiredLook>();
        Assert.NotNull(panel);
        scene.Settle(1.5f);
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal(new[] { "Trimmer 1" }, panel.container_RequireTools.Children.Where(c => !c.gameObject.IsDestroyed).Select(c => c.name));

        // The picture has been taken and handed to the HUD; the customer shows the required look again for the panel.
        var capture = CaptureRequiredLook.Instance;
        Assert.True(capture.isCaptured);
        Assert.Same(capture.texture_RequiredLook, scene.Hud.rawImageRequiredLook.texture);
        Assert.True(panel.image_RequiredLook.gameObject.activeSelf);
        var loader = LevelLoader.Instance;
        Assert.True(loader.requiredLookObjects.All(o => o.activeSelf));
        Assert.True(loader.currentLookBeard.All(o => !o.activeSelf));

        scene.Play();
        Assert.False(panel.gameObject.activeInHierarchy);
        Assert.True(loader.currentLookBeard.All(o => o.activeSelf));
        Assert.True(loader.requiredLookObjects.All(o => !o.activeSelf));
        Assert.Equal(ToolType.Trimmer, ToolsManager.Instance.currentToolType);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }
}
