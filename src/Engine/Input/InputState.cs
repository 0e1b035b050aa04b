using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// What the back end (or a test) reports about the mouse and keyboard. Raw changes may arrive at any time
/// between frames; <see cref="BeginFrame"/> turns them into this frame's held state and edges, so a press and a
/// release between two frames still give one down edge and one up edge. Screen pixels, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    const int Buttons = 3;

    readonly bool[] rawButton = new bool[Buttons];
    readonly bool[] pressLatch = new bool[Buttons];
    readonly bool[] releaseLatch = new bool[Buttons];
    readonly bool[] held = new bool[Buttons];
    readonly bool[] down = new bool[Buttons];
    readonly bool[] up = new bool[Buttons];

    readonly HashSet<KeyCode> rawKeys = new();
    readonly HashSet<KeyCode> keyPressLatch = new();
    readonly HashSet<KeyCode> keyReleaseLatch = new();
    readonly HashSet<KeyCode> keysHeld = new();
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> keysUp = new();
    readonly List<char> rawText = new();
    float rawWheel;

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    Vector2 rawPointer;

    /// <summary>Wheel steps this frame (positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public void SetPointer(Vector2 position) => rawPointer = position;

    public void SetButton(int button, bool pressed)
    {
        if (button < 0 || button >= Buttons || rawButton[button] == pressed) return;
        rawButton[button] = pressed;
        if (pressed) pressLatch[button] = true;
        else releaseLatch[button] = true;
    }

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed == rawKeys.Contains(key)) return;
        if (pressed) { rawKeys.Add(key); keyPressLatch.Add(key); }
        else { rawKeys.Remove(key); keyReleaseLatch.Add(key); }
    }

    public void AddWheel(float steps) => rawWheel += steps;

    public void AddText(char c) => rawText.Add(c);

    /// <summary>Step 1 of a frame: freeze what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        PointerPosition = rawPointer;
        for (var i = 0; i < Buttons; i++)
        {
            down[i] = pressLatch[i];
            up[i] = releaseLatch[i];
            held[i] = rawButton[i];
            pressLatch[i] = releaseLatch[i] = false;
        }
        keysDown.Clear(); keysDown.UnionWith(keyPressLatch); keyPressLatch.Clear();
        keysUp.Clear(); keysUp.UnionWith(keyReleaseLatch); keyReleaseLatch.Clear();
        keysHeld.Clear(); keysHeld.UnionWith(rawKeys);
        Wheel = rawWheel; rawWheel = 0f;
        TypedText = new string(rawText.ToArray()); rawText.Clear();
    }

    /// <summary>Takes this frame's buttons, keys, wheel and text away from everyone who reads after the call: until the
    /// next frame they read as not held and without edges. The pointer position stays. A modal layer calls it after
    /// reading what it needs, so nothing underneath reacts.</summary>
    public void Swallow()
    {
        for (var i = 0; i < Buttons; i++) held[i] = down[i] = up[i] = false;
        keysHeld.Clear();
        keysDown.Clear();
        keysUp.Clear();
        Wheel = 0f;
        TypedText = "";
    }

    public bool GetButton(int b) => b is >= 0 and < Buttons && held[b];
    public bool GetButtonDown(int b) => b is >= 0 and < Buttons && down[b];
    public bool GetButtonUp(int b) => b is >= 0 and < Buttons && up[b];
    public bool GetKey(KeyCode k) => keysHeld.Contains(k);
    public bool GetKeyDown(KeyCode k) => keysDown.Contains(k);
    public bool GetKeyUp(KeyCode k) => keysUp.Contains(k);
    public bool AnyKeyDown => keysDown.Count > 0 || down.Any(d => d);
}
