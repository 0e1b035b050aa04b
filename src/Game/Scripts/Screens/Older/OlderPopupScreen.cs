namespace Kestrune;

/// <summary>
/// The steps the older refill, recharge and purchase popups share: the body <see cref="innerPanel"/> plays its scale
/// and position tweens forward to show and backward to hide (the hiding reported after the scale tween), and the
/// blur with the held tool put out of reach covers the level while the popup is up.
/// </summary>
public abstract class OlderPopupScreen : KSScreen
{
    public GameObject innerPanel;

    /// <summary>False for a popup that covers the level already when it is enabled.</summary>
    protected virtual bool CoversOnShow => true;

    public override void PreShow()
    {
    }

    public override void Show()
    {
        PopupPanel.PlayForward(innerPanel);
        if (CoversOnShow) PopupPanel.Cover(true);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    public override void Hide() => PopupPanel.Cover(false);

    /// <summary>Closes the popup: "BUTTON" and a light impulse.</summary>
    public void Button_BackClicked()
    {
        OlderScreenSteps.Close();
        OlderScreenSteps.Sound(KSSounds.BUTTON);
        OlderScreenSteps.Impulse();
    }
}
