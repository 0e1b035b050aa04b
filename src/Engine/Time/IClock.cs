namespace Kestrune.Engine;

/// <summary>The local wall clock (refills, offers, free packs). Nothing reads DateTime.Now directly.</summary>
public interface IClock
{
    DateTime Now { get; }
}
