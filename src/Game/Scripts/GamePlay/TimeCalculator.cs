namespace Kestrune;

/// <summary>
/// Turns the current tool's remaining percentage into seconds: the seconds left to a full tool, and the credit that
/// its level is worth when a timed refill starts (the part of the catalogue's fill time it already covers).
/// </summary>
public class TimeCalculator : MonoBehaviour
{
    public static TimeCalculator Instance;

    /// <summary>The credit last computed, seconds.</summary>
    public float refillPercentageValue;
    /// <summary>The fill time last used, seconds.</summary>
    public float totalRefillTime;
    public float totalRemaining = 100f;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    static string CurrentToolName
    {
        get
        {
            var tools = ToolsManager.Instance;
            return tools.IsAlive() ? tools.currentToolName : "";
        }
    }

    /// <summary>The share of the fill time that a level of <paramref name="remaining"/> percent covers.</summary>
    public static float Fraction(float remaining) => remaining < 0f || float.IsNaN(remaining) ? 0f : Math.Min(remaining, 100f) / 100f;

    /// <summary>Seconds left to a full current tool; stores its credit in the owned record and saves.</summary>
    public float CalculateRefillingTime() => CalculateRefillingTime(CurrentToolName);

    /// <summary>Seconds left to a full <paramref name="name"/>; stores its credit in its owned record and saves.</summary>
    public float CalculateRefillingTime(string name)
    {
        var record = ToolCatalogue.Owned(name);
        float total = ToolCatalogue.ByDisplayName(name)?.remainingFillTime ?? 0f;
        float credit = Fraction(record?.remaining ?? 0f) * total;
        totalRefillTime = total;
        refillPercentageValue = credit;
        if (record != null) record.fillTimeBeforeRefilling = credit;
        ToolCatalogue.Save();
        return total - credit;
    }

    /// <summary>The same seconds figure, storing nothing.</summary>
    public float CalculateRefillingTimeForNewTool() => CalculateRefillingTimeForNewTool(CurrentToolName);

    /// <summary>Seconds left to a full <paramref name="name"/>, storing nothing.</summary>
    public float CalculateRefillingTimeForNewTool(string name)
    {
        float total = ToolCatalogue.ByDisplayName(name)?.remainingFillTime ?? 0f;
        totalRefillTime = total;
        return total - Fraction(ToolCatalogue.Owned(name)?.remaining ?? 0f) * total;
    }
}
