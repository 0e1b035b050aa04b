using System.Globalization;
using Kestrune.Art.Tools;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The rules every list of a level's required tools shares: which catalogue row a tool row names, whether the player
/// owns it, its icon and the icon's pose, a dye cream's colour name, and the clipper chips of a trimmer.
/// </summary>
public static class RequiredToolCards
{
    /// <summary>Icon pose: razors stand upright and a little smaller; every other tool leans.</summary>
    public const float RazorIconScale = 0.12f, IconScale = 0.13f, IconTilt = -29f;

    /// <summary>The first catalogue row a level's tool row names: by colour id for a dye cream, by level name otherwise; null when none.</summary>
    public static ToolMeta CatalogueRow(UsedToolsInLevel row)
    {
        if (row == null) return null;
        string key = row.currentToolType == ToolType.DyeCream ? row.colorId.ToString(CultureInfo.InvariantCulture) : row.toolName;
        return ToolCatalogue.ByNameInLevel(key);
    }

    /// <summary>Whether the player record holds a tool of this display name.</summary>
    public static bool Owns(string displayName) => !string.IsNullOrEmpty(displayName) && ToolCatalogue.Owned(displayName) != null;

    /// <summary>Shows the icon of the catalogue row named <paramref name="displayName"/> at native size, in the pose of its kind.</summary>
    public static void SetIcon(Image icon, string displayName, ToolType type)
    {
        if (!icon.IsAlive()) return;
        var row = ToolCatalogue.ByDisplayName(displayName);
        icon.gameObject.SetActive(true);
        icon.sprite = ToolIcons.Get(row?.icon);
        icon.SetNativeSize();
        bool razor = type == ToolType.Razor;
        icon.transform.localScale = Vector3.One * (razor ? RazorIconScale : IconScale);
        icon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (razor ? 0f : IconTilt) * Mathf.Deg2Rad);
    }

    /// <summary>The table name of dye colour <paramref name="colorId"/> of the scene's palette; empty for an id outside the palette.</summary>
    public static string DyeColourName(int colorId)
    {
        var palette = ColorManager.Instance;
        if (!palette.IsAlive() || palette.artCarColors == null || colorId < 0 || colorId >= palette.artCarColors.Count) return "";
        return ColorToNames.FindColor(palette.GetCurrentColor(colorId));
    }

    /// <summary>
    /// One clipper chip made from <paramref name="template"/> under <paramref name="container"/>: the number in its
    /// first child's text, the owned or not-owned picture in its second child's image.
    /// </summary>
    public static GameObject AddChip(GameObject template, Transform container, int number, bool owned, Sprite available, Sprite notAvailable)
    {
        if (template == null || !container.IsAlive()) return null;
        var chip = EngineObject.Instantiate(template, container);
        chip.name = number.ToString(CultureInfo.InvariantCulture);
        chip.SetActive(true);
        var t = chip.transform;
        var text = t.childCount > 0 ? t.GetChild(0).GetComponent<Text>() : null;
        if (text != null) text.text = number.ToString(CultureInfo.InvariantCulture);
        var status = t.childCount > 1 ? t.GetChild(1).GetComponent<Image>() : null;
        if (status != null) status.sprite = owned ? available : notAvailable;
        return chip;
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void Clear(Transform parent)
    {
        if (!parent.IsAlive()) return;
        foreach (var child in parent.Children.ToList()) EngineObject.Destroy(child.gameObject);
    }
}
