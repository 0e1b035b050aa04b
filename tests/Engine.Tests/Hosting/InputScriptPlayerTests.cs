/*
 * Plays small input scripts against a headless UI and checks on which frame, and where, the input
 * arrives. Play parses the text and runs it to its end on the fixture's host, while an InputLog
 * made by Recorder notes presses, releases, keys and typed text with their frame numbers. Recorder
 * uses up frame 1, so in tests that call it before Play the script's first action falls on frame
 * 2. Failures are read from the returned player and from the host's log.
 */
#nullable enable
using System.Numerics;
using Kestrune.Engine.Tests.UI;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Hosting;

public class InputScriptPlayerTests : UIFixture
{
    /// <summary>
    /// The frame limit keeps a script that does not finish from holding up the test run; 2000
    /// frames are about 33 seconds of game time at 1/60 s.
    /// </summary>
    InputScriptPlayer Play(string script, Action<string>? onScreenshot = null) =>
        host.PlayScript(InputScript.Parse(script), onScreenshot, maxFrames: 2000);

    /// <summary>Writes down, per frame, what the script made of the input.</summary>
    sealed class InputLog : MonoBehaviour
    {
        public readonly List<string> Lines = new();
        protected override void Update()
        {
            var f = Time.frameCount;
            // Positions are rounded to whole pixels, so the expected lines do not hang on float
            // noise.
            if (Engine.Input.GetMouseButtonDown(0)) Lines.Add($"{f} down {Engine.Input.mousePosition.X:0},{Engine.Input.mousePosition.Y:0}");
            if (Engine.Input.GetMouseButtonUp(0)) Lines.Add($"{f} up {Engine.Input.mousePosition.X:0},{Engine.Input.mousePosition.Y:0}");
            if (Engine.Input.GetKeyDown(KeyCode.F9)) Lines.Add($"{f} F9 down");
            if (Engine.Input.GetKeyUp(KeyCode.F9)) Lines.Add($"{f} F9 up");
            if (Engine.Input.inputString.Length > 0) Lines.Add($"{f} typed {Engine.Input.inputString}");
        }
    }

    InputLog Recorder()
    {
        var log = new GameObject("recorder").AddComponent<InputLog>();
        host.Step();                      // started, so it sees the script's first frame
        return log;
    }

