namespace Kestrune;

/// <summary>
/// One closed undo step: which kinds of change the stroke made (a marker is its text, or "" when the stroke made no
/// change of that kind) and the accuracy score as it stood before the stroke.
/// </summary>
[Serializable]
public class UndoActions
{
    public const string Styling = "Styling";
    public const string Foaming = "Foam";
    public const string Masking = "Masking";

    /// <summary>"Styling" when the step changed regions.</summary>
    public string styling = "";
    /// <summary>"Foam" when the step showed or hid foam blobs.</summary>
    public string foaming = "";
    /// <summary>"Masking" when the step changed the mask paint.</summary>
    public string masking = "";
    public int currentLevelAccuracy;
    public float stylingMatchedPercentage;
    public float coloringMatchedPercentage;
    public float maskingMatchedPercentage;
    public float maskRemovelPercentage;
    public float maskPaintValue;
    public float totalStylingAccuracy;
    public float coloringMatchedNumber;
    public bool isAcneComplete;

    /// <summary>True when the stroke changed anything.</summary>
    public bool HasMarker => styling != "" || foaming != "" || masking != "";
}
