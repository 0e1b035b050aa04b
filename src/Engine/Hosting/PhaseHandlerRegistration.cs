namespace Kestrune.Engine;

/// <summary>A frame-phase handler's place in the runtime; disposing it withdraws the handler (once).</summary>
sealed class PhaseHandlerRegistration : IDisposable
{
    Action? withdraw;

    public PhaseHandlerRegistration(Action withdraw) => this.withdraw = withdraw;

    public void Dispose()
    {
        var w = withdraw;
        withdraw = null;
        w?.Invoke();
    }
}