    [Fact]
    public void AClickByNamePressesAtTheCentreAndReleasesOnTheNextFrame()
    {
        var canvas = MakeCanvas();
        var panel = Rect("Panel", canvas.transform, new Vector2(200, 100), new Vector2(400, 300));
        var button = MakeButton("Big Button", panel, new Vector2(-50, 20), new Vector2(200, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var log = Recorder();

        var player = Play("click Canvas/Panel/Big Button\nclick 10 10");

        Assert.Null(player.Failure);
        Assert.Equal(1, clicks);
        // The centre is 960 + 200 - 50 = 1110 across and 540 - 100 - 20 = 420 down, since UI
        // offsets grow upwards and pointer positions grow downwards. Each click takes two frames,
        // so the second one starts on frame 4.
        Assert.Equal(new[] { "2 down 1110,420", "3 up 1110,420", "4 down 10,10", "5 up 10,10" }, log.Lines);
        Assert.True(host.Log.Contains("input script line 1: click Canvas/Panel/Big Button at (1110, 420)"));
        Assert.True(host.Log.Contains("input script: done"));
    }

    [Fact]
    public void KeysTypingAndWaitsTakeTheirFrames()
    {
        var log = Recorder();
        // dt is 1/60 s: half a second is 30 frames.
        Play("key F9\nwait 3f\ntype 4x2\nwait 0.5\nkey F9");
        // The key takes frames 2 and 3, the wait 4 to 6, the typing 7 and the half second 8 to 37,
        // which puts the second key on 38.
        Assert.Equal(new[] { "2 F9 down", "3 F9 up", "7 typed 4x2", "38 F9 down", "39 F9 up" }, log.Lines);
    }

    [Fact]
    public void ADragMovesEveryFrameOverItsTimeAndScrollsWithoutClicking()
    {
        var canvas = MakeCanvas();
        var view = Rect("View", canvas.transform, Vector2.Zero, new Vector2(400, 400), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var content = Rect("Content", view, Vector2.Zero, new Vector2(400, 1200));
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the content stays where the drag leaves it, so the distance can be
        // checked exactly.
        scroll.inertia = false;
        var row = MakeButton("Row", content, new Vector2(0, -100), new Vector2(380, 100));
        var clicks = 0;
        row.onClick.AddListener(() => clicks++);
        var log = Recorder();

        Play("drag 960 440 960 240 0.1");      // six frames of movement at 1/60 s

        Assert.Equal(0, clicks);
        // The pointer goes from 440 to 240, and the content follows it by the same 200 units. At
        // 1200 high in a view of 400 it has room for that.
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
        // Press on frame 2, movement on 3 to 8, release on 9.
        Assert.Equal(new[] { "2 down 960,440", "9 up 960,240" }, log.Lines);
    }

    [Fact]
    public void ScreenshotsAreAskedForOnceAfterTheirFrameAndQuitStopsTheScript()
    {
        var shots = new List<(string, int)>();
        var player = Play("wait 2f\nscreenshot a.png\nscreenshot b/c.png\nquit\nlog never", s => shots.Add((s, Time.frameCount)));
        // No recorder runs here, so the wait takes frames 1 and 2. Each screenshot then has a
        // frame of its own.
        Assert.Equal(new[] { ("a.png", 3), ("b/c.png", 4) }, shots);
        Assert.True(host.Runtime.QuitRequested);
        Assert.False(player.IsPlaying);
        Assert.False(host.Log.Contains("never"));
        Assert.True(host.Log.Contains("Screenshot skipped (no window): a.png"));
    }

    /// <summary>Shows its first child after a number of frames, as a screen that opens late would.</summary>
    sealed class ShowLater : MonoBehaviour
    {
        public int frames;
        protected override void Update()
        {
            // Counts down before comparing, so the child appears on the 20th Update when frames is
            // 20. The component sits on the parent because an inactive child gets no Update of its
            // own.
            if (--frames == 0) transform.GetChild(0).gameObject.SetActive(true);
        }
    }

    [Fact]
    public void AWaitUntilHoldsTheScriptUntilTheObjectShowsAndFailsWhenItNeverDoes()
    {
        var canvas = MakeCanvas();
        var late = MakeButton("Late", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        late.gameObject.SetActive(false);
        // Twenty frames are a third of a second, well inside the ten seconds a wait gets when the
        // script names no limit.
        canvas.gameObject.AddComponent<ShowLater>().frames = 20;
        var clicks = 0;
        late.onClick.AddListener(() => clicks++);
        host.Step();

        var player = Play("wait until Canvas/Late\nclick Canvas/Late\nwait until Canvas/Never within 0.25");

        Assert.Equal(1, clicks);
        // The message ends with the reason the path lookup failed, including the children that do
        // exist, so a misspelt name can be seen from the log alone.
        Assert.Equal("input script line 3: wait until: 'Canvas/Never' did not appear within 0.25 s "
            + "('Canvas' has no child 'Never' (its children: Late))", player.Failure?.Message);
    }

    sealed class HideLater : MonoBehaviour
    {
        public int frames;
        protected override void Update()
        {
            if (--frames == 0) transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    [Fact]
    public void AWaitWhileHoldsTheScriptUntilTheCoverGoesAndFailsWhenItStays()
    {
        var canvas = MakeCanvas();
        var play = MakeButton("Play", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var cover = MakeButton("Cover", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        // Makes the cover child 0, which is the one HideLater switches off.
        cover.transform.SetAsFirstSibling();
        canvas.gameObject.AddComponent<HideLater>().frames = 20;
        var clicks = 0;
        play.onClick.AddListener(() => clicks++);
        host.Step();

        // The second wait names an object that does not exist. That counts as gone, so the script
        // passes straight on to the click; the last wait fails because Play stays active.
        var player = Play("wait while Canvas/Cover\nwait while Canvas/Nothing\nclick Canvas/Play\nwait while Canvas/Play within 0.25");

        Assert.False(cover.gameObject.activeSelf);
        Assert.Equal(1, clicks);
        Assert.Equal("input script line 4: wait while: 'Canvas/Play' is still active after 0.25 s", player.Failure?.Message);
    }

    [Theory]
    [InlineData("click Nowhere/Button", "line 2: click: no root object 'Nowhere' (roots: Canvas)")]
    [InlineData("click Canvas/Panel/Ok", "line 2: click: 'Canvas/Panel' has no child 'Ok' (its children: Hidden, Cancel)")]
    [InlineData("click Canvas/Panel/Hidden", "line 2: click: 'Canvas/Panel/Hidden' is not active, so it cannot be clicked")]
    [InlineData("click Canvas/Panel/Cancel/Far", "line 2: click: 'Canvas/Panel/Cancel/Far' is off the screen at (2460, 540)")]
    public void AnObjectThatCannotBeClickedStopsTheRunWithAClearError(string line, string message)
    {
        // The tree serves all four cases: a missing root, a missing child, an inactive object and
        // one off the screen. Far lies 1500 right of the centre, at 960 + 1500 = 2460. Hidden
        // still shows in the list of children although it is inactive.
        var canvas = MakeCanvas();
        var panel = Rect("Panel", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        Rect("Hidden", panel, Vector2.Zero, new Vector2(10, 10)).gameObject.SetActive(false);
        var cancel = MakeButton("Cancel", panel, Vector2.Zero, new Vector2(100, 50));
        Rect("Far", cancel.transform, new Vector2(1500, 0), new Vector2(10, 10));

        var player = Play("wait 1f\n" + line + "\nlog after");

        Assert.NotNull(player.Failure);
        Assert.Equal("input script " + message, player.Failure!.Message);
        Assert.True(host.Log.Contains(player.Failure.Message, LogLevel.Error));
        Assert.True(host.Runtime.QuitRequested);
        Assert.False(host.Log.Contains("after"));
    }

    [Fact]
    public void ACoveredObjectIsClickedWhereItIsWithAWarning()
    {
        var canvas = MakeCanvas();
        var under = MakeButton("Under", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        // Made later and larger, so it lies on top of Under at the point of the click.
        MakeButton("Cover", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        var clicks = 0;
        under.onClick.AddListener(() => clicks++);
        Play("click Canvas/Under");
        // The click is not forced through to the named object: it goes to whatever is on top, as a
        // player's would.
        Assert.Equal(0, clicks);
        Assert.True(host.Log.Contains("the click on 'Canvas/Under' lands on 'Canvas/Cover', which covers it", LogLevel.Warning));
    }

    [Fact]
    public void AnObjectWithoutARectangleIsClickedThroughTheMainCamera()
    {
        var cam = new GameObject("Cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var target = new GameObject("Chair");
        target.transform.position = new Vector3(2, 1, 0);
        // The expected point comes from the camera itself, so the test holds for any screen size
        // and field of view.
        var expected = cam.WorldToScreenPoint(target.transform.position);
        var log = Recorder();

        Play("click Chair");

        Assert.Equal($"2 down {expected.X:0},{expected.Y:0}", log.Lines[0]);
    }
}
