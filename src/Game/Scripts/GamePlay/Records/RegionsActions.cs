namespace Kestrune;

/// <summary>The state of one hair region before a stroke changed it, as undo puts it back.</summary>
[Serializable]
public class RegionsActions
{
    public int colorId;
    public int currentTrimmerNumber;
    public float styling_AchievedAccuracy;
    public float coloring_AchievedAccuracy;
    public float regionStylingDifference;
    public bool isAccuracyCalculated;
    public GR_BeardSectionEnum section = GR_BeardSectionEnum.None;

    /// <summary>A record of <paramref name="region"/> as it is now.</summary>
    public static RegionsActions Of(GR_Region region) => new()
    {
        colorId = region.colorId,
        currentTrimmerNumber = region.currentTrimmerCombNumber,
        styling_AchievedAccuracy = region.styling_AchievedAccuracy,
        coloring_AchievedAccuracy = region.coloring_AchievedAccuracy,
        regionStylingDifference = region.stylingDifference,
        isAccuracyCalculated = region.isAccuracyCalculated,
        section = region.section,
    };
}
