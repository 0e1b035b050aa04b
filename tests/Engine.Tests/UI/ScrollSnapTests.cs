/*
 * Checks that a paged scroll view comes to rest on whole pages and reports page changes. The
 * constructor builds the view and records each reported page in a list; the tests then drag, turn
 * the wheel or call the snap methods, let half a second pass, and compare the page, the content's
 * position and that list.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class ScrollSnapTests : UIFixture
{
    readonly ScrollSnap snap;
    readonly RectTransform content;
    readonly List<int> changes = new();

    public ScrollSnapTests()
    {
        // A 400 × 300 view at the window's centre paging three 400-wide pages.
        var canvas = MakeCanvas();
        var view = Rect("scrollSnap", canvas.transform, Vector2.Zero, new Vector2(400, 300), typeof(Image), typeof(ScrollRect), typeof(RectMask2D));
        content = Rect("content", view, Vector2.Zero, new Vector2(1200, 300));
        // Anchoring the content by its left edge makes page i rest at an anchored x of -400 * i,
        // the figure the tests check.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < 3; i++) Rect("Page - " + (i + 1), content, new Vector2(-400 + 400 * i, 0), new Vector2(400, 300), typeof(Image));
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.vertical = false;
        snap = view.gameObject.AddComponent<ScrollSnap>();
        snap.onPageChanged.AddListener(changes.Add);
        host.Step();
    }

    Vector2 Centre => new(960, 540);

    void Settle() => host.StepSeconds(0.5f);

    /// <summary>
    /// Slow drags go to the nearest page: 250 of 400 is past halfway, 150 is not. A quick drag of
    /// 100 turns a page though it covers just a quarter of one, except off the first page's end.
    /// </summary>
    [Theory]
    [InlineData(-150f, 60, 0)]
    [InlineData(-250f, 60, 1)]
    [InlineData(-650f, 60, 2)]
    [InlineData(-100f, 5, 1)]
    [InlineData(100f, 5, 0)]
    public void ReleaseSettlesOnTheNearestPageOrTurnsOneForAFlick(float dx, int frames, int page)
    {
        Drag(Centre, Centre + new Vector2(dx, 0), frames);
        Settle();
        Assert.Equal(page, snap.currentPage);
        Assert.Equal(-400f * page, content.anchoredPosition.X, 2);
        Assert.Equal(page == 0 ? Array.Empty<int>() : new[] { page }, changes);
    }

    [Fact]
    public void PagesAreChosenByCodeAndTheWheelWithinTheirRange()
    {
        snap.GoToScreen(2);
        Assert.True(snap.isSnapping);
        Settle();
        Assert.Equal(-800f, content.anchoredPosition.X, 2);
        // Page 2 is the last, so this neither moves the content nor adds to the recorded changes.
        snap.NextScreen();
        Settle();
        Assert.Equal(new[] { 2 }, changes);

        host.Input.SetPointer(Centre);
        host.Input.AddWheel(1f);
        host.Step();
        Settle();
        Assert.Equal(1, snap.currentPage);
        Assert.Equal(-400f, content.anchoredPosition.X, 2);
        snap.GoToScreenInstantly(0);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
        Assert.Equal(new[] { 2, 1, 0 }, changes);
    }
}
