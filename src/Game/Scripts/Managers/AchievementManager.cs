namespace Kestrune;

/// <summary>
/// The game's achievements: holds the authored list, loads every entry's count on its first frame, counts the events
/// the other parts report and tells how many achievements have reached their targets. Lives and dies with the game
/// scene; the counts and flags live in each achievement's preference keys.
/// </summary>
public class AchievementManager : MonoBehaviour
{
    public static AchievementManager instance;

    /// <summary>The authored list; the scene builder fills it from the achievements list file.</summary>
    public List<Achievement> achievements = new List<Achievement>();
    /// <summary>The count last computed by <see cref="TotalAchievedAchievement"/>.</summary>
    public int totalAchievedAchievement = 2;

    /// <summary>Tool purchases that count an achievement, by the catalogue's <c>nameInLevel</c>.</summary>
    static readonly Dictionary<string, AchievementType> ToolPurchases = new(StringComparer.Ordinal)
    {
        ["R2"] = AchievementType.RazorMaster,
        ["R4"] = AchievementType.RazorRoyalty,
        ["R8"] = AchievementType.RazorSharp,
        ["R13"] = AchievementType.RazorRealism,
        ["T6"] = AchievementType.TrimmingTriumph,
        ["T14"] = AchievementType.ToolTycoon,
        ["Sponge2"] = AchievementType.SpongeSpecialist,
        ["Sponge6"] = AchievementType.SpongeSynchrony,
        ["Sponge9"] = AchievementType.SpongeSorcerer,
        ["Sponge10"] = AchievementType.SpongeSymphony,
    };

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    bool countsLoaded;

    protected override void Start()
    {
        LoadCounts();
        var bar = TopBar.Instance;
        if (bar.IsAlive()) bar.UpdateAchievementUI();
    }

    /// <summary>Every achievement takes its stored count, in list order.</summary>
    void LoadCounts()
    {
        foreach (var achievement in achievements)
            achievement.SetCurrentCount();
        countsLoaded = true;
    }

    // An event reported before the first frame would otherwise count on from 0 and store that over the stored count.
    void EnsureCountsLoaded()
    {
        if (!countsLoaded) LoadCounts();
    }

    /// <summary>
    /// Counts one event of <paramref name="type"/> for every listed achievement of that kind that is not yet achieved,
    /// and marks it achieved once its count reaches the target. Achieved kinds count no further.
    /// </summary>
    public void AchievementCounter(AchievementType type)
    {
        EnsureCountsLoaded();
        foreach (var achievement in achievements)
        {
            if (achievement.type != type || achievement.IsAchieved) continue;
            achievement.AddToCounter();
            if (achievement.currentCount >= achievement.targetCount) achievement.IsAchieved = true;
        }
    }

    /// <summary>The number of achievements whose count meets their target (flag or no flag); kept in <see cref="totalAchievedAchievement"/>.</summary>
    public int TotalAchievedAchievement
    {
        get
        {
            EnsureCountsLoaded();
            totalAchievedAchievement = achievements.Count(a => a.currentCount >= a.targetCount);
            return totalAchievedAchievement;
        }
    }

    /// <summary>
    /// What a level completed for the first time counts: a perfect clear anywhere, and a clear of the shop it was
    /// played in. The level-complete screen reports it once per first clear (never for a replay).
    /// </summary>
    public void CountFirstLevelClear(ShopEnum shop, int accuracy)
    {
        if (accuracy >= 100) AchievementCounter(AchievementType.NoviceBarber);
        switch (shop)
        {
            case ShopEnum.Shop_1:
                AchievementCounter(AchievementType.BarberMaestro);
                AchievementCounter(AchievementType.HalfwayHero);
                break;
            case ShopEnum.Shop_2:
                AchievementCounter(AchievementType.PerfectPerfectionist);
                break;
            case ShopEnum.Shop_3:
                AchievementCounter(AchievementType.ColorfulConnoisseur);
                break;
        }
    }

    /// <summary>
    /// What a tool bought counts: the tool itself, by its catalogue <paramref name="nameInLevel"/>, and the collections
    /// the purchase completes among the <paramref name="owned"/> tools (the player record's list after the purchase).
    /// The tool detail panel and the buy-tool popup report every purchase.
    /// </summary>
    public void CountToolBought(string nameInLevel, IReadOnlyList<ToolData> owned)
    {
        if (nameInLevel != null && ToolPurchases.TryGetValue(nameInLevel, out var type)) AchievementCounter(type);
        if (owned == null) return;
        int Owned(ToolType kind, ShopEnum shop) => owned.Count(t => t != null && t.currentType == kind && t.shop == shop);
        if (Owned(ToolType.Trimmer, ShopEnum.Shop_1) > 9) AchievementCounter(AchievementType.BarberBasics);
        if (Owned(ToolType.Trimmer, ShopEnum.Shop_2) > 9) AchievementCounter(AchievementType.TrimmingApprentice);
        if (Owned(ToolType.Razor, ShopEnum.Shop_2) > 4) AchievementCounter(AchievementType.ClassicCutter);
    }

    /// <summary>What a shop unlocked counts; the shops manager reports every unlock.</summary>
    public void CountShopUnlocked(ShopEnum shop)
    {
        if (shop == ShopEnum.Shop_2) AchievementCounter(AchievementType.StyleSavant);
        else if (shop == ShopEnum.Shop_3) AchievementCounter(AchievementType.ShearSupreme);
    }
}
