/*
 * Checks text layout, rich text parsing and the draw list that canvases produce. MakeText installs
 * a measurer with predictable widths and returns a text on a new canvas; Draw updates the
 * canvases, collects their entries through the event system and builds a fresh list. Layout tests
 * read runs in UI units from the text itself, while drawing tests read runs, vertices and commands
 * in window pixels from the list.
 */
using System.Numerics;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class TextAndDrawTests : UIFixture
{
    /// <summary>Every character 10 units wide at any size: widths are easy to reckon.</summary>
    sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// A character is half the pixel size wide: 10 at 20 px, 6.5 at 13 px. Font and style play
        /// no part, so bold and plain text measure alike.
        /// </summary>
        public float MeasureWidth(Font font, FontStyle style, int pixelSize, string text) => text.Length * 10f * pixelSize / 20f;
    }

    Text MakeText(string s, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        events.textMeasurer = new MonoMeasurer();
        var canvas = MakeCanvas();
        var t = Rect("t", canvas.transform, Vector2.Zero, size, typeof(Text)).GetComponent<Text>()!;
        t.fontSize = 20;
        t.alignment = alignment;
        t.text = s;
        return t;
    }

    UIDrawList Draw()
    {
        var list = new UIDrawList();
        // Tests change components without stepping the host, so the canvases are brought up to
        // date before their entries are collected.
        Canvas.ForceUpdateCanvases();
        list.Build(events.CollectEntries(), host.Runtime.ScreenSize.Y);
        return list;
    }

    /// <summary>
    /// At 20 units a character is 10 wide. In the third row "one two" needs 70 of 55, so each word
    /// gets its own line; in the last row 4 characters fit in 45, giving lines of 4, 4 and 2.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, 1)]
    [InlineData("one two three", 75f, 2)]       // "one two" is 70 wide
    [InlineData("one two three", 55f, 3)]
    [InlineData("one\ntwo", 1000f, 2)]
    [InlineData("abcdefghij", 45f, 3)]          // a long word breaks between characters
    public void TextWrapsAtItsWidth(string s, float width, int lines)
    {
        var t = MakeText(s, new Vector2(width, 500));
        Assert.Equal(lines, t.Layout(t.rectTransform.rect.size, null).LineCount);
        Assert.Equal(lines * 20 * TextLayout.LineBox, t.preferredHeight, 3);
    }

    [Fact]
    public void RichTextStylesRunsAndTagsDoNotShow()
    {
        var spans = RichText.Parse("a<b>b</b><color=#ff0000>c<size=40>d</size></color><x>", Color.white, 20, FontStyle.Normal, true);
        // The inner size tag keeps the red of the tag around it, and a closing tag restores what
        // was there before. An unknown tag such as <x> stays as plain text, and with the last
        // argument false the whole string does.
        Assert.Equal(new[] { "a", "b", "c", "d", "<x>" }, spans.Select(s => s.Text));
        Assert.Equal(FontStyle.Bold, spans[1].Style);
        Assert.Equal(Color.red, spans[2].Color);
        Assert.Equal(40f, spans[3].Size);
        Assert.Equal(Color.white, spans[4].Color);
        Assert.Equal("plain <b>x</b>", RichText.Parse("plain <b>x</b>", Color.white, 20, FontStyle.Normal, false)[0].Text);
    }

    /// <summary>
    /// The text is 60 wide and its line box 24 high in a 200 by 100 rectangle, which leaves 140 and
    /// 76 free; the centre takes half of each. Y runs down from the rectangle's top.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 38f)]
    [InlineData(TextAnchor.LowerRight, 140f, 76f)]
    public void TextSitsInItsRectangleByAlignment(TextAnchor alignment, float x, float boxTop)
    {
        var t = MakeText("abcdef", new Vector2(200, 100), alignment);
        var run = t.Layout(t.rectTransform.rect.size, null).Runs.Single();
        Assert.Equal(x, run.X, 3);
        // The glyphs sit in the middle of their 24-unit line box.
        Assert.Equal(boxTop + 2f, run.Y, 3);
    }

    [Fact]
    public void MaxVisibleCharactersShowsTheStartWithoutMovingIt()
    {
        var t = MakeText("<b>ab</b>cd ef", new Vector2(1000, 100), TextAnchor.UpperCenter);
        // Taken before the limit is set, so it holds the place of the whole text. The count of 7
        // includes the space but no tag characters.
        var full = t.Layout(t.rectTransform.rect.size, null);
        Assert.Equal(7, full.CharacterCount);
        t.maxVisibleCharacters = 3;
        var list = Draw();
        Assert.Equal(new[] { "ab", "c" }, list.texts.Select(r => r.text));
        var all = full.Runs.First();
        // The full text is 70 wide, so it starts at (1000 - 70) / 2 = 465 in a rectangle whose
        // left edge is at 460, which makes 925. Centring just the three visible characters would
        // start them at 945.
        Assert.Equal(all.X + 960 - 500, list.texts[0].origin.X, 3);
    }

    [Fact]
    public void TextRunsAreDrawnAtThePixelSizeOfTheWindow()
    {
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        var t = MakeText("Hi", new Vector2(400, 200));
        t.fontSize = 170;
        var list = Draw();
        Assert.Equal(113, list.texts.Single().pixelSize);      // 170 × 2/3
    }

    [Fact]
    public void StyledRunsMeetWhereTheLayoutMeasuredThemAtSmallSizes()
    {
        host.Runtime.ScreenSize = new Vector2(1280, 720);      // 20 units are 13.3 px, drawn at 13
        MakeText("twenty units: <b>bold</b>, <i>italic</i> end", new Vector2(1000, 60));
        var runs = Draw().texts;
        Assert.Equal(5, runs.Count);
        var m = new MonoMeasurer();
        for (var i = 0; i + 1 < runs.Count; i++)
        {
            // pixelScale makes up for drawing at a whole pixel size. The first run has 14
            // characters: 14 * 6.5 = 91 px at size 13, but the layout gave it 140 units, or 93.33
            // px, so the scale is about 1.026.
            var drawnWidth = m.MeasureWidth(null!, runs[i].style, runs[i].pixelSize, runs[i].text) * runs[i].pixelScale;
            Assert.Equal(runs[i + 1].origin.X, runs[i].origin.X + drawnWidth, 2);
        }
    }

    [Fact]
    public void ImagesBecomeQuadsWithRoundedCornersAndFills()
    {
        var canvas = MakeCanvas();
        var img = Rect("img", canvas.transform, Vector2.Zero, new Vector2(200, 100), typeof(Image)).GetComponent<Image>()!;
        img.cornerRadius = 20;
        var list = Draw();
        Assert.Equal(6, list.vertices.Count);
        // Rounded images carry their corner radius in shape.Z as a negative number, so one quad of
        // six vertices is enough.
        Assert.All(list.vertices, v => Assert.Equal(-20f, v.shape.Z, 3));
        Assert.Contains(list.vertices, v => v.position == new Vector2(860, 590));

        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0.25f;
        list = Draw();
        // The image starts at 960 - 100 = 860, and a quarter of its 200 width adds 50.
        Assert.Equal(910f, list.vertices.Max(v => v.position.X), 3);

        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.5f;
        list = Draw();
        // Half a turn clockwise from the top: the right half, a fan of three triangles (top, corner, corner, bottom).
        Assert.Equal(9, list.vertices.Count);
        Assert.True(list.vertices.Min(v => v.position.X) >= 960f - 0.01f);
    }

    [Theory]
    // width, height, radius, softness (UI units), screen width → fade in pixels, corner in pixels
    [InlineData(200f, 100f, 20f, 0f, 1920f, 0f, 20f)]       // none set: the crisp edge of before
    [InlineData(200f, 100f, 20f, 10f, 1920f, 10f, 20f)]
    [InlineData(200f, 100f, 20f, 30f, 1280f, 20f, 13.333f)] // both scale with the canvas
    [InlineData(200f, 100f, 20f, 80f, 1920f, 50f, 20f)]     // at most half the shorter side
    [InlineData(200f, 100f, 0f, 12f, 1920f, 12f, 0.01f)]    // square corners still go the rounded way
    public void EdgeSoftnessReachesEveryVertexInPixels(float w, float h, float radius, float softness, float screenWidth,
        float pixels, float corner)
    {
        // Keeping the window at 16:9 makes the canvas scale simply screenWidth / 1920, so 1280
        // turns a softness of 30 into 20 px.
        host.Runtime.ScreenSize = new Vector2(screenWidth, screenWidth * 9f / 16f);
        var canvas = MakeCanvas();
        var img = Rect("img", canvas.transform, Vector2.Zero, new Vector2(w, h), typeof(Image)).GetComponent<Image>()!;
        img.cornerRadius = radius;
        // A softness of 0 leaves the property unassigned, so the first row checks the default.
        if (softness > 0f) img.edgeSoftness = softness;
        var list = Draw();
        Assert.Equal(6, list.vertices.Count);
        Assert.All(list.vertices, v => Assert.Equal(pixels, v.softness, 3));
        Assert.All(list.vertices, v => Assert.Equal(-corner, v.shape.Z, 3));
    }

    [Fact]
    public void FilledAndSlicedImagesCarryTheirSoftnessAndOtherGraphicsHaveNone()
    {
        var canvas = MakeCanvas();
        var img = Rect("img", canvas.transform, Vector2.Zero, new Vector2(200, 100), typeof(Image)).GetComponent<Image>()!;
        img.edgeSoftness = 8f;
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillAmount = 0.3f;
        Assert.All(Draw().vertices, v => Assert.Equal(8f, v.softness, 3));

        var tex = new Texture2D(32, 32);
        img.sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), new Vector4(8, 8, 8, 8));
        img.type = Image.Type.Sliced;
        var sliced = Draw();
        // Borders of 8 on each side cut the sprite into a 3 by 3 grid, with two triangles to each
        // cell.
        Assert.Equal(9 * 6, sliced.vertices.Count);
        Assert.All(sliced.vertices, v => Assert.Equal(8f, v.softness, 3));

        Rect("raw", canvas.transform, new Vector2(300, 0), new Vector2(100, 100), typeof(RawImage));
        Assert.Contains(Draw().vertices, v => v.softness == 0f && v.shape == UIVertex.Plain);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownAndClipsGoToCommands()
    {
        var canvas = MakeCanvas();
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(300, 300), typeof(CanvasGroup), typeof(RectMask2D));
        panel.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var inner = Rect("inner", panel, Vector2.Zero, new Vector2(100, 100), typeof(CanvasGroup), typeof(Image));
        inner.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var list = Draw();
        // The panel has no graphic, so the first vertex belongs to the inner image: 255 * 0.5 *
        // 0.5 = 63.75, rounded to 64. Ignoring the parent group leaves 127.5, rounded to 128.
        Assert.Equal(64, list.vertices[0].color.a);
        Assert.Equal(new Rect(810, 390, 300, 300), list.commands.Single().clip);
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        Assert.Equal(128, Draw().vertices[0].color.a);
    }
}
