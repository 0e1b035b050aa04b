namespace Kestrune;

/// <summary>Which of the HUD's two turnable rings a ring or pointer belongs to.</summary>
public enum WHEEL
{
    /// <summary>The tool-category wheel.</summary>
    Tools = 0,
    /// <summary>The property dial of the tool property panel.</summary>
    Properties = 1,
}
