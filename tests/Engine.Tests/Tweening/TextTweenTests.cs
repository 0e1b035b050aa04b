/*
 * Checks tweens that write to an ITextTarget, and the TypedText helpers that cut a message to a
 * number of visible characters. Label keeps the texts it was given, so the tests can look at
 * intermediate writes as well as at the final text.
 */
namespace Kestrune.Engine.Tests.Tweening;

public class TextTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Label : ITextTarget
    {
        public readonly List<string> history = new();
        string value = "";

        public string text
        {
            get => value;
            set { this.value = value; history.Add(value); }
        }
    }

    [Fact]
    public void CounterCountsThroughIntegersToTheExactEnd()
    {
        var label = new Label();
        // The count falls 500 in 0.5 s, which is 125 per frame of 0.125 s: 175, 50, and so on to
        // -200.
        label.CountTo(300, -200, 0.5f);
        host.Step(2, 0.125f);
        Assert.Equal("50", label.text);
        host.Step(2, 0.125f);
        Assert.Equal("-200", label.text);
        Assert.Equal("175", label.history[0]); // the first frame already counts its own delta
        Assert.All(label.history, s => Assert.Matches("^-?[0-9]+$", s));
    }

    [Fact]
    public void TypedTextTypesVisibleCharactersAndKeepsTagsWellFormed()
    {
        var label = new Label();
        label.TypeText("<b>Hi</b> there", 1f).SetDelay(0.2f);
        host.Step(1, 0.1f);
        Assert.Empty(label.history);
        // Seven frames less the 0.2 s delay leave 0.5 s of typing, so 4 of the 8 visible
        // characters are shown: "Hi t".
        host.Step(6, 0.1f);
        Assert.Equal("<b>Hi</b> t", label.text);
        host.Step(5, 0.1f);
        Assert.Equal("<b>Hi</b> there", label.text);
        Assert.Equal("", label.history[0]);
    }

    /// <summary>
    /// Known tags cost nothing, and those still open at the cut are closed, innermost first. With
    /// nothing visible yet, no tags are written either.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b> there", 0, "")]
    [InlineData("<b>Hi</b> there", 1, "<b>H</b>")]
    [InlineData("<b>Hi</b> there", 2, "<b>Hi</b>")]
    [InlineData("<color=#ff0000>red</color> <size=40>big</size>", 5, "<color=#ff0000>red</color> <size=40>b</size>")]
    [InlineData("<b><i>ab</i>c</b>", 1, "<b><i>a</i></b>")]
    [InlineData("a<x>b", 3, "a<x")]     // an unknown tag is typed like any text
    [InlineData("1 < 2 > 0", 9, "1 < 2 > 0")]
    public void RichPrefixes(string message, int visible, string expected) =>
        Assert.Equal(expected, TypedText.Prefix(message, visible, richText: true));

    /// <summary>
    /// With rich text off the tags count as characters, so "&lt;b&gt;Hi&lt;/b&gt;" is 9 long and
    /// not 2.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>", true, 2)]
    [InlineData("<b>Hi</b>", false, 9)]
    [InlineData("<color=red>x</color><size=3>y</size>", true, 2)]
    public void VisibleLengths(string message, bool rich, int expected) =>
        Assert.Equal(expected, TypedText.VisibleLength(message, rich));
}
