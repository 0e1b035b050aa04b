namespace Kestrune;

/// <summary>
/// The avatar catalogue of the game scene, and the player's current avatar and bought avatars, kept in the
/// preferences ("PV_CURRENTAVATAR", and "PV_ISAVATARUNLOCKED" + id set to 1 for each one bought). Charges go through
/// the top bar, which stores them at once.
/// </summary>
public class AvatarManager : MonoBehaviour
{
    public const string CurrentAvatarKey = "PV_CURRENTAVATAR";
    public const string UnlockedKeyPrefix = "PV_ISAVATARUNLOCKED";

    /// <summary>The catalogue, in grid order; the scene builder fills it from the avatar list file.</summary>
    public List<UserAvatar> avatars = new List<UserAvatar>();

    static AvatarManager _instance;

    // The instance belongs to the run that made it.
    static AvatarManager() => RuntimeStatics.ClearOnDispose(() => _instance = null);

    public static AvatarManager Instance => _instance;

    protected override void Awake()
    {
        // A copy that wakes while another manager is in the scene removes itself.
        if (_instance.IsAlive() && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
    }

    public int GetCurrentAvatarID() => PlayerPrefs.GetInt(CurrentAvatarKey, 0);

    public void SetCurrentAvatar(int id) => PlayerPrefs.SetInt(CurrentAvatarKey, id);

    /// <summary>The first avatar of the catalogue with that id, or none.</summary>
    public UserAvatar GetAvatar(int id) => avatars.FirstOrDefault(a => a != null && a.ID == id);

    /// <summary>A free cash or gem avatar is owned from the start; any avatar is owned once its bought flag is stored.</summary>
    public bool DoesUserOwnAvatar(int avatarID)
    {
        var avatar = GetAvatar(avatarID);
        if (avatar != null && avatar.type != UserAvatar.BuyType.WATCH && avatar.price == 0) return true;
        return PlayerPrefs.GetInt(UnlockedKeyPrefix + avatarID, 0) == 1;
    }

    /// <summary>
    /// Spends <paramref name="cash"/> through the top bar when the record holds it and answers true; short of cash it
    /// opens the store and answers false, spending nothing.
    /// </summary>
    public bool CanUserBuyItem(int cash, int gems)
    {
        var data = KSAppDataManager.Instance;
        var app = data.IsAlive() ? data.app : null;
        var bar = TopBar.Instance;
        if (app == null || !bar.IsAlive() || cash < 0 || app.cash < cash)
        {
            ButtonPress.Open(KSScreens.KSScreen_Store);
            return false;
        }
        bar.SubtractCash(cash);
        return true;
    }

    /// <summary>Makes the avatar current and owned; the charge is <see cref="CanUserBuyItem"/>'s.</summary>
    public void BuyAvatar(int avatarID, int coins, int gems)
    {
        SetCurrentAvatar(avatarID);
        UnlockAvatar(avatarID);
    }

    public void UnlockAvatar(int avatarID) => PlayerPrefs.SetInt(UnlockedKeyPrefix + avatarID, 1);
}
