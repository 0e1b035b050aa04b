using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The offer popups after a level and the free pack's cool-down. After a completed level it may choose an offer of the
/// player's XP tier (a pile of cash, a pile of gems or a special offer) and open its popup, then skips a random number
/// of opportunities. Offers the player closes without buying are remembered (here, under "ShowedPopup", and with their
/// closing time in the player record's <see cref="KSApp.offerData"/>) so they are not offered twice while they last;
/// the store lists them until their showing time runs out. It also hands out the shared reward particles in turn.
/// Stored times are written in one invariant form (<see cref="RefillStartTime"/>); a time or row that cannot be read
/// costs that offer (logged and dropped), and an unreadable free-pack time counts as never claimed.
/// </summary>
public class PopupManager : MonoBehaviour
{
    public const string ShowedPopupKey = "ShowedPopup";
    public const string PopupShowingRandomNumberKey = "PopupShowingRandomNumber";
    public const string FreeRewardTimeKey = "FreeRewardTime";

    public static PopupManager Instance;

    public List<ShowedOfferPoups> showedOfferPopups = new List<ShowedOfferPoups>();
    public int cashReward;
    public int gemsReward;
    public string localizedPrice = "1.99$";
    public OfferEnum currentOffer = OfferEnum.Pile_Of_Cash_1;
    public PopupType currentPopup = PopupType.CASH;
    public int CurrentPopupShow = -1;
    public int dummyXPLevel = 1;
    /// <summary>Range of the skip counter: the first value (inclusive) to the last (exclusive).</summary>
    public List<int> randomNumberForPopupShowing = new List<int>();
    public int popupFindingAttempt;
    public List<UIParticle> cashParticle = new List<UIParticle>();
    public List<UIParticle> gemsParticle = new List<UIParticle>();
    public int cashParticleIndex = -1;
    public int gemsParticleIndex = -1;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start() => LoadPopup();

