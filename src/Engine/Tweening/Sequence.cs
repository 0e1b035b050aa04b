namespace Kestrune.Engine;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween at the end, <see cref="Join"/> with the
/// last placed one, <see cref="Insert"/> at a time; intervals and callbacks likewise. The sequence plays them by its
/// own clock (its <see cref="Tween.SetDelay"/>, loops and direction); a nested tween's delay counts as part of its
/// slot, and its start values are taken when the sequence reaches it, so tweens appended one after another on the
/// same property chain from where the previous one ended.
/// <para>
/// Within a frame, everything crossed happens in time order: a tween ending at a time ends (its <c>OnComplete</c>)
/// before the callbacks at that time, which run in the order they were added. Played backwards (a yoyo loop, or
/// <see cref="Tween.PlayBackwards"/>), the crossed callbacks run too. A sequence cannot be changed once it has
/// started; tweens with endless loops cannot be nested.
/// </para>
/// </summary>
public sealed class Sequence : Tween
{
    sealed record Item(double At, Tween? Child, Action? Callback);

    readonly List<Item> items = new();
    readonly List<double> marks = new();   // distinct times where something starts, ends or is called, sorted
    double length;
    double lastPlacedAt;

    internal Sequence() { }

    public override float Duration => (float)length;

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        Place(length, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the same time as the tween, interval or callback placed last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(lastPlacedAt, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Place(Math.Max(0f, atTime), tween);
        return this;
    }

    /// <summary>Everything placed so far moves later by the tween's length, and it plays first.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckOpen();
        CheckChild(tween);
        Shift(tween.delay + tween.FullDuration);
        Place(0.0, tween);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastPlacedAt = length;
        length += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the beginning.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        AddCallback(length, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        AddCallback(Math.Max(0f, atTime), callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> first, before everything placed so far.</summary>
    public Sequence PrependCallback(Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        items.Insert(0, new Item(0.0, null, callback));
        Rebuild();
        return this;
    }

    void AddCallback(double at, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        items.Add(new Item(at, null, callback));
        lastPlacedAt = at;
        Rebuild();
    }

    void Place(double at, Tween tween)
    {
        CheckOpen();
        CheckChild(tween);
        tween.parent = this;
        tween.manager?.Adopted(tween);
        items.Add(new Item(at, tween, null));
        lastPlacedAt = at;
        length = Math.Max(length, at + tween.delay + tween.FullDuration);
        Rebuild();
    }

    void Shift(double by)
    {
        for (var i = 0; i < items.Count; i++) items[i] = items[i] with { At = items[i].At + by };
        length += by;
        lastPlacedAt += by;
        Rebuild();
    }

    void Rebuild()
    {
        var set = new SortedSet<double>();
        foreach (var item in items)
        {
            set.Add(item.At);
            if (item.Child is { } c)
            {
                set.Add(item.At + c.delay);
                set.Add(item.At + c.delay + c.FullDuration);
            }
        }
        marks.Clear();
        marks.AddRange(set);
    }

    void CheckOpen()
    {
        if (started || killed) throw new InvalidOperationException("a sequence cannot be changed once it has started or been killed");
    }

    void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.parent != null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.started || tween.killed) throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
        if (tween.loops < 0) throw new ArgumentException("a tween with endless loops cannot be nested", nameof(tween));
    }

    // ----- playing -----

    internal override void TakeStartValues() { }

    internal override void ApplyBody(double previous, double body)
    {
        if (length <= 0.0)
        {
            if (previous < 0.0) Move(-1.0, 0.0);
            return;
        }
        var forward = body >= previous;
        var fromLoop = previous < 0.0 ? 0 : Split(previous).Loop;
        var (toLoop, toProgress) = Split(body);
        var local = previous < 0.0 ? -1.0 : LocalTime(previous, fromLoop);
        if (forward)
        {
            for (var loop = fromLoop; loop < toLoop && !killed; loop++)
            {
                var yoyoBack = IsReversedLoop(loop);
                Move(local, yoyoBack ? 0.0 : length);
                if (IsReversedLoop(loop + 1)) local = length;
                else if (yoyoBack) local = 0.0;
                else
                {
                    ResetChildren();
                    local = -1.0;
                }
            }
        }
        else
        {
            for (var loop = fromLoop; loop > toLoop && !killed; loop--)
            {
                var yoyoBack = IsReversedLoop(loop);
                Move(local, yoyoBack ? length : 0.0);
                if (IsReversedLoop(loop - 1)) local = 0.0;
                else if (yoyoBack) local = length;
                else
                {
                    EndChildren();
                    local = length;
                }
            }
        }
        if (killed) return;
        var target = IsReversedLoop(toLoop) ? (1.0 - toProgress) * length : toProgress * length;
        Move(local, target);
    }

    bool IsReversedLoop(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    double LocalTime(double body, int loop)
    {
        var p = Split(body).Progress;
        return IsReversedLoop(loop) ? (1.0 - p) * length : p * length;
    }

    /// <summary>Plays the timeline from <paramref name="from"/> to <paramref name="to"/> (local seconds; -1 means before
    /// the beginning, so that what sits at 0 happens), stopping at every mark crossed.</summary>
    void Move(double from, double to)
    {
        if (from == to) return;
        if (to > from)
        {
            foreach (var mark in marks)
            {
                if (mark <= from) continue;
                if (mark >= to) break;
                StepTo(mark, forward: true, from);
                from = mark;
                if (killed) return;
            }
            StepTo(to, forward: true, from);
        }
        else
        {
            for (var i = marks.Count - 1; i >= 0; i--)
            {
                var mark = marks[i];
                if (mark >= from) continue;
                if (mark <= to) break;
                StepTo(mark, forward: false, from);
                from = mark;
                if (killed) return;
            }
            StepTo(to, forward: false, from);
        }
    }

    void StepTo(double at, bool forward, double from)
    {
        if (forward)
        {
            foreach (var item in items.ToArray())
            {
                if (item.Child != null) RenderChild(item, at);
                if (killed) return;
            }
            foreach (var item in items.ToArray())
            {
                if (item.Callback == null || !(item.At > from && item.At <= at)) continue;
                item.Callback();
                if (killed) return;
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].Child != null) RenderChild(items[i], at);
                if (killed) return;
            }
            foreach (var item in items.ToArray())
            {
                if (item.Callback == null || !(item.At < from && item.At >= at)) continue;
                item.Callback();
                if (killed) return;
            }
        }
    }

