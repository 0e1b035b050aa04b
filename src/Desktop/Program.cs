using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Raylib;
using Kestrune.Scenes;

namespace Kestrune.Desktop;

/// <summary>The desktop program: reads its options, opens the window (or runs headless) and plays the start scene.</summary>
public static class Program
{
    const string FontFile = "Fonts/Quicksand-Bold.ttf";

    public static int Main(string[] args)
    {
        // A developer figure, kept out of the usage text: the cost of painting and counting a 512² mask per frame.
        if (args is ["--bench-paint"])
        {
            Console.WriteLine(PaintBenchmark.Run());
            return 0;
        }
        // A developer figure: what a frame of a timed refill costs (the progress report and the stored player record).
        if (args is ["--bench-refill"])
        {
            Console.WriteLine(RefillBenchmark.Run());
            return 0;
        }
        // A developer figure: what the road from the main menu through the level selection and the loading screen into
        // play costs the main thread beyond its waits.
        if (args is ["--bench-menu-to-play"])
        {
            Console.WriteLine(MenuToPlayBenchmark.Run());
            return 0;
        }
        // A developer figure: what a trimmer stroke's logic (contact, cuts, undo records, score) costs a frame.
        if (args is ["--bench-stroke"])
        {
            Console.WriteLine(StrokeBenchmark.Run());
            return 0;
        }
        // Another developer figure: what a level start costs the main thread outside its waits (level 1 of shop 1 by
        // default), over a number of starts in one process (7 by default, --runs N for more).
        if (args.Length >= 1 && args[0] == "--bench-level-start")
        {
            var rest = args.Skip(1).ToList();
            int runs = 7;
            int runsAt = rest.IndexOf("--runs");
            if (runsAt >= 0)
            {
                if (runsAt + 1 >= rest.Count || !int.TryParse(rest[runsAt + 1], out runs) || runs < 1 || runs > 10_000)
                    return Refuse("--runs takes a count of level starts from 1 to 10000, such as 50");
                rest.RemoveRange(runsAt, 2);
            }
            if (rest.Count > 1) return Refuse("--bench-level-start takes SHOP:LEVEL and --runs N");
            var level = rest.Count > 0 ? rest[0].Split(':') : new[] { "1", "1" };
            if (level.Length != 2 || !int.TryParse(level[0], out var benchShop) || !int.TryParse(level[1], out var benchLevel))
                return Refuse("--bench-level-start takes SHOP:LEVEL, such as 1:1");
            Console.WriteLine(LevelStartBenchmark.Run(benchShop, benchLevel, runs));
            return 0;
        }
        // An art command, kept out of the usage text: a rectangle of a screenshot, enlarged pixel for pixel, for close
        // looks at edges (tests/Game.Tests/Art/ArtShots.sh uses it).
        if (args is ["--enlarge-png", var input, var cx, var cy, var cw, var ch, var factor, var output])
        {
            if (!int.TryParse(cx, out var x) || !int.TryParse(cy, out var y) || !int.TryParse(cw, out var w) || !int.TryParse(ch, out var h)
                || !int.TryParse(factor, out var scale))
                return Refuse("--enlarge-png takes IN X Y WIDTH HEIGHT SCALE OUT, in whole pixels");
            var failed = PngEnlarge.Write(input, x, y, w, h, scale, output);
            if (failed != null)
            {
                Console.Error.WriteLine("enlarge-png: " + failed);
                return 1;
            }
            Console.WriteLine($"enlarge-png: wrote {output}");
            return 0;
        }
        // A designer command, kept out of the usage text: compose every recipe's looks and write the look files and
        // look assets into a resource folder (the repository's src/Game/Resources); the level files are left alone.
        if (args is ["--write-looks", var resourceFolder]) return DesignerCommand.WriteLooks(resourceFolder);
        // Designer commands, kept out of the usage text: regenerate the looks and the level files from the recipes under a
        // resource folder (the repository's src/Game/Resources) and check every level; or only check.
        if (args is ["--designer-build", var buildFolder]) return DesignerCommand.Build(buildFolder);
        if (args is ["--designer-check", var checkFolder]) return DesignerCommand.Check(checkFolder);
        if (!CommandLineOptions.TryParse(args, out var parsed, out var error)) return Refuse(error!);
        var options = parsed!;
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.CheckPng != null) return CheckPng(options.CheckPng);
        if (options.InputFile != null && !File.Exists(options.InputFile))
            return Refuse($"--input file not found: {options.InputFile}");
        InputScript? script = null;
        if (options.InputFile != null)
        {
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (InputScriptException ex)
            {
                Console.Error.WriteLine($"Kestrune: {options.InputFile}: {ex.Message}");
                return ScriptFailed;
            }
        }
        return Play(options, script);
    }

    /// <summary>The exit status of a run whose input script could not be read or played.</summary>
    const int ScriptFailed = 3;

    static int Play(CommandLineOptions options, InputScript? script)
    {
        // The command line and the environment, read once: nothing below the program reads them again.
        var environment = DesktopSettings.ReadEnvironment();
        // Before any window: a folder that cannot be used is a bad value, reported as one.
        if (!DataFolder.TryResolve(options.DataDir, environment, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                out var dataDir, out var folderProblem))
            return options.DataDir != null ? Refuse(folderProblem) : BadSetting(folderProblem);
        // A designer scene's run keeps its own data folder beside the player's.
        if (DataFolder.ForScene(dataDir, options.Scene) is var designerDir && designerDir != dataDir &&
            !DataFolder.TryResolve(designerDir, _ => null, null, out dataDir, out folderProblem))
            return BadSetting(folderProblem);
        var resourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
        bool bench = options.BenchFrames != null;
        var stats = bench ? new FrameStats() : null;
        int? frames = options.BenchFrames ?? options.Frames;
        // With --level a benchmark measures the level in play: its frames count from the frame the game marks when the
        // HUD first shows; the loading before it is summed up apart.
        bool fromMark = bench && options.LevelShop != null;

        using var backend = options.Headless ? null : new RaylibBackend(new BackendSettings
        {
            Title = GameInfo.Title,
            Width = options.Width,
            Height = options.Height,
            FontFile = Path.Combine(resourceRoot, FontFile),
            Uncapped = bench,
            FixedDeltaTime = options.FixedDt,
            Frames = frames,
            FramesFromMeasurementMark = fromMark,
            ScreenshotFile = options.Screenshot,
            Audio = !bench,
            Quiet = bench,
            KeepStillPictures = !options.Redraw,
            Environment = environment,
        });

        var settings = DesktopSettings.Read(dataDir, environment);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Settings = settings,
            ResourceRoot = resourceRoot,
            Seed = options.Seed ?? System.Random.Shared.Next(),
            Renderer = backend,
            // A benchmark prints exactly one line; its log still goes to the log file.
            EchoLogToConsole = !bench,
            ScreenSize = new Vector2(options.Width, options.Height),
        });

        if (options.Profile) runtime.Sampler = new FrameSampler();
        GameScenes.RegisterAll();
        // The engine's developer scenes, outside the game's flow.
        Kestrune.Engine.Gallery.EngineGallery.Register();
        Kestrune.Engine.Gallery.EffectsPreview.Register();
        if (options.LevelShop is int levelShop && options.LevelNumber is int levelNumber)
            DeveloperLevelStart.Request(levelShop, levelNumber);
        var scene = options.Scene ?? GameScenes.StartScene;
        if (!runtime.Scenes.Contains(scene))
            return Refuse($"unknown scene '{scene}'; known scenes: {string.Join(", ", runtime.Scenes.Names)}");

        var player = script != null ? new InputScriptPlayer(script, runtime) : null;
        bool markMissed;
        if (backend == null)
        {
            runtime.LoadSceneNow(scene);
            bool pace = !bench && frames == null;
            markMissed = !HeadlessLoop.Run(runtime, options.FixedDt ?? 1f / 60f, new FrameWindow(frames, fromMark), pace, stats, player);
        }
        else
        {
            // Scenes may make textures and meshes, so the window (and its graphics context) comes first.
            try
            {
                backend.Open();
            }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine($"Kestrune: {ex.Message}");
                return 1;
            }
            // The window shows the splash while the sounds are made; headless runs make them at once and play the same every time.
            SoundAssets.MakeInBackground = true;
            runtime.LoadSceneNow(scene);
            backend.Run(runtime, stats, player);
            markMissed = backend.MeasurementMarkMissed;
        }

        if (player?.Failure is { } failure)
        {
            Console.Error.WriteLine($"Kestrune: {options.InputFile}: {failure.Message}");
            return ScriptFailed;
        }
        if (player?.CurrentLine is int line)
            Console.Error.WriteLine($"Kestrune: {options.InputFile}: the run ended before the script did (at line {line})");

        if (stats != null) Console.WriteLine(stats.Summary());
        if (runtime.Sampler is { } sampler) Console.Error.Write(sampler.Report());
        if (markMissed)
        {
            Console.Error.WriteLine($"Kestrune: the level did not come into play within {FrameWindow.DefaultMaxWarmupFrames} frames; nothing was measured (see the log)");
            return 1;
        }
        if (options.Screenshot != null && backend is { ScreenshotWritten: false })
        {
            Console.Error.WriteLine($"no screenshot written to {options.Screenshot}");
            return 1;
        }
        return 0;
    }

    static int CheckPng(string path)
    {
        var result = PngCheck.Inspect(path);
        if (result is not var (width, height, colours))
        {
            Console.Error.WriteLine($"png {path}: missing or not an image");
            return 1;
        }
        Console.WriteLine($"png {path}: {width}x{height}, {colours} colours");
        return colours > 1 ? 0 : 1;
    }

    /// <summary>A bad value from the environment: the same status as a bad option, without the usage, which is about options.</summary>
    static int BadSetting(string reason)
    {
        Console.Error.WriteLine($"Kestrune: {reason}");
        return 2;
    }

    static int Refuse(string reason)
    {
        Console.Error.WriteLine($"Kestrune: {reason}");
        Console.Error.WriteLine(CommandLineOptions.Usage);
        return 2;
    }
}
