using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The 2D calls of a frame's overlays, taken down instead of drawn: <see cref="SameAs"/> tells whether two frames made
/// the same calls in the same order (they then draw the same pixels), <see cref="Replay"/> makes them on a real
/// surface. Text is measured by the surface given to <see cref="Begin"/>.
/// </summary>
public sealed class Draw2DRecording : IDraw2D
{
    readonly List<Call> calls = new();
    IDraw2D? measurer;
    Vector2 screen;
    bool begun;

    readonly record struct Call(bool IsText, Rect Rect, Color Color, float CornerRadius, string? Text, Vector2 TopLeft, float Size);

    /// <summary>Starts a new recording for a surface of <paramref name="screenSize"/>, forgetting the calls before.</summary>
    public void Begin(Vector2 screenSize, IDraw2D? textMeasurer)
    {
        calls.Clear();
        screen = screenSize;
        measurer = textMeasurer;
        begun = true;
    }

    /// <summary>Calls taken down since <see cref="Begin"/>.</summary>
    public int Count => calls.Count;

    public Vector2 ScreenSize => screen;

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) =>
        calls.Add(new Call(false, rect, color, cornerRadius, null, default, 0f));

    public void DrawText(string text, Vector2 topLeft, float size, Color color) =>
        calls.Add(new Call(true, default, color, 0f, text ?? "", topLeft, size));

    public Vector2 MeasureText(string text, float size) => measurer?.MeasureText(text, size) ?? Vector2.Zero;

    /// <summary>True when both recordings were begun for the same surface size and hold the same calls in order.</summary>
    public bool SameAs(Draw2DRecording other)
    {
        if (!begun || !other.begun || screen != other.screen || calls.Count != other.calls.Count) return false;
        for (int i = 0; i < calls.Count; i++)
            if (!calls[i].Equals(other.calls[i])) return false;
        return true;
    }

    /// <summary>Makes the recorded calls on <paramref name="target"/>, in order.</summary>
    public void Replay(IDraw2D target)
    {
        foreach (var c in calls)
        {
            if (c.IsText) target.DrawText(c.Text!, c.TopLeft, c.Size, c.Color);
            else target.FillRect(c.Rect, c.Color, c.CornerRadius);
        }
    }
}
