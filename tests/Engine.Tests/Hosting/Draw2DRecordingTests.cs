/*
 * Checks that a list of recorded drawing calls can stand in for the drawing itself. Record begins
 * a recording with a screen size and a Surface, then runs a drawing delegate against it, and the
 * tests compare recordings with SameAs or play them back onto a second Surface. Surface turns each
 * fill and text into a line of text, so two runs are equal when their lists of strings are equal.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Hosting;

/// <summary>What overlays draw, taken down to compare frames and made later on the window.</summary>
public class Draw2DRecordingTests
{
    sealed class Surface : IDraw2D
    {
        public readonly List<string> Calls = new();
        public Vector2 ScreenSize => new(1280, 720);
        public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => Calls.Add($"fill {rect} {color} {cornerRadius}");
        public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add($"text {text} {topLeft} {size} {color}");
        /// <summary>
        /// A made-up metric of one square of the given size per character, so "Buy" at 30 measures
        /// 90 by 30 without a font.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size, size);
    }

    static Draw2DRecording Record(Action<IDraw2D> draw, Vector2? screen = null)
    {
        var recording = new Draw2DRecording();
        // The Surface passed here answers MeasureText while recording, because a recording has no
        // metrics of its own. Begin must come before the drawing.
        recording.Begin(screen ?? new Vector2(1280, 720), new Surface());
        draw(recording);
        return recording;
    }

    static void Card(IDraw2D d)
    {
        d.FillRect(new Rect(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.5f));
        // Measures in the middle of drawing, as centred text must: 90 wide puts the left edge at
        // 640 - 45 = 595.
        var width = d.MeasureText("Buy", 30).X;
        d.FillRect(new Rect(440, 200, 400, 300), Color.white, 30f);
        d.DrawText("Buy", new Vector2(640 - width / 2, 300), 30, Color.black);
    }

    [Fact]
    public void TheSameCallsRecordAlikeAndReplayInOrderOnTheWindow()
    {
        var first = Record(Card);
        Assert.True(first.SameAs(Record(Card)));
        // Two fills and one text make three; the measuring call is not counted.
        Assert.Equal(3, first.Count);
        Assert.Equal(new Vector2(90, 30), first.MeasureText("Buy", 30));

        var window = new Surface();
        first.Replay(window);
        var direct = new Surface();
        Card(direct);
        Assert.Equal(direct.Calls, window.Calls);

        Assert.True(Record(_ => { }).SameAs(Record(_ => { })));
        // Recordings that were never begun differ even from each other, whereas begun ones without
        // calls are alike.
        Assert.False(new Draw2DRecording().SameAs(new Draw2DRecording()));
    }

    static readonly Dictionary<string, (Action<IDraw2D> Before, Action<IDraw2D> After)> Changes = new()
    {
        ["a colour"] = (d => d.FillRect(new Rect(0, 0, 10, 10), Color.red), d => d.FillRect(new Rect(0, 0, 10, 10), Color.blue)),
        ["a place"] = (d => d.FillRect(new Rect(0, 0, 10, 10), Color.red), d => d.FillRect(new Rect(1, 0, 10, 10), Color.red)),
        ["a corner"] = (d => d.FillRect(new Rect(0, 0, 10, 10), Color.red, 2f), d => d.FillRect(new Rect(0, 0, 10, 10), Color.red, 3f)),
        ["a text"] = (d => d.DrawText("1 gem", Vector2.Zero, 20, Color.white), d => d.DrawText("2 gems", Vector2.Zero, 20, Color.white)),
        ["a text size"] = (d => d.DrawText("gem", Vector2.Zero, 20, Color.white), d => d.DrawText("gem", Vector2.Zero, 21, Color.white)),
        ["a call more"] = (Card, d => { Card(d); d.FillRect(new Rect(0, 0, 1, 1), Color.red); }),
        ["the order"] = (d => { d.FillRect(new Rect(0, 0, 10, 10), Color.red); d.FillRect(new Rect(5, 5, 10, 10), Color.blue); },
                         d => { d.FillRect(new Rect(5, 5, 10, 10), Color.blue); d.FillRect(new Rect(0, 0, 10, 10), Color.red); }),
    };

    [Theory]
    [InlineData("a colour")]
    [InlineData("a place")]
    [InlineData("a corner")]
    [InlineData("a text")]
    [InlineData("a text size")]
    [InlineData("a call more")]
    [InlineData("the order")]
    public void AnyDifferenceInTheCallsMakesThemDiffer(string change)
    {
        var (before, after) = Changes[change];
        Assert.False(Record(before).SameAs(Record(after)), change);
    }

    [Fact]
    public void TheSameCallsForAnotherScreenSizeDiffer() =>
        Assert.False(Record(Card).SameAs(Record(Card, new Vector2(1920, 1080))));
}
