namespace Kestrune;

/// <summary>
/// The return-after-store memory: which popup to open again when the player comes back from the store. A popup that
/// finds the balance short remembers itself here (its object name, which holds its screen name) and opens the store;
/// the screen shown again underneath reopens it; the popup, shown in return mode, clears the memory. Holds at most
/// one popup; lives with the game scene, so a reload starts it empty.
/// </summary>
public class ScreenTransitionManager : MonoBehaviour
{
    public const string Prefix = "KSScreens.";

    public static ScreenTransitionManager Instance;

    /// <summary>A popup is waiting to be reopened.</summary>
    public bool isScreenOpeningWithLastMode;
    /// <summary>"KSScreens." and the waiting popup's object name, or empty text when none waits.</summary>
    public string selectedScreenName = "";

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <summary>Remembers <paramref name="screenName"/> (empty text forgets) with the return mode <paramref name="status"/>.</summary>
    public void SetScreen(string screenName, bool status)
    {
        selectedScreenName = string.IsNullOrEmpty(screenName) ? "" : Prefix + screenName;
        isScreenOpeningWithLastMode = status;
    }

    /// <summary>
    /// The first of <paramref name="popupNames"/> that the remembered name contains, or null: what a screen shown
    /// again after the store is to reopen.
    /// </summary>
    public string WaitingPopup(params string[] popupNames)
    {
        if (string.IsNullOrEmpty(selectedScreenName)) return null;
        foreach (var name in popupNames)
            if (!string.IsNullOrEmpty(name) && selectedScreenName.Contains(name, StringComparison.Ordinal)) return name;
        return null;
    }
}
