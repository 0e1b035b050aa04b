namespace Kestrune.Services;

/// <summary>
/// The desktop's reachability: it answers from its settings and sends nothing over a network (by default: reachable
/// through the local network, every probe succeeds).
/// </summary>
public sealed class DesktopReachability : IReachability
{
    readonly Action<Action> post;
    readonly ProbeOutcome outcome;

    public DesktopReachability(Action<Action> post, NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        ProbeOutcome outcome = ProbeOutcome.Success)
    {
        this.post = post;
        Reachability = reachability;
        this.outcome = outcome;
    }

    public NetworkReachability Reachability { get; }

    /// <summary>The setting that makes the device report no network, so every probe finds no connection: "1".</summary>
    public const string OfflineSetting = "KESTRUNE_OFFLINE";

    /// <summary>The desktop's reachability: no network when <paramref name="offline"/>, else the local network.</summary>
    public static DesktopReachability For(Action<Action> post, bool offline) =>
        new(post, offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);

    public void Get(string address, Action<ProbeOutcome> done)
    {
        var answer = Reachability == NetworkReachability.NotReachable ? ProbeOutcome.ConnectionError : outcome;
        post(() => done(answer));
    }
}
