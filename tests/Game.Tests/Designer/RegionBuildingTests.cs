/*
 * Checks how strands are sorted into a region's length cards when their colliders enter its
 * trigger box, and how automatic regions are named, listed and switched on. CollectingRegion and
 * Strand build the two sides of a contact, Physics runs the host long enough for the trigger to be
 * handled, and the asserts then read parent, collider, active state and density. The name of a
 * strand's parent decides which card it belongs to. The same checks cover the separate collector,
 * the older Region, AutoRegions and RegionCopiedHairs. Each test has its own host, disposed
 * afterwards.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

/// <summary>Region building: strands entering a region's volume are collected through the physics step, the way the designer's scene collects them.</summary>
public class RegionBuildingTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A collecting region at the origin with cards "0" to "7", all hidden.</summary>
    static GR_Region CollectingRegion(string name = "Region_1")
    {
        var go = new GameObject(name) { tag = "Region" };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The box reaches from -1 to 1 on each axis, so a strand at the origin is inside and one
        // at x = 5 is outside.
        box.size = new Vector3(2f, 2f, 2f);
        var region = go.AddComponent<GR_Region>();
        region.collectStrands = true;
        for (int level = 0; level <= 7; level++)
        {
            var card = new GameObject(level.ToString());
            card.transform.SetParent(go.transform, false);
            card.SetActive(false);
            region.AddArtCard(card);
        }
        return region;
    }

    /// <summary>A strand under a length group named <paramref name="parentName"/>, at <paramref name="at"/>, with a small collider and a body.</summary>
    static GameObject Strand(string name, string parentName, Vector3 at, string tag = "Untagged")
    {
        // Only the name links this group to a card; it is a separate object from the card called
        // the same. That is why the tests compare the new parent by identity.
        var group = new GameObject(parentName);
        var strand = new GameObject(name) { tag = tag };
        strand.transform.SetParent(group.transform, false);
        // Set as a world position after parenting, so the strand is where the test asked whatever
        // its group does.
        strand.transform.position = at;
        strand.AddComponent<SphereCollider>().radius = 0.05f;
        // The region object has no body of its own, so the strand brings the one needed for the
        // contact.
        strand.AddComponent<Rigidbody>();
        return strand;
    }

    /// <summary>
    /// Three steps leave time for the contact to be found and for the strand's changes to take
    /// effect.
    /// </summary>
    void Physics() => host.Step(3);

    [Fact]
    public void AStrandEnteringTheRegionMovesUnderItsLengthCardLosesItsColliderIsHiddenAndCounted()
    {
        var region = CollectingRegion();
        var strand = Strand("Hair_12", "3", new Vector3(5f, 0f, 0f));
        // Run once with the strand outside, to show that nothing is counted before it enters.
        Physics();
        Assert.Equal(0, region.density);
        strand.transform.position = Vector3.Zero;
        Physics();
        Assert.Same(region.GetArtCardByName("3").transform, strand.transform.parent);
        // Without a collider the strand cannot enter a region again and be counted twice.
        Assert.Null(strand.GetComponent<Collider>());
        Assert.False(strand.activeSelf);
        Assert.Equal(1, region.density);
    }

    [Theory]
    [InlineData("Face")]
    [InlineData("Cutter")]
    [InlineData("Unselect")]
    public void ToolHeadsAndTheFacePassThroughUncollected(string tag)
    {
        var region = CollectingRegion();
        // The parent "3" does match a card, so the tag alone keeps this object from being
        // collected.
        var passer = Strand("Head", "3", Vector3.Zero, tag);
        Physics();
        Assert.Equal(0, region.density);
        Assert.NotNull(passer.GetComponent<Collider>());
        Assert.True(passer.activeSelf);
        Assert.Equal("3", passer.transform.parent.gameObject.name);
    }

    [Fact]
    public void TheGameTemplatesRegionsCollectNothing()
    {
        var region = CollectingRegion();
        // The strand below would otherwise qualify, with a matching parent, no special tag and a
        // place inside the box, so this flag is the only thing that stops it.
        region.collectStrands = false;
        var strand = Strand("Hair_1", "3", Vector3.Zero);
        Physics();
        Assert.Equal(0, region.density);
        Assert.True(strand.activeSelf);
    }

    [Fact]
    public void AStrandWhoseParentNamesNoCardIsLeftInPlaceKeptCollidableAndLogged()
    {
        var region = CollectingRegion();
        var strand = Strand("Hair_7", "Loose", Vector3.Zero);
        Physics();
        Assert.Equal(0, region.density);
        Assert.Equal("Loose", strand.transform.parent.gameObject.name);
        Assert.True(strand.activeSelf);
        Assert.NotNull(strand.GetComponent<Collider>());
        // The log line must name the strand, so that it can be found in the scene.
        Assert.Contains(host.Log.Captured, l => l.Text.Contains("Hair_7") && l.Text.Contains("left in place"));
    }

    [Theory]
    [InlineData("Left", "RegionLeft", GR_BeardSectionEnum.Left)]
    [InlineData("Mustache", "RegionMustache", GR_BeardSectionEnum.Mustache)]
    [InlineData("Front", "RegionFront", GR_BeardSectionEnum.Front)]
    [InlineData("Cheek", "RegionCheek", GR_BeardSectionEnum.None)] // no section name: the section stays
    public void AnAutoRegionTakesItsNameAndSectionFromTheMarkerItTouches(string marker, string named, GR_BeardSectionEnum section)
    {
        // The marker's name replaces the whole old name after "Region": touching "Left" turns
        // "AutoRegion (3)" into "RegionLeft". "Cheek" renames the region too, but matches no
        // section.
        var region = CollectingRegion("AutoRegion (3)");
        Strand(marker, "Markers", Vector3.Zero);
        Physics();
        Assert.Equal(named, region.name);
        Assert.Equal(section, region.section);
    }

    [Fact]
    public void TheSeparateCollectorAndTheOlderRegionPlaceWhatTheyCanAndLeaveTheRest()
    {
        var region = CollectingRegion();
        // With its own collecting off, the region can only receive strands through the collector's
        // trigger, yet the density is still counted on the region.
        region.collectStrands = false;
        var collectorObject = new GameObject("Collector");
        var trigger = collectorObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f, 2f, 2f);
        collectorObject.AddComponent<GR_RegionHairCollector>().myRegion = region;
        var placed = Strand("Hair_1", "5", Vector3.Zero);
        var loose = Strand("Hair_2", "Nine", Vector3.Zero);
        Physics();
        Assert.Same(region.GetArtCardByName("5").transform, placed.transform.parent);
        Assert.Equal(1, region.density);
        Assert.True(loose.activeSelf);

        // Takes the collector out before the older region is tried on its own.
        collectorObject.SetActive(false);
        var olderObject = new GameObject("OlderRegion");
        var box = olderObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The object stays at the origin and only its trigger is moved to x = 10, away from the
        // first half's objects.
        box.center = new Vector3(10f, 0f, 0f);
        var older = olderObject.AddComponent<Region>();
        var group = new GameObject("2");
        older.beards.Add(group);
        // The strand gets its own parent "2", so ending up under the listed group shows that it
        // was matched by name and moved. The stray's "6" has no listed group.
        var strand = Strand("Hair_3", "2", new Vector3(10f, 0f, 0f));
        var stray = Strand("Hair_4", "6", new Vector3(10f, 0f, 0f));
        Physics();
        Assert.Equal(new[] { strand }, older.bachay);
        Assert.Same(group.transform, strand.transform.parent);
        Assert.Equal(1, older.density);
        Assert.True(stray.activeSelf);
    }

    [Fact]
    public void CardsAreListedOncePerNameAndTheListCanBeEmptiedOrMade()
    {
        var region = CollectingRegion();
        // A second object named "3" must not be added, so the count stays at the eight cards "0"
        // to "7".
        region.AddArtCard(new GameObject("3"));
        Assert.Equal(8, region.beardArtCards.Count);
        region.beardArtCards = null;
        // Has to cope with a missing list as well as a filled one; AddArtCard works again
        // afterwards.
        region.ClearOrCreate();
        Assert.Empty(region.beardArtCards);
        region.AddArtCard(new GameObject("1"));
        Assert.Single(region.beardArtCards);
    }

    static List<GameObject> AutoRegionObjects(AutoRegions auto, params string[] names)
    {
        // ToList runs the selector at once, so the objects are registered even when a caller
        // ignores the returned list. They start inactive, which lets a test see when each is
        // switched on.
        var list = names.Select(n =>
        {
            var go = new GameObject(n);
            go.SetActive(false);
            auto.AddAutoRegion(go);
            return go;
        }).ToList();
        return list;
    }

    [Fact]
    public void RemovingASectionsBuiltRegionsTakesOutEveryOneEvenSideBySide()
    {
        var auto = new GameObject("AutoRegions").AddComponent<AutoRegions>();
        // Starts from no list at all, so AddAutoRegion has to make one.
        auto.autoRegions = null;
        // Two RegionFront entries stand side by side: a forward loop that removes by index without
        // stepping back would skip the second.
        AutoRegionObjects(auto, "RegionLeft", "RegionFront", "RegionFront", "AutoRegion", "RegionFront");
        auto.beardSectionsNme = "Front";
        auto.RemoveFromList();
        Assert.Equal(new[] { "RegionLeft", "AutoRegion" }, auto.autoRegions.Select(r => r.name));
    }

    [Fact]
    public void SpaceSwitchesTheAutoRegionsOnInTurnAndAPressDuringARunStartsNothingNew()
    {
        var auto = new GameObject("AutoRegions").AddComponent<AutoRegions>();
        var regions = AutoRegionObjects(auto, "AutoRegion1", "AutoRegion2", "AutoRegion3");
        // A first step lets the component start before the key goes down.
        host.Step();
        host.Input.SetKey(KeyCode.Space, true);
        host.Step();
        host.Input.SetKey(KeyCode.Space, false);
        Assert.True(auto.makingRegions);
        Assert.Equal(new[] { true, false, false }, regions.Select(r => r.activeSelf));
        host.StepSeconds(0.2f);
        // A second press in the middle of the run: the run goes on from where it is.
        regions[0].SetActive(false);
        // The first region was switched off by hand just above, so a restarted run would give
        // itself away by switching it on again.
        host.Input.SetKey(KeyCode.Space, true);
        host.Step();
        host.Input.SetKey(KeyCode.Space, false);
        Assert.False(regions[0].activeSelf);
        host.StepSeconds(0.2f);
        // The run reaches the second region on its old schedule, and the third is still waiting.
        Assert.Equal(new[] { false, true, false }, regions.Select(r => r.activeSelf));
        host.StepSeconds(0.7f);
        Assert.True(regions[2].activeSelf);
        Assert.False(auto.makingRegions);

        auto.DisaleAllRegions();
        Assert.All(regions, r => Assert.False(r.activeSelf));
        // Unlike the run started by Space, this switches the regions on at once, with no step of
        // the host, but it sets makingRegions as well.
        auto.EnableAllRegions();
        Assert.All(regions, r => Assert.True(r.activeSelf));
        Assert.True(auto.makingRegions);
    }

    [Fact]
    public void CopiedHairsAreNotedOnlyOnceMadeReady()
    {
        var go = new GameObject("Copier");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var copier = go.AddComponent<RegionCopiedHairs>();
        copier.copiedHairsName.Add("stale");
        Strand("Hair_1", "1", Vector3.Zero);
        Physics();
        // Starting up empties the list, including the stale entry, and disables the trigger, so
        // Hair_1 is not noted although it lies in the box.
        Assert.Empty(copier.copiedHairsName);
        Assert.False(box.enabled);
        copier.ReadyForCopy();
        Strand("Hair_2", "1", Vector3.Zero);
        Strand("Ignored", "1", Vector3.Zero, "Unselect");
        Physics();
        // Hair_1 still lies at the origin and may be noted too once the copier is ready, so the
        // test asks for Hair_2 and not for an exact list.
        Assert.Contains("Hair_2", copier.copiedHairsName);
        Assert.DoesNotContain("Ignored", copier.copiedHairsName);
    }
}
