using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Game.Tests.Simulation;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

/// <summary>
/// The game scene with its tiny beard level (<see cref="SimScene"/>) and a HUD screen on the game's canvas that
/// carries the real required-look panel; the HUD is the current screen. The tutorial flags start cleared.
/// </summary>
public sealed class LookPanelScene : IDisposable
{
    public SimScene Sim { get; } = new();
    public StandInHud Hud { get; }
    public Screen_RequiredLook Panel { get; }

    public LookPanelScene(bool firstLevel = false, bool introTutorial = false, bool tutorial = false)
    {
        var canvas = (RectTransform)GameObject.Find(UiKit.CanvasName).transform;
        Hud = UiKit.Screen<StandInHud>(canvas, KSScreens.KSScreen_Hud);
        var box = Hud.container.transform;
        var button = UiKit.Box(box, "button_RequiredLook", new Vector2(1f, 1f), new Vector2(-120f, -220f), new Vector2(120f, 120f));
        UiKit.Paint(button, Color.white, 60f, raycastTarget: true);
        Hud.requiredLookButton = button.gameObject.AddComponent<Button>();
        Hud.rawLook = UiKit.Box(box, "RawLook", Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<RawImage>();
        Hud.rawLookForTutorial = UiKit.Box(box, "RawLookTutorial", Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<RawImage>();
        Panel = RequiredLookPanelBuilder.Build(box);
        Hud.requiredLookPanel = Panel.GetComponent<Image>();
        var gui = KSGUIManager.Instance;
        Assert.True(Sim.Game.Host.StepUntil(() => gui.isGUIStarted, 300));
        // After the main menu's first show, which sets the intro and current-look flags again.
        var flags = TutorialManager.Instance;
        flags.IsFirstLevel = firstLevel;
        flags.IsGamePlayIntroTutorial = introTutorial;
        flags.IsTutorial = tutorial;
        flags.IsClipperSizeTutorial = false;
        flags.IsCurrentLook = true;
        // Ahead of the game scene's own HUD, so opening the HUD by name opens this one.
        gui.screens.Insert(0, Hud);
        gui.Open(KSScreens.KSScreen_Hud);
        Assert.True(Sim.Game.Host.StepUntil(() => gui.currentScreenName == KSScreens.KSScreen_Hud && Hud.gameObject.activeInHierarchy, 300));
    }

    public GameHost Game => Sim.Game;

    /// <summary>Opens the panel as the HUD does and waits until its lists are filled.</summary>
    public void Open()
    {
        Panel.gameObject.SetActive(true);
        Game.StepSeconds(1.1f);
    }

    public List<ToolRequired> Cards() =>
        Panel.container_RequireTools.Children.Where(c => c.gameObject.activeSelf && !c.gameObject.IsDestroyed).Select(c => c.GetComponent<ToolRequired>()).ToList();

    /// <summary>The screen point at the centre of a UI rectangle.</summary>
    public static Vector2 Centre(Component rectObject)
    {
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        ((RectTransform)rectObject.transform).GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
    }

    public void Click(Component target) => Game.Click(Centre(target));

    public void Dispose() => Sim.Dispose();
}
