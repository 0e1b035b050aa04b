/*
 * Builds small canvases in code, drives the widgets on them with simulated clicks, drags and keys
 * or by setting their properties, and checks the values, callbacks and visuals that result. The
 * host, the canvas and rect builders and the pointer helpers are inherited from the fixture. Most
 * tests collect callback arguments in a list, so that the number and order of notifications are
 * checked along with the final state.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class WidgetTests : UIFixture
{
    /// <summary>
    /// Gives the dropdown a caption label and three options but sets no value. Each caller adds its
    /// own listener afterwards, so filling in the options cannot show up in the recorded calls.
    /// </summary>
    Dropdown MakeDropdown(Canvas canvas)
    {
        var rt = Rect("Difficulty", canvas.transform, Vector2.Zero, new Vector2(300, 60), typeof(Image), typeof(Dropdown));
        var caption = Rect("Label", rt, Vector2.Zero, new Vector2(280, 50), typeof(Text)).GetComponent<Text>()!;
        var d = rt.GetComponent<Dropdown>()!;
        d.captionText = caption;
        d.AddOptions(new List<string> { "Easy", "Medium", "Hard" });
        return d;
    }

    [Fact]
    public void SettingADropdownFromCodeCallsItsHandlerOnceAndShowsTheOption()
    {
        var d = MakeDropdown(MakeCanvas());
        var calls = new List<int>();
        d.onValueChanged.AddListener(calls.Add);
        d.value = 2;
        Assert.Equal(new[] { 2 }, calls);
        Assert.Equal("Hard", d.captionText!.text);
        // Setting the value it already has raises no call, and SetValueWithoutNotify changes the
        // caption without one, so the list still holds the single 2.
        d.value = 2;
        d.SetValueWithoutNotify(0);
        Assert.Equal(new[] { 2 }, calls);
        Assert.Equal("Easy", d.captionText.text);
        // Index 9 is past the last option and is clamped to 2. The value was 0 just before, so
        // this is a change and the listener hears 2 a second time.
        d.value = 9;
        Assert.Equal(new[] { 2, 2 }, calls);
    }

    [Fact]
    public void ADropdownOpensAListAndAClickOnAnOptionChoosesIt()
    {
        var d = MakeDropdown(MakeCanvas());
        var calls = new List<int>();
        d.onValueChanged.AddListener(calls.Add);
        Click(ScreenCentre(d.rectTransform));
        Assert.True(d.IsExpanded);
        host.Step();
        // The item's name carries the zero-based index, the same 1 that the listener receives.
        var item = GameObject.Find("Item 1: Medium")!;
        Click(ScreenCentre((RectTransform)item.transform));
        host.Step();
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, calls);
        Assert.Equal("Medium", d.captionText!.text);

        // A press outside the open list closes it and chooses nothing.
        Click(ScreenCentre(d.rectTransform));
        host.Step();
        Click(new Vector2(20, 20));
        host.Step();
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, calls);
    }

    [Fact]
    public void TogglesFlipOnClickAndAGroupKeepsOneOn()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = Rect("a", canvas.transform, new Vector2(-200, 0), new Vector2(80, 80), typeof(Image), typeof(Toggle)).GetComponent<Toggle>()!;
        var b = Rect("b", canvas.transform, new Vector2(200, 0), new Vector2(80, 80), typeof(Image), typeof(Toggle)).GetComponent<Toggle>()!;
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a" + v));
        b.onValueChanged.AddListener(v => changes.Add("b" + v));
        // Without a group the toggle simply flips on. The group is assigned only afterwards, when
        // one member is already on.
        Click(ScreenCentre(a.rectTransform));
        Assert.True(a.isOn);
        a.group = group;
        b.group = group;
        Click(ScreenCentre(b.rectTransform));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Click(ScreenCentre(b.rectTransform));     // the group does not allow switching off
        Assert.True(b.isOn);
        // The toggle being switched off reports before the one switched on, and the refused third
        // click reports nothing.
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, changes);
    }

    [Fact]
    public void ASliderFollowsThePointerAndKeepsWholeNumbers()
    {
        var canvas = MakeCanvas();
        var rt = Rect("Slider", canvas.transform, Vector2.Zero, new Vector2(400, 40), typeof(Image), typeof(Slider));
        var fill = Rect("Fill", rt, Vector2.Zero, Vector2.Zero, typeof(Image));
        var s = rt.GetComponent<Slider>()!;
        s.fillRect = fill;
        s.maxValue = 10;
        s.wholeNumbers = true;
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        // The left edge of the slider: it is 400 wide and centred on x 960, so 960 - 200 = 760.
        var left = new Vector2(760, 540);
        Down(left + new Vector2(130, 0));
        Assert.Equal(3f, s.value);          // 130/400 of 10 is 3.25
        // 300/400 of 10 is 7.5, which rounds to 8. The fill's right anchor follows the rounded
        // value, 8/10 = 0.8.
        Move(left + new Vector2(300, 0));
        Up(left + new Vector2(300, 0));
        Assert.Equal(8f, s.value);
        Assert.Equal(0.8f, fill.anchorMax.X, 3);
        // Values beyond maxValue are clamped before the listener is told, so it records 10 and not
        // 50.
        s.value = 50;
        Assert.Equal(10f, s.value);
        Assert.Equal(new[] { 3f, 8f, 10f }, values);
    }

    [Fact]
    public void AnIntegerInputFieldTakesDigitsUpToItsLimitAndSubmits()
    {
        var canvas = MakeCanvas();
        var rt = Rect("Accuracy", canvas.transform, Vector2.Zero, new Vector2(300, 60), typeof(Image), typeof(InputField));
        var text = Rect("Text", rt, Vector2.Zero, new Vector2(280, 50), typeof(Text)).GetComponent<Text>()!;
        var f = rt.GetComponent<InputField>()!;
        f.textComponent = text;
        f.contentType = InputField.ContentType.IntegerNumber;
        f.characterLimit = 3;
        var changes = new List<string>();
        var ends = new List<string>();
        var submits = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        f.onSubmit.AddListener(submits.Add);
        Click(ScreenCentre(rt));
        Assert.True(f.isFocused);
        // The letter and the minus sign after a digit are refused, and the 6 would be a fourth
        // character, which leaves 987. All the characters arrive in one frame and raise one
        // change, not one for each digit.
        foreach (var c in "9a8-76") host.Input.AddText(c);
        host.Step();
        Assert.Equal("987", f.text);
        Assert.Equal("987", text.text);
        host.Input.SetKey(KeyCode.Backspace, true);
        host.Step();
        // Backspace is released before the next step, so that it deletes one character only and
        // Return acts on "98".
        host.Input.SetKey(KeyCode.Backspace, false);
        host.Input.SetKey(KeyCode.Return, true);
        host.Step();
        host.Input.SetKey(KeyCode.Return, false);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "987", "98" }, changes);
        Assert.Equal(new[] { "98" }, submits);
        Assert.Equal(new[] { "98" }, ends);
        // The limit also holds for text set from code: five digits are cut to the first three.
        f.text = "12345";
        Assert.Equal("123", f.text);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        var canvas = MakeCanvas();
        var rt = Rect("Name", canvas.transform, Vector2.Zero, new Vector2(300, 60), typeof(Image), typeof(InputField));
        var f = rt.GetComponent<InputField>()!;
        var ends = 0;
        f.onEndEdit.AddListener(_ => ends++);
        Click(ScreenCentre(rt));
        Assert.True(f.isFocused);
        // The point lies outside the centred field, so the press takes the focus away and
        // onEndEdit fires once without a submit.
        Click(new Vector2(10, 10));
        Assert.False(f.isFocused);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// A listener target that sits on the button's own object, so cloning the button clones it too
    /// and each copy keeps its own count.
    /// </summary>
    sealed class Counter : MonoBehaviour
    {
        public int count;
        public void Hit() => count++;
    }

    [Fact]
    public void AClonedButtonCallsTheClonesOfItsListeners()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var counter = button.gameObject.AddComponent<Counter>();
        button.onClick.AddListener(counter.Hit);
        var clone = EngineObject.Instantiate(button.gameObject, canvas.transform);
        // The copied listener must point at the clone's Counter. If it still held the first one,
        // the counts below would be 1 and 0 instead of 0 and 1.
        clone.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, counter.count);
        Assert.Equal(1, clone.GetComponent<Counter>()!.count);
    }

    [Fact]
    public void AButtonTintsItsImageByState()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var img = button.image!;
        host.Step();
        Assert.Equal(Color.white, img.canvasRendererColor);
        button.interactable = false;
        // The tint is compared after 0.2 s, by which time it has to equal the state's colour
        // exactly; the same wait follows the press below, with the pointer still held down.
        host.StepSeconds(0.2f);
        Assert.Equal(button.colors.disabledColor, img.canvasRendererColor);
        button.interactable = true;
        Down(ScreenCentre(button.rectTransform));
        host.StepSeconds(0.2f);
        Assert.Equal(button.colors.pressedColor, img.canvasRendererColor);
        Up(ScreenCentre(button.rectTransform));
    }
}
