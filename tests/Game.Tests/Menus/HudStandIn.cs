namespace Kestrune.Game.Tests.Menus;

/// <summary>A plain full-screen screen under the HUD's name.</summary>
public class HudStandIn : KSScreen
{
    public override void PreShow()
    {
    }

    public override void Show()
    {
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, 0f);

    public override void Hide()
    {
    }
}
