/*
 * Steps particle systems by a fixed 0.05 s per frame, so that particle counts, ages and positions
 * can be worked out by hand. Make builds each system on an inactive object and then activates it,
 * which starts playback with the finished settings. The tests then read the live particles or the
 * bounds and mesh of the renderer.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Effects;

public class ParticleSystemTests : IDisposable
{
    const float Dt = 0.05f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("hairParticle");
        // Held inactive while setUp runs: particles are emitted on enabling, so a system enabled
        // earlier would begin with its default settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstsAndRateEmitPerCycleAndAOneShotEndsWhenItsParticlesDie()
    {
        var ps = Make(p =>
        {
            p.duration = 1f;
            p.looping = false;
            p.rateOverTime = 10f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 3));
            p.startLifetime = 2f;
        });
        host.Step(1, Dt);
        // Only the burst at time 0 shows yet; in 0.05 s a rate of 10 per second has earned just
        // half a particle.
        Assert.Equal(5, ps.particleCount);
        host.Step(9, Dt);
        // At 0.5 s both bursts are out, and the rate has added 10 * 0.5 = 5.
        Assert.Equal(5 + 3 + 5, ps.particleCount);
        host.Step(10, Dt);
        Assert.Equal(5 + 3 + 10, ps.particleCount);
        // The one-shot's duration of 1 s is over, so emission has ended, but the system counts as
        // playing while particles are alive.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // 41 frames are 2.05 s, just past the 2 s lifetime of the particles emitted last.
        host.Step(41, Dt);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void StopLetsParticlesLiveOutAndPlayStartsAgain()
    {
        var ps = Make(p =>
        {
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 4));
            p.duration = 0.5f;
            p.startLifetime = 0.4f;
        });
        host.Step(12, Dt);
        // A burst of four every half second, each living 0.4 s: the second burst is out.
        Assert.Equal(4, ps.particleCount);
        ps.Stop();
        // One second is twice the cycle length, so a system still looping would have emitted
        // again.
        host.Step(20, Dt);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.Step(1, Dt);
        Assert.Equal(4, ps.particleCount);
        ps.gameObject.SetActive(false);
        // Deactivating drops the live particles at once, without a step.
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void WorldParticlesStayBehindAMovingEmitter(ParticleSimulationSpace space, float expectedX)
    {
        var ps = Make(p =>
        {
            p.simulationSpace = space;
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.startSpeed = 0f;
            p.startLifetime = 5f;
            p.looping = false;
        });
        host.Step(1, Dt);
        // Moved after the particle is out: a local one is carried along to X 10, a world one stays
        // at X 0.
        ps.transform.position = new Vector3(10, 0, 0);
        host.Step(1, Dt);
        // With one particle that has no start speed, the centre of the bounds gives its position.
        var mesh = ps.GetComponent<ParticleSystemRenderer>()!.bounds;
        Assert.Equal(expectedX, mesh.center.X, 3);
    }

    [Fact]
    public void ParticlesFallByTheirGravityAndFadeAndGrowOverTheirLife()
    {
        var ps = Make(p =>
        {
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.startSpeed = 0f;
            p.startLifetime = 1f;
            p.gravityModifier = 1f;
            p.endAlpha = 0f;
            p.endSizeFactor = 3f;
            p.looping = false;
        });
        // Emitted when enabled; each frame then ages and moves it.
        host.Step(10, Dt);
        var particle = ps.particles.Single();
        // Ten frames make 0.5 s, half of the 1 s lifetime.
        Assert.Equal(0.5f, particle.normalizedAge, 3);
        // Semi-implicit steps of 0.05 s: velocity first, then position.
        var fall = Enumerable.Range(1, 10).Sum(i => ParticleSystem.Gravity * Dt * i * Dt);
        Assert.Equal(-fall, particle.position.Y, 3);
        var r = ps.GetComponent<ParticleSystemRenderer>()!;
        // The billboard: the start size 0.1 grown halfway to three times.
        Assert.Equal(0.2f, r.localBounds.size.X, 3);
        // Halfway from opaque to 0 is 127.5 of 255; the range leaves room for rounding.
        Assert.All(r.particleMesh!.colors32, c => Assert.InRange(c.a, (byte)126, (byte)129));
    }

    [Theory]
    [InlineData(ParticleRenderMode.Billboard, 4, 6)]
    [InlineData(ParticleRenderMode.Mesh, 24, 36)]
    public void EachParticleDrawsASquareOrACopyOfTheMesh(ParticleRenderMode mode, int vertices, int indices)
    {
        var ps = Make(p =>
        {
            p.renderMode = mode;
            p.mesh = MeshBuilder.Cube();
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 3));
            p.looping = false;
        });
        host.Step(1, Dt);
        var mesh = ps.GetComponent<ParticleSystemRenderer>()!.particleMesh!;
        // The particles share one mesh, so counts grow by particle: a square has 4 vertices and 6
        // indices, a cube 6 faces of 4 vertices and 6 indices, hence 24 and 36.
        Assert.Equal(3 * vertices, mesh.vertexCount);
        Assert.Equal(3 * indices, mesh.triangles.Length);
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>()!.sharedMaterial);
    }
}
