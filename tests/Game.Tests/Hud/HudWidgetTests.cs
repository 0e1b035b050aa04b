/*
 * Checks single HUD parts. The selector's order is read from a plain list without a host, while
 * the layout tests need a started GameHost because they read its log back. The pulse and the dial
 * also need the game scene: InGameScene steps the host until that scene is active, and Animated
 * puts a pulsing button on a canvas there. Whoever gets a host from these helpers owns it and must
 * dispose it.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

/// <summary>The HUD's parts on their own: the selector's dye order, the layout file, the button pulse and the snapping dial.</summary>
public class HudWidgetTests
{
    static ToolMeta Row(string name, ToolType type) => new ToolMeta { displayName = name, currentType = type };

    /// <summary>
    /// Each row gives the catalogue's order, then the order the selector shows. With three creams,
    /// positions 0 and 1 swap and 13 stays third; a single cream has no partner and stays where it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "11", "12", "13" }, new[] { "12", "11", "13" })]
    [InlineData(new[] { "11" }, new[] { "11" })]
    [InlineData(new[] { "11", "12" }, new[] { "12", "11" })]
    public void TheFirstTwoDyeCreamsChangePlacesOnlyWhenBothExist(string[] catalogue, string[] shown)
    {
        var list = catalogue.Select(n => Row(n, ToolType.DyeCream)).ToList();
        Assert.Equal(shown, Enumerable.Range(0, list.Count).Select(i => Image_ToolSelection.EntryAt(list, i).displayName));
    }

    [Fact]
    public void OtherKindsKeepTheCataloguesOrder()
    {
        var list = new[] { "T1", "T2", "T3" }.Select(n => Row(n, ToolType.Trimmer)).ToList();
        Assert.Equal(new[] { "T1", "T2", "T3" }, Enumerable.Range(0, 3).Select(i => Image_ToolSelection.EntryAt(list, i).displayName));
    }

    [Fact]
    public void TheShippedLayoutReadsWithoutRepairsAndMatchesTheBuiltInOne()
    {
        using var game = new GameHost();
        game.Start();
        var layout = HudLayout.Load();
        Assert.Equal(0, game.Log.Count("", LogLevel.Warning));
        var defaults = new HudLayout();
        // A new HudLayout may hold an empty wheel list, in which case DefaultWheel supplies the
        // expected buttons. Comparing JSON text compares the serialized values and their order,
        // not the list references.
        Assert.Equal(JsonUtility.ToJson(defaults.wheelButtons.Count == 0 ? HudLayout.DefaultWheel() : defaults.wheelButtons), JsonUtility.ToJson(layout.wheelButtons));
        Assert.Equal(defaults.toolPropertiesIn, layout.toolPropertiesIn);
        Assert.Equal(new Vector2(0f, -60.65527f), layout.topBarTarget);
        Assert.Equal(6, layout.wheelButtons.Select(b => b.tool).Distinct().Count());
    }

    /// <summary>
    /// Each row spoils the whole text or one field, yet the same asserts serve them all, because a
    /// rejected value falls back to its default and an absent field keeps it.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be read")]
    [InlineData("{\"wheelButtons\":[{\"tool\":42}]}", "lists a wheel button of no known kind")]
    [InlineData("{\"clipperRadii\":[1,2]}", "clipperRadii")]
    [InlineData("{\"wheelDiameter\":-5}", "wheelDiameter -5 is out of range")]
    [InlineData("{\"selectorVisibleButtons\":0}", "selectorVisibleButtons 0 is out of range")]
    public void ABrokenLayoutFallsBackToTheBuiltInValuesWithALogLine(string text, string logged)
    {
        using var game = new GameHost();
        game.Start();
        var layout = HudLayout.Parse(text, "test");
        Assert.Contains(game.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains(logged));
        var d = new HudLayout();
        Assert.Equal(6, layout.wheelButtons.Count);
        Assert.Equal(d.clipperRadii, layout.clipperRadii);
        Assert.Equal(d.wheelDiameter, layout.wheelDiameter);
        Assert.Equal(d.selectorVisibleButtons, layout.selectorVisibleButtons);
    }

    [Fact]
    public void AMissingLayoutBuildsTheHudFromTheBuiltInOne()
    {
        using var game = new GameHost();
        game.Start();
        // Null text stands for a missing file; the second argument is the name quoted in the log
        // line.
        var layout = HudLayout.Parse(null, "Config/HudLayout");
        Assert.Equal(1, game.Log.Count("HudLayout: \"Config/HudLayout\" is missing; the HUD uses its built-in layout.", LogLevel.Warning));
        var hud = HudScreenBuilder.Build(UiKit.Canvas(), layout);
        Assert.Equal(6, hud.buttons_ToolPickup.Count);
        Assert.Equal(7, hud.panel_ToolProperties.GetComponent<ToolPropertiesInGamePlay>().cliperNumbers.Count);
    }

    /// <summary>A host in the game scene, where objects made by a test stay.</summary>
    static GameHost InGameScene()
    {
        var game = new GameHost();
        game.Start();
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().name == "SCENE_GAME"));
        game.Step();
        return game;
    }

    /// <summary>
    /// The Button goes on before the ButtonAnimator, whose button_This is expected to be that very
    /// component. The host is returned too, so that the caller can step and dispose it.
    /// </summary>
    static (GameHost, ButtonAnimator) Animated()
    {
        var game = InGameScene();
        var canvas = UiKit.Canvas();
        var rect = UiKit.Box(canvas, "Pulsed", Vector2.Zero, new Vector2(100f, 100f));
        UiKit.Paint(rect, Color.white, raycastTarget: true);
        rect.gameObject.AddComponent<Button>();
        return (game, rect.gameObject.AddComponent<ButtonAnimator>());
    }

    [Fact]
    public void TheButtonPulseCyclesEveryDelayInOneFlatLoopAndEasesBackWhenNotAsked()
    {
        var (game, animator) = Animated();
        using var _ = game;
        Assert.Same(animator.GetComponent<Button>(), animator.button_This);
        animator.isAnimStarted = true;
        // Starting at full size and keeping the minimum catches the dip at whichever step it
        // falls; the last step alone could land anywhere in the cycle.
        float smallest = 1f;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            smallest = MathF.Min(smallest, animator.transform.localScale.X);
        }
        Assert.InRange(smallest, 0.89f, 0.93f);
        // Clearing the flag brings the scale back to 1 but does not stop the loop: the cycle count
        // below includes these three seconds, and 4 / 0.3 is about 13.3, hence 12 to 14.
        animator.isAnimStarted = false;
        game.StepSeconds(3f);
        Assert.Equal(1f, animator.transform.localScale.X, 3);
        // Four seconds at one cycle per 0.3 s of real time.
        Assert.InRange(animator.cycles, 12, 14);
        // Deactivating the object is what halts the loop, so a further second must add no cycle.
        animator.gameObject.SetActive(false);
        int stopped = animator.cycles;
        game.StepSeconds(1f);
        Assert.Equal(stopped, animator.cycles);
    }

    [Fact]
    public void TheSnappingDialTurnsInWholeStepsAndStaysStillBetweenDrags()
    {
        using var game = InGameScene();
        var canvas = UiKit.Canvas();
        // Over the screens of the game scene, so the presses reach the dial.
        canvas.GetComponent<Canvas>().sortingOrder = 500;
        var rect = UiKit.Box(canvas, "Dial", Vector2.Zero, new Vector2(400f, 400f));
        UiKit.Paint(rect, Color.white, raycastTarget: true);
        var dial = rect.gameObject.AddComponent<DialControl>();
        game.Step(3);
        var centre = HudScene.ScreenCentre(rect);
        var before = (rect.position, rect.localRotation);
        game.Step(30);
        Assert.Equal(before, (rect.position, rect.localRotation));
        Assert.Equal(0, game.LogCount("Position Update"));

        // A quarter turn counter-clockwise on screen: the drag begins a few degrees round, and the one move of about
        // 82 degrees is rounded to two whole steps.
        var input = game.Host.Input;
        input.SetPointer(centre + new Vector2(100f, 0f));
        input.SetButton(0, true);
        game.Step();
        // Pointer y grows downwards here, so a negative offset is up. This point lies
        // atan(14/100), about 8 degrees, round, which leaves 82 for the next move; at 45 degrees a
        // step that is 1.8 steps, rounded to 2, giving 90.
        input.SetPointer(centre + new Vector2(100f, -14f));
        game.Step();
        input.SetPointer(centre + new Vector2(0f, -100f));
        game.Step();
        input.SetButton(0, false);
        game.Step();
        Assert.Equal(90f, DragRotate.ZAngle(rect.localRotation), 1);
        // Once released, the dial must neither drift nor snap again.
        game.Step(30);
        Assert.Equal(90f, DragRotate.ZAngle(rect.localRotation), 1);
    }
}
