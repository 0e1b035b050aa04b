using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Hud;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.OlderScreens;

/// <summary>
/// The "OlderScreens" developer scene over level 1 of shop 1: the HUD's level with the older panels, popups and
/// plain screens on its canvas, waited for until the scene's menu shows. Objects are clicked where a player would.
/// </summary>
public sealed class OlderScene : IDisposable
{
    public HudScene Level { get; }
    public Support.GameHost Game => Level.Game;

    public OlderScene()
    {
        Kestrune.Scenes.OlderScreens.requested = true;
        Level = new HudScene();
        Assert.True(Game.Host.StepUntil(() => Driver != null && Driver.isMenuShown, 300));
        Game.StepSeconds(1f);
    }

    public void Dispose() => Level.Dispose();

    public OlderScreensDriver Driver => EngineObject.FindObjectOfType<OlderScreensDriver>();
    public OldToolManager Tools => OldToolManager.Instance;
    public KSApp App => KSAppDataManager.Instance.app;
    public static Transform Canvas => GameObject.Find(UiKit.CanvasName).transform;

    public Transform Find(string path)
    {
        var found = Canvas.Find(path);
        Assert.True(found != null, "nothing at " + path);
        return found;
    }

    /// <summary>A player's click at the centre of the object at <paramref name="path"/> under the canvas, then a short settle.</summary>
    public void Click(string path, float settle = 0.5f)
    {
        Game.Click(HudScene.ScreenCentre(Find(path)));
        Game.StepSeconds(settle);
    }

    public void Menu(string button, float settle = 0.8f) => Click("OlderScreens/Menu/" + button, settle);

    public static string Popup(string screen, string button) => screen + "/Container/InnerPanel/" + button;

    public string CurrentScreen => KSGUIManager.Instance.currentScreenName;

    public T Screen<T>() where T : Component => EngineObject.FindObjectOfType<T>(true);
}
