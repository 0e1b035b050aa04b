namespace Kestrune.Engine.UI;

/// <summary>A piece of text with one style, as read from rich-text tags.</summary>
internal readonly record struct TextSpan(string Text, Color Color, float Size, FontStyle Style);
