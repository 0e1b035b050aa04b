/*
 * Runs the widget gallery scene in a headless host. One test plays a recorded input script through
 * it and compares what the status line, the scroll position and the log show at each screenshot.
 * The others look for the expected widgets, graphics and moving parts in the built scene, and set
 * a dropdown from code to count its handler calls.
 */
using Kestrune.Engine.Gallery;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Gallery;

public class EngineGalleryTests : IDisposable
{
    readonly HeadlessHost host = new(EngineGallery.Register, EngineGallery.Name);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes a slash-separated path below the gallery canvas. A missing canvas or a wrong path
    /// throws here, so a renamed object fails the test at once.
    /// </summary>
    GameObject Find(string path) => host.Runtime.RootObjects.First(r => r.name == EngineGallery.CanvasName).transform.Find(path)!.gameObject;

    [Fact]
    public void TheTourScriptClicksAButtonByNameDragsTheLevelsAndChoosesADifficulty()
    {
        // Read from the folder of the test binaries, so the script has to be copied there by the
        // build.
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Gallery", "GalleryTour.txt"));
        var status = host.Runtime.RootObjects.First(r => r.name == EngineGallery.CanvasName).GetComponent<GalleryStatus>()!;
        var scroll = Find("Levels/Scroll").GetComponent<ScrollRect>()!;
        var shots = new List<(string File, string Status, float Scrolled)>();

        // The callback notes the interface's state at the moment a shot is asked for. The
        // normalized position is 1 at the top of the list, so 1 minus it is the share scrolled
        // down, 0 at the start.
        var player = host.PlayScript(script, file => shots.Add((file, status.status!.text, 1f - scroll.verticalNormalizedPosition)));

        // Failure stays null when the script ran through, and the script must also have asked to
        // quit.
        Assert.Null(player.Failure);
        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(new[] { "start", "play-pressed", "levels-scrolled", "difficulty-chosen", "music-off" },
            shots.Select(s => s.File.Replace("gallery-shots/", "").Replace(".png", "")));
        Assert.Equal("Press a button, or drag the level list", shots[0].Status);
        Assert.Equal(0f, shots[0].Scrolled, 3);
        Assert.Equal("Play pressed 1×", shots[1].Status);
        // The drag began on a level: the list moved and no level was chosen.
        Assert.Equal("Play pressed 1×", shots[2].Status);
        // The range is wide, so small changes in layout or drag length do not break the test.
        Assert.InRange(shots[2].Scrolled, 0.3f, 0.9f);
        Assert.Equal("Difficulty: Tricky", shots[3].Status);
        Assert.Equal("Music: off", shots[4].Status);
        // Read after the whole script has run, not at a shot.
        Assert.Equal("0", status.volumeText!.text);

        // The prefix has no colon, so it also keeps the closing line "Gallery tour done", which
        // makes five. The drag must be logged once and not per frame, or the count fails.
        var lines = host.Log.Captured.Select(l => l.Text).Where(t => t.StartsWith("Gallery", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, lines.Count);
        Assert.Equal("Gallery: Play pressed (1)", lines[0]);
        Assert.Matches(@"^Gallery: levels scrolled to \d+%$", lines[1]);
        Assert.Equal("Gallery: Difficulty set to Tricky", lines[2]);
        Assert.Equal("Gallery: Music set to off", lines[3]);
        Assert.Equal("Gallery tour done", lines[4]);
        Assert.DoesNotContain(host.Log.Captured, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void TheGalleryShowsEveryWidgetALitMeshAndRunningTweens()
    {
        host.StepSeconds(1f);
        Type[] widgets =
        {
            typeof(Button), typeof(Toggle), typeof(Slider), typeof(ScrollRect), typeof(Dropdown), typeof(InputField),
            typeof(RawImage), typeof(CanvasGroup), typeof(RectMask2D), typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup),
            typeof(GridLayoutGroup), typeof(ContentSizeFitter),
        };
        // A widget on an inactive branch does not count as shown.
        foreach (var type in widgets)
            Assert.True(host.Runtime.AllObjects.Any(o => o.activeInHierarchy && o.GetComponent(type) != null), type.Name + " is missing");

        var images = EngineObject.FindObjectsOfType<Image>();
        // The two image checks may be met by different images.
        Assert.Contains(images, i => i.sprite != null && i.cornerRadius > 0f);
        Assert.Contains(images, i => i.type == Image.Type.Filled && i.fillMethod == Image.FillMethod.Radial360);
        var sizes = EngineObject.FindObjectsOfType<Text>().Select(t => t.fontSize).ToHashSet();
        Assert.Contains(170, sizes);
        Assert.Contains(20, sizes);

        Assert.NotNull(Camera.main);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Light>());
        // The pattern also rejects a renderer without a material, so one renderer must have a lit
        // material that carries a texture.
        Assert.Contains(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.sharedMaterial is { isLit: true, mainTexture: not null });
        var stripes = host.Runtime.RootObjects.First(r => r.name == GalleryStage.ColumnName).transform.Find("Stripes")!;
        var turned = stripes.localEulerAngles.Y;
        host.StepSeconds(0.5f);
        // Any change of angle will do, so the turning speed is free to change.
        Assert.NotEqual(turned, stripes.localEulerAngles.Y);
        // By now 1.5 s have been stepped in all, and the tag must be fully opaque.
        Assert.Equal(1f, Find("Mesh Tag").GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void SettingTheDropdownFromCodeCallsItsHandlerOnce()
    {
        host.Step();
        var dropdown = Find("Controls/Difficulty/Slot/Dropdown").GetComponent<Dropdown>()!;
        dropdown.value = 3;
        // Setting the same value again must not call the handler, so the log line below is counted
        // once.
        dropdown.value = 3;
        Assert.Equal(1, host.Log.Count("Gallery: Difficulty set to Expert"));
        Assert.Equal("Expert", dropdown.captionText!.text);
    }
}
