using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// A burst of UI pictures that fly to a target: <see cref="Play"/> throws <see cref="count"/> copies of
/// <see cref="sprite"/> out from this rectangle's centre to random points within <see cref="spreadRadius"/> (over
/// <see cref="burstDuration"/> seconds), then sends them one after another, <see cref="stagger"/> seconds apart, to the
/// centre of <see cref="target"/> (followed as it moves) in <see cref="flyDuration"/> seconds each.
/// <see cref="onParticleArrived"/> runs once for every particle that gets there; the picture then vanishes. Without a
/// target a particle ends where it was thrown and still reports. Playing again starts a new burst (the particles in
/// flight are dropped unreported). Runs while its object is active, in real time unless told otherwise; takes no
/// pointer hits.
/// </summary>
public class UIParticle : Graphic
{
    struct Flyer
    {
        public Vector2 Scatter;   // where the burst throws it, from the start point
        public float Depart;      // seconds after the start when it leaves for the target
        public bool Arrived;
    }

    public Sprite? sprite;
    public RectTransform? target;
    public int count = 10;
    /// <summary>Size of one picture in UI units.</summary>
    public Vector2 particleSize = new(64f, 64f);
    public float spreadRadius = 150f;
    public float burstDuration = 0.35f;
    public float stagger = 0.05f;
    public float flyDuration = 0.6f;
    public bool playOnEnable;
    public bool ignoreTimeScale = true;
    /// <summary>Seed of the burst's scatter (each burst of this component draws new points from it).</summary>
    public int seed = 1;
    public UIEvent onParticleArrived = new();

    [NonSerialized] List<Flyer>? flyers;
    [NonSerialized] float age;
    [NonSerialized] Vector3 startPoint;
    [NonSerialized] Vector3 lastTargetPoint;
    [NonSerialized] System.Random? random;
    [NonSerialized] int arrived;

    public UIParticle() => raycastTarget = false;

    /// <summary>True while particles are out.</summary>
    public bool isPlaying => flyers != null && arrived < flyers.Count;

    /// <summary>Particles of the current burst that arrived.</summary>
    public int arrivedCount => arrived;

    /// <summary>Particles of the current burst still out.</summary>
    public int aliveCount => flyers == null ? 0 : flyers.Count - arrived;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        random ??= new System.Random(seed);
        startPoint = Centre(rectTransform);
        lastTargetPoint = target.IsAlive() ? Centre(target) : startPoint;
        age = 0f;
        arrived = 0;
        flyers = new List<Flyer>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var reach = spreadRadius * (0.4f + 0.6f * (float)random.NextDouble());
            flyers.Add(new Flyer
            {
                Scatter = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach,
                Depart = MathF.Max(burstDuration, 0f) + i * MathF.Max(stagger, 0f),
            });
        }
    }

    /// <summary>Drops every particle in flight without reports.</summary>
    public void Stop()
    {
        flyers = null;
        arrived = 0;
    }

    protected override void Update()
    {
        if (flyers == null || arrived >= flyers.Count) return;
        var t = gameObject.Runtime.TimeState;
        age += ignoreTimeScale ? t.unscaledDeltaTime : t.deltaTime;
        if (target.IsAlive()) lastTargetPoint = Centre(target);
        var burst = flyers;
        for (var i = 0; i < burst.Count; i++)
        {
            var f = burst[i];
            if (f.Arrived || age < f.Depart + MathF.Max(flyDuration, 0f)) continue;
            f.Arrived = true;
            burst[i] = f;
            arrived++;
            onParticleArrived.Invoke();
            // A listener may have started a new burst or stopped this one.
            if (!ReferenceEquals(flyers, burst)) return;
        }
    }

    /// <summary>The world point (canvas pixels) of particle <paramref name="index"/> now.</summary>
    public Vector3 ParticlePosition(int index)
    {
        var f = flyers![index];
        var scattered = startPoint + new Vector3(f.Scatter, 0f) * Easing.Evaluate(Ease.OutCubic, Progress(age, 0f, burstDuration));
        if (age <= f.Depart) return scattered;
        var u = Easing.Evaluate(Ease.InCubic, Progress(age, f.Depart, flyDuration));
        var thrown = startPoint + new Vector3(f.Scatter, 0f);
        return Vector3.Lerp(thrown, lastTargetPoint, u);
    }

    static float Progress(float now, float from, float length) => length <= 0f ? 1f : Mathf.Clamp01((now - from) / length);

    static Vector3 Centre(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0] + c[2]) / 2f;
    }

    public override Texture2D? mainTexture => sprite?.texture;

    internal override void Populate(UIDrawList list, in GraphicContext ctx)
    {
        if (flyers == null) return;
        Color32 col = ctx.Color;
        if (col.a == 0) return;
        var tex = sprite?.texture;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null && tex != null)
        {
            uvMin = new Vector2(sprite.rect.x / tex.width, sprite.rect.y / tex.height);
            uvMax = new Vector2(sprite.rect.xMax / tex.width, sprite.rect.yMax / tex.height);
        }
        if (!Matrix4x4.Invert(ctx.Matrix, out var toLocal)) return;
        var half = particleSize / 2f;
        for (var i = 0; i < flyers.Count; i++)
        {
            if (flyers[i].Arrived) continue;
            var local = Vector3.Transform(ParticlePosition(i), toLocal);
            var c = new Vector2(local.X, local.Y);
            ctx.Quad(list, tex, c - half, c + half, uvMin, uvMax, col, default, 0f);
        }
    }
}
