/*
 * Sweeps the registered flat colliders along x in each fixed step and hands overlapping pairs to a
 * TriggerPairTracker, which decides between enter, stay and exit. Collider2D's constructor
 * registers through Of, so a collider built before Attach has run for its runtime is never tested.
 * Step gathers shapes, reports overlaps between BeginStep and EndStep, and EndStep calls back into
 * Send, which runs the behaviours' handlers.
 */
using System.Runtime.CompilerServices;

namespace Kestrune.Engine;

/// <summary>
/// The flat colliders of one runtime and their trigger pairs, computed in each fixed step after the 3D ones, by
/// the same rules: one side a trigger, one side with a <see cref="Rigidbody2D"/>, never two colliders of one body.
/// </summary>
internal sealed class Physics2DWorld : IRuntimeModule
{
    static readonly ConditionalWeakTable<Runtime, Physics2DWorld> Worlds = new();

    readonly List<Collider2D> colliders = new();
    readonly TriggerPairTracker<Collider2D> pairs = new(c => c.IsLive);

    internal int PairCount => pairs.Count;

    public void Attach(Runtime runtime)
    {
        Worlds.AddOrUpdate(runtime, this);
        runtime.AddPhaseHandler(FramePhase.FixedStep, 1, Step);
    }

    internal static Physics2DWorld? Of(Runtime runtime) => Worlds.TryGetValue(runtime, out var w) ? w : null;

    internal void Register(Collider2D c) => colliders.Add(c);

    readonly record struct Entry(Collider2D Collider, Shape2D Shape, float MinX, float MinY, float MaxX, float MaxY, Rigidbody2D? Body);

    void Step()
    {
        var live = new List<Entry>();
        // Compacts the list in place: destroyed colliders leave for good, while disabled or
        // inactive ones stay listed and only sit out this step.
        var keep = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed) continue;
            colliders[keep++] = c;
            if (!c.IsLive) continue;
            var s = c.GetShape();
            var (min, max) = s.Aabb;
            live.Add(new Entry(c, s, min.X, min.Y, max.X, max.Y, c.attachedRigidbody));
        }
        colliders.RemoveRange(keep, colliders.Count - keep);

        pairs.BeginStep();
        // Sorting by left edge lets the inner loop stop early: if a spans x 0 to 2, a b starting
        // at 3 ends the scan, since later entries start no further left. Boxes that only touch
        // still go on to the exact test.
        live.Sort((p, q) => p.MinX.CompareTo(q.MinX));
        for (var i = 0; i < live.Count; i++)
        {
            var a = live[i];
            for (var j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if (b.MinX > a.MaxX) break;
                if (!a.Collider.isTrigger && !b.Collider.isTrigger) continue;
                if (a.Body is null && b.Body is null) continue;
                if (a.Body != null && ReferenceEquals(a.Body, b.Body)) continue;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                if (Shape2D.Overlaps(a.Shape, b.Shape)) pairs.Overlap(a.Collider, b.Collider);
            }
        }
        pairs.EndStep(Send);
    }

    static void Send(TriggerEvent kind, Collider2D self, Collider2D other)
    {
        var go = self.gameObject;
        SendTo(go, kind, other);
        var body = self.attachedRigidbody;
        // Handlers run by the first SendTo may have disabled or destroyed either collider, so both
        // are checked again.
        if (body != null && body.gameObject != go && self.IsLive && other.IsLive) SendTo(body.gameObject, kind, other);
    }

    static void SendTo(GameObject go, TriggerEvent kind, Collider2D other)
    {
        // Iterates over a copy because a handler may add or remove components; an exception is
        // logged per behaviour so the rest still get the event.
        foreach (var c in go.components.ToArray())
        {
            if (c is not MonoBehaviour { awoken: true } mb || mb.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: mb.OnTriggerEnter2D(other); break;
                    case TriggerEvent.Stay: mb.OnTriggerStay2D(other); break;
                    default: mb.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
