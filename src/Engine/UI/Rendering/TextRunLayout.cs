namespace Kestrune.Engine.UI;

/// <summary>A laid-out run: its text and style, its glyph box's top-left in UI units from the rectangle's top-left (y down).</summary>
internal readonly record struct TextRunLayout(string Text, float X, float Y, float Size, Color Color, FontStyle Style);
