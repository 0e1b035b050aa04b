using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The dye palette of a scene: maps a dye colour id (an index into <see cref="artCarColors"/>) to a colour and
/// remembers the dye colour chosen last for the dye cream.
/// </summary>
public class ColorManager : MonoBehaviour
{
    /// <summary>The game's dye colours, by id; the name in each comment is what <see cref="ColorToNames.FindColor"/> calls it.</summary>
    static readonly Color32[] DyeColors =
    [
        new(0x3b, 0x23, 0x14, 255), // 0 "chocolate": the natural dark brown
        new(0x05, 0x05, 0x05, 255), // 1 "black"
        new(0xf2, 0xd7, 0x7e, 255), // 2 "sandy": blonde
        new(0xb8, 0x60, 0x2a, 255), // 3 "copper": ginger
        new(0xc4, 0xc6, 0xc5, 255), // 4 "silver"
        new(0xf8, 0xf6, 0xe4, 255), // 5 "off white": platinum
        new(0xf5, 0x05, 0x8f, 255), // 6 "electric pink"
        new(0x0a, 0x5a, 0xff, 255), // 7 "electric blue"
        new(0x9a, 0x20, 0xe0, 255), // 8 "violet"
        new(0x07, 0x94, 0x85, 255), // 9 "teal"
        new(0xee, 0x0a, 0x30, 255), // 10 "cherry red"
        new(0x01, 0xa0, 0x49, 255), // 11 "emerald": the tutorial's dye cream
    ];

    /// <summary>The game's own colour of dye colour id <paramref name="colorId"/> (entry 0 for an id outside the palette), for art made before any scene has a palette.</summary>
    public static Color DyeColor(int colorId) => DyeColors[colorId >= 0 && colorId < DyeColors.Length ? colorId : 0];

    /// <summary>The scene's palette: the first colour manager that wakes while none is alive.</summary>
    public static ColorManager Instance;

    /// <summary>The palette; a dye colour id is an index into it. Starts as the game's dye colours.</summary>
    public List<Color> artCarColors = DyeColors.Select(c => (Color)c).ToList();
    public bool canButtonShow;
    /// <summary>Template of a palette button.</summary>
    public Button button_ColorPrefab;
    /// <summary>Container of the palette buttons; none means no buttons.</summary>
    public Transform transform_ColorButtonPrefab;
    /// <summary>The dye colour id chosen last; tool contact dyes regions with it.</summary>
    public int currentColorID;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void Start()
    {
        SetColorsUI();
        TintCreamMaterial(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C))
            Debug.Log("ColorName = " + ColorToNames.FindColor(GetCurrentColor(currentColorID)));
    }

    /// <summary>
    /// The palette colour of <paramref name="colorId"/>. An id outside the palette gives entry 0 and an empty
    /// palette gives white, each with a warning, so a bad id from a look file cannot break a level.
    /// </summary>
    public Color GetCurrentColor(int colorId)
    {
        if (artCarColors == null || artCarColors.Count == 0)
        {
            Debug.LogWarning($"ColorManager: the palette is empty; colour id {colorId} shows white");
            return Color.white;
        }
        if (colorId < 0 || colorId >= artCarColors.Count)
        {
            Debug.LogWarning($"ColorManager: colour id {colorId} is outside the palette of {artCarColors.Count}; using colour 0");
            return artCarColors[0];
        }
        return artCarColors[colorId];
    }

    /// <summary>Chooses the dye colour: the palette buttons and the tool selector call it when a dye cream is picked.</summary>
    public void SetColorID(int colorID)
    {
        TintCreamMaterial(colorID);
        currentColorID = colorID;
    }

    /// <summary>Gives the level loader's dye-cream material, where there is one, the palette colour of <paramref name="colorID"/>.</summary>
    void TintCreamMaterial(int colorID)
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive() && loader.creamMaterial != null)
            loader.creamMaterial.SetColor(Material.BaseColor, GetCurrentColor(colorID));
        // The style utility of the designer scenes has a cream material of its own.
        var utility = StyleUtilityManager.Instance;
        if (utility.IsAlive() && utility.creamMaterial != null)
            utility.creamMaterial.SetColor(Material.BaseColor, GetCurrentColor(colorID));
    }

    /// <summary>
    /// Builds one button per palette colour under <see cref="transform_ColorButtonPrefab"/>, in palette order: named
    /// "Button_" and its colour id, tinted with its colour, choosing that colour when pressed. No container, no buttons.
    /// </summary>
    public void SetColorsUI()
    {
        if (!transform_ColorButtonPrefab.IsAlive() || artCarColors == null) return;
        if (!button_ColorPrefab.IsAlive())
        {
            Debug.LogWarning("ColorManager: no palette button template; the palette buttons are not built");
            return;
        }
        for (int i = 0; i < artCarColors.Count; i++)
        {
            int colorId = i;
            var button = Instantiate(button_ColorPrefab, transform_ColorButtonPrefab);
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => SetColorID(colorId));
            if (button.image != null) button.image.color = artCarColors[i];
            button.name = "Button_" + i;
        }
    }
}