    // The developer key P plays an offer opportunity, as a completed level would.
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) ShowOfferPopup();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reads the shown offers; a text that does not read is logged and counts as none.</summary>
    public void LoadPopup()
    {
        if (!PlayerPrefs.HasKey(ShowedPopupKey)) return;
        try
        {
            var list = JsonUtility.FromJson<List<ShowedOfferPoups>>(PlayerPrefs.GetString(ShowedPopupKey, ""));
            showedOfferPopups = list?.Where(e => e != null).ToList() ?? new List<ShowedOfferPoups>();
        }
        catch (JsonParseException ex)
        {
            Debug.LogWarning("PopupManager: the shown offers could not be read (" + ex.Message + "); none are kept.");
            showedOfferPopups = new List<ShowedOfferPoups>();
        }
    }

    public void SavePopup() => PlayerPrefs.SetString(ShowedPopupKey, JsonUtility.ToJson(showedOfferPopups));

    /// <summary>Offer opportunities still to skip.</summary>
    public int PopupShowingRandomNumber
    {
        get => PlayerPrefs.GetInt(PopupShowingRandomNumberKey, 0);
        set => PlayerPrefs.SetInt(PopupShowingRandomNumberKey, value);
    }

    /// <summary>The time of the last free-pack claim as stored; empty when never claimed.</summary>
    public string FreeRewardTime
    {
        get => PlayerPrefs.GetString(FreeRewardTimeKey, "");
        set => PlayerPrefs.SetString(FreeRewardTimeKey, value ?? "");
    }

    /// <summary>The wall clock's now in the stored form.</summary>
    public static string NowText() => RefillStartTime.Format(Now);

    public static DateTimeOffset Now => new DateTimeOffset(WallClock.Now);

    /// <summary>The offer opportunity after a level: skips while the counter runs, else may open an offer of the player's tier.</summary>
    public void ShowOfferPopup()
    {
        int n = PopupShowingRandomNumber;
        if (n > 0)
        {
            PopupShowingRandomNumber = n - 1;
            return;
        }
        var config = StoreManager.Configuration();
        var tier = PlayerTier(config);
        var type = GetRandomEnumValue<PopupType>();
        var offerRow = config.offerPackMeta?.FirstOrDefault(r => r != null && r.xpType == tier && r.currentPopupType == type);
        if (offerRow == null)
        {
            Debug.LogWarning("PopupManager: no offer row for tier " + tier + " and popup " + type + "; nothing is shown.");
            return;
        }
        var offer = offerRow.currentOffer;
        if (showedOfferPopups.Any(e => e.currentOffer == offer))
        {
            if (popupFindingAttempt > 3)
            {
                popupFindingAttempt = 0;
                Debug.Log("Returning");
            }
            else popupFindingAttempt++;
            return;
        }
        var row = OfferRow(config, offer);
        currentOffer = offer;
        currentPopup = row.currentPopupType;
        cashReward = row.cashReward;
        gemsReward = row.gemsReward;
        localizedPrice = row.localizedPrice;
        PopupShowingRandomNumber = SkipCount();
        ShowPopup(type);
    }

    int SkipCount()
    {
        var range = randomNumberForPopupShowing;
        if (range == null || range.Count == 0) return 0;
        int first = range[0], last = range[range.Count - 1];
        return last <= first ? first : Random.Range(first, last);
    }

    /// <summary>Opens the popup of a type; any other value opens nothing.</summary>
    public void ShowPopup(PopupType currentPopupType)
    {
        string screen = currentPopupType switch
        {
            PopupType.CASH => KSScreens.KSScreen_PilesOfCash,
            PopupType.GEMS => KSScreens.KSScreen_PilesOfGems,
            PopupType.CASH_GEMS => KSScreens.KSScreen_SpecialOffer,
            _ => null,
        };
        if (screen != null) ButtonPress.Open(screen);
    }

    /// <summary>Records the offer being shown as shown, with the time now; the popups call it when closed without a purchase.</summary>
    public void OnCancelPopup()
    {
        var config = StoreManager.Configuration();
        showedOfferPopups.Add(new ShowedOfferPoups { currentPopup = currentPopup, currentOffer = currentOffer, xpType = PlayerTier(config) });
        var app = App();
        if (app != null)
        {
            app.offerData ??= new List<OfferPackData>();
            app.offerData.Add(new OfferPackData { currentOffer = currentOffer, offerTime = NowText() });
        }
        SaveApp();
        SavePopup();
    }

    /// <summary>Whether the store still lists a shown offer: more than 1 s of its showing time is left. An offer whose
    /// time or row cannot be read is dropped.</summary>
    public bool IsPopupTimeRemaining(OfferEnum currentOffer)
    {
        if (!TryRemaining(currentOffer, out double remaining)) return false;
        return remaining > 1.0;
    }

    /// <summary>Drops every shown offer whose time is up (or cannot be read).</summary>
    public void RefreshShowedPopupList()
    {
        int i = 0;
        while (i < showedOfferPopups.Count)
        {
            var offer = showedOfferPopups[i].currentOffer;
            if (!TryRemaining(offer, out double remaining)) continue;  // dropped already
            if (remaining <= 0.0)
            {
                RemoveShowedPopupFromList(offer);
                continue;
            }
            i++;
        }
    }

    /// <summary>Drops one offer from both records and saves both.</summary>
    public void RemoveShowedPopupFromList(OfferEnum currentOffer)
    {
        int index = showedOfferPopups.FindIndex(e => e.currentOffer == currentOffer);
        if (index < 0) return;
        showedOfferPopups.RemoveAt(index);
        var data = App()?.offerData;
        int row = data?.FindIndex(d => d != null && d.currentOffer == currentOffer) ?? -1;
        if (row >= 0) data.RemoveAt(row);
        SavePopup();
        SaveApp();
    }

    /// <summary>Seconds of showing time left for a shown offer; false (and the offer dropped, with a log line) when
    /// its stored time, its offer row or its shown entry is missing or unreadable.</summary>
    public bool TryRemaining(OfferEnum offer, out double remaining)
    {
        remaining = 0;
        var config = StoreManager.Configuration();
        var data = App()?.offerData?.FirstOrDefault(d => d != null && d.currentOffer == offer);
        var row = OfferRow(config, offer);
        string why = null;
        if (!showedOfferPopups.Any(e => e.currentOffer == offer)) why = "it is not among the shown offers";
        else if (row == null) why = "no offer row describes it";
        else if (data == null) why = "the player record holds no time for it";
        else if (!RefillStartTime.TryParse(data.offerTime, out var shown)) why = "its time \"" + data.offerTime + "\" cannot be read";
        else
        {
            remaining = row.showingTimeInSeconds - (Now - shown).TotalSeconds;
            return true;
        }
        Debug.LogWarning("PopupManager: the offer " + offer + " is dropped: " + why + ".");
        DropUnreadable(offer);
        return false;
    }

    void DropUnreadable(OfferEnum offer)
    {
        bool changed = showedOfferPopups.RemoveAll(e => e.currentOffer == offer) > 0;
        var data = App()?.offerData;
        if (data != null && data.RemoveAll(d => d == null || d.currentOffer == offer) > 0) changed = true;
        if (!changed) return;
        SavePopup();
        SaveApp();
    }

    public int GetCashReward(OfferEnum currentOffer) => ShownRow(currentOffer)?.cashReward ?? 0;

    public int GetgemsReward(OfferEnum currentOffer) => ShownRow(currentOffer)?.gemsReward ?? 0;

    public void SetSpecialOfferReward(OfferEnum currentOffer)
    {
        cashReward = GetCashReward(currentOffer);
        gemsReward = GetgemsReward(currentOffer);
    }

    /// <summary>The offer row of a shown offer in the tier it was shown in (the offer's first row when that tier has none).</summary>
    OfferPackMeta ShownRow(OfferEnum offer)
    {
        var config = StoreManager.Configuration();
        var entry = showedOfferPopups.FirstOrDefault(e => e.currentOffer == offer);
        var rows = config.offerPackMeta ?? new List<OfferPackMeta>();
        var row = entry == null ? null : rows.FirstOrDefault(r => r != null && r.currentOffer == offer && r.xpType == entry.xpType);
        return row ?? OfferRow(config, offer);
    }

    /// <summary>True once the free pack's cool-down (row 0's <see cref="FreePackMeta.rewardTime"/>) has run out since the
    /// last claim; an empty or unreadable claim time counts as never claimed.</summary>
    public bool IsFreeRewardTimeAvailable() => FreeRewardRemaining() < 1.0;

    /// <summary>Seconds of the free pack's cool-down still to run (0 or less once it can be claimed).</summary>
    public double FreeRewardRemaining()
    {
        if (!TryFreeRewardTime(out var claimed)) return 0;
        return FreeRewardSeconds() - (Now - claimed).TotalSeconds;
    }

    /// <summary>The last free-pack claim; false when never claimed or when the stored time cannot be read (logged, then cleared).</summary>
    public bool TryFreeRewardTime(out DateTimeOffset claimed)
    {
        claimed = default;
        var text = FreeRewardTime;
        if (string.IsNullOrEmpty(text)) return false;
        if (RefillStartTime.TryParse(text, out claimed)) return true;
        Debug.LogWarning("PopupManager: the free pack's claim time \"" + text + "\" cannot be read; the free pack counts as never claimed.");
        FreeRewardTime = "";
        return false;
    }

    /// <summary>The free pack's cool-down in seconds: row 0's reward time (0 without a row).</summary>
    public static int FreeRewardSeconds()
    {
        var rows = StoreManager.Configuration().freePackMeta;
        return rows != null && rows.Count > 0 && rows[0] != null ? rows[0].rewardTime : 0;
    }

    public UIParticle CurrentCashParticle() => Next(cashParticle, ref cashParticleIndex);

    public UIParticle CurrentGemParticle() => Next(gemsParticle, ref gemsParticleIndex);

    static UIParticle Next(List<UIParticle> list, ref int index)
    {
        if (list == null || list.Count == 0) return null;
        index++;
        if (index >= list.Count) index = 0;
        return list[index];
    }

    /// <summary>A uniformly random value of the enumeration.</summary>
    public static T GetRandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Random.Range(0, values.Length)];
    }

    public void ShowOneTimeOffer()
    {
    }

    /// <summary>The offer tier of the player's user level: the first XP row of that level; without one, the row of the
    /// highest level below it (else the first tier), logged.</summary>
    public static Offer_XpType PlayerTier(KSAppConfiguration config)
    {
        int level = App()?.userLevel ?? 1;
        var rows = config.userExperiences ?? new List<UserExperience>();
        var row = rows.FirstOrDefault(r => r != null && r.userLevel == level);
        if (row != null) return row.xpType;
        var below = rows.Where(r => r != null && r.userLevel <= level).OrderBy(r => r.userLevel).LastOrDefault();
        Debug.LogWarning("PopupManager: the XP table has no row for level " + level + "; the offer tier of " + (below != null ? "level " + below.userLevel : "the first tier") + " is used.");
        return below?.xpType ?? Offer_XpType.Offer_XpType1;
    }

    public static OfferPackMeta OfferRow(KSAppConfiguration config, OfferEnum offer) =>
        config.offerPackMeta?.FirstOrDefault(r => r != null && r.currentOffer == offer);

    static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    static void SaveApp()
    {
        var data = KSAppDataManager.Instance;
        if (data.IsAlive()) data.SaveAppData();
    }
}
