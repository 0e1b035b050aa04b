using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>One entry of the suggested-tools popup: its clipper chips and their labels, in the same order.</summary>
public class SuggestedToolEntry : MonoBehaviour
{
    public List<Image> clippers = new List<Image>();
    public List<Text> text_ClippersNumber = new List<Text>();
}
