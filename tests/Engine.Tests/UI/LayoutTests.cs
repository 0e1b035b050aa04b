/*
 * Checks the layout groups, the content fitter and anchored placement by comparing finished
 * rectangles with sums worked out by hand. Tests build a small tree with Rect, set the group's
 * options, run a layout through Canvas.ForceUpdateCanvases, a host step or the event system's
 * draw-pass update, and then measure. Positions are mostly read through TopLeft, so they can be
 * compared directly with padding, sizes and spacing.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class LayoutTests : UIFixture
{
    /// <summary>
    /// Measures a child's offset by subtracting world corners, where index 1 is the top-left. World
    /// y goes up, so the y difference is taken parent minus child: a child 30 below the parent's
    /// top gives 30.
    /// </summary>
    static Vector2 TopLeft(RectTransform rt, RectTransform parent)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var p = new Vector3[4];
        parent.GetWorldCorners(p);
        // From the parent's top-left, y down.
        return new Vector2(c[1].X - p[1].X, p[1].Y - c[1].Y);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        var canvas = MakeCanvas();
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 600), typeof(VerticalLayoutGroup));
        var g = panel.GetComponent<VerticalLayoutGroup>()!;
        // The order is left, right, top, bottom, which the expected x of 10, y of 30 and width of
        // 370 depend on.
        g.padding = new RectOffset(10, 20, 30, 40);
        g.spacing = 5;
        // With height control and expansion off, the children keep their own heights of 100 and
        // 60, so the offsets below are simple sums.
        g.childControlHeight = false;
        g.childForceExpandHeight = false;
        var a = Rect("a", panel, Vector2.Zero, new Vector2(50, 100));
        var b = Rect("b", panel, Vector2.Zero, new Vector2(50, 60));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(10, 30), TopLeft(a, panel));
        // Top padding 30 + height of a 100 + spacing 5 = 135.
        Assert.Equal(new Vector2(10, 135), TopLeft(b, panel));
        Assert.Equal(370f, a.rect.width);           // width controlled and expanded: 400 - 10 - 20
        Assert.Equal(100f, a.rect.height);

        // Hiding a child re-lays the rest; a new child joins at the end.
        a.gameObject.SetActive(false);
        var c = Rect("c", panel, Vector2.Zero, new Vector2(50, 10));
        host.Step();
        Assert.Equal(new Vector2(10, 30), TopLeft(b, panel));
        // The hidden child takes up neither height nor spacing: b moves to 30 and c follows at 30
        // + 60 + 5 = 95.
        Assert.Equal(new Vector2(10, 95), TopLeft(c, panel));
    }

    [Fact]
    public void ASwitchedOffPanelResizedWhileOffIsInPlaceOnceSwitchedOnAgain()
    {
        var canvas = MakeCanvas();
        var frame = Rect("frame", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        var panel = Rect("panel", frame, Vector2.Zero, new Vector2(200, 100));
        var corner = Rect("corner", panel, Vector2.Zero, new Vector2(20, 20));
        corner.anchorMin = corner.anchorMax = corner.pivot = new Vector2(1, 1);   // top-right of the panel
        host.Step();
        // The panel is 200 wide and the corner 20, so its left edge is at 180.
        Assert.Equal(new Vector2(180, 0), TopLeft(corner, panel));

        panel.gameObject.SetActive(false);
        host.Step();
        // Both sizes change while the panel is inactive, so nothing under it can be placed until
        // it is switched on again.
        panel.sizeDelta = new Vector2(300, 150);
        frame.sizeDelta = new Vector2(500, 400);
        host.Step(2);
        panel.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new Vector2(280, 0), TopLeft(corner, panel));
        // The panel is centred in the frame: (500 - 300) / 2 = 100 and (400 - 150) / 2 = 125.
        Assert.Equal(new Vector2(100, 125), TopLeft(panel, frame));
    }

    [Fact]
    public void TheDrawPassLaysOutAgainOnlyWhenObjectsOrTheScreenChangedSinceTheFramesLayout()
    {
        var canvas = MakeCanvas();
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 600), typeof(VerticalLayoutGroup));
        var g = panel.GetComponent<VerticalLayoutGroup>()!;
        g.childControlHeight = false;
        g.childForceExpandHeight = false;
        var a = Rect("a", panel, Vector2.Zero, new Vector2(50, 100));
        host.Step();
        var laidOut = TopLeft(a, panel);

        // Nothing changed since the end of the frame: the layout stands as it is.
        a.anchoredPosition += new Vector2(0, -7);
        // The offset made by hand is the marker: a layout would put the child back, so its
        // survival shows that none ran. Moving by -7 in anchoredPosition is downwards, hence +7 in
        // TopLeft.
        events.UpdateCanvasesIfChanged();
        Assert.Equal(laidOut + new Vector2(0, 7), TopLeft(a, panel));

        // A new object (as a destroy or a scene load after the end of the frame would be) lays out again.
        var b = Rect("b", panel, Vector2.Zero, new Vector2(50, 60));
        events.UpdateCanvasesIfChanged();
        Assert.Equal(laidOut, TopLeft(a, panel));
        // No spacing is set, so b starts right below a, whose height is 100.
        Assert.Equal(laidOut + new Vector2(0, 100), TopLeft(b, panel));

        // So does another screen size, and a later frame.
        a.anchoredPosition += new Vector2(0, -7);
        host.Runtime.ScreenSize += new Vector2(10, 0);
        events.UpdateCanvasesIfChanged();
        // The offset is gone, so the change of screen size alone was enough to trigger a layout.
        Assert.Equal(laidOut, TopLeft(a, panel));
        host.Step();
        a.anchoredPosition += new Vector2(0, -7);
        host.Step();
        Assert.Equal(laidOut, TopLeft(a, panel));
    }

    /// <summary>
    /// The children and the gap take 90 + 10 + 100 = 200 of the 400 px row. The spare 200 goes
    /// wholly to the right, is split in half, or goes wholly to the left, which gives a first x of
    /// 0, 100 or 200.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 100f)]
    [InlineData(TextAnchor.UpperRight, 200f)]
    public void AHorizontalGroupAlignsChildrenThatKeepTheirSize(TextAnchor alignment, float firstX)
    {
        var canvas = MakeCanvas();
        var row = Rect("row", canvas.transform, Vector2.Zero, new Vector2(400, 100), typeof(HorizontalLayoutGroup));
        var g = row.GetComponent<HorizontalLayoutGroup>()!;
        g.childControlWidth = g.childControlHeight = false;
        // Expansion has to be off so that the spare width is left for the alignment to place.
        g.childForceExpandWidth = g.childForceExpandHeight = false;
        g.childAlignment = alignment;
        g.spacing = 10;
        var a = Rect("a", row, Vector2.Zero, new Vector2(90, 50));
        var b = Rect("b", row, Vector2.Zero, new Vector2(100, 50));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(firstX, TopLeft(a, row).X, 3);
        Assert.Equal(firstX + 100f, TopLeft(b, row).X, 3);
        Assert.Equal(0f, TopLeft(a, row).Y, 3);
    }

    [Fact]
    public void AHorizontalGroupSharesTheWidthAmongFlexibleChildren()
    {
        var canvas = MakeCanvas();
        var row = Rect("row", canvas.transform, Vector2.Zero, new Vector2(400, 100), typeof(HorizontalLayoutGroup));
        var a = Rect("a", row, Vector2.Zero, Vector2.Zero, typeof(LayoutElement));
        var b = Rect("b", row, Vector2.Zero, Vector2.Zero, typeof(LayoutElement));
        a.GetComponent<LayoutElement>()!.preferredWidth = 100;
        b.GetComponent<LayoutElement>()!.preferredWidth = 100;
        b.GetComponent<LayoutElement>()!.flexibleWidth = 3;
        // Expansion would give a share of the spare width to a as well. With it off, b alone is
        // flexible and takes all of it: 400 - 2 * 100 = 200, on top of its own 100.
        row.GetComponent<HorizontalLayoutGroup>()!.childForceExpandWidth = false;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(100f, a.rect.width, 3);
        Assert.Equal(300f, b.rect.width, 3);
        Assert.Equal(100f, b.rect.height, 3);
    }

    [Fact]
    public void AGridFillsRowsAndAFitterSizesTheContent()
    {
        var canvas = MakeCanvas();
        // The height starts at 0 and must come from the fitter, while the width of 350 decides the
        // columns: 340 inside the padding holds three cells (320) but not four (430).
        var grid = Rect("grid", canvas.transform, Vector2.Zero, new Vector2(350, 0), typeof(GridLayoutGroup), typeof(ContentSizeFitter));
        var g = grid.GetComponent<GridLayoutGroup>()!;
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 20);
        g.padding = new RectOffset(5, 5, 5, 5);
        grid.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Rect("cell" + i, grid, Vector2.Zero, Vector2.Zero)).ToArray();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(5, 5), TopLeft(cells[0], grid));
        // Columns are 100 + 10 apart, so the third is at 5 + 2 * 110 = 225. Rows are 50 + 20
        // apart, which puts the next two at 75 and 145.
        Assert.Equal(new Vector2(225, 5), TopLeft(cells[2], grid));
        Assert.Equal(new Vector2(5, 75), TopLeft(cells[3], grid));
        Assert.Equal(new Vector2(5, 145), TopLeft(cells[6], grid));
        Assert.Equal(new Vector2(100, 50), cells[6].rect.size);
        // Seven cells in three columns need three rows, so the height is 200.
        Assert.Equal(5 + 3 * 50 + 2 * 20 + 5, grid.rect.height, 3);
    }

    [Fact]
    public void ScrollContentGrowsWithAVerticalGroupAndAFitter()
    {
        var canvas = MakeCanvas();
        var content = Rect("content", canvas.transform, Vector2.Zero, new Vector2(300, 0), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var g = content.GetComponent<VerticalLayoutGroup>()!;
        g.spacing = 10;
        for (var i = 0; i < 4; i++)
        {
            var item = Rect("item" + i, content, Vector2.Zero, Vector2.Zero, typeof(LayoutElement));
            // The items have no size of their own; this preferred height is what the group adds up
            // and the fitter then applies.
            item.GetComponent<LayoutElement>()!.preferredHeight = 80;
        }
        Canvas.ForceUpdateCanvases();
        Assert.Equal(4 * 80 + 3 * 10, content.rect.height, 3);
        // The fitted height equals the preferred total of 350, so no spare height is left to
        // stretch the items.
        Assert.Equal(80f, content.GetChild(3).GetComponent<RectTransform>()!.rect.height, 3);
    }
}
