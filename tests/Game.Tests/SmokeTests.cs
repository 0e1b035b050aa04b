/*
 * Boots the complete game through GameHost, steps frames until the GUI manager is alive and
 * reports its start, then checks that the main menu shows the two title texts in order and holds
 * its own bottom bar.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void TheGameBootsToItsMainMenuWithTheTitleOnIt()
    {
        using var game = new GameHost();
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));

        var menu = KSGUIManager.Instance.currentScreenObject.GetComponent<KSScreen_Main>();
        var texts = menu.container.transform.Find("Image_Title").GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Equal(new[] { "Kestrune", "B A R B E R" }, texts);
        Assert.Same(menu.bottomBar, menu.container.GetComponentInChildren<BottomBar>());
    }
}
