namespace Kestrune;

/// <summary>An empty screen kept for its name; nothing opens it.</summary>
public class KSScreen_OneTimeOffer : KSScreen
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
