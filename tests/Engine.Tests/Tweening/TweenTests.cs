/*
 * Checks the life of single tweens: start value, delay, loops, pausing, killing, playing backwards
 * and the callbacks on the way. Most tests make a tween on a Box, step HeadlessHost by fixed frame
 * times and compare the value with what linear easing gives for the time passed. Tweens advance
 * during host steps, so values read before a step show what a call such as Rewind or Restart does
 * at once. Tweens made on transforms or a camera show how they are tied to their target.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    const float Dt = 0.1f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain value with no engine target. Counting the writes shows whether the setter still runs
    /// even where the value would stay the same.
    /// </summary>
    sealed class Box
    {
        public float x;
        public int writes;

        public PropertyTween<float> To(float end, float duration) =>
            Tween.To(() => x, v => { x = v; writes++; }, end, duration).SetEase(Ease.Linear);
    }

    [Fact]
    public void PlaysFromTheValueAtItsStartToTheEndThenCompletesOnceAndDies()
    {
        var box = new Box { x = 2f };
        var completes = 0;
        var killed = 0;
        var tween = box.To(12f, 1f).OnComplete(() => completes++).OnKill(() => killed++);

        host.Step(5, Dt);
        // Half of the way from 2 to 12 is 7.
        Assert.Equal(7f, box.x, 3);
        Assert.True(tween.IsPlaying);
        host.Step(5, Dt);
        Assert.Equal(12f, box.x);
        Assert.Equal((1, 1), (completes, killed));
        // Reaching the end also kills the tween by default, which is why OnKill ran along with
        // OnComplete. SetAutoKill(false) turns this off.
        Assert.False(tween.IsActive);
        host.Step(3, Dt);
        Assert.Equal(1, completes);
        Assert.Equal(0, host.Runtime.GetModule<TweenManager>().ActiveCount);
    }

    [Fact]
    public void DelayWaitsThenTakesTheStartValueWhenItEnds()
    {
        var box = new Box();
        var started = 0;
        box.To(10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        host.Step(3, Dt);
        Assert.Equal((0f, 0, 0), (box.x, box.writes, started));
        box.x = 4f; // moved during the delay: the tween starts from here
        host.Step(7, Dt); // 0.5 s of delay, then 0.5 s of the tween
        Assert.Equal(1, started);
        // The start value was read when the delay ended, so this is halfway from 4 to 10. A start
        // taken at creation would give 5.
        Assert.Equal(7f, box.x, 3);
    }

    sealed class LateMaker : MonoBehaviour
    {
        public Box box = new();
        public bool inLate;
        protected override void Update()
        {
            // This would make another tween in later frames too; the test steps a single frame.
            if (!inLate) box.To(5f, 0f);
        }
        protected override void LateUpdate()
        {
            if (inLate) box.To(9f, 0f);
        }
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 9f)]
    public void ZeroDurationSetsTheEndValueWithinTheFrameItIsMadeIn(bool inLateUpdate, float expected)
    {
        var maker = new GameObject("maker").AddComponent<LateMaker>();
        maker.inLate = inLateUpdate;
        host.Step(); // the start pass runs; Update and LateUpdate make the tween in this frame
        Assert.Equal(expected, maker.box.x);
    }

    [Fact]
    public void ZeroDurationMadeBetweenFramesCompletesInTheNextPass()
    {
        var box = new Box();
        var done = false;
        box.To(3f, 0f).OnComplete(() => done = true);
        // Making the tween does not touch the value, even with no duration. The setter runs in the
        // tween pass of a frame.
        Assert.Equal(0f, box.x);
        host.Step();
        Assert.True(done);
        Assert.Equal(3f, box.x);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2f)]
    [InlineData(LoopType.Yoyo, 8f)]
    [InlineData(LoopType.Incremental, 12f)]
    public void LoopsCarryLeftoverTimeIntoTheNextLoop(LoopType type, float expected)
    {
        var box = new Box();
        box.To(10f, 1f).SetLoops(3, type);
        // The leftover 0.2 s is worth 2 units: Restart counts up from 0 to 2, Yoyo comes back from
        // 10 to 8, and Incremental goes on from 10 to 12.
        host.Step(4, 0.3f); // 1.2 s: 0.2 s into the second loop
        Assert.Equal(expected, box.x, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void FiniteLoopsEndOnTheirLastLoopsEnd(LoopType type, int loops, float expected)
    {
        var box = new Box();
        var completes = 0;
        box.To(10f, 1f).SetLoops(loops, type).OnComplete(() => completes++);
        // Four steps of 0.3 s give 1.2 s per loop, so the run goes past the end and the value has
        // to stop exactly there. Yoyo ends at 0 after an even number of loops and at 10 after an
        // odd one.
        host.Step(loops * 4, 0.3f);
        Assert.Equal(expected, box.x, 3);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var box = new Box();
        var completes = 0;
        var tween = box.To(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(100, 0.3f); // 30 s: an even loop count, at its start
        Assert.Equal(0f, box.x, 3);
        Assert.Equal(0, completes);
        Assert.True(tween.IsPlaying);
        // An endless tween has no end to jump to, so Complete leaves it active.
        tween.Complete();
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void RealTimeTweenRunsAtTimeScaleZeroAndGameTimeTweenWaits()
    {
        var game = new Box();
        var real = new Box();
        game.To(10f, 1f);
        real.To(10f, 1f).SetRealTime();
        Time.timeScale = 0f;
        host.Step(5, Dt);
        // The game tween has had no time at all, while the real-time one ran for 0.5 s.
        Assert.Equal(0f, game.x);
        Assert.Equal(5f, real.x, 3);
        Time.timeScale = 0.5f;
        host.Step(4, Dt);
        // Four frames of 0.1 s at half speed are 0.2 s of game time.
        Assert.Equal(2f, game.x, 3);
    }

    [Fact]
    public void TweenOfADestroyedTargetStopsWithoutSettingOrCallingBack()
    {
        var go = new GameObject("target");
        var box = new Box();
        var updates = 0;
        var ends = 0;
        // The target is the transform, and destroying its game object is enough to end the tween.
        // Both end callbacks share one counter, which must stay 0.
        var tween = box.To(10f, 1f).SetTarget(go.transform)
            .OnUpdate(() => updates++).OnComplete(() => ends++).OnKill(() => ends++);
        var move = go.transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        host.Step(2, Dt);
        // Taken before the destroy, so the comparison below catches a single late write or
        // callback.
        var (writes, seenUpdates, x) = (box.writes, updates, go.transform.position.X);
        EngineObject.Destroy(go);
        host.Step(10, Dt);

        Assert.Equal((writes, seenUpdates, 0), (box.writes, updates, ends));
        Assert.Equal(x, go.transform.position.X);
        Assert.False(tween.IsActive);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void TweensPlayOnInactiveTargets()
    {
        var go = new GameObject("hidden");
        go.SetActive(false);
        go.transform.LocalMoveTo(new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear);
        host.Step(5, Dt);
        Assert.Equal(2f, go.transform.localPosition.Y, 3);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweensAndCanCompleteThem()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var doneA = 0;
        a.MoveTo(new Vector3(4, 0, 0), 1f).OnComplete(() => doneA++);
        a.ScaleTo(2f, 1f);
        b.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(2, Dt);

        Assert.True(Tween.IsTweening(a));
        // Completing puts both tweens of this transform at their end values during the call,
        // without a host step, and OnComplete runs for the move.
        Assert.Equal(2, Tween.Kill(a, complete: true));
        Assert.Equal((4f, 2f, 1), (a.position.X, a.localScale.X, doneA));
        Assert.False(Tween.IsTweening(a));
        host.Step(3, Dt);
        Assert.Equal(4f, a.position.X);
        // The other transform's tween was left alone: 0.5 s of the way to 4 is 2.
        Assert.Equal(2f, b.position.X, 3);
        // The tweens of the first transform are already gone, so one is left to kill.
        Assert.Equal(1, Tween.KillAll());
        host.Step(3, Dt);
        Assert.Equal(2f, b.position.X, 3);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueWhereItWas()
    {
        var box = new Box();
        var completes = 0;
        var tween = box.To(10f, 1f).OnComplete(() => completes++);
        host.Step(3, Dt);
        tween.Kill();
        host.Step(3, Dt);
        Assert.Equal(3f, box.x, 3);
        Assert.Equal(0, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var box = new Box();
        var tween = box.To(10f, 1f);
        host.Step(2, Dt);
        tween.Pause();
        host.Step(5, Dt);
        // Still the value from the first 0.2 s. Time spent paused is not caught up, so after Play
        // another 0.3 s leads to 5.
        Assert.Equal(2f, box.x, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(3, Dt);
        Assert.Equal(5f, box.x, 3);
    }

    [Fact]
    public void KeptTweenPlaysBackwardsToItsStartAndForwardAgain()
    {
        var box = new Box { x = 1f };
        var rewinds = 0;
        var completes = 0;
        var tween = box.To(11f, 1f).SetAutoKill(false).OnRewind(() => rewinds++).OnComplete(() => completes++);
        host.Step(10, Dt);
        // A kept tween stays active at its end but is no longer playing, and it can be sent back
        // from there.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.PlayBackwards();
        host.Step(3, Dt);
        // 0.3 s back from 11 is 8. The next ten steps are more than the 0.7 s that is left, so the
        // value stops at the start and OnRewind runs once.
        Assert.Equal(8f, box.x, 3);
        host.Step(10, Dt);
        Assert.Equal((1f, 1), (box.x, rewinds));

        tween.PlayForward();
        host.Step(10, Dt);
        Assert.Equal((11f, 2), (box.x, completes));

        tween.Restart();
        // Restart puts the start value back at once, before the next step.
        Assert.Equal(1f, box.x);
        host.Step(5, Dt);
        Assert.Equal(6f, box.x, 3);
    }

    [Fact]
    public void RelativeAndFromValues()
    {
        var box = new Box { x = 5f };
        var relative = box.To(3f, 1f).SetRelative();
        host.Step(10, Dt);
        Assert.Equal(8f, box.x, 3);
        // The end is held as an absolute value once the tween has run: the start 5 plus 3.
        Assert.Equal(8f, relative.EndValue, 3);

        box.To(0f, 1f).From(20f);
        // From replaces the current 8 as the start, so halfway from 20 to 0 is 10.
        host.Step(5, Dt);
        Assert.Equal(10f, box.x, 3);
    }

    [Fact]
    public void ValueTweenHandsEachValueOver()
    {
        var seen = new List<float>();
        Tween.Value(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        host.Step(5, Dt);
        // The first value handed over already includes the first frame's time, so the start value
        // 10 is not in the list.
        Assert.Equal(new[] { 12f, 14f, 16f, 18f, 20f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void ASetterThatThrowsKillsItsTweenWithOneLogLine()
    {
        var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        host.Step(3, Dt);
        Assert.False(tween.IsActive);
        // The setter would throw in each of the three frames, so a single log line shows that the
        // tween was ended by the first one.
        Assert.Equal(1, host.Log.Count("boom"));
    }

    [Fact]
    public void CameraFieldOfViewTweenTargetsTheCamera()
    {
        var camera = new GameObject("cam").AddComponent<Kestrune.Engine.Camera>();
        camera.fieldOfView = 60f;
        camera.FieldOfViewTo(camera.fieldOfView - 3f, 0.35f);
        host.Step(4, Dt);
        // The four steps cover 0.4 s, more than the 0.35 s duration, so the end value is met
        // exactly and the finished tween no longer counts for the camera.
        Assert.Equal(57f, camera.fieldOfView);
        Assert.False(Tween.IsTweening(camera));
    }

    [Fact]
    public void AKeptPausedTweenShowsItsStartOnRewindThenPlaysEitherWay()
    {
        // The way a reversible tween component holds its tween: made paused, kept at the end, played both ways.
        var panel = new GameObject("panel").transform;
        panel.localPosition = new Vector3(5, 0, 0);
        var rewinds = 0;
        var slide = panel.LocalMoveTo(new Vector3(0, 0, 0), 0.5f).From(new Vector3(-500, 0, 0))
            .SetEase(Ease.Linear).SetAutoKill(false).Paused().OnRewind(() => rewinds++);
        host.Step(3, Dt);
        // While the tween is paused and not yet started, its From value is not applied and the
        // panel stays at 5.
        Assert.Equal(5f, panel.localPosition.X);

        slide.Rewind();
        // Rewind shows the From value at once but does not run OnRewind. The callback comes later,
        // when playing backwards arrives at the start.
        Assert.Equal((-500f, 0), (panel.localPosition.X, rewinds));
        slide.PlayForward();
        host.Step(5, Dt);
        Assert.Equal(0f, panel.localPosition.X);
        slide.PlayBackwards();
        host.Step(5, Dt);
        Assert.Equal((-500f, 1), (panel.localPosition.X, rewinds));
    }

    [Fact]
    public void PlayingBackwardsBeforeTheStartShowsTheStartValue()
    {
        var box = new Box { x = 7f };
        box.To(10f, 0f).From(2f).SetAutoKill(false).PlayBackwards();
        // PlayBackwards alone writes nothing. The next step shows the From value 2, neither the
        // old 7 nor the end value 10.
        Assert.Equal(7f, box.x);
        host.Step();
        Assert.Equal(2f, box.x);
    }

    [Fact]
    public void AFinishedKeptTweenSetToZeroLengthPlaysBackToItsStartInOnePass()
    {
        var box = new Box();
        var rewinds = 0;
        var pop = box.To(1f, 0.3f).SetDelay(0.2f).SetAutoKill(false).OnRewind(() => rewinds++);
        // The 0.2 s delay and the 0.3 s duration are used up by exactly these five frames.
        host.Step(5, Dt);
        Assert.Equal(1f, box.x);
        // A finished tween that was kept still accepts a new delay and duration. With both at
        // zero, the way back takes no time and fits into one step.
        pop.SetDelay(0f);
        pop.SetDuration(0f);
        pop.PlayBackwards();
        host.Step();
        Assert.Equal((0f, 1), (box.x, rewinds));
        Assert.False(pop.IsPlaying);
    }
}
