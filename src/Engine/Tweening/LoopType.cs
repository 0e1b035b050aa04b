namespace Kestrune.Engine;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,
    /// <summary>Play back to the start, then forward again, and so on.</summary>
    Yoyo,
    /// <summary>Carry on from the end: each loop adds the whole change once more (a sequence treats this as <see cref="Restart"/>).</summary>
    Incremental,
}
