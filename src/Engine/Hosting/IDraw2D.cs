using System.Numerics;

namespace Kestrune.Engine;

/// <summary>Immediate 2D drawing in screen pixels (origin top-left), offered by the back end to overlays.</summary>
public interface IDraw2D
{
    Vector2 ScreenSize { get; }
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(string text, float size);
}
