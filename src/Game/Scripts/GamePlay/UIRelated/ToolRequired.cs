using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// One required-tool card: the tool's icon, its display name (for a dye cream the name of its colour), a status
/// image shown while the player does not own the tool, and for a trimmer one chip per required clipper number.
/// The card template of every list of a level's required tools.
/// </summary>
public class ToolRequired : MonoBehaviour
{
    public Image icon;
    /// <summary>Shown when the player does not own the tool.</summary>
    public Image image_ToolStatus;
    public Text text_Name;
    /// <summary>Receives the clipper chips.</summary>
    public Transform clipperContainer;
    /// <summary>Pre-made chips that a popup switches on one by one.</summary>
    public List<Image> clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
}
