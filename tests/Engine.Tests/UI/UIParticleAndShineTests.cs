/*
 * Checks the timing and geometry of two UI effects: particles that burst out and fly to a target,
 * and a band of light that sweeps over an image. Time moves in fixed steps of Dt, so each expected
 * moment follows from the configured durations. Burst sets up the particles and logs arrival
 * times, and Draw builds a list whose vertex counts show what is visible.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class UIParticleAndShineTests : UIFixture
{
    const float Dt = 0.05f;

    UIDrawList Draw()
    {
        var list = new UIDrawList();
        Canvas.ForceUpdateCanvases();
        list.Build(events.CollectEntries(), host.Runtime.ScreenSize.Y);
        return list;
    }

    (UIParticle Particles, RectTransform Icon, List<float> Arrivals) Burst(int count)
    {
        var canvas = MakeCanvas();
        var icon = Rect("image_CashIcon", canvas.transform, new Vector2(-800, 450), new Vector2(80, 80), typeof(Image));
        var p = Rect("cashParticle", canvas.transform, Vector2.Zero, new Vector2(100, 100), typeof(UIParticle)).GetComponent<UIParticle>()!;
        p.target = icon;
        p.count = count;
        p.burstDuration = 0.3f;
        p.stagger = 0.1f;
        p.flyDuration = 0.5f;
        var arrivals = new List<float>();
        p.onParticleArrived.AddListener(() => arrivals.Add(Time.unscaledTime));
        return (p, icon, arrivals);
    }

    [Fact]
    public void EachParticleReportsItsArrivalOnceInTurn()
    {
        var (p, icon, arrivals) = Burst(4);
        p.Play();
        host.Step(10, Dt);
        Assert.Empty(arrivals);
        Assert.Equal(2 + 8, Draw().vertices.Count / 3);      // the icon, and four quads of two triangles
        host.Step(40, Dt);
        // Burst 0.3 s, then one leaves every 0.1 s and flies 0.5 s.
        Assert.Equal(4, arrivals.Count);
        // Particle i arrives at 0.3 + 0.1 * i + 0.5 seconds. Arrivals are noticed once a frame, so
        // each may be up to one Dt late.
        var expected = new[] { 0.8f, 0.9f, 1.0f, 1.1f };
        for (var i = 0; i < 4; i++) Assert.InRange(arrivals[i], expected[i] - 0.001f, expected[i] + Dt + 0.001f);
        Assert.False(p.isPlaying);
        Assert.Equal(2, Draw().vertices.Count / 3);
        host.Step(20, Dt);
        Assert.Equal(4, arrivals.Count);
    }

    [Fact]
    public void ParticlesFlyToWhereTheTargetIsNowAndANewBurstDropsTheOldOne()
    {
        var (p, icon, arrivals) = Burst(1);
        p.Play();
        // Eight steps make 0.4 s, so the particle is 0.1 s into its flight when the target moves.
        // Seven more bring it to 0.45 of 0.5 s.
        host.Step(8, Dt);
        icon.anchoredPosition = new Vector2(700, -400);
        host.Step(7, Dt);
        // 0.9 of the way through its flight: near where the icon went, far from where it was.
        var at = p.ParticlePosition(0);
        Assert.True(Vector3.Distance(at, new Vector3(960 + 700, 540 - 400, 0)) < 300f, at.ToString());
        Assert.True(Vector3.Distance(at, new Vector3(960 - 800, 540 + 450, 0)) > 1000f, at.ToString());
        p.Play();
        host.Step(4, Dt);
        // The first burst would have arrived at 0.8 s and the clock is now at 0.95 s, so an empty
        // list shows it was dropped. The new one started at 0.75 s and is due at 1.55 s.
        Assert.Empty(arrivals);
        host.Step(20, Dt);
        Assert.Single(arrivals);
    }

    [Fact]
    public void WithoutATargetOrOnceItIsGoneParticlesStillEndAndReport()
    {
        var (p, icon, arrivals) = Burst(3);
        p.Play();
        host.Step(10, Dt);
        // At 0.5 s no particle has arrived yet, so all three lose their target before the end of
        // their flight.
        EngineObject.Destroy(icon.gameObject);
        host.Step(30, Dt);
        Assert.Equal(3, arrivals.Count);

        p.target = null;
        p.Play();
        host.Step(30, Dt);
        Assert.Equal(6, arrivals.Count);
        Assert.Equal(0, p.aliveCount);
    }

    [Fact]
    public void TheShineSweepsAcrossTheFilledPartThenRests()
    {
        var canvas = MakeCanvas();
        var bar = Rect("image_CurrentAccuracy", canvas.transform, Vector2.Zero, new Vector2(400, 40), typeof(Image), typeof(ShineEffect));
        var image = bar.GetComponent<Image>()!;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0.5f;
        var shine = bar.GetComponent<ShineEffect>()!;
        shine.duration = 1f;
        shine.interval = 1f;
        host.Step(10, Dt);
        // Half of the 1 s sweep has passed. Ten more steps end it, and during the rest that
        // follows location reads -1 and the band adds no vertices.
        Assert.Equal(0.5f, shine.location, 2);
        var list = Draw();
        // The image's quad, then the band's triangles, all within the filled left half (screen x 760..960).
        var band = list.vertices.Skip(6).ToList();
        Assert.NotEmpty(band);
        Assert.All(band, v => Assert.InRange(v.position.X, 759.9f, 960.1f));
        Assert.Contains(band, v => v.color.a > 100);
        host.Step(10, Dt);
        Assert.Equal(-1f, shine.location);
        Assert.Equal(6, Draw().vertices.Count);
    }
}
