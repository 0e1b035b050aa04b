/*
 * Checks when coroutines advance, what each kind of wait responds to and what ends them. Runner
 * writes a log line whenever one of its coroutines gets control, so the tests tell progress from
 * the log alone. StartCoroutine runs the body up to its first yield, and host steps then move
 * frames, game time and real time forward.
 */
using System.Collections;

namespace Kestrune.Engine.Tests.Core;

public class CoroutineTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    class Runner : MonoBehaviour
    {
        public readonly List<string> log = new();
        public bool flag;

        /// <summary>
        /// Passes through one wait after another; each log entry proves that the wait before it has
        /// ended.
        /// </summary>
        public IEnumerator Steps()
        {
            log.Add("begin");
            yield return null;
            log.Add("next-frame");
            yield return new WaitForSeconds(0.5f);
            log.Add("game-0.5");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real-1");
            yield return new WaitUntil(() => flag);
            log.Add("until");
            // Yielding another enumerator makes this one wait until the child has finished.
            yield return Child();
            log.Add("after-child");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return new WaitForEndOfFrame();
            log.Add("child-end-of-frame");
        }

        /// <summary>
        /// Ticks once at the start and once a frame after that, so n frames leave n + 1 entries
        /// while it runs.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void RunsSynchronouslyToTheFirstYieldThenThroughEveryWaitKind()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Steps());
        Assert.Equal(new[] { "begin" }, r.log);

        host.Step();
        Assert.Equal("next-frame", r.log.Last());
        // At half speed 59 frames give 59 / 60 × 0.5, just short of the half second; three more
        // make about 0.517 and end the wait.
        Time.timeScale = 0.5f;
        host.Step(59, 1f / 60f); // 0.49 game seconds
        Assert.Equal("next-frame", r.log.Last());
        host.Step(3, 1f / 60f);
        Assert.Equal("game-0.5", r.log.Last());
        // Game time now stands still, so only the real time passed to Step can end this wait.
        Time.timeScale = 0f;
        host.Step(1, 0.1f, 1.0f);
        Assert.Equal("real-1", r.log.Last());
        host.Step(3);
        Assert.Equal("real-1", r.log.Last());
        r.flag = true;
        // The four entries skipped are those already checked: begin, next-frame, game-0.5 and
        // real-1.
        host.Step();
        // The child runs inside the parent's step, waits for the end of the frame, and the parent goes on from there.
        Assert.Equal(new[] { "until", "child", "child-end-of-frame", "after-child" }, r.log.Skip(4).ToArray());
    }

    [Fact]
    public void StopsForGoodOnDeactivationAndDestroy()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        host.Step(2);
        r.gameObject.SetActive(false);
        // Activating the object again must not bring the stopped coroutine back, so the count
        // taken next has to stay put.
        r.gameObject.SetActive(true);
        var count = r.log.Count;
        host.Step(3);
        Assert.Equal(count, r.log.Count);

        var s = new GameObject("s").AddComponent<Runner>();
        s.StartCoroutine(s.Forever());
        EngineObject.Destroy(s.gameObject);
        host.Step(3);
        // The one entry is the tick logged inside StartCoroutine, before the destroy.
        Assert.Single(s.log);
    }

    [Fact]
    public void DisablingTheComponentDoesNotStopIt()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        r.enabled = false;
        host.Step(2);
        // One tick at the start and one for each of the two frames: unlike deactivation, a
        // disabled component keeps its coroutines.
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void StopByHandleAndByName()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var handle = r.StartCoroutine(r.Forever());
        r.StopCoroutine(handle);
        host.Step(2);
        Assert.Single(r.log);
        Assert.True(handle!.IsDone);

        r.log.Clear();
        r.StartCoroutine("Forever");
        // The second run is started from an enumerator, yet stopping by name ends it too. Both
        // have ticked once by then, which makes 2; a survivor would add two more.
        r.StartCoroutine(r.Forever());
        r.StopCoroutine("Forever");
        host.Step(2);
        Assert.Equal(2, r.log.Count);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithALogLine()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.gameObject.SetActive(false);
        // A refused start gives back null instead of a handle, so callers have to allow for that.
        Assert.Null(r.StartCoroutine(r.Forever()));
        Assert.Contains(host.Log.Captured, l => l.Text.Contains("inactive"));
    }
}
