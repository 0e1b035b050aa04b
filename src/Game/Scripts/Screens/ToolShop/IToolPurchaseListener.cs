namespace Kestrune;

/// <summary>
/// A screen under the buy-tool popup that shows tools for sale (the HUD with its selector bar): told of a tool bought
/// in the popup, it shows the tool as owned and may take it in hand.
/// </summary>
public interface IToolPurchaseListener
{
    /// <summary>The tool <paramref name="displayName"/> has just been bought and saved.</summary>
    void OnToolPurchased(string displayName);
}
