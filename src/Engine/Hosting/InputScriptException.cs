namespace Kestrune.Engine;

/// <summary>An input script that cannot be read or played; the message names the line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string reason)
        : base($"input script line {line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>The line at fault, counted from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the line number.</summary>
    public string Reason { get; }
}
