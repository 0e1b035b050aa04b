namespace Kestrune;

/// <summary>
/// The face mask's percent counter. Its object's name says which mask cream's paint counts: when the cream last
/// pressed (<see cref="MaskCreams.creamName"/>) carries that name, a changed percent goes to the text event and to
/// the accuracy score; paint of any other cream tells the score that the wrong cream is in use.
/// </summary>
public class MaskPercentCounter : ChannelCounterText
{
    protected override void OnReport(string reportText, float reportPercent)
    {
        if (onText == null || reportPercent == tempPercent) return;
        if (name == MaskCreams.creamName)
        {
            RaiseText(reportText, reportPercent);
            AccuracyEvent.EventCaller(name, reportPercent);
        }
        else if (!string.IsNullOrEmpty(MaskCreams.creamName))
            AccuracyEvent.WrongMasking();
    }

    protected override void OnPercentsSet(float value) => AccuracyEvent.EventCaller(name, value);
}
