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

    public void Get(string address, Action<ProbeOutcome> done)
    {
        var answer = Reachability == NetworkReachability.NotReachable ? ProbeOutcome.ConnectionError : outcome;
        post(() => done(answer));
    }
}
