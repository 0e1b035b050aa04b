namespace Kestrune.Engine;

/// <summary>The points of a frame where engine systems (physics, UI events, tweens, painting) do their work.</summary>
public enum FramePhase
{
    /// <summary>After each fixed step's FixedUpdate: trigger pairs.</summary>
    FixedStep,
    /// <summary>Pointer events: UI first, then 3D pointer capture.</summary>
    Pointer,
    /// <summary>After delayed calls and coroutines.</summary>
    Tweens,
    /// <summary>After LateUpdate.</summary>
    Paint,
    /// <summary>After painting.</summary>
    Count,
    /// <summary>End of frame, before destroyed objects are removed.</summary>
    EndOfFrame,
    /// <summary>Right after input is read, before the start pass: a modal layer over the game (an ad, a store dialog)
    /// reads the frame's input here and may swallow it (<see cref="InputState.Swallow"/>).</summary>
    Input,
}
