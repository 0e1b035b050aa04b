/*
 * Checks how anchors, pivot, anchored position and size delta become world corners, and how screen
 * points map to local ones. The layout tests build a canvas, place a rectangle with the fixture's
 * Rect helper, override the values under test and compare the result with figures worked out by
 * hand. The fixture's window gives a canvas scale of 1, so world figures are window pixels with y
 * up, unless a test sets another window size.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class RectTransformTests : UIFixture
{
    /// <summary>
    /// Compares by distance, since rotation and scaling leave float error that an exact
    /// Assert.Equal would reject.
    /// </summary>
    static void Near(Vector3 e, Vector3 a, float tol = 1e-3f) => Assert.True(Vector3.Distance(e, a) < tol, $"expected {e}, got {a}");

    /// <summary>
    /// With both anchors on one point, sizeDelta is the size itself; with the anchors apart, it is
    /// added to the span between them. In the fifth row the span is 1920 by 0, so the size is 1820
    /// by 80. The top pivot sits 10 below the window's top, at 1070, which gives (50, 990) and
    /// (1870, 1070).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, float, Vector2, Vector2> CornerCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, rotation (z degrees), expected bottom-left, expected top-right (world)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), 0f, new(860, 490), new(1060, 590) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), 0f, new(10, 20), new(210, 120) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(200, 100), 0f, new(1710, 960), new(1910, 1060) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -60), 0f, new(20, 30), new(1900, 1050) },
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -10), new(-100, 80), 0f, new(50, 990), new(1870, 1070) },
        // A quarter turn about the pivot (the centre): the bottom-left corner goes to the bottom-right.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), 90f, new(1010, 440), new(910, 640) },
        // A quarter turn about a corner pivot.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(200, 100), 90f, new(960, 540), new(860, 740) },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void WorldCornersFollowAnchorsPivotAndRotation(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size,
        float rotation, Vector2 bottomLeft, Vector2 topRight)
    {
        var canvas = MakeCanvas();
        var rt = Rect("r", canvas.transform, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = aMin;
        rt.anchorMax = aMax;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        rt.localEulerAngles = new Vector3(0, 0, rotation);
        // Index 0 is the bottom-left corner of the unrotated rectangle and index 2 the top-right.
        // A turned rectangle keeps those indices, so corner 0 may end up on the right.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Near(new Vector3(bottomLeft, 0), c[0]);
        Near(new Vector3(topRight, 0), c[2]);
    }

    [Fact]
    public void TheCanvasScalesTheReferenceLayoutToFitTheWindow()
    {
        // Set before MakeCanvas, which updates the canvas itself, so the scale is already 1280 /
        // 1920 at the first assertion.
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        var canvas = MakeCanvas();
        Assert.Equal(2f / 3f, canvas.scaleFactor, 4);
        var rt = Rect("full", canvas.transform, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        Assert.Equal(new Vector2(1920, 1080), rt.rect.size);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Near(new Vector3(1280, 720, 0), c[2]);

        // A wide window: the height limits the scale and the canvas gets wider in UI units.
        host.Runtime.ScreenSize = new Vector2(2000, 540);
        // Nothing steps the host here, so the canvas is updated by hand to see the new window. The
        // scale is min(2000 / 1920, 540 / 1080) = 0.5, and 2000 / 0.5 gives the width of 4000.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(4000, 1080), rt.rect.size);
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        var canvas = MakeCanvas();
        var rt = Rect("r", canvas.transform, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The size is 1920 - 10 - 30 by 1080 - 20 - 40, and rect is measured from the central
        // pivot, so it starts at minus half of that. sizeDelta is offsetMax - offsetMin, and the
        // anchored position is their midpoint.
        Assert.Equal(new Rect(-940, -510, 1880, 1020), rt.rect);
        Assert.Equal(new Vector2(-40, -60), rt.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);
    }

    [Fact]
    public void StretchedChildrenFollowTheirParentsSize()
    {
        var canvas = MakeCanvas();
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        var child = Rect("child", panel, Vector2.Zero, Vector2.Zero);
        // Both anchors sit on the panel's top-right corner, so the child keeps its size and moves
        // with that corner: 960 + 200 = 1160, then 960 + 300 = 1260 once the panel is wider.
        child.anchorMin = new Vector2(1, 1);
        child.anchorMax = new Vector2(1, 1);
        child.sizeDelta = new Vector2(50, 50);
        child.anchoredPosition = new Vector2(-25, -25);
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        Near(new Vector3(1160, 690, 0), c[2]);
        panel.sizeDelta = new Vector2(600, 300);
        child.GetWorldCorners(c);
        Near(new Vector3(1260, 690, 0), c[2]);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        var canvas = MakeCanvas();
        var rt = Rect("r", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(50, 60);
        // localPosition counts from the canvas centre, anchoredPosition from the anchor at (-960,
        // -540), so -960 + 50 = -910. The write below goes the other way: -900 + 960 = 60.
        Assert.Equal(new Vector3(-910, -480, 0), rt.localPosition);
        rt.localPosition = new Vector3(-900, -500, 0);
        Assert.Equal(new Vector2(60, 40), rt.anchoredPosition);
        rt.localScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(60, 40), rt.anchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsAnchoredValuesOrTheWorldPose()
    {
        var canvas = MakeCanvas();
        var a = Rect("a", canvas.transform, new Vector2(-300, 0), new Vector2(200, 200));
        var b = Rect("b", canvas.transform, new Vector2(300, 0), new Vector2(400, 400));
        var child = Rect("child", a, new Vector2(10, 10), new Vector2(20, 20));
        child.SetParent(b, false);
        Assert.Equal(new Vector2(10, 10), child.anchoredPosition);
        var before = child.position;
        child.SetParent(a, true);
        Near(before, child.position);
        // Under b the child was 300 + 10 = 310 right of the canvas centre. The centre of a is at
        // -300, so holding the same world place takes 610.
        Assert.Equal(new Vector2(610, 10), child.anchoredPosition);
    }

    /// <summary>
    /// Screen points have y down, local points y up from the pivot. In the last row the point is 40
    /// right of the centre; undoing the 30 degree turn gives 40 cos 30 = 34.641 and -40 sin 30 =
    /// -20.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2> ScreenCases => new()
    {
        { new Vector2(960, 540), 0f, new Vector2(0, 0) },
        { new Vector2(1010, 540), 0f, new Vector2(50, 0) },
        { new Vector2(960, 500), 0f, new Vector2(0, 40) },
        { new Vector2(960, 500), 90f, new Vector2(40, 0) },
        { new Vector2(1000, 540), 30f, new Vector2(34.641f, -20f) },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void ScreenPointsAndLocalPointsRoundTrip(Vector2 screen, float rotation, Vector2 expectedLocal)
    {
        var canvas = MakeCanvas();
        var rt = Rect("r", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        rt.localEulerAngles = new Vector3(0, 0, rotation);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local));
        Assert.True(Vector2.Distance(expectedLocal, local) < 1e-2f, $"{expectedLocal} vs {local}");
        var back = RectTransformUtility.WorldToScreenPoint(null, rt.TransformPoint(new Vector3(local, 0)));
        Assert.True(Vector2.Distance(screen, back) < 1e-2f);
        Assert.Equal(MathF.Abs(local.X) <= 100 && MathF.Abs(local.Y) <= 50, RectTransformUtility.RectangleContainsScreenPoint(rt, screen));
    }

    [Fact]
    public void UIObjectsGetARectTransformFromTheirComponents()
    {
        var go = new GameObject("img", typeof(Image));
        Assert.IsType<RectTransform>(go.transform);
        // IsType demands the exact type, so a RectTransform would fail here although it derives
        // from Transform.
        Assert.IsType<Transform>(new GameObject("plain", typeof(Kestrune.Engine.Tests.Core.Recorder)).transform);
    }

    [Fact]
    public void ClonesKeepTheirAnchoredLayout()
    {
        var canvas = MakeCanvas();
        var small = Rect("small", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var big = Rect("big", canvas.transform, Vector2.Zero, new Vector2(800, 800));
        var item = Rect("item", small, Vector2.Zero, new Vector2(10, 10));
        item.anchorMin = item.anchorMax = Vector2.One;
        item.anchoredPosition = new Vector2(-5, -5);
        var copy = EngineObject.Instantiate(item.gameObject, big);
        var rt = (RectTransform)copy.transform;
        rt.localScale = new Vector3(1, 1, 1) * 2f;
        Assert.Equal(new Vector2(-5, -5), rt.anchoredPosition);
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // The parent's top-right corner is (960 + 400, 540 + 400). The anchored offset takes off
        // 5, and half the size of 10, doubled by the scale, adds 10.
        Near(new Vector3(1360 - 5 + 10, 940 - 5 + 10, 0), c[2]);
    }
}
