using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// Lets a layer drawn over the game (an ad, a store dialog, a purchase loader) take the frame's input before anything
/// underneath sees it: while the layer is up, its reader runs right after input is read and the frame's buttons, keys
/// and wheel are then swallowed. Readers with a lower order run first, so the topmost layer should use the lowest.
/// </summary>
public static class ModalInput
{
    /// <summary>Registers a layer for the life of <paramref name="owner"/>.</summary>
    /// <param name="isUp">Whether the layer covers the game this frame.</param>
    /// <param name="read">Reads this frame's input for the layer itself (clicks on its buttons), before it is swallowed.</param>
    public static void Register(MonoBehaviour owner, int order, Func<bool> isUp, Action<InputState>? read)
    {
        var runtime = Runtime.Require();
        var input = runtime.Input;
        runtime.AddPhaseHandler(FramePhase.Input, order, () =>
        {
            // The runtime has no way to withdraw a handler; a gone owner simply stops answering.
            if (!owner.IsAlive() || !owner.isActiveAndEnabled || !isUp()) return;
            read?.Invoke(input);
            input.Swallow();
        });
    }
}
