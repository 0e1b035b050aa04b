namespace Kestrune.Art;

/// <summary>
/// One hair region of a beard section as the artist laid it out: its name (the look files' title), section, number
/// within the section, mirror flag, and the patch of skin it grows from, a curved quad in head parameters (see
/// <see cref="HeadShape"/>) between azimuths <see cref="A0"/> and <see cref="A1"/>, with its upper and lower edges
/// given at both azimuths. A mirrored region takes its hairs from <see cref="MirrorOf"/> reflected across the face.
/// </summary>
public sealed class BeardRegionPatch
{
    public string Name { get; init; }
    public GR_BeardSectionEnum Section { get; init; }
    public int RegionNumber { get; init; }
    public bool IsTranspose { get; init; }

    public float A0 { get; init; }
    public float A1 { get; init; }
    public float Top0 { get; init; }
    public float Top1 { get; init; }
    public float Bottom0 { get; init; }
    public float Bottom1 { get; init; }

    /// <summary>How far the hairs stand off the skin at the root (0 flat along it, 1 straight out).</summary>
    public float Outward { get; init; } = 0.45f;

    /// <summary>Sideways lean of the hairs towards larger azimuth (negative leans the other way).</summary>
    public float Lean { get; init; }

    /// <summary>The region this one mirrors (null: it grows its own hairs).</summary>
    public BeardRegionPatch MirrorOf { get; init; }

    /// <summary>Strands of the region (every length shows the same strands).</summary>
    public int StrandCount { get; set; }

    /// <summary>The head parameters at patch coordinates s (across, 0 at <see cref="A0"/>) and t (down, 0 at the top edge).</summary>
    public (float A, float H) At(float s, float t)
    {
        float a = A0 + (A1 - A0) * s;
        float top = Top0 + (Top1 - Top0) * s;
        float bottom = Bottom0 + (Bottom1 - Bottom0) * s;
        return (a, top + (bottom - top) * t);
    }

    public override string ToString() => Name;
}
