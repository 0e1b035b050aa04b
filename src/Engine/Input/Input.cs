using System.Numerics;

namespace Kestrune.Engine;

/// <summary>Facade over the current runtime's input. The mouse stands in for the finger.</summary>
public static class Input
{
    static InputState S => Runtime.Require().Input;

    /// <summary>Pointer in screen pixels (origin top-left, y down); z is 0.</summary>
    public static Vector3 mousePosition => new(S.PointerPosition, 0f);
    public static Vector2 mouseScrollDelta => new(0f, S.Wheel);
    public static bool GetMouseButton(int button) => S.GetButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKeyDown => S.AnyKeyDown;
    public static string inputString => S.TypedText;
}
