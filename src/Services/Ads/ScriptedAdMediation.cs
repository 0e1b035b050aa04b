using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// A mediation client for tests. Loads end one frame after they are asked for, as scripted by <see cref="FailLoads"/>
/// and <see cref="FailNextLoads"/>; a shown ad stays on screen until the test ends it with <see cref="FinishShow"/>.
/// Every call is recorded with the game time at which it was made; callbacks are posted like the desktop client's.
/// </summary>
public sealed class ScriptedAdMediation : AdMediationBase
{
    public sealed record Call(string Name, string AdUnitId, float GameTime);

    readonly Action<Action> post;

    public ScriptedAdMediation(Action<Action> post) : base(post) => this.post = post;

    public List<Call> Calls { get; } = new();

    /// <summary>Every load fails while this is on.</summary>
    public bool FailLoads { get; set; }

    /// <summary>This many coming loads fail, then loads succeed again (unless <see cref="FailLoads"/> is on).</summary>
    public int FailNextLoads { get; set; }

    protected override string NetworkName => "Scripted";

    protected override void Record(string call, string adUnitId) => Calls.Add(new Call(call, adUnitId, Time.time));

    protected override void BeginLoad(AdFormat format, string adUnitId)
    {
        bool fail = FailLoads || FailNextLoads > 0;
        if (FailNextLoads > 0) FailNextLoads--;
        post(() => EndLoad(format, adUnitId, fail ? new AdError(AdError.NoFill, "scripted failure") : null));
    }

    /// <summary>Ends the ad on screen: a rewarded video watched to the end pays its reward before it is hidden.</summary>
    public void FinishShow(bool watchedToEnd)
    {
        if (watchedToEnd) GrantReward(new AdReward("Reward", 1));
        EndShow();
    }

    /// <summary>The player clicks the ad on screen.</summary>
    public void ClickShowing()
    {
        if (Showing is var (format, _)) ReportClick(format, "");
    }

    /// <summary>The calls named <paramref name="name"/>, in order.</summary>
    public IEnumerable<Call> CallsNamed(string name) => Calls.Where(c => c.Name == name);
}
