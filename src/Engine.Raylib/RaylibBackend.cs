using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// The window, drawing, input and audio back end of the engine. <see cref="Run"/> opens the window and runs
/// the frame loop: each frame it hands the window's input to the runtime, calls <see cref="Runtime.Tick"/>
/// once (whose last step calls <see cref="Render"/>), then presents the frame.
/// </summary>
public sealed class RaylibBackend : IRenderBackend, IAudioBackendHost, IDisposable
{
    /// <summary>The smallest width and height the window may be given or resized to, in pixels.</summary>
    public const int MinWindowSide = 64;

    /// <summary>The background shown where nothing else draws (a warm cream).</summary>
    public static readonly Color DefaultClearColor = new Color32(246, 231, 214, 255);

    readonly BackendSettings settings;
    readonly RaylibInput input = new();
    readonly HashSet<IOverlayDrawer> failedOverlays = new(ReferenceEqualityComparer.Instance);
    FontCache? fonts;
    RoundedRectShader? rounded;
    RaylibDraw2D? draw;
    bool windowOpen;

    public RaylibBackend(BackendSettings settings)
    {
        this.settings = settings;
    }

    /// <summary>The audio device; opened with the window.</summary>
    public RaylibAudio Audio { get; } = new();

    RaylibAudioBackend? audioBackend;

    /// <summary>Plays the runtime's sound on <see cref="Audio"/> (the audio module finds it here).</summary>
    public IAudioBackend AudioBackend => audioBackend ??= new RaylibAudioBackend(Audio);

    /// <summary>The colour each frame starts from.</summary>
    public Color ClearColor { get; set; } = DefaultClearColor;

    /// <summary>Frames presented so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True when the run waited for the game's measurement mark (<see cref="BackendSettings.FramesFromMeasurementMark"/>) and it never came.</summary>
    public bool MeasurementMarkMissed { get; private set; }

