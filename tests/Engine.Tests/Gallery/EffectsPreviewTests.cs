/*
 * Runs the effects preview scene in a headless host for two seconds, checks that its particles and
 * tweens have done their work, then presses a key to turn on the blur. No warning or error may be
 * logged on the way.
 */
using System.Numerics;
using Kestrune.Engine.Gallery;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Gallery;

public class EffectsPreviewTests : IDisposable
{
    readonly HeadlessHost host = new(EffectsPreview.Register, EffectsPreview.Name);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePreviewRunsItsHelpersWithoutErrorsAndTheKeySwitchesTheBlur()
    {
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        var burst = EngineObject.FindObjectOfType<UIParticle>()!;
        var arrivals = 0;
        // Attached before any time is stepped, so that no arrival is missed.
        burst.onParticleArrived.AddListener(() => arrivals++);
        host.StepSeconds(2f);
        Assert.Equal(burst.count, arrivals);
        Assert.True(EngineObject.FindObjectOfType<ParticleSystem>()!.particleCount > 0);
        Assert.Equal(Vector3.One, EngineObject.FindObjectOfType<TweenScale>()!.transform.localScale);
        Assert.Null(BlurVolume.Active);

        host.Input.SetKey(KeyCode.B, true);
        // The key press takes effect only when a frame runs.
        host.Step();
        Assert.NotNull(BlurVolume.Active);
        Assert.DoesNotContain(host.Log.Captured, l => l.Level >= LogLevel.Warning);
    }
}
