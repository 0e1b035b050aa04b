/*
 * Checks the helpers that build the screens' UI: title splitting, boxes, fills, labels and soft
 * shadows. The title test is a pure function call, while the others need a running host and a
 * canvas, and then read the layout values straight from the created objects without stepping a
 * frame.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Screens;

public class UiKitTests
{
    /// <summary>
    /// Outer spaces go before the split, or "  Solo  " would split at index 0 and give an empty
    /// first part. Null gives two empty strings.
    /// </summary>
    [Theory]
    [InlineData("Kestrune Barber", "Kestrune", "BARBER")]
    [InlineData("  Solo  ", "Solo", "")]
    [InlineData("A fine day", "A", "FINE DAY")]
    [InlineData(null, "", "")]
    public void TheTitleSplitsAtItsFirstSpaceWithTheRestInCapitals(string title, string first, string second)
    {
        UiKit.SplitTitle(title, out var a, out var b);
        Assert.Equal((first, second), (a, b));
    }

    [Fact]
    public void BoxesSitOnTheirAnchorFillsStretchAndLabelsWrapOnlyWhenAsked()
    {
        using var game = new GameHost();
        var canvas = UiKit.Canvas();
        // This call passes no anchor, so the box must fall back to the centre, (0.5, 0.5).
        var box = UiKit.Box(canvas, "Box", new Vector2(10f, -20f), new Vector2(300f, 100f));
        var fill = UiKit.Fill(box, "Fill");
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(10f, -20f), new Vector2(300f, 100f)), (box.anchorMin, box.anchoredPosition, box.sizeDelta));
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (fill.anchorMin, fill.anchorMax, fill.sizeDelta));
        Assert.Equal(HorizontalWrapMode.Overflow, UiKit.Label(fill, "one line", 30, Color.black).horizontalOverflow);
        var wrapped = UiKit.Label(UiKit.Fill(box, "Wrapped"), "two words", 30, Color.black, alignment: TextAnchor.UpperLeft, wrap: true);
        // A label must not be a raycast target, or it would take clicks meant for the control it
        // lies on.
        Assert.Equal((HorizontalWrapMode.Wrap, TextAnchor.UpperLeft, false), (wrapped.horizontalOverflow, wrapped.alignment, wrapped.raycastTarget));
    }

    [Theory]
    [InlineData(4, 12)]
    [InlineData(5, 12)]
    [InlineData(6, 14)]
    public void AShadowIsOneSoftImageAsDarkAsItsStackedStepsThatNeverRisesAboveTheCard(int steps, byte alpha)
    {
        using var game = new GameHost();
        var canvas = UiKit.Canvas();
        var slot = UiKit.Box(canvas, "Slot", Vector2.Zero, new Vector2(400f, 200f));
        var colour = UiPalette.Shadow(alpha);
        var shadow = UiKit.Shadow(slot, "Shadow", new Vector2(0f, 10f), slot.sizeDelta, 40f, colour, steps);

        Assert.Equal(new[] { "Shadow" }, slot.GetComponentsInChildren<Graphic>().Select(g => g.name));
        Assert.True(shadow.edgeSoftness > 0f);
        // Stacking n layers of alpha a lets (1 - a)^n of the background through. With a = 0.05 and
        // 4 steps that is 0.8145, so the one image needs alpha 0.1855.
        Assert.Equal(1.0 - Math.Pow(1.0 - colour.a, steps), shadow.color.a, 4);
        Assert.Equal((colour.r, colour.g, colour.b), (shadow.color.r, shadow.color.g, shadow.color.b));

        // The card spans y -90..110 around the slot: the shadow reaches past it on every side but the top, where it ends
        // level with it, and a deeper shadow reaches further down.
        var rect = shadow.rectTransform;
        float top = rect.anchoredPosition.Y + rect.sizeDelta.Y / 2f, bottom = rect.anchoredPosition.Y - rect.sizeDelta.Y / 2f;
        Assert.Equal(110f, top, 3);
        // The reach grows with the steps: 4 steps must end 32 to 48 below the card, 6 steps 48 to
        // 72.
        Assert.InRange(-90f - bottom, 8f * steps, 12f * steps);
        Assert.True(rect.sizeDelta.X > 400f);
    }
}
