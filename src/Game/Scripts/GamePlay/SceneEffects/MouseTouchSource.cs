namespace Kestrune;

/// <summary>The desktop's fingers: the mouse is one finger while its left button is held, and there is never a second.</summary>
public sealed class MouseTouchSource : ITouchSource
{
    Vector2 last;
    bool wasHeld;

    public void GetTouches(List<TouchPoint> touches)
    {
        touches.Clear();
        var here = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        bool held = Input.GetMouseButton(0);
        if (held) touches.Add(new TouchPoint(here, wasHeld ? here - last : Vector2.Zero));
        wasHeld = held;
        last = here;
    }
}
