using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the tool screens (the inventory's detail panel, the refill popup, the purchase popups) write and show the same
/// way: countdowns, percentages and prices in the invariant culture, gauges, clipper chips and the catalogue row of a
/// display name. Prices are kept as whole numbers and only ever written into labels, never read back from them.
/// </summary>
public static class ToolTexts
{
    /// <summary>Space between two clipper chips, reference units.</summary>
    public const float ChipGap = 12f;

    /// <summary>"mm:ss" of the minutes and seconds components of <paramref name="seconds"/>; hours are not shown (3725 s reads 02:05). Below 0 or not a number reads 00:00.</summary>
    public static string GetTime(float seconds)
    {
        double s = float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;
        var span = TimeSpan.FromSeconds(Math.Min(s, TimeSpan.MaxValue.TotalSeconds - 1));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>A percentage with no decimals and "%": 99.6 reads "100%".</summary>
    public static string Percent(float value) =>
        (float.IsFinite(value) ? value : 0f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    /// <summary>A price as shown on buttons: the whole number with thousands separators, "1,400".</summary>
    public static string Price(int price) => Math.Max(0, price).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The price charged for a catalogue figure: negative figures (not for sale) count as 0.</summary>
    public static int Cost(int figure) => Math.Max(0, figure);

    /// <summary>Keeps the text's colour and sets its alpha.</summary>
    public static void SetTextAlpha(Text text, float alpha)
    {
        if (!text.IsAlive()) return;
        var c = text.color;
        text.color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>Sets the alpha of the first and second text children of <paramref name="button"/> (label, price).</summary>
    public static void SetButtonTexts(Button button, float firstAlpha, float secondAlpha)
    {
        if (!button.IsAlive()) return;
        var texts = button.GetComponentsInChildren<Text>(true);
        if (texts.Length > 0) SetTextAlpha(texts[0], firstAlpha);
        if (texts.Length > 1) SetTextAlpha(texts[1], secondAlpha);
    }

    /// <summary>
    /// A gauge at <paramref name="value"/> percent: the fill's amount and width follow value ÷ 100 (kept within 0..1),
    /// and the label reads the percentage.
    /// </summary>
    public static void SetGauge(Image fill, Text label, float value)
    {
        SetFill(fill, float.IsFinite(value) ? value / 100f : 0f);
        if (label.IsAlive()) label.text = Percent(value);
    }

    /// <summary>A gauge's fill at <paramref name="fraction"/> (kept within 0..1): its amount and the width of its fill.</summary>
    public static void SetFill(Image fill, float fraction)
    {
        fraction = Math.Clamp(float.IsFinite(fraction) ? fraction : 0f, 0f, 1f);
        if (!fill.IsAlive()) return;
        fill.fillAmount = fraction;
        var rect = fill.rectTransform;
        rect.anchorMax = new Vector2(fraction, rect.anchorMax.Y);
        fill.enabled = fraction > 0.001f;
    }

    /// <summary>
    /// Shows one chip per clipper number of <paramref name="row"/>, as many as there are chips; a row with more numbers
    /// than chips shows the first ones and logs the rest as left out (once per call).
    /// </summary>
    public static void ShowClippers(IReadOnlyList<Image> chips, IReadOnlyList<Text> labels, ToolMeta row, string owner)
    {
        if (chips == null) return;
        foreach (var chip in chips)
            if (chip.IsAlive()) chip.gameObject.SetActive(false);
        var clippers = row?.clippers;
        if (clippers == null) return;
        int slots = Math.Min(chips.Count, labels?.Count ?? 0);
        int shown = Math.Min(clippers.Count, slots);
        for (int i = 0; i < shown; i++)
        {
            if (chips[i].IsAlive()) chips[i].gameObject.SetActive(true);
            if (labels[i].IsAlive()) labels[i].text = clippers[i].ToString(CultureInfo.InvariantCulture);
        }
        // The shown chips sit centred in their row, a chip and a gap apart.
        for (int i = 0; i < shown; i++)
        {
            if (!chips[i].IsAlive()) continue;
            var rect = chips[i].rectTransform;
            float pitch = rect.sizeDelta.X + ChipGap;
            rect.anchoredPosition = new Vector2((i - (shown - 1) / 2f) * pitch, rect.anchoredPosition.Y);
        }
        if (clippers.Count > slots)
            Debug.LogWarning(owner + ": \"" + row.displayName + "\" has " + clippers.Count + " clipper numbers; " + slots + " are shown.");
    }

    /// <summary>
    /// The catalogue row named <paramref name="displayName"/>: from <paramref name="offered"/> when it holds it, else from
    /// the catalogue; null, with a log line naming <paramref name="owner"/>, when no row bears the name.
    /// </summary>
    public static ToolMeta Row(string displayName, IEnumerable<ToolMeta> offered, string owner)
    {
        var row = offered?.FirstOrDefault(r => r != null && r.displayName == displayName) ?? ToolCatalogue.ByDisplayName(displayName);
        if (row == null) Debug.LogWarning(owner + ": no catalogue tool is named \"" + displayName + "\"; nothing is shown for it.");
        return row;
    }

    /// <summary>The name shown for a tool: a dye cream's colour name for its colour id (in title case), else its display name.</summary>
    public static string ShownName(ToolMeta row)
    {
        if (row == null) return "";
        string name = row.displayName ?? "";
        if (row.currentType != ToolType.DyeCream) return name;
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return name;
        var palette = ColorManager.Instance;
        var colour = palette.IsAlive() ? palette.GetCurrentColor(id) : ColorManager.DyeColor(id);
        var colourName = ColorToNames.FindColor(colour);
        return string.IsNullOrEmpty(colourName) ? name : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(colourName);
    }

    /// <summary>The player record's owned tool named <paramref name="displayName"/>, or null.</summary>
    public static ToolData Owned(string displayName) => ToolCatalogue.Owned(displayName);

    /// <summary>Logs an analytics event with one parameter; nothing without an analytics manager.</summary>
    public static void LogEvent(string eventName, string parameter, string value)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(eventName, parameter, value);
    }

    /// <summary>Words joined by single spaces, numbers in the invariant culture.</summary>
    public static string Words(params object[] words) =>
        string.Join(" ", words.Select(w => Convert.ToString(w, CultureInfo.InvariantCulture)));

    /// <summary>
    /// True once the screen manager has started showing screens. Screens are active while the scene is built, so
    /// their enabling steps run once before that; those steps leave the game's state alone until it is true.
    /// </summary>
    public static bool ScreensStarted
    {
        get
        {
            var gui = KSGUIManager.Instance;
            return gui.IsAlive() && gui.isGUIStarted;
        }
    }

    /// <summary>Shows or hides the object of <paramref name="component"/>; nothing for a missing one.</summary>
    public static void SetActive(Component component, bool value)
    {
        if (component.IsAlive()) component.gameObject.SetActive(value);
    }

    /// <summary>Sets a button's interactable flag; nothing for a missing one.</summary>
    public static void SetInteractable(Button button, bool value)
    {
        if (button.IsAlive()) button.interactable = value;
    }
}
