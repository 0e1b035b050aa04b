/*
 * Checks the beard's section templates, its region layout and the strand meshes against each
 * other. GameplayRig registers the templates as resources, BeardLayout names the regions, and
 * StrandMeshes supplies one mesh for each region and card level. The tests walk these from
 * template to card, from mirrored region to partner, and from short card to long.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Art;

public class BeardArtTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The region counts add up to the whole beard: 12 + 12 + 10 + 6 = 40, the total that the
    /// mirror test expects of BeardLayout.
    /// </summary>
    public static TheoryData<GR_BeardSectionEnum, int> SectionSizes => new()
    {
        { GR_BeardSectionEnum.Left, 12 }, { GR_BeardSectionEnum.Right, 12 }, { GR_BeardSectionEnum.Front, 10 }, { GR_BeardSectionEnum.Mustache, 6 },
    };

    [Theory]
    [MemberData(nameof(SectionSizes))]
    public void ASectionTemplateIsARootWithStyleDetailAndItsRegionsEachWithCardsZeroToSeven(GR_BeardSectionEnum section, int regions)
    {
        // The template can be loaded by name only once the rig has registered it.
        GameplayRig.RegisterAssets();
        var template = Resources.Load<GameObject>(section + "_Style");
        Assert.NotNull(template);
        Assert.NotNull(template.GetComponent<StyleDetail>());
        Assert.Equal(regions, template.transform.childCount);
        var names = template.transform.Children.Select(c => c.name).ToList();
        // Order matters as well as naming: the first child of the Left template must be Left_1,
        // the second Left_2, up to Left_12.
        Assert.Equal(Enumerable.Range(1, regions).Select(i => section + "_" + i), names);
        foreach (var region in template.transform.Children)
        {
            Assert.Equal("Region", region.gameObject.tag);
            Assert.NotEqual(7, region.gameObject.layer);
            var box = Assert.IsType<BoxCollider>(region.GetComponent<Collider>());
            Assert.True(box.isTrigger);
            Assert.Equal(Enumerable.Range(0, 8).Select(i => i.ToString()), region.Children.Select(c => c.name));
            // Card 0 is the shaved state, so it has no strands beneath it. Cards 1 to 7 each hold
            // one mesh object.
            Assert.Equal(0, region.GetChild(0).childCount);
            for (int level = 1; level <= 7; level++)
            {
                var card = region.GetChild(level);
                Assert.Equal(1, card.childCount);
                Assert.NotNull(card.GetChild(0).GetComponent<MeshRenderer>());
                // Same compares references: the template must use the very mesh that StrandMeshes
                // returns for this region and level, not an equal one built again.
                Assert.Same(StrandMeshes.For(BeardLayout.All.Single(r => r.Name == region.name && r.Section == section), level),
                    card.GetChild(0).GetComponent<MeshFilter>().sharedMesh);
            }
            // One card shown, the longest.
            Assert.Equal(new[] { "7" }, region.Children.Where(c => c.gameObject.activeSelf).Select(c => c.name));
        }
    }

    [Fact]
    public void TheRightSideAndTheMirrorHalvesMirrorTheirPartnersWithTheSameNumbers()
    {
        foreach (var region in BeardLayout.All.Where(r => r.MirrorOf != null))
        {
            Assert.Equal(region.MirrorOf.RegionNumber, region.RegionNumber);
            Assert.NotEqual(region.MirrorOf.IsTranspose, region.IsTranspose);
            var roots = StrandMeshes.Roots(region);
            var partner = StrandMeshes.Roots(region.MirrorOf);
            Assert.Equal(partner.Count, roots.Count);
            // Roots are paired by index, so both halves must list them in the same order. A
            // partner root at x = 0.2 needs one at x = -0.2 with equal y and z.
            for (int i = 0; i < roots.Count; i++)
                Assert.True(Vector3.Distance(new Vector3(-partner[i].X, partner[i].Y, partner[i].Z), roots[i]) < 1e-5f, region.Name);
        }
        Assert.Equal(40, BeardLayout.All.Count);
        Assert.All(BeardLayout.Sections, s => Assert.Equal(BeardLayout.Of(s).Count(), BeardLayout.Of(s).Select(r => r.Name).Distinct().Count()));
    }

    // Every length shows the same strands: the same roots, each hair longer and hanging lower the longer the card.
    [Fact]
    public void LongerCardsGrowTheSameStrandsFurther()
    {
        foreach (var region in BeardLayout.All)
        {
            // The comparison starts at card 1 because card 0 has no mesh, and each level is then
            // measured against the one just below it.
            var previous = StrandMeshes.For(region, 1);
            Assert.InRange(region.StrandCount, 30, 130);
            for (int level = 2; level <= 7; level++)
            {
                var mesh = StrandMeshes.For(region, level);
                Assert.True(mesh.bounds.size.Length() > previous.bounds.size.Length(), region.Name + " card " + level);
                // The first vertex stays in place from level to level, so a strand grows from a
                // fixed root instead of shifting.
                Assert.Equal(previous.vertices[0], mesh.vertices[0]);
                mesh.Validate();
                previous = mesh;
            }
        }
    }
}
