namespace Kestrune.Engine;

/// <summary>
/// Turns the overlapping pairs of one fixed step into enter, stay and exit events. A pair whose collider is no
/// longer live (disabled, inactive or destroyed) is dropped without an event. Events of one step go out as all
/// exits, then all enters, then all stays, each group in the order the pairs were first found; an event is skipped
/// when one of its colliders stopped being live in an earlier callback.
/// </summary>
internal sealed class TriggerPairTracker<TCollider> where TCollider : EngineObject
{
    readonly Dictionary<long, TriggerPair<TCollider>> byKey = new();
    readonly List<TriggerPair<TCollider>> ordered = new();
    readonly Func<TCollider, bool> isLive;
    readonly List<TriggerPair<TCollider>> exits = new();
    readonly List<TriggerPair<TCollider>> enters = new();
    readonly List<TriggerPair<TCollider>> stays = new();
    int step;

    public TriggerPairTracker(Func<TCollider, bool> isLive) => this.isLive = isLive;

    public int Count => ordered.Count;

    /// <summary>Starts a step: overlaps found until <see cref="EndStep"/> belong to it.</summary>
    public void BeginStep() => step++;

    /// <summary>Notes that two colliders overlap in this step.</summary>
    public void Overlap(TCollider x, TCollider y)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        var key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = new TriggerPair<TCollider>(a, b, key);
            byKey.Add(key, pair);
            ordered.Add(pair);
        }
        pair.SeenStep = step;
    }

    /// <summary>Ends the step and sends its events through <paramref name="send"/> (kind, self, other), both ways.</summary>
    public void EndStep(Action<TriggerEvent, TCollider, TCollider> send)
    {
        exits.Clear();
        enters.Clear();
        stays.Clear();
        var keep = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            if (p.SeenStep != step)
            {
                byKey.Remove(p.Key);
                if (!p.IsNew && isLive(p.A) && isLive(p.B)) exits.Add(p);
                continue;
            }
            ordered[keep++] = p;
            if (p.IsNew) { p.IsNew = false; enters.Add(p); }
            else stays.Add(p);
        }
        ordered.RemoveRange(keep, ordered.Count - keep);
        Send(exits, TriggerEvent.Exit, send);
        Send(enters, TriggerEvent.Enter, send);
        Send(stays, TriggerEvent.Stay, send);
    }

    void Send(List<TriggerPair<TCollider>> list, TriggerEvent kind, Action<TriggerEvent, TCollider, TCollider> send)
    {
        foreach (var p in list)
        {
            if (!isLive(p.A) || !isLive(p.B)) continue;
            send(kind, p.A, p.B);
            if (!isLive(p.A) || !isLive(p.B)) continue;
            send(kind, p.B, p.A);
        }
    }

    /// <summary>Forgets every pair without events.</summary>
    public void Clear()
    {
        byKey.Clear();
        ordered.Clear();
    }
}
