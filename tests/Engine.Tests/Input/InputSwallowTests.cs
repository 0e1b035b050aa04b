/*
 * Checks how phase handlers and the swallowing of input work together within a frame. Input set on
 * the host between steps is seen first by an Input phase handler and then by the Reader's Update,
 * which writes down what is left of it. A handler that calls Swallow hides buttons, keys and wheel
 * from that Update, but not the pointer's position.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Input;

public class InputSwallowTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Reader : MonoBehaviour
    {
        public readonly List<string> seen = new();
        protected override void Update() =>
            seen.Add($"down={Engine.Input.GetMouseButtonDown(0)} held={Engine.Input.GetMouseButton(0)} " +
                     $"key={Engine.Input.GetKeyDown(KeyCode.F9)} wheel={Engine.Input.mouseScrollDelta.Y} at={Engine.Input.mousePosition.X}");
    }

    [Fact]
    public void AHandlerThatAddsAHandlerDuringItsPhaseRunsOnAndTheNewOneJoinsFromTheNextFrame()
    {
        var calls = new List<string>();
        // Lets the handler add the second one only once, though it runs on every frame.
        bool added = false;
        host.Runtime.AddPhaseHandler(FramePhase.Pointer, 0, () =>
        {
            calls.Add("first");
            if (added) return;
            added = true;
            host.Runtime.AddPhaseHandler(FramePhase.Pointer, 1, () => calls.Add("added"));
        });
        host.Step();
        Assert.Equal(new[] { "first" }, calls);
        host.Step();
        Assert.Equal(new[] { "first", "first", "added" }, calls);
    }

    [Theory]
    [InlineData(true, "down=False held=False key=False wheel=0 at=30")]
    [InlineData(false, "down=True held=True key=True wheel=2 at=30")]
    public void AnInputPhaseHandlerReadsTheFrameFirstAndSwallowingHidesItFromEveryoneAfter(bool swallow, string updateSees)
    {
        var reader = new GameObject("reader").AddComponent<Reader>();
        // Gets the reader started before any input is set, so its last line belongs to the frame
        // under test.
        host.Step();
        var layerSaw = new List<bool>();
        host.Runtime.AddPhaseHandler(FramePhase.Input, 0, () =>
        {
            layerSaw.Add(host.Input.GetButtonDown(0));
            if (swallow) host.Input.Swallow();
        });

        host.Input.SetPointer(new Vector2(30, 40));
        host.Input.SetButton(0, true);
        host.Input.SetKey(KeyCode.F9, true);
        host.Input.AddWheel(2f);
        host.Step();

        // The handler reads before it swallows, so it sees the press in both cases.
        Assert.Equal(new[] { true }, layerSaw);
        Assert.Equal(updateSees, reader.seen[^1]);

        // Swallowing lasts one frame: once the layer lets go, the held state reads again.
        swallow = false;
        host.Step();
        Assert.StartsWith("down=False held=True", reader.seen[^1]);
    }
}
