namespace Kestrune;

/// <summary>
/// The in-level HUD's layout, read from "Config/HudLayout" on the 1920 × 1080 reference canvas: where the three tool
/// panels sit on and off screen, the wheel's ring and its buttons, the dial's segment radii, the
/// selector's button size, the meter's fly-in, the top bar's target, and the colours. Positions are anchored
/// positions: the wheel's from the bottom-left corner, the selector's from the bottom centre, the property panel's
/// from the bottom-right corner, the finish column's from the top-right corner. A missing or unreadable file, or a
/// value out of range, falls back to the value below with one log line.
/// </summary>
[Serializable]
public class HudLayout
{
    public const string ResourcePath = "Config/HudLayout";

    public Vector2 toolPickupIn = new Vector2(250f, 300f);
    public Vector2 toolPickupOut = new Vector2(-300f, 300f);
    public Vector2 toolSelectionIn = new Vector2(-40f, 138f);
    public Vector2 toolSelectionOut = new Vector2(-40f, -200f);
    public Vector2 toolPropertiesIn = new Vector2(-254f, 484f);
    public Vector2 toolPropertiesOut = new Vector2(300f, 484f);

    public float wheelDiameter = 430f;
    public float wheelButtonRadius = 148f;
    public float wheelButtonSize = 112f;
    public float wheelStartAngle = 20f;
    public List<HudWheelSlot> wheelButtons = new List<HudWheelSlot>();

    public float dialDiameter = 300f;
    public float dialSegmentRadius = 116f;
    public List<float> clipperRadii = new List<float> { 116f, 116f, 116f, 116f, 116f, 116f, 74f };

    public Vector2 selectorSize = new Vector2(880f, 236f);
    public Vector2 selectorButtonSize = new Vector2(176f, 196f);
    public float selectorSpacing = 16f;
    public int selectorVisibleButtons = 4;

    public Vector2 accuracyIn = new Vector2(311f, -158f);
    public Vector2 accuracyOut = new Vector2(-434f, -158f);
    public Vector2 topBarTarget = new Vector2(0f, -60.65527f);

    public string card = "#FFF8EF";
    public string cardEdge = "#F1DEC9";
    public string ink = "#6B2D1F";
    public string shadow = "#3C1E0F12";
    public string ring = "#2F7F79";
    public string ringInner = "#3E9A92";
    public string accent = "#FFC43D";
    public string finish = "#4CAF50";
    public string danger = "#D6483B";
    public string hint = "#F2A93B";
    public string undo = "#5C7BD9";
    public string highlight = "#FFC43D";
    public string owned = "#FFC43D";
    public string track = "#603626";

    /// <summary>The layout of the shipped file, or the defaults above when it is missing or unreadable.</summary>
    public static HudLayout Load() => Parse(Resources.Load<TextAsset>(ResourcePath)?.text, ResourcePath);

    /// <summary>The layout of <paramref name="text"/>; <paramref name="source"/> names it in log lines.</summary>
    public static HudLayout Parse(string text, string source)
    {
        HudLayout layout = null;
        if (text == null) Debug.LogWarning("HudLayout: \"" + source + "\" is missing; the HUD uses its built-in layout.");
        else
        {
            try
            {
                layout = JsonUtility.FromJson<HudLayout>(text);
                if (layout == null) Debug.LogWarning("HudLayout: \"" + source + "\" holds no layout; the HUD uses its built-in layout.");
            }
            catch (JsonParseException e)
            {
                Debug.LogWarning("HudLayout: \"" + source + "\" could not be read (" + e.Message + "); the HUD uses its built-in layout.");
            }
        }
        layout ??= new HudLayout();
        layout.Repair(source);
        return layout;
    }

    /// <summary>Puts every list and size that the HUD cannot be built from back to its default, with a log line each.</summary>
    void Repair(string source)
    {
        var d = new HudLayout();
        if (wheelButtons == null || wheelButtons.Count == 0 || wheelButtons.Any(s => s == null || !Enum.IsDefined(s.tool)))
        {
            if (wheelButtons is { Count: > 0 }) Debug.LogWarning("HudLayout: \"" + source + "\" lists a wheel button of no known kind; the wheel takes its built-in buttons.");
            wheelButtons = DefaultWheel();
        }
        clipperRadii = Table(clipperRadii, d.clipperRadii, "clipperRadii", source);
        if (!(wheelDiameter > 100f && wheelDiameter < 1000f)) { Debug.LogWarning("HudLayout: wheelDiameter " + wheelDiameter + " is out of range; using " + d.wheelDiameter); wheelDiameter = d.wheelDiameter; }
        if (!(dialDiameter > 100f && dialDiameter < 1000f)) { Debug.LogWarning("HudLayout: dialDiameter " + dialDiameter + " is out of range; using " + d.dialDiameter); dialDiameter = d.dialDiameter; }
        if (selectorVisibleButtons < 1 || selectorVisibleButtons > 8) { Debug.LogWarning("HudLayout: selectorVisibleButtons " + selectorVisibleButtons + " is out of range; using " + d.selectorVisibleButtons); selectorVisibleButtons = d.selectorVisibleButtons; }
        if (!(selectorButtonSize.X > 40f && selectorButtonSize.Y > 40f)) selectorButtonSize = d.selectorButtonSize;
    }

    static List<float> Table(List<float> table, List<float> fallback, string name, string source)
    {
        if (table != null && table.Count == fallback.Count && table.All(float.IsFinite)) return table;
        Debug.LogWarning("HudLayout: \"" + source + "\" has " + (table?.Count ?? 0) + " finite entries in " + name + " where " + fallback.Count + " are needed; using the built-in table.");
        return fallback;
    }

    /// <summary>Six kinds round the ring, 60 degrees apart, the first at the ring's starting angle.</summary>
    public static List<HudWheelSlot> DefaultWheel() => new List<HudWheelSlot>
    {
        new HudWheelSlot { tool = ToolType.Trimmer, circleAngle = 20f, label = "TRIMMER", icon = "Trimmer1" },
        new HudWheelSlot { tool = ToolType.Razor, circleAngle = 80f, label = "RAZOR", icon = "Razor1" },
        new HudWheelSlot { tool = ToolType.DyeCream, circleAngle = 140f, label = "DYE", icon = "DyeCream1" },
        new HudWheelSlot { tool = ToolType.Foam, circleAngle = 200f, label = "FOAM", icon = "Foam1" },
        new HudWheelSlot { tool = ToolType.Mask, circleAngle = 260f, label = "MASK", icon = "MaskCream" },
        new HudWheelSlot { tool = ToolType.Sponge, circleAngle = 320f, label = "SPONGE", icon = "Sponge1" },
    };

    /// <summary>A colour of this layout; white for text that is not a colour.</summary>
    public static Color Colour(string hex) => Color.TryParseHtml(hex ?? "", out var c) ? c : Color.white;
}
