using System.Globalization;
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A script of timed input actions, one per line, for tests and checks that play the game as a person would:
/// <code>
/// # comments start with '#', blank lines are skipped
/// wait 0.5                      seconds of real time
/// wait 10f                      frames
/// wait until Canvas/Menu within 5   until the object at a name path is active (at most 5 s; 10 s when not given)
/// wait while Canvas/Cover within 5   while the object at a name path is active (missing counts as gone; same limits)
/// click Canvas/Panel/Button     a UI object (or a 3D object, through the main camera) by its name path from a root object
/// click 640 360                 a screen point
/// drag 640 500 640 200 0.4      press at (640, 500), move to (640, 200) over 0.4 s, release
/// key F9                        press and release a key (a <see cref="KeyCode"/> name)
/// type 42                       characters typed into whatever has the keyboard
/// screenshot shots/menu.png     a PNG of the next drawn frame (skipped, with a log line, without a window)
/// log menu shown                a line in the debug log
/// quit
/// </code>
/// Action names are lower case; screen points are pixels from the window's top-left corner. Names in a path may
/// contain spaces. A trailing " # ..." is a comment on every line but <c>log</c> and <c>type</c>, whose text is
/// kept as written. Waits count real time so that a paused game (time scale 0) does not hold the script forever.
/// </summary>
public sealed class InputScript
{
    const string Known = "wait, click, drag, key, type, screenshot, log, quit";

    InputScript(IReadOnlyList<InputScriptAction> actions) => Actions = actions;

    public IReadOnlyList<InputScriptAction> Actions { get; }

