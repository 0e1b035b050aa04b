using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The older plain panel of a level's requirements: 2.5 s after its first frame it shows the level's clipper
/// numbers (a trimmer level) and a swatch per required colour (a dye level). It reads the level loader's lists and
/// works on its own copies, so the loader's lists stay as they are for every other reader.
/// </summary>
public class Screen_LevelRequiredSpecification : MonoBehaviour
{
    /// <summary>Game seconds from the first frame until the clipper numbers and colours are shown.</summary>
    public const float ShowDelay = 2.5f;

    public Image image_RequiredCliperNumbers;
    public Image image_RequiredColorsParent;
    public Image image_RequiredColors;
    public Text text_RequiredClippers;
    public Transform container;
    public List<int> requiredClipperNumbers = new List<int>();
    public List<int> requiredColors = new List<int>();

    protected override void Start()
    {
        ToolTexts.SetActive(image_RequiredCliperNumbers, false);
        ToolTexts.SetActive(image_RequiredColorsParent, false);
        Invoke(nameof(ShowSpecifications), ShowDelay);
    }

    public void ShowSpecifications()
    {
        var loader = LevelLoader.Instance;
        if (!loader.IsAlive()) return;
        if (loader.isTrimmerUsed)
        {
            ToolTexts.SetActive(image_RequiredCliperNumbers, true);
            requiredClipperNumbers = new List<int>(loader.requiredClipperNumberList ?? new List<int>());
            if (text_RequiredClippers.IsAlive())
                text_RequiredClippers.text = string.Join(",", requiredClipperNumbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        }
        if (loader.isDyeBrushUsed)
        {
            ToolTexts.SetActive(image_RequiredColorsParent, true);
            // The first entry is not a colour to show; it is dropped from this panel's copy only, and only when present.
            requiredColors = new List<int>(loader.requiredColorsList ?? new List<int>());
            if (requiredColors.Count > 0) requiredColors.RemoveAt(0);
            if (!image_RequiredColors.IsAlive() || !container.IsAlive()) return;
            var colours = ColorManager.Instance;
            foreach (int id in requiredColors)
            {
                var swatch = Instantiate(image_RequiredColors, container);
                swatch.gameObject.SetActive(true);
                if (colours.IsAlive()) swatch.color = colours.GetCurrentColor(id);
            }
        }
    }
}
