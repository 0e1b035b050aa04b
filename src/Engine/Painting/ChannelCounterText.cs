using System.Globalization;

namespace Kestrune.Engine;

/// <summary>
/// Turns channel counts into a percent text, every frame in the count pass after the counters (while enabled and
/// active): total = the covered texels of the watched <see cref="counters"/>, count = their texels of
/// <see cref="channel"/> (total − count with <see cref="inverse"/>), percent = count / total × 100 cut down to
/// <see cref="decimalPlaces"/> decimals; the text is <see cref="format"/> with "{TOTAL}", "{COUNT}" and "{PERCENT}"
/// replaced. By default the text event <see cref="onText"/>, when set, hears the text whenever the percent differs
/// from <see cref="tempPercent"/>, which then takes the new percent; a subclass decides otherwise in
/// <see cref="OnReport"/>.
/// </summary>
public class ChannelCounterText : MonoBehaviour
{
    /// <summary>The counters watched; the one on this object when empty.</summary>
    public List<ChannelCounter> counters = new();

    public ColorChannel channel = ColorChannel.Alpha;

    /// <summary>Counts the texels whose channel is not above one half.</summary>
    public bool inverse;

    public int decimalPlaces;

    public string format = "{PERCENT}";

    /// <summary>The percent last reported.</summary>
    public float Percentage;

    /// <summary>The percent last passed to the text event; -1 before the first.</summary>
    public float tempPercent = -1f;

    /// <summary>The text event: hears the counter text (see <see cref="OnReport"/>).</summary>
    public Action<string>? onText;

    /// <summary><see cref="Percentage"/>; setting it also calls <see cref="OnPercentsSet"/>.</summary>
    public float Percents
    {
        get => Percentage;
        set
        {
            Percentage = value;
            OnPercentsSet(value);
        }
    }

    /// <summary>The text of the last report.</summary>
    public string text { get; private set; } = "";

    /// <summary>The percent of the last report.</summary>
    public float percent { get; private set; }

    public int total { get; private set; }
    public int count { get; private set; }

    protected override void Awake() => PaintModule.Require().Add(this);

    protected override void OnDestroy() => PaintModule.Of(Runtime.Current)?.Remove(this);

    /// <summary>Forms the percent and the text from the counters' present counts and reports them (the count pass calls this).</summary>
    public void Report()
    {
        int t = 0, c = 0;
        if (counters.Count == 0)
        {
            if (GetComponent<ChannelCounter>() is { } own) Add(own, ref t, ref c);
        }
        else
            foreach (var counter in counters)
                if (counter.IsAlive()) Add(counter, ref t, ref c);
        if (inverse) c = t - c;
        total = t;
        count = c;
        percent = Percent(c, t, decimalPlaces);
        text = format
            .Replace("{TOTAL}", t.ToString(CultureInfo.InvariantCulture))
            .Replace("{COUNT}", c.ToString(CultureInfo.InvariantCulture))
            .Replace("{PERCENT}", percent.ToString("F" + Math.Clamp(decimalPlaces, 0, 6).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
        OnReport(text, percent);
    }

    void Add(ChannelCounter counter, ref int t, ref int c)
    {
        t += counter.Total;
        c += counter.GetCount(channel);
    }

    /// <summary>count / total as a percent, clamped to 0..100 and cut down (not rounded) to <paramref name="decimals"/> decimals.</summary>
    public static float Percent(int count, int total, int decimals)
    {
        if (total <= 0) return 0f;
        var scale = 1L;
        for (var i = Math.Clamp(decimals, 0, 6); i > 0; i--) scale *= 10;
        var clamped = Math.Clamp((long)count, 0L, total);
        // Whole-number arithmetic, so 29 of 100 is 29 and not 28.99...
        var units = clamped * 100L * scale / total;
        return (float)((double)units / scale);
    }

    /// <summary>
    /// What a report does with its text and percent. By default: when <see cref="onText"/> is set and the percent
    /// differs from <see cref="tempPercent"/>, the event hears the text and <see cref="tempPercent"/> and
    /// <see cref="Percentage"/> become the percent.
    /// </summary>
    protected virtual void OnReport(string reportText, float reportPercent)
    {
        if (onText == null || reportPercent == tempPercent) return;
        RaiseText(reportText, reportPercent);
    }

    /// <summary>Invokes the text event and takes <paramref name="reportPercent"/> as the last reported percent.</summary>
    protected void RaiseText(string reportText, float reportPercent)
    {
        onText?.Invoke(reportText);
        tempPercent = Percentage = reportPercent;
    }

    /// <summary>Called when <see cref="Percents"/> is set.</summary>
    protected virtual void OnPercentsSet(float value)
    {
    }
}
