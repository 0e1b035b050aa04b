using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Copies the window's mouse and keyboard into the runtime's <see cref="InputState"/> once per frame, after
/// Raylib has polled its events. A key tapped and released between two polls is still reported as pressed
/// and released, so the runtime sees both edges.
/// </summary>
internal sealed class RaylibInput
{
    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    static readonly (int Engine, MouseButton Raylib)[] Buttons =
    {
        (0, MouseButton.Left), (1, MouseButton.Right), (2, MouseButton.Middle),
    };

    readonly HashSet<int> tapped = new();

    public void Feed(InputState input)
    {
        input.SetPointer(RL.GetMousePosition());

        foreach (var (engine, button) in Buttons)
        {
            input.SetButton(engine, RL.IsMouseButtonDown(button));
        }

        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);

        // Raylib queues every press, including those already released again by the time of the poll.
        tapped.Clear();
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) tapped.Add(k);

        // The engine's key codes are the window system's own.
        foreach (var key in Keys)
        {
            bool down = RL.IsKeyDown((KeyboardKey)(int)key);
            if (!down && tapped.Contains((int)key)) input.SetKey(key, true);
            input.SetKey(key, down);
        }

        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            foreach (var c in char.ConvertFromUtf32(cp)) input.AddText(c);
        }
    }
}
