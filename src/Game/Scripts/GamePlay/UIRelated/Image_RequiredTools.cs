using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The older level selection's row of required-tool labels.</summary>
public class Image_RequiredTools : MonoBehaviour
{
    /// <summary>Label template; its first child holds the text.</summary>
    public Image image_RequiredToolName;
    public Transform container;
    /// <summary>The text of the label made last.</summary>
    public Text text_ToolName;

    /// <summary>Makes one more label and gives its text, for the caller to write the tool's name into; none without a template.</summary>
    public Text SetToolName
    {
        get
        {
            if (!image_RequiredToolName.IsAlive() || !container.IsAlive()) return null;
            var label = Instantiate(image_RequiredToolName, container);
            label.gameObject.SetActive(true);
            text_ToolName = label.transform.childCount > 0 ? label.transform.GetChild(0).GetComponent<Text>() : null;
            return text_ToolName;
        }
    }

    public void ClearContainer() => RequiredToolCards.Clear(container);
}
