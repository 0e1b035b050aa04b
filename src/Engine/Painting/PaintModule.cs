namespace Kestrune.Engine;

/// <summary>
/// The painting of one runtime. Paint pass: every enabled brush on an active object paints, in the order the
/// brushes woke. Count pass: every enabled counter takes its texture's counts, then every enabled percent text
/// reports, then each texture whose texels changed refreshes its GPU copy once.
/// </summary>
internal sealed class PaintModule : IRuntimeModule
{
    readonly List<PaintableTexture> paintables = new();
    readonly List<SphereBrush> brushes = new();
    readonly List<ChannelCounter> counters = new();
    readonly List<ChannelCounterText> texts = new();
    Runtime runtime = null!;

    public void Attach(Runtime rt)
    {
        runtime = rt;
        rt.AddPhaseHandler(FramePhase.Paint, 0, PaintPass);
        rt.AddPhaseHandler(FramePhase.Count, 0, CountPass);
    }

    internal static PaintModule? Of(Runtime? rt) => rt?.GetModule<PaintModule>();

    internal static PaintModule Require() => Runtime.Require().GetModule<PaintModule>();

    internal void Add(PaintableTexture p) => paintables.Add(p);
    internal void Remove(PaintableTexture p) => paintables.Remove(p);
    internal void Add(SphereBrush b) => brushes.Add(b);
    internal void Remove(SphereBrush b) => brushes.Remove(b);
    internal void Add(ChannelCounter c) => counters.Add(c);
    internal void Remove(ChannelCounter c) => counters.Remove(c);
    internal void Add(ChannelCounterText t) => texts.Add(t);
    internal void Remove(ChannelCounterText t) => texts.Remove(t);

    void PaintPass()
    {
        if (brushes.Count == 0) return;
        var frame = runtime.TimeState.frameCount;
        var live = paintables.Where(p => p.isActiveAndEnabled && !p.IsDestroyed).ToArray();
        foreach (var b in brushes.ToArray())
            if (b.isActiveAndEnabled && !b.IsDestroyed)
                Guard(() => b.PaintFrame(live, frame));
    }

    void CountPass()
    {
        foreach (var c in counters.ToArray())
            if (c.isActiveAndEnabled && !c.IsDestroyed) Guard(c.Recount);
        foreach (var t in texts.ToArray())
            if (t.isActiveAndEnabled && !t.IsDestroyed) Guard(t.Report);
        foreach (var p in paintables)
            if (!p.IsDestroyed) p.UploadIfChanged();
    }

    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }
}
