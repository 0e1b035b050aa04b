using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Emits simple particles from its object: <see cref="rateOverTime"/> a second plus the <see cref="bursts"/> of each
/// cycle of <see cref="duration"/> seconds, again and again while <see cref="looping"/>. Each particle leaves within
/// <see cref="shapeRadius"/> of the object, along its forward axis spread by up to <see cref="shapeAngle"/> degrees, at
/// <see cref="startSpeed"/>, falls by <see cref="gravityModifier"/> times 9.81 m/s², grows to
/// <see cref="endSizeFactor"/> times its size and fades to <see cref="endAlpha"/> over its life. Drawn by the
/// <see cref="ParticleSystemRenderer"/> on the same object (made when missing) as squares facing the main camera or as
/// copies of <see cref="mesh"/>. Runs in game time while its object is active; disabling it clears it. Its scatter comes
/// from its own seeded source, so particles never disturb the game's random numbers.
/// </summary>
public class ParticleSystem : MonoBehaviour
{
    public const float Gravity = 9.81f;

    public float duration = 1f;
    public bool looping = true;
    /// <summary>Play whenever the component is enabled on an active object.</summary>
    public bool playOnAwake = true;
    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 200;
    public float shapeAngle = 25f;
    public float shapeRadius;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    public Mesh? mesh;
    public float endSizeFactor = 1f;
    public float endAlpha = 1f;
    public int randomSeed = 1;

    [NonSerialized] readonly List<Particle> live = new();
    [NonSerialized] bool emitting;
    [NonSerialized] float cycleTime;
    [NonSerialized] float rateCarry;
    [NonSerialized] System.Random? random;
    [NonSerialized] Mesh? drawMesh;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => emitting || live.Count > 0;

    public bool isEmitting => emitting;

    public int particleCount => live.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in the simulation space.</summary>
    public IReadOnlyList<Particle> particles => live;

    protected override void Awake()
    {
        var r = GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();
        r.sharedMaterial ??= new Material(ShaderKind.TransparentUnlit) { name = "Particles" };
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        emitting = false;
        Clear();
    }

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        // Bursts at the very start come out in the first step.
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles out live to their end.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle now.</summary>
    public void Clear()
    {
        live.Clear();
        BuildMesh();
    }

