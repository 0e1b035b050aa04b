namespace Kestrune.Engine;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptActionKind
{
    /// <summary><c>wait 0.5</c>: wait seconds of real time.</summary>
    WaitSeconds,
    /// <summary><c>wait 10f</c>: wait a number of frames.</summary>
    WaitFrames,
    /// <summary><c>wait until Canvas/Menu within 5</c>: wait until the object at a name path is active, at most that
    /// many seconds of real time.</summary>
    WaitUntil,
    /// <summary><c>wait while Canvas/Cover within 5</c>: wait while the object at a name path is active (an object that
    /// is not there counts as gone), at most that many seconds of real time.</summary>
    WaitWhile,
    /// <summary><c>click Canvas/Panel/Button</c> or <c>click X Y</c>: press at the centre of an object (or at a point),
    /// release on the next frame.</summary>
    Click,
    /// <summary><c>drag X1 Y1 X2 Y2 SECONDS</c>: press at the first screen point, move to the second, release.</summary>
    Drag,
    /// <summary><c>key F9</c>: press a key and release it on the next frame.</summary>
    Key,
    /// <summary><c>type TEXT</c>: the characters arrive as typed text in one frame.</summary>
    Type,
    /// <summary><c>screenshot PATH</c>: write the next drawn frame to a PNG file.</summary>
    Screenshot,
    /// <summary><c>log TEXT</c>: write a line to the debug log.</summary>
    Log,
    /// <summary><c>quit</c>: ask the application to quit.</summary>
    Quit,
}
