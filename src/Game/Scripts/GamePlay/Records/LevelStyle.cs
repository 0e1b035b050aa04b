namespace Kestrune;

/// <summary>
/// A required look: the look ids of its four sections, its starting look and the tools it needs.
/// A look asset is found by its <see cref="name"/>, which a level's <see cref="Level.requiredLookId"/> names.
/// </summary>
[Serializable]
public class LevelStyle
{
    /// <summary>Asset name; not part of the record's JSON text.</summary>
    public string name { get; set; } = "";

    /// <summary>Look id of the left section: its look file under "PrefabsInformation/Left/".</summary>
    public string leftID = "";
    public string rightID = "";
    public string frontID = "";
    public string mustacheID = "";
    /// <summary>Asset name of the starting look (<see cref="CurrentLook"/>).</summary>
    public string currentLook = "";
    public int difficultyLevel = 0;
    /// <summary>The look needs dyeing.</summary>
    public bool hasColor = false;
    /// <summary>The level has acne to remove.</summary>
    public bool hasAcne = false;
    public List<UsedToolsInLevel> usedToolsList = new List<UsedToolsInLevel>();
}
