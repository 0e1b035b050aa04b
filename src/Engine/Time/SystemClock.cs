namespace Kestrune.Engine;

/// <summary>The machine's local wall clock: the one place the engine, the services and the game read it.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => Read();

#pragma warning disable RS0030 // the clock that everything else is handed
    internal static DateTime Read() => DateTime.Now;
#pragma warning restore RS0030
}
