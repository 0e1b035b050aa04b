using Kestrune.Scenes;

namespace Kestrune.Art.Tools;

/// <summary>
/// Which model shows what. A catalogue row's held object is made from its kind, its shop and its place among the rows
/// of that kind and shop; its picture (icon, gallery) shows the row itself: a trimmer, razor or sponge as it is held, a
/// dye as the dye bowl in that dye's colour, a mask cream as a jar of it, a foam as its can.
/// </summary>
public static class ToolArt
{
    /// <summary>Object names of held objects that no catalogue row names: the mask hand and the foam brush are named by rows, the dye brushes by size.</summary>
    public const string MaskHandObject = "MaskHand", FoamBrushObject = "FoamBrush", DyeBrushObject = "DyeBrush", DyeCreamObject = "DyeCream";

    /// <summary>The catalogue in force: the remote configuration's when it holds tools, else the shipped one's.</summary>
    public static IReadOnlyList<ToolMeta> CurrentCatalogue()
    {
        var manager = KSRemoteConfigurationsManager.Instance;
        var rows = manager.IsAlive() ? manager.appConfiguration?.toolMeta : null;
        return rows is { Count: > 0 } ? rows : LocalConfiguration.Load().toolMeta;
    }

    /// <summary>The place of <paramref name="row"/> among the catalogue's rows of its kind (and, for razors and trimmers, its shop).</summary>
    public static int IndexInKind(ToolMeta row, IReadOnlyList<ToolMeta> catalogue)
    {
        int index = 0;
        foreach (var other in catalogue)
        {
            if (ReferenceEquals(other, row)) return index;
            if (other != null && other.currentType == row.currentType && (!PerShop(row.currentType) || other.shop == row.shop)) index++;
        }
        return index;
    }

    /// <summary>Razors and trimmers are sold per shop; the other kinds are the same in every shop.</summary>
    public static bool PerShop(ToolType type) => type is ToolType.Razor or ToolType.Trimmer;

    /// <summary>The object a player holds for <paramref name="row"/>, seen in <paramref name="shop"/>.</summary>
    public static ToolModel HeldModel(ToolMeta row, int index, ShopEnum shop) => row.currentType switch
    {
        ToolType.Trimmer => ToolModels.Trimmer(shop, index),
        ToolType.Razor => ToolModels.Razor(shop, index),
        ToolType.DyeCream => ToolModels.DyeBowl(shop),
        ToolType.Mask => ToolModels.MaskHand(),
        ToolType.Foam => ToolModels.FoamBrush(),
        _ => ToolModels.Sponge(index),
    };

    /// <summary>The picture of <paramref name="row"/>: the model and the colour of its tinted parts (none: the model's own).</summary>
    public static (ToolModel Model, Color? Tint) Picture(ToolMeta row, int index) => row.currentType switch
    {
        ToolType.Trimmer => (ToolModels.Trimmer(row.shop, index), null),
        ToolType.Razor => (ToolModels.Razor(row.shop, index), null),
        ToolType.DyeCream => (ToolModels.DyeBowl(row.shop), DyeColour(row)),
        ToolType.Mask => (ToolModels.MaskJar(MaskIndex(row, index)), MaskColour(row, index)),
        ToolType.Foam => (ToolModels.FoamCan(index), null),
        _ => (ToolModels.Sponge(index), null),
    };

    /// <summary>A string naming what <see cref="Picture"/> gives, so equal pictures are painted once.</summary>
    public static string PictureKey(ToolMeta row, int index)
    {
        var (_, tint) = Picture(row, index);
        string colour = tint is Color c ? ((Color32)c).ToString() : "";
        return row.currentType switch
        {
            ToolType.Trimmer or ToolType.Razor or ToolType.DyeCream => $"{row.currentType}/{row.shop}/{index}/{colour}",
            _ => $"{row.currentType}/{index}/{colour}",
        };
    }

    /// <summary>The dye's colour: its palette colour by the row's colour id (its name in the levels).</summary>
    public static Color DyeColour(ToolMeta row) =>
        ColorManager.DyeColor(int.TryParse(row.nameInLevel, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0);

    static int MaskIndex(ToolMeta row, int index)
    {
        int named = Array.FindIndex(GameplayRig.MaskCreamColours, m => m.Name == row.nameInLevel);
        return named >= 0 ? named : index;
    }

    static Color MaskColour(ToolMeta row, int index)
    {
        var creams = GameplayRig.MaskCreamColours;
        int i = MaskIndex(row, index);
        return creams[((i % creams.Length) + creams.Length) % creams.Length].Colour;
    }
}
