/*
 * Steps a headless host by chosen frame lengths and reads the clocks back: fixed steps per frame,
 * capped and scaled game time, uncapped real time, and a wall clock advanced by the host.
 */
namespace Kestrune.Engine.Tests.Core;

public class TimeTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    class FixedCounter : MonoBehaviour
    {
        public int steps;
        public float seenDelta;
        protected override void FixedUpdate() { steps++; seenDelta = Time.deltaTime; }
    }

    [Theory]
    [InlineData(0.016f, 1, 1f, 0)]   // less than a step: none yet
    [InlineData(0.02f, 1, 1f, 1)]
    [InlineData(0.05f, 1, 1f, 2)]
    [InlineData(1.0f, 1, 1f, 16)]    // capped at 1/3 s: 16 steps
    [InlineData(0.02f, 10, 0.5f, 5)]  // half speed
    [InlineData(0.1f, 3, 0f, 0)]     // time scale 0: no steps
    public void FixedStepsFollowTheCappedScaledDelta(float dt, int frames, float scale, int expected)
    {
        var c = new GameObject("f").AddComponent<FixedCounter>();
        host.Step(); // start pass
        c.steps = 0;
        Time.timeScale = scale;
        // Clears what the start frame left over, which would shift the count. From zero, a frame
        // of 0.05 s gives two steps of 0.02 s and carries 0.01 s on.
        host.Runtime.TimeState.fixedAccumulator = 0f;
        host.Step(frames, dt);
        Assert.Equal(expected, c.steps);
        // Inside FixedUpdate, deltaTime reads the fixed step and not the frame's length.
        if (expected > 0) Assert.Equal(0.02f, c.seenDelta);
    }

    [Fact]
    public void GameTimeIsCappedAndScaledRealTimeIsNeither()
    {
        host.Step(1, 2f, 2f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime);
        Time.timeScale = 0f;
        host.Step(1, 0.5f, 0.5f);
        Assert.Equal(0f, Time.deltaTime);
        // Real time adds both frames in full, 2 + 0.5, while game time stays at the first frame's
        // capped third of a second.
        Assert.Equal(2.5f, Time.realtimeSinceStartup, 5);
        Assert.Equal(1f / 3f, Time.time, 5);
    }

    [Fact]
    public void WallClockIsInjected()
    {
        var start = WallClock.Now;
        host.AdvanceWallClock(TimeSpan.FromMinutes(5));
        Assert.Equal(start.AddMinutes(5), WallClock.Now);
    }
}
