using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>An older store item that only answers a press with its sound; the store does not build it.</summary>
public class StoreOneTimeOfferButton : MonoBehaviour
{
    public Text text_Price;
    public Text text_Reward;
    public Image image_ToolIcon;

    public void Button_BundleClicked() => ButtonPress.Feedback(KSSounds.BUTTON);

    public void OnBudleClick()
    {
    }
}
