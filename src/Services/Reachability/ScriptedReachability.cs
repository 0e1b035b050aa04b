namespace Kestrune.Services;

/// <summary>Reachability for tests: the network state and each probe's outcome are set by the test; requests are recorded.</summary>
public sealed class ScriptedReachability : IReachability
{
    readonly Action<Action> post;

    public ScriptedReachability(Action<Action> post) => this.post = post;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public ProbeOutcome Outcome { get; set; } = ProbeOutcome.Success;

    /// <summary>Addresses requested, in order.</summary>
    public List<string> Requests { get; } = new();

    public void Get(string address, Action<ProbeOutcome> done)
    {
        Requests.Add(address);
        var answer = Outcome;
        post(() => done(answer));
    }
}
