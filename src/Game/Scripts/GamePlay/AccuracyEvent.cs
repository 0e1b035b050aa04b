namespace Kestrune;

/// <summary>The link from the face-mask paint counter to the accuracy score.</summary>
public static class AccuracyEvent
{
    public delegate void CalculateAcc(string sender, float value);

    public delegate void WrongMask();

    /// <summary>Raised with the counted mask percent of the cream in use.</summary>
    public static event CalculateAcc evetCal;

    /// <summary>Raised when paint of a cream other than the level's is counted.</summary>
    public static event WrongMask eventWrongMask;

    // The subscribers belong to one run's scene.
    static AccuracyEvent() => RuntimeStatics.ClearOnDispose(() =>
    {
        evetCal = null;
        eventWrongMask = null;
    });

    public static void EventCaller(string sender, float value) => evetCal?.Invoke(sender, value);

    public static void WrongMasking() => eventWrongMask?.Invoke();
}
