namespace Kestrune;

/// <summary>The first screen of the game scene: for now it shows the game's title.</summary>
public class KSScreen_Main : KSScreen
{
    /// <summary>The screen's bottom bar, refreshed each time the screen shows.</summary>
    public BottomBar bottomBar;

    public override void PreShow()
    {
    }

    public override void Show()
    {
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.HideBackButton();
        if (!bottomBar.IsAlive()) return;
        bottomBar.SetInventoryUnlockedTrimmers();
        bottomBar.SetBottomBarButtons();
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, 0f);

    public override void Hide()
    {
    }
}
