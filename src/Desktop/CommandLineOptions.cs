/*
 * Turns the argument list into one checked options object, or a one-line reason for refusing it.
 * TryParse walks the arguments once: it splits off an inline value, checks the name with IsKnown
 * and for repeats, then sets a flag directly or passes the value to Apply. Apply checks and stores
 * one value, leaving the two-part ones to ApplySize and ApplyLevel. Rules between options wait for
 * CheckCombinations, after the last argument, so the order on the command line does not matter.
 * The caller gets the object only when every step has passed.
 */
using System.Globalization;

namespace Kestrune.Desktop;

/// <summary>
/// The desktop program's options, parsed from its command line. Every option is optional and may be
/// given once, as "--name value" or "--name=value". <see cref="TryParse"/> rejects unknown options,
/// bad values and combinations that make no sense, with a one-line reason.
/// </summary>
public sealed class CommandLineOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Taken from the window backend so that the parser and the window agree on the smallest side;
    /// ApplySize applies it to headless runs too.
    /// </summary>
    public const int MinSide = Kestrune.Engine.Raylib.RaylibBackend.MinWindowSide;
    public const int MaxSide = 16384;
    /// <summary>The shortest fixed frame step: below it a run would barely move (and tiny values round to nothing).</summary>
    public const float MinFixedDt = 1e-4f;

    /// <summary>The usage text printed for --help and after a bad command line.</summary>
    public const string Usage =
        "Usage: Kestrune [options]\n" +
        "  --data-dir DIR       folder for preferences, logs, analytics and the music cache\n" +
        "  --frames N           quit after N frames\n" +
        "  --screenshot FILE    write a PNG of the last frame (needs --frames)\n" +
        "  --fixed-dt S         advance game and real time by S seconds every frame (0.0001 <= S <= 1)\n" +
        "  --seed N             seed of the game's random source\n" +
        "  --size WxH           window size in pixels (default 1280x720)\n" +
        "  --headless           run without a window, drawing and sound\n" +
        "  --scene NAME         start in the named scene instead of the start scene\n" +
        "  --level S:N          go straight into level N of shop S once the game scene has started\n" +
        "  --input FILE         play a script of timed actions (a regular file of at most 1 MiB)\n" +
        "  --bench FRAMES       run FRAMES frames uncapped, print one line of frame-time figures, quit\n" +
        "  --profile            with --bench: also print where the update time and memory went, per behaviour type\n" +
        "  --redraw             draw the 3D view afresh every frame, even while nothing in it changes\n" +
        "  --check-png FILE     check that FILE is a PNG of more than one colour, then quit\n" +
        "  --help               print this text";

    /// <summary>
    /// Null means not given, which lets the program fall back to the environment variable and then
    /// the user's data folder. The text is stored untrimmed.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null sets no frame limit. The program uses BenchFrames ahead of this, and CheckCombinations
    /// refuses the two together.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null leaves the step to the run: a headless run then uses 1/60 second.
    /// </summary>
    public float? FixedDt { get; private set; }
    /// <summary>
    /// Null makes the program draw a random seed, so a repeatable run has to give one.
    /// </summary>
    public int? Seed { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Headless { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>The shop of --level, counted from 1.</summary>
    public int? LevelShop { get; private set; }
    /// <summary>The level of --level within its shop, counted from 1.</summary>
    public int? LevelNumber { get; private set; }
    public string? InputFile { get; private set; }
    public int? BenchFrames { get; private set; }
    /// <summary>
    /// When set, the program checks this file and exits without starting the game, so the play
    /// options have no effect.
    /// </summary>
    public string? CheckPng { get; private set; }
    public bool Help { get; private set; }
    /// <summary>With --bench: time every behaviour and phase handler and print the tallies after the bench line.</summary>
    public bool Profile { get; private set; }
    /// <summary>Draw the 3D view afresh every frame instead of showing the kept picture of a still view (for measuring).</summary>
    public bool Redraw { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions? options, out string? error)
    {
        var result = new CommandLineOptions();
        // Holds the names met so far, with -h stored as --help, to catch an option given twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        options = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b".
                // "--scene=" gives an empty value rather than null, so the next argument is not
                // taken in its place and Apply refuses it.
                int eq = arg.IndexOf('=');
                if (eq > 0)
                {
                    name = arg[..eq];
                    inlineValue = arg[(eq + 1)..];
                }
            }
            else if (arg != "-h")
            {
                error = $"unexpected argument '{arg}'";
                return false;
            }

            if (!IsKnown(name))
            {
                error = $"unknown option '{name}'";
                return false;
            }
            // Both spellings of help share one key, so "-h --help" counts as a repeat.
            if (!seen.Add(name == "-h" ? "--help" : name))
            {
                error = $"option '{name}' given twice";
                return false;
            }

            if (IsFlag(name))
            {
                if (inlineValue != null)
                {
                    error = $"option '{name}' takes no value";
                    return false;
                }
                // The last branch stands for both help spellings. A new flag needs its own branch
                // before it, or it would switch on Help.
                if (name == "--headless") result.Headless = true;
                else if (name == "--profile") result.Profile = true;
                else if (name == "--redraw") result.Redraw = true;
                else result.Help = true;
                continue;
            }

            string? value = inlineValue;
            if (value == null)
            {
                // A following argument that starts with "--" is read as the next option, not as a
                // value; such a value must be written inline, as in "--scene=--name". A single
                // dash passes, so "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"option '{name}' needs a value";
                    return false;
                }
                // Moves the index past the value so that the loop does not read it again as an
                // option.
                value = args[++i];
            }

            error = result.Apply(name, value);
            if (error != null) return false;
        }

        // Runs even when help was asked for, so "--help --profile" is refused for lacking --bench.
        error = result.CheckCombinations();
        if (error != null) return false;
        options = result;
        return true;
    }

    static bool IsFlag(string name) => name is "--headless" or "--help" or "-h" or "--profile" or "--redraw";

    /// <summary>
    /// A new option must be named here and then either in IsFlag or as a case in Apply; without a
    /// case it ends in Apply's default refusal.
    /// </summary>
    static bool IsKnown(string name) => name is "--data-dir" or "--frames" or "--screenshot" or "--fixed-dt"
        or "--seed" or "--size" or "--headless" or "--scene" or "--level" or "--input" or "--bench"
        or "--check-png" or "--help" or "-h" or "--profile" or "--redraw";

    string? Apply(string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (value.Trim().Length == 0) return "--data-dir needs a folder";
                DataDir = value;
                return null;
            case "--frames":
                if (!TryPositiveInt(value, out var frames)) return $"--frames needs a whole number of at least 1, not '{value}'";
                Frames = frames;
                return null;
            case "--screenshot":
                if (value.Trim().Length == 0) return "--screenshot needs a file";
                Screenshot = value;
                return null;
            case "--fixed-dt":
                // The invariant culture keeps the point as decimal separator on every system.
                // Exponents such as "1e-3" are accepted. The finite test is needed for NaN, which
                // both range comparisons would let through.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt)
                    || !float.IsFinite(dt) || dt < MinFixedDt || dt > 1f)
                    return $"--fixed-dt needs seconds from 0.0001 to 1, not '{value}'";
                FixedDt = dt;
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed needs a whole number, not '{value}'";
                Seed = seed;
                return null;
            case "--size":
                return ApplySize(value);
            case "--scene":
                if (value.Trim().Length == 0) return "--scene needs a scene name";
                Scene = value;
                return null;
            case "--level":
                return ApplyLevel(value);
            case "--input":
                if (value.Trim().Length == 0) return "--input needs a file";
                InputFile = value;
                return null;
            case "--bench":
                if (!TryPositiveInt(value, out var bench)) return $"--bench needs a whole number of at least 1, not '{value}'";
                BenchFrames = bench;
                return null;
            case "--check-png":
                if (value.Trim().Length == 0) return "--check-png needs a file";
                CheckPng = value;
                return null;
            default:
                return $"unknown option '{name}'";
        }
    }

    string? ApplySize(string value)
    {
        // Only a lower-case x separates the sides: "1280X720" stays one part and is refused, as is
        // "1280x720x2" with three.
        var parts = value.Split('x');
        if (parts.Length != 2 || !TryPositiveInt(parts[0], out var w) || !TryPositiveInt(parts[1], out var h))
            return $"--size needs WIDTHxHEIGHT such as 1280x720, not '{value}'";
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            return $"--size needs each side between {MinSide} and {MaxSide} pixels, not '{value}'";
        // Stored only after both sides pass.
        Width = w;
        Height = h;
        return null;
    }

    string? ApplyLevel(string value)
    {
        // Checks form only: "99:1" passes here, whether or not such a shop exists.
        var parts = value.Split(':');
        if (parts.Length != 2 || !TryPositiveInt(parts[0], out var shop) || !TryPositiveInt(parts[1], out var level))
            return $"--level needs SHOP:LEVEL, both counted from 1, such as 1:3, not '{value}'";
        LevelShop = shop;
        LevelNumber = level;
        return null;
    }

    string? CheckCombinations()
    {
        // Together with the --bench rule below, this rules out a screenshot of a benchmark:
        // without --frames it fails here, with --frames it fails there.
        if (Screenshot != null && Frames == null) return "--screenshot needs --frames";
        if (Screenshot != null && Headless) return "--screenshot needs a window; it cannot be used with --headless";
        if (BenchFrames != null && Frames != null) return "--bench sets its own frame count; it cannot be used with --frames";
        if (Profile && BenchFrames == null) return "--profile needs --bench";
        return null;
    }

    // Digits only: no sign, no spaces, no thousands separators.
    static bool TryPositiveInt(string text, out int value)
    {
        value = 0;
        if (text.Length == 0 || !text.All(char.IsAsciiDigit)) return false;
        // TryParse returns false above 2147483647, and the last test refuses "0". Leading zeros
        // are fine: "007" gives 7.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
    }
}
