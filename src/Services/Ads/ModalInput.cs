using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// Lets a layer drawn over the game (an ad, a store dialog, a purchase loader) take the frame's input before anything
/// underneath sees it: while the layer is up, its reader runs right after input is read and the frame's buttons, keys
/// and wheel are then swallowed. Readers with a lower order run first, so the topmost layer should use the lowest.
/// </summary>
public static class ModalInput
{
    /// <summary>Registers a layer for the life of <paramref name="owner"/>. Disposing the answer withdraws it (owners do
    /// so when destroyed); a layer whose owner is gone also withdraws itself the next time input is read.</summary>
    /// <param name="isUp">Whether the layer covers the game this frame.</param>
    /// <param name="read">Reads this frame's input for the layer itself (clicks on its buttons), before it is swallowed.</param>
    public static IDisposable Register(MonoBehaviour owner, int order, Func<bool> isUp, Action<InputState>? read)
    {
        var runtime = Runtime.Require();
        var input = runtime.Input;
        IDisposable? registration = null;
        // The handler holds the owner only until it is withdrawn, so a destroyed layer is not kept alive by the runtime.
        MonoBehaviour? held = owner;
        registration = runtime.AddPhaseHandler(FramePhase.Input, order, () =>
        {
            if (held == null) return;
            if (!held.IsAlive())
            {
                held = null;
                registration?.Dispose();
                return;
            }
            if (!held.isActiveAndEnabled || !isUp()) return;
            read?.Invoke(input);
            input.Swallow();
        });
        return registration;
    }
}
