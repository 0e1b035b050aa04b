namespace Kestrune;

/// <summary>
/// Refills of the tracked tool (the current one): a timed refill that fills from the tool's level to 100 % over the
/// catalogue's fill time by the wall clock, going on while the game is closed, and an instant refill to 100 %.
/// The refill state lives in the owned record (<see cref="ToolData.lastRefillTime"/> not empty means refilling);
/// every step reports its progress through <see cref="OnRefillProgressChanged"/> and stores the level, saving the
/// whole player record (the preference store writes it behind, at most once a second).
/// <para>
/// A fill time of 0 or less (or not a number) finishes at the first step; a start time that cannot be read counts as
/// a refill that has finished, with one log line; stored levels are kept within 0..100.
/// </para>
/// </summary>
public class RefillingManager : MonoBehaviour
{
    public static RefillingManager Instance;

    /// <summary>Display name of the tracked tool; empty until a tool is set.</summary>
    public string currentToolName = "";

    /// <summary>Raised on every refill step: progress in percent, seconds left.</summary>
    public event Action<float, float> OnRefillProgressChanged;

    /// <summary>Raised after an instant refill.</summary>
    public event Action OnRefillInstant;

    /// <summary>The tracked tool's catalogue fill time: seconds from 0 % to 100 %.</summary>
    public float refillTotalTimeInSeconds;
    /// <summary>The tracked tool's credit in seconds: the part of the fill time its level covered when the refill started.</summary>
    public float fillTimeBeforeRefilling;
    /// <summary>Local wall-clock start of the tracked refill.</summary>
    public DateTime lastRefillTime;

    /// <summary>The start as a moment (with its offset), which elapsed times are measured from.</summary>
    DateTimeOffset refillStart;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    static DateTimeOffset Now => new DateTimeOffset(WallClock.Now);

    /// <summary>Makes <paramref name="toolName"/> the tracked tool.</summary>
    public void UpgradeToolDataData(string toolName)
    {
        currentToolName = toolName ?? "";
        var record = ToolCatalogue.Owned(currentToolName);
        if (record != null && !string.IsNullOrEmpty(record.lastRefillTime)) ReadStart(record);
        var row = ToolCatalogue.ByDisplayName(currentToolName);
        refillTotalTimeInSeconds = row?.remainingFillTime ?? 0f;
        fillTimeBeforeRefilling = record?.fillTimeBeforeRefilling ?? 0f;
    }

    void ReadStart(ToolData record)
    {
        if (RefillStartTime.TryParse(record.lastRefillTime, out var start))
        {
            refillStart = start;
            lastRefillTime = start.LocalDateTime;
            return;
        }
        Debug.LogWarning("RefillingManager: the refill start \"" + record.lastRefillTime + "\" of \"" + record.displayName
                         + "\" cannot be read; the refill counts as finished.");
        // So long ago that the next step completes the refill.
        refillStart = DateTimeOffset.MinValue;
        lastRefillTime = DateTime.MinValue;
    }

    /// <summary>The tracked tool has an owned record whose refill runs.</summary>
    public bool IsRefilling()
    {
        var record = ToolCatalogue.Owned(currentToolName);
        return record != null && !string.IsNullOrEmpty(record.lastRefillTime);
    }

    /// <summary>Starts a timed refill of <paramref name="toolName"/> (the tracked tool) from the credit the calculator stored.</summary>
    /// <remarks>
    /// A tool other than the tracked one keeps its start and credit in its record only: the tracked refill's figures
    /// stay as they are, and the tool's refill is stepped from its record once it becomes the tracked tool.
    /// </remarks>
    public void StartRefilling(string toolName)
    {
        var now = Now;
        var record = ToolCatalogue.Owned(toolName);
        if (record == null)
        {
            Debug.LogWarning("RefillingManager: \"" + toolName + "\" is not owned; no refill started.");
            return;
        }
        if (toolName == currentToolName)
        {
            refillStart = now;
            lastRefillTime = now.LocalDateTime;
            refillTotalTimeInSeconds = ToolCatalogue.ByDisplayName(toolName)?.remainingFillTime ?? 0f;
            fillTimeBeforeRefilling = record.fillTimeBeforeRefilling;
        }
        record.lastRefillTime = RefillStartTime.Format(now);
        ToolCatalogue.Save();
    }

