using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Hud;

/// <summary>
/// What stands on the screen around the required look, in a 1280 × 720 and a 1920 × 1080 window: the first level's
/// "See the look" caption beside the look button, and the tool panels, which leave the screen while the look is up
/// and come back when it closes.
/// </summary>
public class HudLookLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheFirstLevelsLookCaptionHangsUnderTheLookButtonClearOfEveryButton(int width, int height)
    {
        var window = new Vector2(width, height);
        using var scene = new HudScene(tutorialDone: false, screen: window);
        var hud = scene.Hud;
        scene.WaitForIntro();
        var caption = (RectTransform)hud.requiredLookText.transform;
        Assert.True(HudScene.Shown(caption));
        scene.Settle(1f);
        Assert.Equal(Vector3.One, caption.localScale);

        var pieces = caption.GetComponentsInChildren<Graphic>().Where(HudScene.Shown).Select(g => HudScene.ScreenRect(g.rectTransform)).ToList();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces) Assert.True(Inside(piece, window), "the caption leaves the window");

        // No piece of it lies over a button or anything drawn on one (a count badge), the look button included; the
        // soft shadow a button casts below itself is not part of it.
        var buttons = EngineObject.FindObjectsOfType<Button>().Where(HudScene.Shown).ToList();
        Assert.Contains(buttons, b => b.name == "Button_Inventory");
        foreach (var button in buttons)
            foreach (var part in button.GetComponentsInChildren<Graphic>().Where(g => HudScene.Shown(g) && !g.name.StartsWith("Shadow", StringComparison.Ordinal))
                         .Select(g => HudScene.ScreenRect(g.rectTransform)).Append(HudScene.ScreenRect((RectTransform)button.transform)))
                foreach (var piece in pieces)
                    Assert.False(Overlap(piece, part), "the caption covers " + button.name);

        // It points at the look button: right under it, centred on it.
        float unit = height / 1080f;
        var look = HudScene.ScreenRect((RectTransform)hud.button_RequiredLook.transform);
        var pill = HudScene.ScreenRect(caption);
        Assert.InRange(pill.Min.Y - look.Max.Y, 0f, 30f * unit);
        Assert.InRange((pill.Min.X + pill.Max.X) / 2f, look.Min.X, look.Max.X);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void WhileTheRequiredLookIsUpTheToolPanelsWaitOffScreenAndComeBackWhenItCloses(int width, int height)
    {
        var window = new Vector2(width, height);
        using var scene = new HudScene(screen: window);
        var hud = scene.Hud;
        float view = hud.mainCamera.fieldOfView;
        var panels = new[] { hud.panel_ToolPickUp.rectTransform, (RectTransform)hud.panel_ToolSelection.transform, hud.panel_ToolProperties.rectTransform };
        Assert.Same(hud.panel_ToolSelection.transform, hud.image_DesignToolSelect.transform.parent);

        // The level opens with the look up: the wheel, the bar with its tab and the dial are away.
        scene.Settle(1f);
        Assert.True(HudScene.Shown(hud.panel_RequiredLook));
        Assert.True(HudScene.Shown(hud.image_DesignToolSelect));
        AssertAway(panels, window);

        scene.Play();
        AssertIn(panels, window);
        var kind = scene.Manager.currentToolType;
        string tool = scene.Manager.currentToolName;

        // The look on request: away again, the view as wide as in play; closing it brings them back.
        scene.Click("panel_MainHud/button_RequiredLook");
        scene.Settle(1f);
        Assert.True(HudScene.Shown(hud.panel_RequiredLook));
        AssertAway(panels, window);
        Assert.Equal(view, hud.mainCamera.fieldOfView);
        scene.Play();
        AssertIn(panels, window);
        Assert.Equal(view, hud.mainCamera.fieldOfView);
        Assert.Equal(kind, scene.Manager.currentToolType);
        Assert.Equal(tool, scene.Manager.currentToolName);
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void TheIntroOfALaterLevelKeepsTheToolPanelsAwayUntilItHandsOverToPlay()
    {
        var window = new Vector2(1280, 720);
        // Coming from the main menu, a level past the tutorial opens with the intro's picture of the look.
        using var scene = new HudScene(beforeStart: _ => PlayerPrefs.SetInt("IsGamePlayIntroTutorial", 1), screen: window);
        var hud = scene.Hud;
        var panels = new[] { hud.panel_ToolPickUp.rectTransform, (RectTransform)hud.panel_ToolSelection.transform, hud.panel_ToolProperties.rectTransform };
        Assert.True(HudScene.Shown(hud.image_IntroPanel));
        scene.Settle(1f);
        Assert.True(HudScene.Shown(hud.image_IntroPanel));
        AssertAway(panels, window);
        scene.WaitForIntro();
        AssertIn(panels, window);
    }

    // Every piece of the panels that is drawn lies wholly outside the window.
    static void AssertAway(IEnumerable<RectTransform> panels, Vector2 window)
    {
        var inWindow = (Vector2.Zero, window);
        foreach (var panel in panels)
        {
            Assert.True(HudScene.Shown(panel));
            foreach (var graphic in panel.GetComponentsInChildren<Graphic>().Where(HudScene.Shown))
                Assert.False(Overlap(HudScene.ScreenRect(graphic.rectTransform), inWindow), graphic.name + " of " + panel.name + " is on the screen");
        }
    }

    static void AssertIn(IEnumerable<RectTransform> panels, Vector2 window)
    {
        foreach (var panel in panels)
        {
            Assert.True(HudScene.Shown(panel));
            Assert.True(Inside(HudScene.ScreenRect(panel), window), panel.name + " is not wholly on the screen");
        }
    }

    static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 window) =>
        r.Min.X >= 0f && r.Min.Y >= 0f && r.Max.X <= window.X && r.Max.Y <= window.Y;

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
