namespace Kestrune.Engine.UI;

/// <summary>
/// Base of the tween components that screens play forward to show a panel and backward to hide it. The component
/// holds a timeline of <see cref="loops"/> loops of <see cref="duration"/> seconds (endless with -1; yoyo loops run
/// back on every second loop) and a play head on it. <see cref="PlayForward"/> waits <see cref="delay"/>, then runs the
/// head to the end (from the start again when it is already there) and calls <see cref="onFinished"/>;
/// <see cref="PlayBackward"/> runs it back from where it is to the start, without the delay, and calls
/// <see cref="onRewound"/>. Changes to the duration, delay and end values apply to the next frame.
/// <para>
/// It plays in the tween pass of each frame, also while its object is inactive (a panel can be put back to its start
/// while hidden), in game time unless <see cref="ignoreTimeScale"/>. Disabling the component stops it where it is;
/// a disabled component does not start playing. A zero duration reaches its end in the next tween pass.
/// </para>
/// </summary>
public abstract class UITweener : MonoBehaviour
{
    public float duration = 0.3f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>Loops to play; -1 for endless.</summary>
    public int loops = 1;
    /// <summary><see cref="LoopType.Yoyo"/> runs every second loop backwards; anything else restarts each loop.</summary>
    public LoopType loopType = LoopType.Restart;
    public bool ignoreTimeScale;
    /// <summary>A forward play reached the end.</summary>
    public UIEvent onFinished = new();
    /// <summary>A backward play reached the start.</summary>
    public UIEvent onRewound = new();

    [NonSerialized] double head;
    [NonSerialized] int direction;
    [NonSerialized] double waited;
    [NonSerialized] bool atEnd;    // which end a zero-length timeline shows

    /// <summary>True while the head moves (or waits out the delay).</summary>
    public bool isPlaying => direction != 0;

    /// <summary>True while playing forward.</summary>
    public bool isPlayingForward => direction > 0;

    /// <summary>Seconds of the head from the start of the timeline (the delay not counted).</summary>
    public float playedTime => (float)head;

    /// <summary>Length of all loops; infinite for endless loops.</summary>
    public double totalDuration => loops < 0 ? double.PositiveInfinity : Math.Max(duration, 0f) * Math.Max(loops, 1);

    public void PlayForward() => Play(true);

    public void PlayBackward() => Play(false);

    public void Play(bool forward)
    {
        if (!enabled) return;
        if (forward)
        {
            if (head >= totalDuration) head = 0.0;
            waited = 0.0;
            direction = 1;
        }
        else direction = -1;
        UITweenerDriver.For(gameObject.Runtime).Add(this);
    }

    /// <summary>Puts the head at the start and shows the start values; stops playing.</summary>
    public void ResetToBeginning()
    {
        direction = 0;
        head = 0.0;
        atEnd = false;
        Sample();
    }

    protected override void OnDisable() => direction = 0;

    internal void Halt() => direction = 0;

    /// <summary>Sets the property for an eased progress (0 start, 1 end; an overshooting ease may leave that range).</summary>
    protected abstract void Apply(float factor);

    /// <summary>Advances by one frame; false once it stopped playing.</summary>
    internal bool Step(float frameDelta)
    {
        if (direction == 0 || !this.IsAlive()) return false;
        double dt = frameDelta;
        var total = totalDuration;
        if (direction > 0)
        {
            if (waited < delay)
            {
                waited += dt;
                if (waited < delay) return true;
                dt = waited - delay;
            }
            head = Math.Min(head + dt, total);
            atEnd = head >= total;
            Sample();
            if (head < total) return true;
            direction = 0;
            onFinished.Invoke();
            return false;
        }
        head = Math.Max(Math.Min(head, total) - dt, 0.0);
        atEnd = false;
        Sample();
        if (head > 0.0) return true;
        direction = 0;
        onRewound.Invoke();
        return false;
    }

    void Sample()
    {
        float progress;
        var d = (double)Math.Max(duration, 0f);
        if (d <= 0.0) progress = atEnd ? 1f : 0f;
        else
        {
            var total = totalDuration;
            int loop;
            double within;
            if (head >= total)
            {
                loop = Math.Max(loops, 1) - 1;
                within = 1.0;
            }
            else
            {
                loop = (int)Math.Floor(head / d);
                within = (head - loop * d) / d;
            }
            progress = (float)Math.Clamp(within, 0.0, 1.0);
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        }
        Apply(Easing.Evaluate(ease, progress));
    }
}
