/*
 * Checks how a Sequence lays tweens, callbacks and intervals on one timeline and plays them
 * through HeadlessHost. The nested tweens write x and y, and Note records callbacks with their
 * frame number, so the log proves both the order and the frame. Other tests cover loops, killing
 * by target, and the changes a sequence or a nested tween refuses.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    const float Dt = 0.1f;
    readonly HeadlessHost host = new();
    readonly List<string> log = new();
    float x, y;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The frame number is 0 until the host has stepped, which marks callbacks that ran inside a
    /// direct call such as Complete.
    /// </summary>
    void Note(string what) => log.Add($"{what}@{Time.frameCount}");

    /// <summary>
    /// The start value is read through the getter when the tween starts, so a second X in a
    /// sequence carries on from where the first ended.
    /// </summary>
    PropertyTween<float> X(float end, float duration) => Tween.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Timeline in seconds: begin at 0, first x tween 0 to 0.5, quarter at 0.25, after-a at 0.5,
    /// second x tween 0.5 to 1, joined y tween 0.5 to 0.75, then a pause until end at 1.5.
    /// </summary>
    Sequence Build() =>
        Tween.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(X(1f, 0.5f).OnComplete(() => Note("a")))
            .AppendCallback(() => Note("after-a"))
            .Append(X(2f, 0.5f).OnComplete(() => Note("b")))
            .Join(Tween.To(() => y, v => y = v, 1f, 0.25f).OnComplete(() => Note("joined")))
            .InsertCallback(0.25f, () => Note("quarter"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("end"))
            .OnComplete(() => Note("done"));

    [Fact]
    public void CallbacksAndNestedTweensHappenInOrderInTheFrameTheirTimeIsReached()
    {
        var seq = Build();
        Assert.Equal(1.5f, seq.Duration, 4);
        host.Step(20, Dt);
        // With frames of 0.1 s a callback falls in the first frame that reaches its time: 0.25 in
        // frame 3 and 0.75 in frame 8.
        Assert.Equal(new[] { "begin@1", "quarter@3", "a@5", "after-a@5", "joined@8", "b@10", "end@15", "done@15" }, log);
        // The second tween started where the first ended.
        Assert.Equal((2f, 1f), (x, y));
    }

    [Fact]
    public void CompletingAtOnceRunsEverythingInTimeOrder()
    {
        var seq = Build();
        seq.Complete();
        Assert.Equal(new[] { "begin@0", "quarter@0", "a@0", "after-a@0", "joined@0", "b@0", "end@0", "done@0" }, log);
        Assert.Equal(2f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void OneLongFrameStillKeepsTimeOrder()
    {
        Build();
        host.Step(1, 0.3f);
        // 0.3 s of the first tween's 0.5 s is 0.6 of the way to 1.
        Assert.Equal(0.6f, x, 3);
        host.Step(1, 0.3f);
        Assert.Equal(new[] { "begin@1", "quarter@1", "a@2", "after-a@2" }, log);
        Assert.Equal(1.2f, x, 3); // the second x tween started at 0.5 s and has run 0.1 s of its 0.5 s
        host.Step(1, 0.3f);
        Assert.Equal(1.8f, x, 3);
    }

    [Fact]
    public void InsertPlacesTweensAtTheirTimesAndLengthIsTheLatestEnd()
    {
        var seq = Tween.Sequence()
            .Insert(0.5f, X(4f, 0.5f))
            .Insert(0f, Tween.To(() => y, v => y = v, 2f, 2f).SetEase(Ease.Linear));
        Assert.Equal(2f, seq.Duration, 4);
        host.Step(4, Dt);
        // After 0.4 s the tween inserted at 0.5 has not begun. At 0.7 s it has run 0.2 of 0.5 s,
        // giving 4 * 0.4 = 1.6, while y is at 0.7.
        Assert.Equal(0f, x);
        host.Step(3, Dt);
        Assert.Equal((1.6f, 0.7f), (MathF.Round(x, 3), MathF.Round(y, 3)));
    }

    [Theory]
    [InlineData(LoopType.Restart, 4, 2f, 2)]
    [InlineData(LoopType.Yoyo, 4, 8f, 1)]
    [InlineData(LoopType.Yoyo, 8, 0f, 2)]   // played back over the callback at 0
    [InlineData(LoopType.Restart, 8, 10f, 2)]
    public void SequenceLoopsWithLeftoverTime(LoopType type, int frames, float expected, int expectedBegins)
    {
        var begins = 0;
        Tween.Sequence().AppendCallback(() => begins++).Append(X(10f, 1f)).SetLoops(2, type);
        // Four frames make 1.2 s, 0.2 s into the second loop. Restart runs the callback again and
        // has x at 2, while Yoyo comes back from 10 to 8 and has not reached the callback yet.
        host.Step(frames, 0.3f);
        Assert.Equal(expected, x, 3);
        Assert.Equal(expectedBegins, begins);
    }

    [Fact]
    public void DelayedCallWaitsItsTime()
    {
        Tween.DelayedCall(0.75f, () => Note("call"));
        host.Step(10, Dt);
        Assert.Equal(new[] { "call@8" }, log);
    }

    [Fact]
    public void ANestedTweenOfADestroyedTargetGoesQuietAndTheSequencePlaysOn()
    {
        var go = new GameObject("panel");
        var writes = 0;
        Tween.Sequence()
            .Append(Tween.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(go))
            .AppendCallback(() => Note("after"));
        host.Step(3, Dt);
        var seen = writes;
        EngineObject.Destroy(go);
        host.Step(10, Dt);
        // The setter is no longer called, but the silenced tween keeps its full second in the
        // sequence, so "after" still comes in frame 10.
        Assert.Equal(seen, writes);
        Assert.Equal(new[] { "after@10" }, log);
    }

    [Fact]
    public void KillByTargetSilencesNestedTweensAndKillsSequencesOfThatTarget()
    {
        var panel = new GameObject("panel").transform;
        Tween.Sequence().Append(panel.MoveTo(new Vector3(1, 0, 0), 1f)).Append(X(1f, 1f));
        var owned = Tween.Sequence().AppendInterval(1f).AppendCallback(() => Note("owned")).SetTarget(panel);
        host.Step(2, Dt);
        // The two are the nested move and the sequence that has the panel as its own target.
        Assert.Equal(2, Tween.Kill(panel));
        var p = panel.position;
        host.Step(20, Dt);
        Assert.Equal(p, panel.position);
        Assert.Equal(1f, x);          // the other tween of the sequence still played
        Assert.False(owned.IsActive);
        Assert.Empty(log);
    }

    [Fact]
    public void StartedSequencesAndNestedTweensRefuseChanges()
    {
        var inner = X(1f, 1f);
        var seq = Tween.Sequence().Append(inner);
        // A tween can belong to one sequence, and an endless one has no length that a sequence
        // could place.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(inner));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(X(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => inner.SetDuration(2f));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        inner.Kill();
        Assert.True(inner.IsActive); // a nested tween is controlled through its sequence
    }

    [Fact]
    public void PrependMovesEverythingLater()
    {
        // The interval pushes the existing callback to 0.3 s. The callback prepended last goes to
        // the very front, at 0.
        Tween.Sequence().AppendCallback(() => Note("was-first")).PrependInterval(0.3f).PrependCallback(() => Note("first"));
        host.Step(5, Dt);
        Assert.Equal(new[] { "first@1", "was-first@3" }, log);
    }
}
