using Kestrune.Engine;

namespace Kestrune.Game.Tests.HandTools;

/// <summary>Small screens for the screen manager: a HUD whose tool panels count their slides, and any named screen.</summary>
public static class TestScreens
{
    public sealed class Hud : KSScreen, IToolPanels
    {
        public int outs, ins;
        public void ToolsOUT() => outs++;
        public void ToolsIN(bool isFirstTime) => ins++;
        public override void PreShow() { }
        public override void Show() { }
        public override void PreHide(KSScreenEvent onComplete) => onComplete?.Invoke();
        public override void Hide() { }
    }

    public sealed class Plain : KSScreen
    {
        public override void PreShow() { }
        public override void Show() { }
        public override void PreHide(KSScreenEvent onComplete) => onComplete?.Invoke();
        public override void Hide() { }
    }

    /// <summary>Makes a HUD the current screen of the screen manager.</summary>
    public static Hud ShowHud()
    {
        var hud = new GameObject(KSScreens.KSScreen_Hud).AddComponent<Hud>();
        hud.screenName = KSScreens.KSScreen_Hud;
        var gui = KSGUIManager.Instance;
        gui.screens.Add(hud);
        gui.stack.Push(hud);
        gui.currentScreen = hud;
        return hud;
    }

    /// <summary>Lets the screen manager open a screen of <paramref name="name"/>.</summary>
    public static Plain Add(string name)
    {
        var screen = new GameObject(name).AddComponent<Plain>();
        screen.screenName = name;
        KSGUIManager.Instance.screens.Add(screen);
        return screen;
    }
}
