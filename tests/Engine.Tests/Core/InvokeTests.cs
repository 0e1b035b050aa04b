/*
 * Checks calls put off to a later moment: methods invoked by name after a delay, and work posted
 * to the main thread. In both, nothing runs inside the call that asks for it; a later host step
 * does the work. Caller stores the frame number of each call, which shows when it ran as well as
 * how often.
 */
namespace Kestrune.Engine.Tests.Core;

public class InvokeTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    class Caller : MonoBehaviour
    {
        public readonly List<int> calls = new();
        /// <summary>
        /// Found by its name although it is private.
        /// </summary>
        void Ping() => calls.Add(Time.frameCount);
    }

    [Fact]
    public void ZeroDelayRunsOnALaterFrameNeverInsideTheCall()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        host.Step();
        c.Invoke("Ping", 0f);
        Assert.Empty(c.calls);
        host.Step();
        // One frame ran before the request, so the call falls in frame 2.
        Assert.Equal(new[] { 2 }, c.calls);
    }

    [Fact]
    public void DelayIsInGameTime()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("Ping", 0.2f);
        host.Step(11, 0.02f); // 0.22 s but timeScale halves it
        Assert.Single(c.calls);
        c.calls.Clear();
        Time.timeScale = 0.5f;
        c.Invoke("Ping", 0.2f);
        // At half speed these 15 frames are only 0.15 game seconds; ten more bring 0.25 and pass
        // the delay.
        host.Step(15, 0.02f);
        Assert.Empty(c.calls);
        host.Step(10, 0.02f);
        Assert.Single(c.calls);
    }

    [Fact]
    public void RepeatingCallsRunOncePerFrameAtMostAndCancelStopsThem()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0.1f, 0.1f);
        host.Step(52, 0.02f); // just over 1 s: at 0.1, 0.2 ... 1.0
        Assert.Equal(10, c.calls.Count);
        Assert.True(c.IsInvoking("Ping"));
        c.calls.Clear();
        host.Step(1, 0.3f); // 0.3 s in one frame: one call, the missed ones skipped
        Assert.Single(c.calls);
        c.CancelInvoke("Ping");
        // 0.4 seconds would have room for about four more calls, so an unchanged count shows that
        // the cancel worked.
        host.Step(20, 0.02f);
        Assert.Single(c.calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void InvokesSurviveDeactivationAndDieWithTheObject()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("Ping", 0.1f);
        // Unlike a coroutine, a delayed call still comes when its object is inactive; 10 × 0.02 =
        // 0.2 seconds is well past the delay.
        c.gameObject.SetActive(false);
        host.Step(10, 0.02f);
        Assert.Single(c.calls);

        var d = new GameObject("d").AddComponent<Caller>();
        d.Invoke("Ping", 0.1f);
        EngineObject.Destroy(d.gameObject);
        host.Step(10, 0.02f);
        Assert.Empty(d.calls);
    }

    [Fact]
    public void UnknownMethodIsLogged()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("Nope", 0f);
        // A name that matches no method is reported in the log and does not throw at the caller.
        Assert.Contains(host.Log.Captured, l => l.Level == LogLevel.Error && l.Text.Contains("Nope"));
    }
}

/// <summary>
/// Posted work waits in line until a host step runs it, whichever thread it was posted from.
/// </summary>
public class MainThreadTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PostedWorkRunsInALaterFrameAndWorkPostedWhileRunningWaitsAnother()
    {
        var log = new List<int>();
        MainThread.Post(() =>
        {
            log.Add(Time.frameCount);
            // Posted while the queue is being worked off, so it must wait for frame 2. Running the
            // queue until it is empty would put both entries in frame 1.
            MainThread.Post(() => log.Add(Time.frameCount));
        });
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { 1 }, log);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, log);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadArrivesOnTheMainThread()
    {
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var poster = MainThread.CurrentPoster();
        var t = new Thread(() => poster(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // The work must be queued before the host steps; without the join the step could come
        // first and leave ranOn null.
        t.Join();
        host.Step();
        Assert.Equal(main, ranOn);
    }
}
