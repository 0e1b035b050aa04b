/*
 * Checks StyleDetail, the record of one beard section: tools used, clipper numbers and colour ids.
 * RecordStartState fills in what the section begins with, and RecordWatchedState then returns
 * whether a later state brings a colour not yet listed.
 */
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Colours;

public class StyleDetailTests
{
    [Fact]
    public void Tool_names_are_kept_once_in_order_of_use()
    {
        using var host = new HeadlessHost();
        var detail = new GameObject("Left_Style").AddComponent<StyleDetail>();

        foreach (var tool in new[] { "Trimmer_1", "Razor_1", "Trimmer_1", "DyeCream_3" })
            detail.SetToolList(tool);

        // The second "Trimmer_1" neither adds an entry nor moves the first one.
        Assert.Equal(["Trimmer_1", "Razor_1", "DyeCream_3"], detail.usedTools);
    }

    [Fact]
    public void Only_a_colour_new_to_the_section_marks_it_dyed()
    {
        using var host = new HeadlessHost();
        var detail = new GameObject("Front_Style").AddComponent<StyleDetail>();
        // Repeats are stored once, leaving clippers 5, 3 and colours 0, 2.
        detail.RecordStartState(5, 0);
        detail.RecordStartState(3, 2);
        detail.RecordStartState(5, 2);

        Assert.False(detail.RecordWatchedState(3, 2)); // dyed with a colour the section already has
        Assert.False(detail.hasColor);
        // Clipper 1 is new and joins the list, but colour 0 is already known, so the section does
        // not count as dyed.
        Assert.False(detail.RecordWatchedState(1, 0)); // cut shorter
        Assert.False(detail.hasColor);

        Assert.True(detail.RecordWatchedState(1, 7)); // a new colour
        Assert.True(detail.hasColor);

        Assert.Equal([5, 3, 1], detail.cliperNumbers);
        Assert.Equal([0, 2, 7], detail.colorIds);
    }
}
