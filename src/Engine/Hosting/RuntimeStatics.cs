namespace Kestrune.Engine;

/// <summary>
/// Static state that must not outlive a runtime (events of static classes, "last chosen" fields, loaders registered
/// for every store) registers how to clear itself here, usually from its static constructor; every disposed runtime
/// runs all of these, so the next runtime in the process starts as a fresh program would.
/// </summary>
public static class RuntimeStatics
{
    static readonly object Gate = new();
    static readonly List<Action> Resets = new();

    /// <summary>Runs <paramref name="reset"/> whenever a runtime is disposed, from now on.</summary>
    public static void ClearOnDispose(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Runs every registered reset; one that throws is logged and the rest still run.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
