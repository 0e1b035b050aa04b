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
        PaintBrushes();
    }

    void PaintBrushes()
    {
        var frame = runtime.TimeState.frameCount;
        var live = paintables.Where(p => p.isActiveAndEnabled && !p.IsDestroyed).ToArray();
        foreach (var b in brushes.ToArray())
            if (b.isActiveAndEnabled && !b.IsDestroyed)
            {
                try { b.PaintFrame(live, frame); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
    }

    // Copies of the counters and texts, kept between frames: one may add or remove others while it counts.
    ChannelCounter[] counterBuffer = Array.Empty<ChannelCounter>();
    ChannelCounterText[] textBuffer = Array.Empty<ChannelCounterText>();

    static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        if (buffer.Length < list.Count) buffer = new T[list.Count * 2];
        list.CopyTo(buffer);
        return list.Count;
    }

    void CountPass()
    {
        int n = Snapshot(counters, ref counterBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = counterBuffer[i];
            if (!c.isActiveAndEnabled || c.IsDestroyed) continue;
            try { c.Recount(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        Array.Clear(counterBuffer, 0, n);
        n = Snapshot(texts, ref textBuffer);
        for (int i = 0; i < n; i++)
        {
            var t = textBuffer[i];
            if (!t.isActiveAndEnabled || t.IsDestroyed) continue;
            try { t.Report(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        Array.Clear(textBuffer, 0, n);
        foreach (var p in paintables)
            if (!p.IsDestroyed) p.UploadIfChanged();
    }
}
