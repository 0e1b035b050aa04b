/*
 * Plays the popup body's tweens forward when shown and backward when hiding, handing the hide
 * event on with the scale tween's duration. Continue passes the opening of the level selection to
 * the screen manager as the callback of its close.
 */
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>The small popup after the inventory tutorial; its continue button leads to the level selection.</summary>
public class KSScreen_TutorialCompleted : KSScreen
{
    /// <summary>The popup body, with a scale tween and a position tween.</summary>
    public GameObject innerPanel;

    protected override void OnEnable()
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogScreenView("InventoryTutorialScreen", KSScreens.KSScreen_Inventory);
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        foreach (var tween in Tweens()) tween.PlayForward();
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(KSSounds.POPUP, true);
    }

    public override void PreHide(KSScreenEvent onComplete)
    {
        float duration = 0f;
        foreach (var tween in Tweens())
        {
            tween.PlayBackward();
            // Only a scale tween sets the reported duration: 0.3 s of scale beside 0.5 s of
            // position gives 0.3. Without one, it stays 0.
            if (tween is TweenScale) duration = tween.duration;
        }
        RaiseKSScreenEvent(onComplete, duration);
    }

    public override void Hide()
    {
    }

    public void Button_ContinueClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_LevelSelection));
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.InventoryTutorialCompleteContinue);
    }

    /// <summary>
    /// A dead or unset panel gives an empty sequence, so the loops in Show and PreHide need no
    /// check.
    /// </summary>
    IEnumerable<UITweener> Tweens() =>
        innerPanel.IsAlive() ? innerPanel.GetComponents<UITweener>() : Enumerable.Empty<UITweener>();
}
