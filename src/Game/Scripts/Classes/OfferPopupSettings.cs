namespace Kestrune;

/// <summary>
/// The designers' values of the offer popups, read from <see cref="ResourcePath"/>: the range of opportunities skipped
/// after a popup (first value inclusive, last exclusive). A missing or unreadable file logs and gives the range 2 to 5.
/// </summary>
[Serializable]
public class OfferPopupSettings
{
    public const string ResourcePath = "Config/OfferPopups";

    public List<int> randomNumberForPopupShowing = new List<int> { 2, 5 };

    public static OfferPopupSettings Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogWarning("Offer popup settings '" + ResourcePath + "' are missing; the skip range 2 to 5 is used.");
            return new OfferPopupSettings();
        }
        try
        {
            var settings = JsonUtility.FromJson<OfferPopupSettings>(text.text) ?? new OfferPopupSettings();
            if (settings.randomNumberForPopupShowing == null || settings.randomNumberForPopupShowing.Count == 0 || settings.randomNumberForPopupShowing.Any(n => n < 0))
            {
                Debug.LogWarning("Offer popup settings '" + ResourcePath + "' have no usable skip range; 2 to 5 is used.");
                return new OfferPopupSettings();
            }
            return settings;
        }
        catch (JsonParseException ex)
        {
            Debug.LogWarning("Offer popup settings '" + ResourcePath + "' could not be read (" + ex.Message + "); the skip range 2 to 5 is used.");
            return new OfferPopupSettings();
        }
    }
}