    /// <summary>Emits <paramref name="count"/> particles now (within <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        random ??= new System.Random(randomSeed);
        for (var i = 0; i < count && live.Count < Math.Max(maxParticles, 0); i++) live.Add(NewParticle());
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        Simulate(dt);
        if (emitting) Advance(dt);
    }

    protected override void LateUpdate() => BuildMesh();

    void Advance(float dt)
    {
        var from = cycleTime;
        cycleTime += dt;
        if (rateOverTime > 0f)
        {
            rateCarry += rateOverTime * dt;
            var n = (int)MathF.Floor(rateCarry);
            rateCarry -= n;
            Emit(n);
        }
        var length = MathF.Max(duration, 1e-3f);
        if (cycleTime < length)
        {
            EmitBursts(from, cycleTime);
            return;
        }
        EmitBursts(from, length);
        if (!looping)
        {
            emitting = false;
            cycleTime = length;
            return;
        }
        cycleTime -= length;
        EmitBursts(-1f, cycleTime);
    }

    /// <summary>The bursts with from &lt; time ≤ to (a burst at 0 counts from -1).</summary>
    void EmitBursts(float from, float to)
    {
        foreach (var b in bursts)
            if (b.time > from && b.time <= to) Emit(b.count);
    }

    void Simulate(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local) fall = transform.InverseTransformDirection(fall);
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                live.RemoveAt(i);
                continue;
            }
            p.velocity += fall * dt;
            p.position += p.velocity * dt;
            live[i] = p;
        }
    }

    Particle NewParticle()
    {
        var r = random!;
        // A direction in the cone about forward, evenly over its cap.
        var spread = Math.Clamp(shapeAngle, 0f, 180f) * Mathf.Deg2Rad;
        var cosT = 1f - (float)r.NextDouble() * (1f - MathF.Cos(spread));
        var sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        var phi = (float)(r.NextDouble() * Math.PI * 2.0);
        var dir = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
        var offset = shapeRadius > 0f ? dir * shapeRadius * (float)r.NextDouble() : Vector3.Zero;
        var p = new Particle
        {
            position = offset,
            velocity = dir * startSpeed,
            lifetime = MathF.Max(startLifetime, 1e-3f),
            size = startSize,
        };
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = transform.TransformPoint(p.position);
            p.velocity = transform.TransformDirection(p.velocity);
        }
        return p;
    }

    void BuildMesh()
    {
        if (!this.IsAlive()) return;
        var renderer = GetComponent<ParticleSystemRenderer>();
        if (renderer == null) return;
        drawMesh ??= NewDrawMesh();
        renderer.particleMesh = drawMesh;
        if (live.Count == 0)
        {
            if (drawMesh.vertexCount > 0) drawMesh.Clear();
            return;
        }
        var toLocal = simulationSpace == ParticleSimulationSpace.World ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        var shape = renderMode == ParticleRenderMode.Mesh && mesh != null && mesh.vertexCount > 0 ? mesh : null;
        var shapeVerts = shape?.vertices;
        var shapeUv = shape?.uv;
        var shapeTris = shape?.triangles;
        var perParticle = shape?.vertexCount ?? 4;
        var positions = new Vector3[live.Count * perParticle];
        var uvs = new Vector2[positions.Length];
        var colours = new Color32[positions.Length];
        var tris = new int[live.Count * (shapeTris?.Length ?? 6)];
        // Billboards face the main camera: its right and up axes in the emitter's space.
        var cam = Camera.main;
        var right = Vector3.UnitX;
        var up = Vector3.UnitY;
        if (cam != null)
        {
            right = Vector3.Normalize(transform.InverseTransformDirection(cam.transform.right));
            up = Vector3.Normalize(transform.InverseTransformDirection(cam.transform.up));
        }
        int v = 0, t = 0;
        foreach (var p in live)
        {
            var k = p.normalizedAge;
            var size = p.size * Mathf.LerpUnclamped(1f, endSizeFactor, k);
            var c = startColor;
            c.a *= Mathf.LerpUnclamped(1f, endAlpha, k);
            Color32 col = c;
            var centre = Vector3.Transform(p.position, toLocal);
            var first = v;
            if (shape == null)
            {
                var h = size / 2f;
                positions[v] = centre + (-right - up) * h; uvs[v++] = new Vector2(0f, 0f);
                positions[v] = centre + (-right + up) * h; uvs[v++] = new Vector2(0f, 1f);
                positions[v] = centre + (right + up) * h; uvs[v++] = new Vector2(1f, 1f);
                positions[v] = centre + (right - up) * h; uvs[v++] = new Vector2(1f, 0f);
                tris[t++] = first; tris[t++] = first + 1; tris[t++] = first + 2;
                tris[t++] = first; tris[t++] = first + 2; tris[t++] = first + 3;
            }
            else
            {
                for (var i = 0; i < shapeVerts!.Length; i++)
                {
                    positions[v] = centre + shapeVerts[i] * size;
                    uvs[v++] = shapeUv!.Length == shapeVerts.Length ? shapeUv[i] : Vector2.Zero;
                }
                foreach (var index in shapeTris!) tris[t++] = first + index;
            }
            for (var i = first; i < v; i++) colours[i] = col;
        }
        drawMesh.Clear();
        drawMesh.vertices = positions;
        drawMesh.uv = uvs;
        drawMesh.colors32 = colours;
        drawMesh.triangles = tris;
    }

    static Mesh NewDrawMesh()
    {
        var m = new Mesh { name = "Particles" };
        m.MarkDynamic();
        return m;
    }
}
