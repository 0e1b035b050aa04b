namespace Kestrune;

/// <summary>
/// A starting look: the look ids of its four sections and its acne spots.
/// A look asset is found by its <see cref="name"/>, which a required look's <see cref="LevelStyle.currentLook"/> names.
/// </summary>
[Serializable]
public class CurrentLook
{
    /// <summary>Asset name; not part of the record's JSON text.</summary>
    public string name { get; set; } = "";

    public string leftID = "";
    public string rightID = "";
    public string frontID = "";
    public string mustacheID = "";
    public bool hasAcne = false;
    /// <summary>The acne spots; meaningful only when <see cref="hasAcne"/> is set.</summary>
    [ConditionalHide("hasAcne", true)]
    public List<ACNE> acnes = new List<ACNE>();
}
