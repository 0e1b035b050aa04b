using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the older refill, recharge and purchase popups and the older tool panels do alike: reach the older tool
/// model and the player record, round and write percentages and prices in the invariant culture, show a bar's level,
/// and give the sound and haptic impulses of their buttons in the order each button wants them.
/// </summary>
public static class OlderScreenSteps
{
    public static OldToolManager Tools => OldToolManager.Instance.IsAlive() ? OldToolManager.Instance : null;

    public static KSApp App() => ToolCatalogue.App();

    /// <summary>Rounded to the nearest whole number, ties to even (60.5 → 60, 61.5 → 62).</summary>
    public static int RoundHalfEven(float value) =>
        float.IsFinite(value) ? (int)Math.Round(value, MidpointRounding.ToEven) : 0;

    /// <summary>A whole number in the invariant culture, without separators.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float in its shortest round-trip text, in the invariant culture.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level with no decimals and "%", the way the older popups write a level they are given.</summary>
    public static string Percent(float value) => ToolTexts.Percent(value);

    /// <summary>A bar's fill, rounded half to even, then "%" (or <paramref name="sign"/>).</summary>
    public static string RoundedPercent(float fraction, string sign = "%") => Number(RoundHalfEven(fraction * 100f)) + sign;

    /// <summary>The bar's fill amount and the width of its fill, kept within 0..1.</summary>
    public static void SetBar(Image bar, float fraction) => ToolTexts.SetFill(bar, fraction);

    /// <summary>The bar's current fill, 0 without a bar.</summary>
    public static float Bar(Image bar) => bar.IsAlive() ? bar.fillAmount : 0f;

    /// <summary>The icon, at its native size.</summary>
    public static void SetIcon(Image image, Sprite icon)
    {
        if (!image.IsAlive()) return;
        image.sprite = icon;
        if (icon != null) image.SetNativeSize();
    }

    public static void Sound(string name)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(name, true);
    }

    public static void Impulse()
    {
        var haptics = KSVibrationsManager.Instance;
        if (haptics.IsAlive()) haptics.LightImpact();
    }

    /// <summary>The write-back rule of the older popups: a level never goes down; raised, it is capped at 100 and
    /// the older model's tool counts as usable again.</summary>
    public static float WriteBack(float currentValue, float changeValue)
    {
        if (currentValue >= changeValue) return currentValue;
        var tools = Tools;
        if (tools != null) tools.isUsable = true;
        return Math.Min(100f, changeValue);
    }

    /// <summary>Closes the top popup and opens the store once it has closed; nothing is remembered for the return.</summary>
    public static void CloseToStore()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close(() => gui.Open(KSScreens.KSScreen_Store));
    }

    /// <summary>Closes the top popup.</summary>
    public static void Close()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Close();
    }

    /// <summary>True while the screen manager's current screen carries the inventory screen.</summary>
    public static KSScreen_Inventory CurrentInventory()
    {
        var gui = KSGUIManager.Instance;
        var screen = gui.IsAlive() ? gui.currentScreenObject : null;
        return screen.IsAlive() ? screen.GetComponent<KSScreen_Inventory>() : null;
    }
}
