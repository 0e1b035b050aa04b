namespace Kestrune.Engine;

/// <summary>Scene-wide lighting settings of the current runtime.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.42f, 0.46f, 1f);

    static Color fallbackAmbient = DefaultAmbient;

    /// <summary>Light that reaches every surface from all sides, added to the directional light.</summary>
    public static Color ambientLight
    {
        get => Module?.AmbientLight ?? fallbackAmbient;
        set
        {
            if (Module is { } m) m.AmbientLight = value;
            else fallbackAmbient = value;
        }
    }

    static RenderingModule? Module => Runtime.Current?.GetModule<RenderingModule>();
}