    /// <summary>
    /// The progress of the timed refill of any owned tool, worked out from its record at this moment without storing
    /// anything: false when the tool has no running refill. A start that cannot be read, or a fill time of 0 or less,
    /// reads as full.
    /// </summary>
    public bool TryGetProgress(string toolName, out float progress, out float secondsLeft)
    {
        progress = 100f;
        secondsLeft = 0f;
        var record = ToolCatalogue.Owned(toolName);
        if (record == null || string.IsNullOrEmpty(record.lastRefillTime)) return false;
        float total = ToolCatalogue.ByDisplayName(toolName)?.remainingFillTime ?? 0f;
        if (!(total > 0f) || !float.IsFinite(total) || !RefillStartTime.TryParse(record.lastRefillTime, out var start)) return true;
        double elapsed = (Now - start).TotalSeconds;
        float credit = record.fillTimeBeforeRefilling;
        float raw = (float)((credit + elapsed) / total * 100.0);
        progress = ToolLimits.Remaining(raw, 100f);
        secondsLeft = (float)Math.Max(0.0, total - credit - elapsed);
        return true;
    }

    /// <summary>Ends the refill of <paramref name="toolName"/>, leaving its level as it is.</summary>
    public void StopRefilling(string toolName)
    {
        var record = ToolCatalogue.Owned(toolName);
        if (record == null) return;
        record.lastRefillTime = "";
        ToolCatalogue.Save();
    }

    /// <summary>Fills the tracked tool to 100 % at once; the caller charges the price.</summary>
    public void InstantRefill() => InstantRefill(currentToolName);

    /// <summary>Fills the owned tool <paramref name="toolName"/> to 100 % at once, ending its timed refill; the caller charges the price.</summary>
    public void InstantRefill(string toolName)
    {
        StopRefilling(toolName);
        var record = ToolCatalogue.Owned(toolName);
        if (record != null) record.remaining = 100f;
        ToolCatalogue.Save();
        OnRefillInstant?.Invoke();
        var sound = KSSoundManager.Instance;
        if (sound.IsAlive()) sound.Play(KSSounds.UNLOCKITEM, true);
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(currentToolName) || !IsRefilling()) return;
        Step(Now);
    }

    /// <summary>One refill step at the moment <paramref name="now"/>.</summary>
    public void Step(DateTimeOffset now)
    {
        float total = refillTotalTimeInSeconds, credit = fillTimeBeforeRefilling;
        if (!(total > 0f) || !float.IsFinite(total))
        {
            // Nothing to wait for: full at once.
            StopRefilling(currentToolName);
            RefillProgressChange(100f, 0f);
            return;
        }
        double elapsed = refillStart == DateTimeOffset.MinValue ? double.PositiveInfinity : (now - refillStart).TotalSeconds;
        float progress = (float)((credit + elapsed) / total * 100.0);
        float remainingTime = (float)Math.Max(0.0, total - credit - elapsed);
        if (float.IsNaN(progress)) progress = 100f;
        if (progress >= 100f)
        {
            StopRefilling(currentToolName);
            RefillProgressChange(100f, remainingTime);
        }
        if (progress <= 100f) RefillProgressChange(progress, remainingTime);
    }

    /// <summary>One refill step's report: raises the event and stores the level (kept within 0..100).</summary>
    public void RefillProgressChange(float prgress, float remainingTime)
    {
        float level = ToolLimits.Remaining(prgress, 100f);
        OnRefillProgressChanged?.Invoke(level, remainingTime);
        var record = ToolCatalogue.Owned(currentToolName);
        if (record != null) record.remaining = level;
        ToolCatalogue.Save();
    }
}
