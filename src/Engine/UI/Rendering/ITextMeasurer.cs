namespace Kestrune.Engine.UI;

/// <summary>Measures text for layout, in pixels at a whole pixel size. The back end answers with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> (one line) at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(Font? font, FontStyle style, int pixelSize, string text);
}
