/*
 * Queues method calls by name and runs them once their game time has come. Invoke resolves the
 * method and stores it with its due time and current frame; Run calls due entries through
 * reflection, moving repeating ones forward and cancelling the others. Cancellation is a flag
 * apart from removal, because Run walks a copy of the list while the called methods may cancel
 * entries.
 */
using System.Reflection;

namespace Kestrune.Engine;

/// <summary>Delayed calls by method name, in game time.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public required MonoBehaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Repeat;
        public int FrameQueued;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();

    /// <summary>Delayed calls waiting, cancelled ones not yet swept included.</summary>
    internal int Count => entries.Count;

    readonly TimeState time;

    public InvokeScheduler(TimeState time) => this.time = time;

    public void Invoke(MonoBehaviour owner, string name, float delay, float repeat)
    {
        var m = ReflectionCache.FindMethod(owner.GetType(), name);
        if (m is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        // A negative delay counts as zero, and even then the frame check in Run holds the call
        // back until a later frame.
        entries.Add(new Entry
        {
            Owner = owner, Name = name, Method = m, Due = time.time + Math.Max(0f, delay), Repeat = repeat,
            FrameQueued = time.frameCount,
        });
    }

    public void Cancel(MonoBehaviour owner, string? name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    public bool IsInvoking(MonoBehaviour owner, string? name) =>
        entries.Any(e => !e.Cancelled && e.Owner == owner && (name is null || e.Name == name));

    /// <summary>Runs every due call once; calls queued during this pass wait for a later frame.</summary>
    public void Run()
    {
        if (entries.Count == 0) return;
        var now = time.time;
        var frame = time.frameCount;
        foreach (var e in entries.ToArray())
        {
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive()) { e.Cancelled = true; continue; }
            if (e.FrameQueued >= frame || e.Due > now) continue;
            if (e.Repeat > 0f)
            {
                // Missed repeats are skipped, not caught up: with Due 1.0, Repeat 0.5 and now 2.2,
                // Due moves to 2.5 and the method runs once.
                do e.Due += e.Repeat; while (e.Due <= now);
            }
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is logged; the
                // pass goes on and a repeating call stays queued.
                Debug.LogException(ex.InnerException ?? ex);
            }
        }
        entries.RemoveAll(e => e.Cancelled || !e.Owner.IsAlive());
    }

    public void DropOwnedBy(GameObject go) => entries.RemoveAll(e => e.Owner.gameObject == go || e.Owner.IsDestroyed);
}
