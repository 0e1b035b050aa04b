namespace Kestrune;

/// <summary>The mask cream last pressed; the mask counter counts paint only when its object carries this name.</summary>
public static class MaskCreams
{
    public static string creamName;

    // The cream pressed in one run is not pressed in the next.
    static MaskCreams() => RuntimeStatics.ClearOnDispose(() => creamName = null);
}
