/*
 * Checks the comparison that tells whether two captured frames of UI would look the same. The
 * constructor builds a scene with a rounded card, a textured picture inside a frame, and a label.
 * Take draws the scene into a new list and captures it, so a test takes one state, changes one
 * thing, takes another and compares the two.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

/// <summary>A frame's UI stands for the next one's only when nothing it draws differs.</summary>
public class UIDrawStateTests : UIFixture
{
    readonly Image card;
    readonly Image picture;
    readonly Text label;
    /// <summary>
    /// Kept in a field so that a test can change its pixels while the picture's sprite goes on
    /// using the same texture object.
    /// </summary>
    readonly Texture2D texture = new(4, 4);
    readonly RectTransform frame;

    public UIDrawStateTests()
    {
        var canvas = MakeCanvas();
        card = Rect("card", canvas.transform, new Vector2(-200, 0), new Vector2(300, 200), typeof(Image)).GetComponent<Image>()!;
        card.cornerRadius = 24f;
        // The frame has no graphic of its own, so it affects the drawing just through its child.
        frame = Rect("frame", canvas.transform, new Vector2(200, 0), new Vector2(200, 200));
        picture = Rect("picture", frame, Vector2.Zero, new Vector2(180, 180), typeof(Image)).GetComponent<Image>()!;
        picture.sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        label = Rect("label", canvas.transform, new Vector2(0, -300), new Vector2(400, 60), typeof(Text)).GetComponent<Text>()!;
        label.text = "LOOK";
    }

    UIDrawState Take()
    {
        var list = new UIDrawList();
        Canvas.ForceUpdateCanvases();
        list.Build(events.CollectEntries(), host.Runtime.ScreenSize.Y);
        var state = new UIDrawState();
        state.Capture(list, host.Runtime.ScreenSize);
        return state;
    }

    [Fact]
    public void TheSameUiDrawnAgainIsTheSameAndAFreshStateIsNothing()
    {
        var first = Take();
        Assert.True(first.SameAs(Take()));
        // A state that has captured nothing matches no frame, and Reset brings a used state back
        // to that.
        Assert.False(new UIDrawState().SameAs(first));
        first.Reset();
        Assert.False(first.SameAs(Take()));
    }

    [Theory]
    [InlineData("a colour")]
    [InlineData("a place")]
    [InlineData("a corner")]
    [InlineData("a text")]
    [InlineData("a text colour")]
    [InlineData("the pixels of a texture")]
    [InlineData("another texture")]
    [InlineData("a clip")]
    [InlineData("the screen")]
    [InlineData("a hidden card")]
    public void AnyChangeToWhatIsDrawnMakesItDiffer(string change)
    {
        var before = Take();
        switch (change)
        {
            case "a colour": card.color = new Color(1f, 0.5f, 0.5f, 1f); break;
            case "a place": card.rectTransform.anchoredPosition += new Vector2(1, 0); break;
            case "a corner": card.cornerRadius = 12f; break;
            case "a text": label.text = "LOOK!"; break;
            case "a text colour": label.color = Color.red; break;
            case "the pixels of a texture": texture.SetPixel(0, 0, Color.red); texture.Apply(); break;
            case "another texture": picture.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)); break;
            // The picture is 180 wide and centred, so shrinking the frame alone would not alter
            // it; the mask is what cuts it to 100.
            case "a clip": frame.gameObject.AddComponent<RectMask2D>(); frame.sizeDelta = new Vector2(100, 100); break;
            case "the screen": host.Runtime.ScreenSize = new Vector2(1280, 720); break;
            case "a hidden card": card.gameObject.SetActive(false); break;
        }
        Assert.False(before.SameAs(Take()), change);
    }
}
