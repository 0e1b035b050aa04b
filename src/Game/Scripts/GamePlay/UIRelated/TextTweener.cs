/*
 * Runs its whole sequence from OnEnable, so each time the object is shown the message is typed
 * again, and the follow-up steps hang on the typing tween's completion callback.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>Types a tutorial message into a text when shown, then shows its continue button and, when asked, the required-accuracy page.</summary>
public class TextTweener : MonoBehaviour
{
    public string message = "";
    public Text text_TweenText;
    public Button button_Contineu;
    public float duration = 3f;
    public float delay = 0.15f;
    public bool canSoundPlay = true;
    public bool canShowOtherPopup;
    public Image_Hud otherPopupReff;

    protected override void OnEnable()
    {
        // Without a live text no tween starts, so its callback never reveals the continue button
        // either.
        if (!text_TweenText.IsAlive()) return;
        if (canSoundPlay)
        {
            var sounds = KSSoundManager.Instance;
            if (sounds.IsAlive()) sounds.Play(KSSounds.POPUP, true);
        }
        // This class does not stop the tween on disable, so a quick re-show could otherwise leave
        // two tweens writing to the same text.
        Tween.Kill(text_TweenText);
        text_TweenText.TypeText(message ?? "", duration).SetDelay(delay).OnComplete(() =>
        {
            // The callback runs after the delay and the typing, when these objects may already be
            // destroyed, hence the checks here.
            if (button_Contineu.IsAlive()) button_Contineu.gameObject.SetActive(true);
            if (canShowOtherPopup && otherPopupReff.IsAlive()) otherPopupReff.ShowRequiredAccuracyPanel();
        });
    }
}
