using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The beard preview scene's helper: switches the preview on once the regions have seeded themselves (their first
/// frame would otherwise hide what the preview shows), and keeps the level label current.
/// </summary>
public class BeardPreviewDriver : MonoBehaviour
{
    public GameObject preview;
    public Text text_Level;
    int frames;

    protected override void Update()
    {
        if (frames < 2 && ++frames == 2 && preview.IsAlive()) preview.SetActive(true);
        var toggle = preview.IsAlive() ? preview.GetComponent<BeardToggle>() : null;
        if (text_Level != null && toggle != null && preview.activeSelf) text_Level.text = "Length level " + toggle.currentNumber + " of 0 to 7";
    }
}
