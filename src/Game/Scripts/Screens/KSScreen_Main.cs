namespace Kestrune;

/// <summary>The first screen of the game scene: for now it shows the game's title.</summary>
public class KSScreen_Main : KSScreen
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
