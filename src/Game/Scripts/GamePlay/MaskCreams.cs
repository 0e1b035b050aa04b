namespace Kestrune;

/// <summary>The mask cream last pressed; the mask counter counts paint only when its object carries this name.</summary>
public static class MaskCreams
{
    public static string creamName;
}
