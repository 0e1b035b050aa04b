using System.Globalization;
using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The four beard-section templates "Left_Style", "Right_Style", "Front_Style" and "Mustache_Style", registered as
/// resources. Each is a root carrying a <see cref="StyleDetail"/> whose children are the section's hair regions in
/// the fixed order of <see cref="BeardLayout"/>: a trigger volume tagged "Region" on <see cref="RegionLayer"/>, with
/// the length cards "0" (shaved: no child) to "7" under it, cards 1 to 7 each holding one child that draws the strands
/// of that length, and a <see cref="GR_Region"/> with its section, number, mirror flag, strand count and cards. Every
/// region starts on card "7" (the longest: the component's own default of 8 names no card). The templates sit at the
/// head's centre, the world origin.
/// </summary>
public static class SectionTemplates
{
    public const string RegionTag = "Region";

    /// <summary>The regions' layer: not the tools' ray layer 7, so that rays pass through the beard to the skin.</summary>
    public const int RegionLayer = 8;

    /// <summary>The card every region of a template shows.</summary>
    public const int StartCard = StrandMeshes.MaxLevel;

    /// <summary>The name of the child of a card that draws its strands.</summary>
    public const string StrandsName = "Strands";

    /// <summary>Registers the four templates with the current runtime, unless they are there already.</summary>
    public static void EnsureRegistered()
    {
        var beard = ArtMaterials.Beard();
        foreach (var section in BeardLayout.Sections)
        {
            string name = BeardLayout.TemplateName(section);
            if (Templates.Get(name) != null) continue;
            Templates.Register(name, () => Build(section, beard));
        }
    }

    static GameObject Build(GR_BeardSectionEnum section, Material beard)
    {
        var root = new GameObject(BeardLayout.TemplateName(section));
        var detail = root.AddComponent<StyleDetail>();
        // What the template's designer left: every region on the longest card, in the natural colour.
        detail.cliperNumbers.Add(StartCard);
        detail.colorIds.Add(0);
        foreach (var patch in BeardLayout.Of(section))
        {
            var (position, rotation) = StrandMeshes.Frame(patch);
            var region = new GameObject(patch.Name) { tag = RegionTag, layer = RegionLayer };
            region.transform.SetParent(root.transform, false);
            region.transform.localPosition = position;
            region.transform.localRotation = rotation;
            var box = region.AddComponent<BoxCollider>();
            box.isTrigger = true;
            (box.center, box.size) = Volume(patch, position, rotation);

            var hair = region.AddComponent<GR_Region>();
            hair.section = section;
            hair.regionNumber = patch.RegionNumber;
            hair.isTranspose = patch.IsTranspose;
            hair.density = patch.StrandCount;
            hair.currentTrimmerCombNumber = hair.currentTrimmerNumberDefault = StartCard;
            for (int level = 0; level <= StrandMeshes.MaxLevel; level++)
            {
                var card = new GameObject(level.ToString(CultureInfo.InvariantCulture)) { layer = RegionLayer };
                card.transform.SetParent(region.transform, false);
                if (level > 0)
                {
                    var strands = CustomerTemplate.Shape(StrandsName, card.transform, StrandMeshes.For(patch, level), beard);
                    strands.layer = RegionLayer;
                }
                card.SetActive(level == StartCard);
                hair.beardArtCards.Add(card);
            }
        }
        return root;
    }

    // The region's volume: the box round its roots in its own space, from a little under the skin to a little above.
    static (Vector3 Centre, Vector3 Size) Volume(BeardRegionPatch patch, Vector3 position, Quaternion rotation)
    {
        var toLocal = Quaternion.Inverse(rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var root in StrandMeshes.Roots(patch))
        {
            var p = Vector3.Transform(root - position, toLocal);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        min -= new Vector3(0.02f, 0.02f, 0.06f);
        max += new Vector3(0.02f, 0.02f, 0.12f);
        return ((min + max) * 0.5f, max - min);
    }
}
