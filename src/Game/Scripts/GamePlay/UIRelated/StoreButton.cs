using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>One cash or gem pack of the store: its reward and price labels, its icon, and the event the purchase flow
/// invokes when the store confirms the purchase.</summary>
public class StoreButton : MonoBehaviour
{
    public Text text_Reward;
    public Text text_Price;
    public Image image_Icon;
    public UIEvent purchaseSuccessEvent = new UIEvent();
    /// <summary>The pack's buy button.</summary>
    public Button button;
    /// <summary>Its pop-in tween.</summary>
    public TweenScale scaleTween;
}
