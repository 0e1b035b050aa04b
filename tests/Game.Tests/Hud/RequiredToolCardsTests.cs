/*
 * Builds a required-tool list by hand and checks what its cards show. Builder wires an
 * Image_UsedTool with its container, an inactive template row, and card and chip templates. A test
 * then gives it levels and calls GetUsedTool with an index into them, which fills the container
 * with rows of cards. Rows and CardsIn read the result back from the transform tree, so they
 * depend on the nesting Builder sets up.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

public class RequiredToolCardsTests
{
    /// <summary>
    /// The template row hangs under the root and not under the container, so Rows counts copies
    /// only. The cards' holder sits two levels below the row, the same path that CardsIn walks with
    /// two GetChild(0) calls; change one and the other must follow.
    /// </summary>
    static Image_UsedTool Builder(RectTransform parent)
    {
        var layout = new RequiredLookLayout();
        var root = UiKit.Box(parent, "Image_UsedTool", Vector2.Zero, new Vector2(800f, 600f));
        var list = root.gameObject.AddComponent<Image_UsedTool>();
        list.container = UiKit.Box(root, "Container", Vector2.Zero, new Vector2(800f, 600f));
        var row = UiKit.Box(root, "Row", Vector2.Zero, new Vector2(800f, 260f));
        list.requiredToolContainer = UiKit.Paint(row, Color.white);
        var holder = UiKit.Fill(UiKit.Fill(row, "Inner"), "Cards");
        // The template row holds a sample card that every copy starts without.
        UiKit.Box(holder, "Sample", Vector2.Zero, new Vector2(10f, 10f));
        row.gameObject.SetActive(false);
        list.toolRequiredPrefab = RequiredLookPanelBuilder.BuildCardTemplate(layout, null, Color.white, Color.black);
        list.image_Clipper = RequiredLookPanelBuilder.BuildChipTemplate(layout, null).GetComponent<Image>();
        list.sprite_ClipperAvailable = RequiredLookArt.Owned;
        list.sprite_ClipperNotAvailable = RequiredLookArt.NotOwned;
        return list;
    }

    /// <summary>
    /// Children marked as destroyed can still be listed under their parent, so both helpers filter
    /// them out before counting.
    /// </summary>
    static List<Transform> Rows(Image_UsedTool list) => list.container.Children.Where(c => !c.gameObject.IsDestroyed).ToList();
    static List<ToolRequired> CardsIn(Transform row) =>
        row.GetChild(0).GetChild(0).Children.Where(c => !c.gameObject.IsDestroyed).Select(c => c.GetComponent<ToolRequired>()).ToList();

    [Fact]
    public void FiveToolRowsShowFourCardsThreeInTheFirstRowAndNoRowsLeaveOneEmptyRow()
    {
        using var scene = new LookPanelScene();
        var list = Builder((RectTransform)scene.Hud.container.transform);
        // The first letter of each name picks the kind: T gives a trimmer, anything else here a
        // razor.
        var many = new Level { usedToolsList = new[] { "T1", "T2", "T3", "R1", "R2" }.Select(n => new UsedToolsInLevel { toolName = n, currentToolType = n[0] == 'T' ? ToolType.Trimmer : ToolType.Razor }).ToList() };
        list.levels = new List<Level> { many, new Level() };

        list.GetUsedTool(0);
        // Five tools give 3 + 1 cards: the first row is full, the second holds R1 alone, and R2
        // gets no card.
        var rows = Rows(list);
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "Trimmer 1", "Trimmer 2", "Trimmer 3" }, CardsIn(rows[0]).Select(c => c.text_Name.text));
        Assert.Equal(new[] { "Razor 1" }, CardsIn(rows[1]).Select(c => c.text_Name.text));

        // The second level has no tools. Its one empty row must replace the two earlier rows, not
        // join them.
        list.GetUsedTool(1);
        scene.Game.Step();
        rows = Rows(list);
        Assert.Single(rows);
        Assert.Empty(CardsIn(rows[0]));
    }

    [Fact]
    public void ATrimmerShowsItsClipperNumbersInOrderAndADyeCreamItsColoursTableName()
    {
        using var scene = new LookPanelScene();
        var list = Builder((RectTransform)scene.Hud.container.transform);
        list.levels = new List<Level>
        {
            new Level { usedToolsList = new List<UsedToolsInLevel>
            {
                new() { toolName = "T1", currentToolType = ToolType.Trimmer, clipperNumbers = new List<int> { 1, 3, 5 } },
                new() { toolName = "ignored", currentToolType = ToolType.DyeCream, colorId = 2 },
            } },
        };
        list.GetUsedTool(0);
        var cards = CardsIn(Rows(list)[0]);
        // In each chip, child 0 carries the number and child 1 the picture that tells whether the
        // clipper is owned.
        var chips = cards[0].clipperContainer.Children.ToList();
        Assert.Equal(new[] { "1", "3", "5" }, chips.Select(c => c.GetChild(0).GetComponent<Text>().text));
        Assert.All(chips, c => Assert.Same(RequiredLookArt.Owned, c.GetChild(1).GetComponent<Image>().sprite));
        Assert.False(cards[0].image_ToolStatus.gameObject.activeSelf);
        // Looked up by the colour id as the level name "2"; named after its colour, not the catalogue's name.
        Assert.Equal(ColorToNames.FindColor(ColorManager.Instance.GetCurrentColor(2)), cards[1].text_Name.text);
        Assert.NotEqual("2", cards[1].text_Name.text);
        // The last argument is the number of decimal places compared, since the scale is a float.
        Assert.Equal(RequiredToolCards.IconScale, cards[1].icon.transform.localScale.X, 4);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void ADyeColourOutsideThePaletteHasNoName(int colorId)
    {
        // The scene is held only for its lifetime. An id below the palette or past its end must
        // give an empty string, not an exception.
        using var scene = new LookPanelScene();
        Assert.Equal("", RequiredToolCards.DyeColourName(colorId));
    }
}
