/*
 * Builds wrapped labels in a headless game and compares their preferred sizes with the shipped
 * font files. One test compares narrow and wide letters of equal count, the other checks exact
 * widths for the medium and bold files. Both start the game and step one frame before they build
 * any label through the shared helper.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Screens;

/// <summary>Texts laid out headless take their widths from the shipped font's own glyph advances.</summary>
public class ShippedFontTextTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has a host of its
    /// own.
    /// </summary>
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fixed width is what makes the text wrap, so preferredHeight shows how many lines it
    /// took. Size 40 must match the size passed to MeasureWidth below.
    /// </summary>
    Text Label(string text, float width, FontStyle style = FontStyle.Normal)
    {
        var canvas = UiKit.Canvas();
        var box = UiKit.Box(canvas, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 400f));
        var label = box.gameObject.AddComponent<Text>();
        label.fontSize = 40;
        label.fontStyle = style;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.text = text;
        return label;
    }

    [Fact]
    public void NarrowLettersFitOnALineWhereAsManyWideOnesWrap()
    {
        game.Start();
        game.Step();
        var narrow = Label("iiiiiiiiii iiiiiiiiii iiiiiiiiii", 600f);
        var wide = Label("MMMMMMMMMM MMMMMMMMMM MMMMMMMMMM", 600f);
        // At an even advance per character both lines would be 704 px wide and wrap alike.
        var oneLine = Label("i", 600f).preferredHeight;
        Assert.Equal(oneLine, narrow.preferredHeight, 2);
        Assert.True(wide.preferredHeight >= 2 * narrow.preferredHeight, $"{wide.preferredHeight} against {narrow.preferredHeight}");
        // Both strings have 32 characters, so only the advances of the letters themselves can set
        // the widths this far apart.
        Assert.True(wide.preferredWidth > 3 * narrow.preferredWidth, $"{wide.preferredWidth} against {narrow.preferredWidth}");
    }

    [Fact]
    public void WidthsAreTheShippedFilesAdvancesAndBoldTakesTheBoldFile()
    {
        game.Start();
        game.Step();
        var medium = TrueTypeMetrics.ReadFile(Path.Combine(Runtime.Current.ResourceRoot, "Fonts", "Quicksand-Medium.ttf"));
        var bold = TrueTypeMetrics.ReadFile(Path.Combine(Runtime.Current.ResourceRoot, "Fonts", "Quicksand-Bold.ttf"));
        const string line = "Trim, shave and dye";
        var regular = Label(line, 2000f);
        var heavy = Label(line, 2000f, FontStyle.Bold);
        Assert.Equal(medium.MeasureWidth(line, 40), regular.preferredWidth, 3);
        Assert.Equal(bold.MeasureWidth(line, 40), heavy.preferredWidth, 3);
        // Guards against both styles being measured with the same file.
        Assert.NotEqual(regular.preferredWidth, heavy.preferredWidth);
        Assert.Equal(0, game.Log.Count("cannot be measured"));
    }
}
