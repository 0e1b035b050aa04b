using Kestrune.Engine;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>
/// Keeps the main menu from starting a level of its own over a hand-built one: no first-level start once the shops
/// stand, and no hand-off of a starting beard to the loading screen.
/// </summary>
public class NoMenuHandOff : MonoBehaviour
{
    protected override void Update()
    {
        var gui = KSGUIManager.Instance;
        if (!gui.IsAlive() || gui.GetScreenByName(KSScreens.KSScreen_Main) is not KSScreen_Main menu) return;
        EventManager.AllBeardInstantiated -= menu.GoToGamePlay;
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.AllShopInstantiated -= menu.GetShops;
        menu.CancelInvoke(nameof(KSScreen_Main.DisableShopLoading));
        menu.CancelInvoke(nameof(KSScreen_Main.LoadForTutorial));
    }
}