    /// <summary>True when the screenshot asked for in the settings was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Opens the window and runs frames until the window closes, the game quits or the frame count is reached.</summary>
    /// <param name="runtime">The runtime to drive; its renderer should be this back end.</param>
    /// <param name="stats">When given, receives the time of every frame.</param>
    /// <param name="script">When given, plays the mouse and keyboard in place of the window's own until it has played out.</param>
    public void Run(Runtime runtime, FrameStats? stats = null, InputScriptPlayer? script = null)
    {
        Open();
        var clock = Stopwatch.StartNew();
        double previous = clock.Elapsed.TotalSeconds;
        float nominal = 1f / Math.Max(1, settings.TargetFps);
        int appliedTargetFps = int.MinValue;
        // Only a change of focus seen by the loop pauses: a window that never had focus (a virtual display) runs on.
        bool focused = RL.IsWindowFocused();
        var window = new FrameWindow(settings.Frames, settings.FramesFromMeasurementMark);

        while (!RL.WindowShouldClose() && !runtime.QuitRequested)
        {
            if (window.IsOver(FrameCount)) break;

            if (!settings.Uncapped)
            {
                // The game may ask for its own frame rate; otherwise the settings' cap holds.
                int fps = runtime.TargetFrameRate > 0 ? runtime.TargetFrameRate : settings.TargetFps;
                if (fps != appliedTargetFps) RL.SetTargetFPS(appliedTargetFps = fps);
            }

            double now = clock.Elapsed.TotalSeconds;
            float realDt = FrameCount == 0 ? nominal : (float)(now - previous);
            previous = now;
            // The runtime caps and scales the game delta; the loop hands it the frame's real length (or the fixed step).
            float delta = settings.FixedDeltaTime ?? realDt;

            bool nowFocused = RL.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (!runtime.RunInBackground) runtime.SetApplicationPaused(!focused);
            }

            runtime.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
            if (script is { IsPlaying: true }) script.BeforeFrame();
            else input.Feed(runtime.Input);

            RL.BeginDrawing();
            long cpuStart = Stopwatch.GetTimestamp();
            runtime.Tick(delta, delta);
            double cpuMs = Stopwatch.GetElapsedTime(cpuStart).TotalMilliseconds;
            window.AfterTick(runtime, FrameCount, stats);

            if (script?.TakeScreenshotRequest() is { } shot)
            {
                Rlgl.DrawRenderBatchActive();
                WriteScreenshot(shot);
            }
            bool last = window.IsLastFrame(FrameCount);
            if (last && settings.ScreenshotFile != null)
            {
                // Read the frame back before it is presented; afterwards the back buffer is undefined.
                Rlgl.DrawRenderBatchActive();
                ScreenshotWritten = WriteScreenshot(settings.ScreenshotFile);
            }
            long swapStart = Stopwatch.GetTimestamp();
            KeepFrameIfStill();
            RL.EndDrawing();
            double swapMs = Stopwatch.GetElapsedTime(swapStart).TotalMilliseconds;
            fonts?.Trim();
            FrameCount++;
            if (stats != null)
            {
                stats.Add((clock.Elapsed.TotalSeconds - now) * 1000.0, cpuMs);
                var scene = SceneRenderer.Shared;
                stats.AddSplit(sceneMs, uiMs, swapMs, scene.DrawCallsLastFrame, scene.TrianglesLastFrame, scene.UploadsLastFrame);
                stats.AddKept(scene.KeptCamerasLastFrame > 0, KeptFrameShownLastFrame);
            }
        }
        MeasurementMarkMissed = window.MarkMissed;
    }

    /// <summary>
    /// Draws one frame: the clear colour (unless a camera clears the window), the 3D view (blurred while a blur volume
    /// is on), the canvases, then every active overlay in <c>overlayOrder</c>. When the 3D view and the canvases draw
    /// exactly what they drew in the frame before, nothing draws over them and nothing blurs them, the frame is the
    /// last one's picture: the second such frame keeps a copy of the window, and the frames after it show the copy
    /// instead of drawing, until anything in them changes.
    /// </summary>
    public void Render(Runtime runtime)
    {
        if (!windowOpen || draw == null) return;
        long start = Stopwatch.GetTimestamp();
        var scene = SceneRenderer.Shared;
        bool sceneStill = scene.PrepareFrame();
        long scenePrepared = Stopwatch.GetTimestamp();
        bool uiStill = UIRenderer.Shared.Prepare(runtime, fonts!);
        long uiPrepared = Stopwatch.GetTimestamp();
        bool overlaysStill = RecordOverlays(runtime);
        bool still = settings.KeepStillPictures && sceneStill && uiStill && overlaysStill && BlurVolume.Active == null && ClearColor == keptClearColor;
        keptClearColor = ClearColor;
        KeptFrameShownLastFrame = false;
        if (still && keptFrameHolds && keptFrame.Fits)
        {
            scene.SkipPrepared();
            keptFrame.Show();
            KeptFrameShownLastFrame = true;
            sceneMs = Stopwatch.GetElapsedTime(start, scenePrepared).TotalMilliseconds + Stopwatch.GetElapsedTime(uiPrepared).TotalMilliseconds;
            uiMs = Stopwatch.GetElapsedTime(scenePrepared, uiPrepared).TotalMilliseconds;
            return;
        }
        scene.DrawPrepared(ClearColor);
        BlurPass.Shared.Apply();
        long sceneEnd = Stopwatch.GetTimestamp();
        sceneMs = Stopwatch.GetElapsedTime(start, scenePrepared).TotalMilliseconds + Stopwatch.GetElapsedTime(uiPrepared, sceneEnd).TotalMilliseconds;
        UIRenderer.Shared.DrawPrepared();
        overlayCalls.Replay(draw);
        // A frame as still as the one before is copied just before it is presented (see KeepFrameIfStill), and the copy
        // stands for the frames after it for as long as they stay as still.
        keptFrameHolds = false;
        keepAtPresent = still;
        uiMs = Stopwatch.GetElapsedTime(scenePrepared, uiPrepared).TotalMilliseconds + Stopwatch.GetElapsedTime(sceneEnd).TotalMilliseconds;
    }

    readonly KeptWindowPicture keptFrame = new();
    bool keptFrameHolds, keepAtPresent;
    Color keptClearColor;
    Draw2DRecording overlayCalls = new(), lastOverlayCalls = new();

    /// <summary>
    /// Copies the drawn frame when it was as still as the one before. Called just before the present: the software
    /// rasteriser must have finished the frame's pixels for the present anyway, so the copy adds no wait of its own.
    /// </summary>
    void KeepFrameIfStill()
    {
        if (keepAtPresent) keptFrameHolds = keptFrame.Keep();
        keepAtPresent = false;
    }

    /// <summary>
    /// Takes down what the active overlays draw this frame, in drawing order (drawn after the canvases); true when
    /// it is what they drew in the frame before.
    /// </summary>
    bool RecordOverlays(Runtime runtime)
    {
        (overlayCalls, lastOverlayCalls) = (lastOverlayCalls, overlayCalls);
        overlayCalls.Begin(draw!.ScreenSize, draw);
        foreach (var (overlay, _) in ActiveOverlays(runtime))
        {
            try
            {
                overlay.DrawOverlay(overlayCalls);
            }
            catch (Exception ex)
            {
                // Once per overlay: a drawer that fails every frame would otherwise flood the log.
                if (failedOverlays.Add(overlay)) Debug.LogException(ex);
            }
        }
        return overlayCalls.SameAs(lastOverlayCalls);
    }

    /// <summary>True when the last frame showed the kept copy of the whole window instead of drawing it.</summary>
    public bool KeptFrameShownLastFrame { get; private set; }

    double sceneMs, uiMs;

    readonly List<(IOverlayDrawer Drawer, int Index)> overlayList = new();

    // By overlay order, equal orders in the order the drawers were made.
    static readonly Comparison<(IOverlayDrawer Drawer, int Index)> OverlayOrder = (a, b) =>
    {
        int byOrder = a.Drawer.overlayOrder.CompareTo(b.Drawer.overlayOrder);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    };

    /// <summary>The active overlay drawers in drawing order, in a list kept between frames.</summary>
    List<(IOverlayDrawer Drawer, int Index)> ActiveOverlays(Runtime runtime)
    {
        overlayList.Clear();
        var drawers = runtime.FindObjectsOfTypeShared<IOverlayDrawer>(includeInactive: false);
        for (int i = 0; i < drawers.Count; i++)
        {
            var o = drawers[i];
            if (o is not Behaviour b || b.isActiveAndEnabled) overlayList.Add((o, overlayList.Count));
        }
        overlayList.Sort(OverlayOrder);
        return overlayList;
    }

    /// <summary>Opens the window and the audio device; <see cref="Run"/> does it when not done yet.</summary>
    /// <exception cref="InvalidOperationException">There is no display, or the window did not open.</exception>
    public void Open()
    {
        if (windowOpen) return;
        // Raylib cannot recover from a window system that fails to start, so look before asking it.
        if (DisplayProbe.WhyNoDisplay(settings.Environment) is string reason)
            throw new InvalidOperationException($"{reason}: run under xvfb-run -a, or pass --headless");
        RL.SetTraceLogLevel(settings.Quiet ? TraceLogLevel.Error : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!settings.Uncapped) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        // The display may still go away between that look and the window, or later on: a clear message, not a crash.
        WindowStartGuard.WatchDisplay(settings.Environment);
        WindowStartGuard.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        windowOpen = true;
        // Escape belongs to the game (back buttons), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MinWindowSide, MinWindowSide);
        RL.SetTargetFPS(settings.Uncapped ? 0 : settings.TargetFps);
        fonts = new FontCache(settings.FontFile);
        SceneRenderer.Shared.KeepStillPictures = settings.KeepStillPictures;
        rounded = new RoundedRectShader();
        rounded.Load();
        draw = new RaylibDraw2D(fonts, rounded);
        if (settings.Audio) Audio.Open(settings.Environment);
    }

    static bool WriteScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = RL.LoadImageFromScreen();
        try
        {
            bool ok = RL.ExportImage(image, path);
            if (ok) Debug.Log($"Screenshot written: {path}");
            else Debug.LogError($"Screenshot could not be written: {path}");
            return ok;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Releases fonts and sound and closes the window.</summary>
    public void Dispose()
    {
        if (!windowOpen) return;
        fonts?.Dispose();
        fonts = null;
        rounded?.Dispose();
        rounded = null;
        BlurPass.Shared.Dispose();
        // The 3D pass frees its meshes, textures and targets, and stops being the engine's device: a camera asked to
        // draw after the window closed then only clears its picture, as headless.
        keptFrame.Dispose();
        keptFrameHolds = false;
        SceneRenderer.Shared.Dispose();
        draw = null;
        audioBackend?.Dispose();
        Audio.Close();
        RL.CloseWindow();
        windowOpen = false;
    }
}
