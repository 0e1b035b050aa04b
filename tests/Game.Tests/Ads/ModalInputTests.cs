/*
 * Checks that a modal input layer stops taking button input and gives back its phase handler,
 * whether its registration is disposed or its owner is destroyed. Each case runs on its own
 * HeadlessHost.
 */
using Kestrune.Engine;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Ads;

public class ModalInputTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Layer : MonoBehaviour { }

    [Theory]
    [InlineData(true)]  // the owner withdraws it
    [InlineData(false)] // the owner is destroyed without withdrawing
    public void AWithdrawnOrOrphanedLayerStopsSwallowingInputAndLeavesTheRuntime(bool withdraw)
    {
        // Taken before Register, so the last assertion shows that the layer leaves no handler
        // behind.
        var baseline = host.Runtime.PhaseHandlerCount;
        var owner = new GameObject("layer").AddComponent<Layer>();
        int reads = 0;
        var registration = ModalInput.Register(owner, -10, () => true, _ => reads++);
        host.Input.SetButton(0, true);
        host.Step();
        Assert.Equal(1, reads);
        Assert.False(host.Input.GetButton(0));

        if (withdraw) registration.Dispose();
        else EngineObject.Destroy(owner.gameObject);
        host.Step(2);

        // Two further steps add no read, and button 0, held down throughout, becomes visible
        // again.
        Assert.Equal(1, reads);
        Assert.True(host.Input.GetButton(0));
        Assert.Equal(baseline, host.Runtime.PhaseHandlerCount);
    }
}
