using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The texts, lock and required-tool badges of one item of the older plain level list.</summary>
public class LevelItemDetail : MonoBehaviour
{
    public Text text_LevelNumber;
    public Text text_XP;
    public Text text_Cash;
    public Text text_RequiredAccuracy;
    public Text text_NumberOfTasks;
    public Image image_Lock;
    public Image_RequiredTools image_RequiredTools;
}
