namespace Kestrune.Engine;

/// <summary>A wall clock that only moves when told to (tests).</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
