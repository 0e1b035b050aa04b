namespace Kestrune.Scenes;

/// <summary>
/// What the editor would hold for the required-look panel, on the 1920 × 1080 reference canvas: the bars' sizes,
/// the cards, chips and picture, the panel's colours and its headings. Read from <see cref="ResourcePath"/>; the
/// record's defaults (with a log line) when the file is missing or unreadable.
/// </summary>
[Serializable]
public class RequiredLookLayout
{
    public const string ResourcePath = "Config/RequiredLookLayout";

    public Vector2 sideBarSize = new(600f, 640f);
    public Vector2 bottomBarSize = new(720f, 132f);
    public Vector2 cardSize = new(176f, 236f);
    public float cardSpacing = 12f;
    /// <summary>The icon keeps its pose's own scale; its holder scales the 256-pixel pictures to the card.</summary>
    public float iconHolderScale = 6.4f;
    public float chipSize = 44f;
    public Vector2 pictureSize = new(330f, 380f);
    public Vector2 picturePosition = new(-260f, 40f);
    public float closeButtonPulse = 1.08f;
    public float closeButtonPulseSeconds = 0.55f;
    public string panelColour = "#FFF8EF";
    public string accentColour = "#2F7F79";
    public string barColour = "#EC6C54";
    public string levelCaption = "REQUIRED LOOK";
    public string tasksHeading = "TASKS";
    public string toolsHeading = "TOOLS NEEDED";
    public string accuracyHeading = "REQUIRED ACCURACY";
    public string startCaption = "START";
    public string lookLabel = "TARGET LOOK";
    public string rotateHint = "Drag to turn the customer";
    public string notOwnedCaption = "NOT OWNED";
    public string trimmingMarker = "Trim";
    public string hairDyeMarker = "Dye";
    public string shavingMarker = "Shave";
    public string acneMarker = "Acne";

    /// <summary>The shipped layout, or the defaults when the file is missing or does not parse.</summary>
    public static RequiredLookLayout Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogError($"Required-look layout '{ResourcePath}' is missing; using the built-in layout.");
            return new RequiredLookLayout();
        }
        try
        {
            return JsonUtility.FromJson<RequiredLookLayout>(text.text) ?? new RequiredLookLayout();
        }
        catch (JsonParseException ex)
        {
            Debug.LogError($"Required-look layout '{ResourcePath}' could not be read ({ex.Message}); using the built-in layout.");
            return new RequiredLookLayout();
        }
    }
}
