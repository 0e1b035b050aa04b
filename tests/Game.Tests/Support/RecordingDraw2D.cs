using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Support;

/// <summary>An overlay's drawing surface that keeps what was drawn: the texts with their colours, and the filled rectangles.</summary>
public sealed class RecordingDraw2D : IDraw2D
{
    public RecordingDraw2D(Vector2 screen) => ScreenSize = screen;

    public Vector2 ScreenSize { get; }
    public List<(string Text, Color Color)> Texts { get; } = new();
    public List<(Rect Rect, Color Color)> Fills { get; } = new();

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => Fills.Add((rect, color));

    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add((text, color));

    // Half the size per character is near enough for the overlays' fitting.
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
}