    /// <summary>The largest script file read; a hand-written script is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a script file: a regular file (not a pipe, a device or a folder) of at most <see cref="MaxFileBytes"/>, in UTF-8.</summary>
    /// <exception cref="InputScriptException">The file cannot be read, or a line is not a known action with good arguments.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            var bytes = BoundedFile.ReadRegular(path, MaxFileBytes);
            int skip = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
            text = System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(0, $"cannot read {path}: {ex.Message}");
        }
        return Parse(text);
    }

    /// <summary>Reads a script from its text.</summary>
    /// <exception cref="InputScriptException">A line is not a known action with good arguments.</exception>
    public static InputScript Parse(string text)
    {
        var actions = new List<InputScriptAction>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            actions.Add(ParseLine(i + 1, line));
        }
        return new InputScript(actions);
    }

    static InputScriptAction ParseLine(int number, string line)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string name = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (name)
        {
            case "log":
                return new InputScriptAction(number, InputScriptActionKind.Log) { Text = rest };
            case "type":
                if (rest.Length == 0) throw new InputScriptException(number, "type needs the characters to type");
                return new InputScriptAction(number, InputScriptActionKind.Type) { Text = rest };
        }

        int comment = rest.IndexOf(" #", StringComparison.Ordinal);
        if (comment < 0 && rest.StartsWith('#')) comment = 0;
        if (comment >= 0) rest = rest[..comment].TrimEnd();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);

        switch (name)
        {
            case "wait" when args.Length > 0 && args[0] == "until":
                return ParseWaitUntil(number, rest["until".Length..].Trim(), InputScriptActionKind.WaitUntil, "until");
            case "wait" when args.Length > 0 && args[0] == "while":
                return ParseWaitUntil(number, rest["while".Length..].Trim(), InputScriptActionKind.WaitWhile, "while");
            case "wait":
                Expect(number, name, args, 1, "seconds such as 0.5, frames such as 10f, or until a name path");
                return ParseWait(number, args[0]);
            case "click":
                return ParseClick(number, rest, args);
            case "drag":
                return ParseDrag(number, args);
            case "key":
                Expect(number, name, args, 1, "a key name such as F9 or Space");
                if (!Enum.TryParse<KeyCode>(args[0], ignoreCase: false, out var key) || key == KeyCode.None
                    || !Enum.IsDefined(key) || !char.IsAsciiLetter(args[0][0]))
                    throw new InputScriptException(number, $"unknown key '{args[0]}'");
                return new InputScriptAction(number, InputScriptActionKind.Key) { Key = key };
            case "screenshot":
                if (rest.Length == 0) throw new InputScriptException(number, "screenshot needs a file path");
                return new InputScriptAction(number, InputScriptActionKind.Screenshot) { Text = rest };
            case "quit":
                Expect(number, name, args, 0, "nothing");
                return new InputScriptAction(number, InputScriptActionKind.Quit);
            default:
                throw new InputScriptException(number, $"unknown action '{name}' (known: {Known})");
        }
    }

    static void Expect(int number, string name, string[] args, int count, string what)
    {
        if (args.Length != count) throw new InputScriptException(number, $"{name} needs {what}");
    }

    static InputScriptAction ParseClick(int number, string rest, string[] args)
    {
        if (rest.Length == 0)
            throw new InputScriptException(number, "click needs the name path of an object, such as Canvas/Panel/Button, or a screen point X Y");
        if (args.Length == 2 && TryNumber(args[0], out var x) && TryNumber(args[1], out var y))
            return new InputScriptAction(number, InputScriptActionKind.Click) { From = new Vector2(x, y), AtPoint = true };
        var parts = rest.Split('/');
        if (parts.Any(p => p.Trim().Length == 0))
            throw new InputScriptException(number, $"click needs a name path without empty parts, not '{rest}'");
        return new InputScriptAction(number, InputScriptActionKind.Click) { Text = rest };
    }

    static InputScriptAction ParseWait(int number, string arg)
    {
        if (arg.EndsWith('f'))
        {
            var digits = arg[..^1];
            if (digits.Length > 0 && digits.All(char.IsAsciiDigit)
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                return new InputScriptAction(number, InputScriptActionKind.WaitFrames) { Frames = frames };
        }
        else if (TrySeconds(arg, out var seconds))
        {
            return new InputScriptAction(number, InputScriptActionKind.WaitSeconds) { Seconds = seconds };
        }
        throw new InputScriptException(number, $"wait needs seconds such as 0.5 or frames such as 10f, not '{arg}'");
    }

    /// <summary>The longest a <c>wait until</c> or <c>wait while</c> waits when it names no time.</summary>
    public const float DefaultWaitUntilSeconds = 10f;

    static InputScriptAction ParseWaitUntil(int number, string rest, InputScriptActionKind kind, string word)
    {
        var seconds = DefaultWaitUntilSeconds;
        int within = rest.LastIndexOf(" within ", StringComparison.Ordinal);
        if (within >= 0)
        {
            var limit = rest[(within + " within ".Length)..].Trim();
            if (!TrySeconds(limit, out seconds) || seconds <= 0f)
                throw new InputScriptException(number, $"wait {word} ... within needs seconds above 0, not '{limit}'");
            rest = rest[..within].TrimEnd();
        }
        if (rest.Length == 0 || rest.Split('/').Any(p => p.Trim().Length == 0))
            throw new InputScriptException(number, $"wait {word} needs the name path of an object, such as Canvas/Menu/Play");
        return new InputScriptAction(number, kind) { Text = rest, Seconds = seconds };
    }

    static InputScriptAction ParseDrag(int number, string[] args)
    {
        const string shape = "drag needs X1 Y1 X2 Y2 SECONDS, such as 'drag 640 500 640 200 0.4'";
        if (args.Length != 5) throw new InputScriptException(number, shape);
        var v = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (!TryNumber(args[i], out v[i]))
                throw new InputScriptException(number, $"{shape}; '{args[i]}' is not a number");
        }
        if (!TrySeconds(args[4], out var seconds))
            throw new InputScriptException(number, $"{shape}; '{args[4]}' is not seconds of at least 0");
        return new InputScriptAction(number, InputScriptActionKind.Drag)
        {
            From = new Vector2(v[0], v[1]),
            To = new Vector2(v[2], v[3]),
            Seconds = seconds,
        };
    }

    static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    // A wait longer than a day is a typing mistake rather than a plan.
    static bool TrySeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds >= 0f && seconds <= 86400f;
}
