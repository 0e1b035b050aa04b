using System.Numerics;

namespace Kestrune.Engine;

/// <summary>One parsed line of an input script. Only the members of its <see cref="Kind"/> are set.</summary>
public sealed class InputScriptAction
{
    public InputScriptAction(int line, InputScriptActionKind kind)
    {
        Line = line;
        Kind = kind;
    }

    /// <summary>The line of the script it was read from, counted from 1.</summary>
    public int Line { get; }

    public InputScriptActionKind Kind { get; }

    /// <summary>Seconds of a wait or of a drag's movement; the longest a wait until waits.</summary>
    public float Seconds { get; init; }

    /// <summary>Frames of a frame wait.</summary>
    public int Frames { get; init; }

    /// <summary>The name path of a click or a wait until, the file of a screenshot, the characters of a type or the text of a log line.</summary>
    public string Text { get; init; } = "";

    /// <summary>True when a click names a screen point (<see cref="From"/>) instead of an object.</summary>
    public bool AtPoint { get; init; }

    /// <summary>Where a drag presses, or where a click on a point lands, in screen pixels (origin top-left).</summary>
    public Vector2 From { get; init; }

    /// <summary>Where a drag releases, in screen pixels (origin top-left).</summary>
    public Vector2 To { get; init; }

    /// <summary>The key of a key press.</summary>
    public KeyCode Key { get; init; }
}
