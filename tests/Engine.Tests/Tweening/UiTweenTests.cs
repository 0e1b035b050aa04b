/*
 * Checks the tween helpers for UI components by running them on a real canvas for a counted number
 * of frames. Each test builds its objects with the fixture's MakeCanvas and Rect, starts a tween
 * through a call on the component, then advances the host in steps of Dt and reads the component
 * back. Tween time is therefore steps times Dt, and the step counts have to change together with
 * the durations and delays.
 */
using System.Numerics;
using Kestrune.Engine.Tests.UI;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Tweening;

public class UiTweenTests : UIFixture
{
    const float Dt = 0.1f;

    [Fact]
    public void EachHelperGoesToItsEndValueOnItsComponent()
    {
        var canvas = MakeCanvas();
        var panel = Rect("panel", canvas.transform, new Vector2(-434, -158), new Vector2(200, 100), typeof(CanvasGroup), typeof(Image));
        var group = panel.GetComponent<CanvasGroup>()!;
        var image = panel.GetComponent<Image>()!;
        image.color = new Color(1f, 0f, 0f, 1f);
        image.fillAmount = 0f;
        group.alpha = 0f;

        // Linear easing makes the halfway values below plain averages of start and end.
        panel.AnchoredMoveTo(new Vector2(311, -158), 1f).SetEase(Ease.Linear);
        group.FadeTo(1f, 1f).SetEase(Ease.Linear);
        image.ColorTo(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        image.FillTo(0.8f, 1f).SetEase(Ease.Linear);
        panel.SizeTo(new Vector2(400, 100), 1f).SetEase(Ease.Linear);

        host.Step(5, Dt);
        // Five steps are 0.5 s of 1 s: -434 + 745 * 0.5 = -61.5.
        Assert.Equal(-61.5f, panel.anchoredPosition.X, 2);
        Assert.Equal((0.5f, 0.5f, 0.4f, 300f), (Round(group.alpha), Round(image.color.b), Round(image.fillAmount), Round(panel.sizeDelta.X)));
        host.Step(5, Dt);
        // Compared without tolerance: after ten steps of 0.1 the tween must land on the end value
        // itself, not near it.
        Assert.Equal(new Vector2(311, -158), panel.anchoredPosition);
        Assert.Equal((1f, new Color(0f, 0f, 1f, 1f), 0.8f), (group.alpha, image.color, image.fillAmount));
    }

    /// <summary>
    /// Tuples compare exactly, so float error from the summed steps is rounded away first.
    /// </summary>
    static float Round(float v) => MathF.Round(v, 3);

    [Fact]
    public void FadingAGraphicKeepsItsColour()
    {
        var canvas = MakeCanvas();
        var text = Rect("label", canvas.transform, Vector2.Zero, new Vector2(300, 60), typeof(Text)).GetComponent<Text>()!;
        text.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        text.FadeTo(0f, 0.5f);
        host.Step(5, Dt);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), text.color);
    }

    [Fact]
    public void SliderTweenCallsItsChangeHandler()
    {
        var canvas = MakeCanvas();
        var slider = Rect("bar", canvas.transform, Vector2.Zero, new Vector2(300, 30), typeof(Slider)).GetComponent<Slider>()!;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.ValueTo(0.7f, 0.7f).SetEase(Ease.Linear);
        host.Step(7, Dt);
        // 0.7 s takes seven steps, and each must raise the event once.
        Assert.Equal(7, seen.Count);
        Assert.Equal(0.7f, slider.value, 4);
    }

    [Fact]
    public void TypingAUiTextRevealsItsCharactersWithoutChangingTheText()
    {
        var canvas = MakeCanvas();
        var text = Rect("message", canvas.transform, Vector2.Zero, new Vector2(1200, 200), typeof(Text)).GetComponent<Text>()!;
        text.text = "old";
        text.TypeText("<b>Drag</b> the trimmer", 1f).SetDelay(0.15f);

        host.Step(1, Dt);
        // At 0.1 s the 0.15 s delay still runs, so neither the old text nor the limit of -1 may
        // have been touched.
        Assert.Equal(("old", -1), (text.text, text.maxVisibleCharacters));
        host.Step(6, Dt); // 0.55 s of typing
        Assert.Equal("<b>Drag</b> the trimmer", text.text);
        // Tags are not counted, and 0.55 * 16 = 8.8 is cut down to 8.
        Assert.Equal(8, text.maxVisibleCharacters); // 55 % of the 16 characters
        host.Step(6, Dt);
        // After 1.3 s the typing, due to end at 1.15 s, has put the limit back to -1.
        Assert.Equal(-1, text.maxVisibleCharacters);
    }

    [Fact]
    public void CountingOnAUiTextWritesPlainNumbers()
    {
        var canvas = MakeCanvas();
        var text = Rect("cash", canvas.transform, Vector2.Zero, new Vector2(300, 60), typeof(Text)).GetComponent<Text>()!;
        text.CountTo(100, 600, 0.5f);
        host.Step(5, Dt);
        Assert.Equal("600", text.text);
    }

    [Fact]
    public void AUiTweenDiesWithItsObjectAndKillByComponentStopsIt()
    {
        var canvas = MakeCanvas();
        var a = Rect("a", canvas.transform, Vector2.Zero, new Vector2(10, 10), typeof(CanvasGroup));
        var b = Rect("b", canvas.transform, Vector2.Zero, new Vector2(10, 10), typeof(CanvasGroup));
        var fadeA = a.GetComponent<CanvasGroup>()!.FadeTo(0f, 1f);
        var groupB = b.GetComponent<CanvasGroup>()!;
        groupB.FadeTo(0f, 1f);
        host.Step(2, Dt);
        EngineObject.Destroy(a.gameObject);
        // The count covers only the tweens on groupB; the fade on the other object is not
        // included.
        Assert.Equal(1, Tween.Kill(groupB));
        var alphaB = groupB.alpha;
        host.Step(3, Dt);
        Assert.False(fadeA.IsActive);
        // Three more frames would have lowered the alpha further had the tween survived the kill.
        Assert.Equal(alphaB, groupB.alpha);
    }
}
