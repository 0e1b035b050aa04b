using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Screens;

public class UiKitTests
{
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
        var box = UiKit.Box(canvas, "Box", new Vector2(10f, -20f), new Vector2(300f, 100f));
        var fill = UiKit.Fill(box, "Fill");
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(10f, -20f), new Vector2(300f, 100f)), (box.anchorMin, box.anchoredPosition, box.sizeDelta));
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (fill.anchorMin, fill.anchorMax, fill.sizeDelta));
        Assert.Equal(HorizontalWrapMode.Overflow, UiKit.Label(fill, "one line", 30, Color.black).horizontalOverflow);
        var wrapped = UiKit.Label(UiKit.Fill(box, "Wrapped"), "two words", 30, Color.black, alignment: TextAnchor.UpperLeft, wrap: true);
        Assert.Equal((HorizontalWrapMode.Wrap, TextAnchor.UpperLeft, false), (wrapped.horizontalOverflow, wrapped.alignment, wrapped.raycastTarget));
    }
}
