/*
 * Tests the text that shows a channel count as a percentage. The static Percent does the
 * arithmetic; on a host step the component reads its counter, fills the format and reports the
 * result. By default a report reaches onText only when the percentage differs from tempPercent,
 * and a subclass can replace that step by overriding OnReport.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Painting;

public class CounterTextTests : PaintFixture
{
    /// <summary>
    /// In double arithmetic 0.29 × 100 falls just below 29, so a careless cut would show 28 in the
    /// first row. A zero total gives 0 instead of a division by zero, and 7 of 5 is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(29, 100, 0, 29f)]
    [InlineData(1, 3, 2, 33.33f)]
    [InlineData(2, 3, 0, 66f)]      // cut down, not rounded
    [InlineData(5, 0, 1, 0f)]
    [InlineData(7, 5, 0, 100f)]
    public void PercentIsCutDownToItsDecimals(int count, int total, int decimals, float expected) =>
        Assert.Equal(expected, ChannelCounterText.Percent(count, total, decimals));

    /// <summary>
    /// The disc covers 52 of 256 texels, 20.3125%. Inverse counts the other 204, 79.6875%, which is
    /// cut to 79.68 where rounding would give 79.69.
    /// </summary>
    [Theory]
    [InlineData(false, "{COUNT}/{TOTAL} = {PERCENT}%", 1, "52/256 = 20.3%")]
    [InlineData(true, "{COUNT}/{TOTAL} = {PERCENT}%", 2, "204/256 = 79.68%")]
    [InlineData(false, "{PERCENT}", 0, "20")]
    public void TheTextFollowsTheFormat(bool inverse, string format, int decimals, string expected)
    {
        var p = Paintable(Quad());
        var text = p.gameObject.AddComponent<ChannelCounterText>();
        text.counters.Add(Counter(p));
        text.inverse = inverse;
        text.format = format;
        text.decimalPlaces = decimals;
        Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        host.Step();
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void TheTextEventHearsOnlyChangesOfThePercent()
    {
        var p = Paintable(Quad());
        Counter(p);
        var text = p.gameObject.AddComponent<ChannelCounterText>();
        // No percentage can be -1, so the first report counts as a change even when it is 0.
        Assert.Equal(-1f, text.tempPercent);
        Assert.Equal("{PERCENT}", text.format);
        var heard = new List<string>();
        host.Step();                                        // no event set: nothing recorded
        Assert.Equal(-1f, text.tempPercent);

        text.onText = heard.Add;
        host.Step();
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        host.Step(3);
        brush.transform.position = new Vector3(0.1f, 0.1f, 0f);
        host.Step();
        // The second spot adds texels to the first 52; the expected value is worked out from the
        // real counts, and has to pass 20 for a third event to be due.
        var now = ChannelCounterText.Percent(p.GetCounts().Alpha, Size * Size, 0);
        Assert.True(now > 20f);

        Assert.Equal(new[] { "0", "20", now.ToString(System.Globalization.CultureInfo.InvariantCulture) }, heard);
        Assert.Equal(now, text.tempPercent);
        Assert.Equal(now, text.Percentage);
    }

    sealed class Relay : ChannelCounterText
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Without a call to the base method the filter for unchanged values is gone, so two steps
        /// at 0 log "0" twice.
        /// </summary>
        protected override void OnReport(string reportText, float reportPercent) => Log.Add(reportText);
        protected override void OnPercentsSet(float value) => Log.Add("set " + value);
    }

    [Fact]
    public void ASubclassDecidesWhatAReportDoes()
    {
        var p = Paintable(Quad());
        Counter(p);
        var relay = p.gameObject.AddComponent<Relay>();
        host.Step(2);
        relay.Percents = 12.5f;
        Assert.Equal(new[] { "0", "0", "set 12.5" }, relay.Log);
        Assert.Equal(12.5f, relay.Percentage);
    }
}