    static void RenderChild(Item item, double at)
    {
        var child = item.Child!;
        if (child.killed) return;
        if (!child.IsTargetAlive())
        {
            child.killed = true;
            return;
        }
        child.RenderAt(at - item.At);
    }

    // Restart loop: children back to their start values, latest first, so that chained tweens of one property
    // restore the first one's start.
    void ResetChildren()
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Child is { killed: false } c && c.IsTargetAlive()) c.ResetToStart();
    }

    // Going backwards over a restart: children to their ends, earliest first.
    void EndChildren()
    {
        foreach (var item in items)
            if (item.Child is { killed: false } c && c.IsTargetAlive()) c.RenderAt(c.delay + c.FullDuration);
    }

    /// <summary>Stops the nested tweens of <paramref name="target"/> from changing anything; returns how many.</summary>
    internal int SilenceTarget(object target)
    {
        var n = 0;
        foreach (var item in items)
        {
            if (item.Child is not { killed: false } c) continue;
            if (Equals(c.target, target))
            {
                c.killed = true;
                n++;
            }
            else if (c is Sequence inner) n += inner.SilenceTarget(target);
        }
        return n;
    }

    // Nested tweens that never played have nothing to show yet.
    internal override void ShowStart() => ResetChildren();

    internal override void ApplyStart() => ResetChildren();

    internal override void ResetToStart()
    {
        if (started) ResetChildren();
        time = 0.0;
        completed = false;
        started = false;
    }
}
