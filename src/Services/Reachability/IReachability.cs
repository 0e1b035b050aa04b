namespace Kestrune.Services;

/// <summary>
/// The device's network state and a web request to a page, the game's connectivity probe. The request's outcome is
/// reported on the main thread in a later frame, never inside the call.
/// </summary>
public interface IReachability
{
    NetworkReachability Reachability { get; }

    void Get(string address, Action<ProbeOutcome> done);
}
