namespace Kestrune.Engine.UI;

/// <summary>The headless measure: an even advance per character (<see cref="Font.ApproximateWidth"/>), bold a little wider.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(Font? font, FontStyle style, int pixelSize, string text)
    {
        var w = text.Length * pixelSize * 0.55f;
        if (font != null) w = font.ApproximateWidth(text, pixelSize);
        return style is FontStyle.Bold or FontStyle.BoldAndItalic ? w * 1.05f : w;
    }
}
