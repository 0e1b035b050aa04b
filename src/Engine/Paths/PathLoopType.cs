namespace Kestrune.Engine;

/// <summary>What a <see cref="SplinePathMover"/> does at the end of its path.</summary>
public enum PathLoopType
{
    /// <summary>Stop there (the end event runs once).</summary>
    None,
    /// <summary>Start again from the beginning (the end event runs at each lap).</summary>
    Loop,
}
