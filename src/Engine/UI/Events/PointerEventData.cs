using System.Numerics;

namespace Kestrune.Engine.EventSystems;

/// <summary>
/// One pointer's state for UI events. Positions are screen pixels with the origin at the top-left and y down (the
/// engine's input convention); <see cref="delta"/> is the movement since the last frame in the same convention.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    public int pointerId { get; set; } = -1;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>The object that received the press (the nearest press or click handler above the hit).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object hit when the press began.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The object that receives drag events.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object under the pointer when the press began.</summary>
    public GameObject? pointerPressRaycast { get; set; }
    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }
    /// <summary>The object the pointer is over (the last enter target).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>True until a drag starts; a release then clicks only while this holds.</summary>
    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    /// <summary>The press position and the current position in UI (y up) screen space, for rectangle tests.</summary>
    internal Vector2 UiPosition(float screenHeight) => new(position.X, screenHeight - position.Y);
}
