/*
 * Keeps started coroutines in one list and moves each forward when its wait is over. Start runs a
 * routine at once up to its first wait. After that, the Run methods call Resume with a filter on
 * the kind of wait, Ready tests whether that wait has ended, and Advance steps the routine and
 * records its next wait. Stops, dead or inactive owners, exceptions and normal ends go through
 * Finish, which takes the coroutine off the list.
 */
using System.Collections;

namespace Kestrune.Engine;

/// <summary>Steps coroutines: once per frame after delayed calls, at the end of the frame and after fixed steps.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    readonly TimeState time;

    public CoroutineRunner(TimeState time) => this.time = time;

    public int Count => running.Count;

    public Coroutine? Start(MonoBehaviour owner, IEnumerator routine, string name)
    {
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine '{name}' couldn't be started because the game object '{owner.name}' is inactive!");
            return null;
        }
        var c = new Coroutine(owner, routine, name);
        // Listed before its first step, so Finish can remove a routine that ends or throws at
        // once; the caller then gets a handle that is already done.
        running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => Finish(c);

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        // Loops over a copy because Finish changes the list. A match on a nested enumerator ends
        // the whole coroutine, not just that level.
        foreach (var c in running.ToArray())
            if (c.Owner == owner && c.Stack.Contains(routine)) Finish(c);
    }

    public void Stop(MonoBehaviour owner, string name)
    {
        foreach (var c in running.ToArray())
            if (c.Owner == owner && c.Name == name) Finish(c);
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var c in running.ToArray())
            if (c.Owner == owner) Finish(c);
    }

    /// <summary>Stops every coroutine owned by components of the object or its descendants.</summary>
    public void StopAllUnder(GameObject go)
    {
        // Liveness is tested first, so the transform of a destroyed owner is not touched.
        foreach (var c in running.ToArray())
            if (!c.Owner.IsAlive() || c.Owner.transform.IsChildOf(go.transform)) Finish(c);
    }

    void Finish(Coroutine c)
    {
        // The flag also releases a coroutine waiting on this one and makes a pass already under
        // way skip it.
        c.IsDone = true;
        running.Remove(c);
    }

    /// <summary>The frame step: resume every routine whose wait is over (routines started during the pass wait).</summary>
    public void RunFrame() => Resume(c => c.Waiting is not (WaitForEndOfFrame or WaitForFixedUpdate));

    public void RunEndOfFrame() => Resume(c => c.Waiting is WaitForEndOfFrame);

    public void RunAfterFixedStep()
    {
        // Flags only waits that began before this pass; Advance clears the flag at each yield, so
        // a new fixed-step wait needs another step.
        foreach (var c in running)
            if (c.Waiting is WaitForFixedUpdate) c.FixedStepSeen = true;
        Resume(c => c.Waiting is WaitForFixedUpdate && c.FixedStepSeen);
    }

    void Resume(Func<Coroutine, bool> filter)
    {
        if (running.Count == 0) return;
        foreach (var c in running.ToArray())
        {
            if (c.IsDone) continue;
            // An inactive owner ends the coroutine for good; activating the object again does not
            // resume it.
            if (!c.Owner.IsAlive() || !c.Owner.gameObject.activeInHierarchy) { Finish(c); continue; }
            if (!filter(c) || !Ready(c)) continue;
            Advance(c);
        }
    }

    bool Ready(Coroutine c)
    {
        switch (c.Waiting)
        {
            case null:
                return time.frameCount > c.WaitFrame;
            case WaitForSeconds:
                // The frame test matters for short waits: zero seconds yielded in frame 10 is due
                // at once, yet resumes no earlier than frame 11.
                return time.frameCount > c.WaitFrame && time.time >= c.WaitUntilTime;
            case WaitForSecondsRealtime:
                return time.frameCount > c.WaitFrame && time.unscaledTime >= c.WaitUntilTime;
            case WaitUntil u:
                return u.Predicate();
            case WaitWhile w:
                return !w.Predicate();
            case Coroutine child:
                // A child that finishes after its parent was visited in this pass releases the
                // parent only in a later one.
                return child.IsDone;
            case WaitForEndOfFrame:
            case WaitForFixedUpdate:
                return true;
            default:
                return time.frameCount > c.WaitFrame;
        }
    }

    /// <summary>Runs the routine until its next wait that is not over yet, or its end.</summary>
    void Advance(Coroutine c)
    {
        while (true)
        {
            // A routine can stop itself while it runs; its remaining levels must then not go on.
            if (c.IsDone) return;
            bool moved;
            try
            {
                moved = c.Top.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
                Finish(c);
                return;
            }
            if (!moved)
            {
                // The outer routine continues in the same frame its nested one ends, without an
                // extra wait.
                c.Stack.Pop();
                if (c.Stack.Count == 0) { Finish(c); return; }
                continue;
            }

            var y = c.Top.Current;
            c.WaitFrame = time.frameCount;
            c.FixedStepSeen = false;
            switch (y)
            {
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    c.Waiting = null;
                    continue;
                case WaitForSeconds s:
                    c.Waiting = s;
                    c.WaitUntilTime = time.time + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.Waiting = r;
                    c.WaitUntilTime = time.unscaledTime + r.Seconds;
                    return;
                case WaitUntil or WaitWhile:
                    // Checked from the next pass on, so a condition that stays true cannot spin a loop.
                    c.Waiting = y;
                    return;
                case Coroutine child:
                    if (child.IsDone) continue;
                    c.Waiting = child;
                    return;
                default:
                    c.Waiting = y;
                    return;
            }
        }
    }
}
