/*
 * Drives BeardToggle on small hand-built beards. Root makes the hierarchy of region, level card
 * and mesh with all of it hidden, Preview enables a toggle on that root, and Shown turns the
 * visible state into one string per region. The tests change the state by key presses or direct
 * calls and compare these strings.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Designer;

public class BeardPreviewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own host, created
    /// before any object of the test and closed by Dispose.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A root of regions (sections in turn Left, Right, Front) with cards "0" to <paramref name="topLevel"/>, each card holding one mesh child, everything hidden.</summary>
    static GameObject Root(int regions, int topLevel = 7)
    {
        var root = new GameObject("BeardWithRegions");
        var sections = new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front };
        for (int r = 0; r < regions; r++)
        {
            var region = new GameObject("Region_" + r);
            region.transform.SetParent(root.transform, false);
            // Sections repeat every three regions: of six, indexes 0 and 3 are Left, 1 and 4
            // Right, 2 and 5 Front.
            region.AddComponent<GR_Region>().section = sections[r % sections.Length];
            for (int level = 0; level <= topLevel; level++)
            {
                var card = new GameObject(level.ToString());
                card.transform.SetParent(region.transform, false);
                var mesh = new GameObject("Mesh");
                mesh.transform.SetParent(card.transform, false);
                // The mesh is hidden apart from its card, so a test can tell whether the toggle
                // also switches on what lies inside the card.
                mesh.SetActive(false);
                card.SetActive(false);
            }
            region.SetActive(false);
        }
        return root;
    }

    static BeardToggle Preview(GameObject root)
    {
        var go = new GameObject("BeardToggle");
        // The object is inactive while the component is added, so the toggle is first enabled with
        // its root already set.
        go.SetActive(false);
        var toggle = go.AddComponent<BeardToggle>();
        toggle.beardsWithRegionsRoot = root;
        go.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// A hidden region reads "-"; a shown one lists its active cards, so two left on together would
    /// read "6,7". The query is lazy and reads the state anew each time it is enumerated.
    /// </summary>
    static IEnumerable<string> Shown(GameObject root) => root.transform.Children.Select(region =>
        region.gameObject.activeSelf ? string.Join(",", region.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name)) : "-");

    /// <summary>
    /// The release gets a frame of its own, so that a later press counts as a new one.
    /// </summary>
    void Press(KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void EnablingThePreviewShowsLevelSevenWithItsMeshesOnEveryRegion()
    {
        var root = Root(3);
        var toggle = Preview(root);
        Assert.Equal(7, toggle.currentNumber);
        Assert.Equal(new[] { "7", "7", "7" }, Shown(root));
        // Cards are added from level 0 upwards, so child 7 is card "7", and its only child is the
        // mesh.
        Assert.All(root.transform.Children, r => Assert.True(r.GetChild(7).GetChild(0).gameObject.activeSelf));
    }

    [Theory]
    [InlineData(7, KeyCode.UpArrow, 0)]
    [InlineData(0, KeyCode.DownArrow, 7)]
    [InlineData(3, KeyCode.UpArrow, 4)]
    [InlineData(3, KeyCode.DownArrow, 2)]
    public void TheArrowKeysStepThroughTheLevelsAndWrap(int from, KeyCode key, int to)
    {
        var root = Root(2);
        var toggle = Preview(root);
        // Sets the starting level directly; the key press then moves it by one within the eight
        // levels 0 to 7.
        toggle.ButtonClicked(from);
        Press(key);
        Assert.Equal(to, toggle.currentNumber);
        Assert.Equal(new[] { to.ToString(), to.ToString() }, Shown(root));
    }

    [Fact]
    public void ARegionLackingTheLevelIsSkippedAndNamedWhileTheOthersShowIt()
    {
        var root = Root(2);
        // This region comes from a second Root call, so it is also named Region_0, the name sought
        // in the log below. It has only cards 0 to 3 and becomes the third child.
        var shortRegion = Root(1, topLevel: 3).transform.GetChild(0);
        shortRegion.SetParent(root.transform, false);
        var toggle = Preview(root);
        Assert.Equal(new[] { "7", "7", "-" }, Shown(root));
        Assert.Contains(host.Log.Captured, l => l.Text.Contains("Region_0") && l.Text.Contains("cannot show level 7"));
        // Level 2 exists in all three regions, so the one hidden for lacking level 7 has to come
        // back.
        toggle.ButtonClicked(2);
        Assert.Equal(new[] { "2", "2", "2" }, Shown(root));
    }

    [Fact]
    public void OneRegionOrOneSectionCanBeShownAloneAndAnIndexOutsideTheListShowsNone()
    {
        var root = Root(6);
        var toggle = Preview(root);
        toggle.SwitchOnBeardOnly(4);
        Assert.Equal(new[] { "-", "-", "-", "-", "7", "-" }, Shown(root));
        toggle.SwitchOnBeardSection("Right");
        Assert.Equal(new[] { "-", "7", "-", "-", "7", "-" }, Shown(root));
        // Six regions have indexes 0 to 5, so 6 is the first one outside. The regions shown before
        // must still be hidden.
        toggle.SwitchOnBeardOnly(6);
        Assert.All(Shown(root), s => Assert.Equal("-", s));
        toggle.SwitchOnBeardOnly(-1);
        Assert.All(Shown(root), s => Assert.Equal("-", s));
    }

    [Fact]
    public void WithoutARootNothingHappens()
    {
        var toggle = Preview(null);
        toggle.ButtonClicked(3);
        toggle.SwitchOnBeardOnly(0);
        toggle.SwitchOnBeardSection("Left");
        // The chosen level is stored even though there is no region to show it on.
        Assert.Equal(3, toggle.currentNumber);
        Assert.Empty(toggle.regions);
    }
}
