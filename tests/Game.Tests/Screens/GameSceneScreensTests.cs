/*
 * Checks the screen names against the screens that the game scene really holds. The first test
 * compares the name constants by reflection and needs no running scene, while the second starts
 * the game and waits for the GUI manager to report that it has started.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Screens;

public class GameSceneScreensTests : IDisposable
{
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheScreenNamesAreTheThirtyNamesEachEqualToItsField()
    {
        var fields = typeof(KSScreens).GetFields();
        Assert.Equal(30, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, (string)f.GetValue(null)));
        Assert.Equal("KSScreen_Main", fields[0].Name);
        Assert.Equal("KSScreen_BuySuggestedTools", fields[^1].Name);
        var framework = typeof(Kestrune.GUI.KSScreens).GetFields().Select(f => f.Name).ToArray();
        // The framework's own list must hold the same names in the same order with
        // KSScreen_TestScreen added at the end, which makes 31, so a new screen has to be added to
        // both classes.
        Assert.Equal(fields.Select(f => f.Name).Append("KSScreen_TestScreen"), framework);
    }

    [Fact]
    public void TheGameSceneStartsOnItsOneFirstScreenOnceTheStartUpIsReady()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        Assert.True(game.Host.StepUntil(() => KSGUIManager.Instance.IsAlive() && KSGUIManager.Instance.isGUIStarted));

        var gui = KSGUIManager.Instance;
        Assert.Single(gui.screens, s => s.isFirstScreen);
        Assert.All(gui.screens, s =>
        {
            // Three things must agree for each screen: its class name, its screenName and a
            // constant in KSScreens.
            Assert.Equal(s.GetType().Name, s.screenName);
            Assert.NotNull(typeof(KSScreens).GetField(s.screenName));
            Assert.NotNull(s.container.GetComponent<CanvasGroup>());
            Assert.IsType<RectTransform>(s.transform.parent);
        });
        Assert.Equal(KSScreens.KSScreen_Main, gui.currentScreenName);
        Assert.True(gui.currentScreenObject.GetComponent<KSScreen_Main>().container.activeSelf);
        Assert.Single(game.Analytics.Primary, e => e.Name == "screen_view" &&
            e.Parameters.SequenceEqual(new[] { KeyValuePair.Create("screen_name", "KSScreen_Main") }));
        Assert.True(KSVibrationsManager.Instance.IsAlive());
    }
}
