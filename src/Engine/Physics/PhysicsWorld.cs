using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kestrune.Engine;

/// <summary>
/// The 3D colliders of one runtime: trigger pairs in each fixed step and the ray and overlap queries behind
/// <see cref="Physics"/>.
/// </summary>
/// <remarks>
/// A pair reports when at least one side is a trigger and at least one side has a body; colliders under the same
/// body never pair. Events go to every woken, not destroyed MonoBehaviour on the collider's object, and on its body's
/// object when that is another one (disabled behaviours included, so a callback can enable one), each with the other
/// collider.
/// </remarks>
internal sealed class PhysicsWorld : IRuntimeModule
{
    static readonly ConditionalWeakTable<Runtime, PhysicsWorld> Worlds = new();

    readonly List<Collider> colliders = new();
    readonly List<Entry> live = new();
    readonly TriggerPairTracker<Collider> pairs = new(c => c.IsLive);

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; }

    internal int PairCount => pairs.Count;

    public void Attach(Runtime runtime)
    {
        Worlds.AddOrUpdate(runtime, this);
        runtime.AddPhaseHandler(FramePhase.FixedStep, 0, Step);
    }

    internal static PhysicsWorld? Of(Runtime runtime) => Worlds.TryGetValue(runtime, out var w) ? w : null;

    internal static PhysicsWorld Require() =>
        Of(Runtime.Require()) ?? throw new InvalidOperationException("the physics module is not installed");

    internal void Register(Collider c) => colliders.Add(c);

    struct Entry
    {
        public Collider Collider;
        public WorldShape Shape;
        public Bounds Aabb;
        public Rigidbody? Body;
        public bool HasShape;
    }

    /// <summary>Collects the live colliders with their world shapes; forgets destroyed ones for good.</summary>
    void Snapshot(bool withBodies, int layerMask = Physics.AllLayers, bool triggers = true)
    {
        live.Clear();
        var keep = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed) continue;
            colliders[keep++] = c;
            if (!c.IsLive || !Passes(c, layerMask, triggers)) continue;
            var e = new Entry { Collider = c };
            if (c.TryGetShape(out e.Shape))
            {
                e.HasShape = true;
                e.Aabb = e.Shape.Aabb;
            }
            else e.Aabb = c.bounds;
            if (withBodies) e.Body = c.attachedRigidbody;
            live.Add(e);
        }
        colliders.RemoveRange(keep, colliders.Count - keep);
    }

    // ----- trigger pairs -----

    void Step()
    {
        Snapshot(withBodies: true);
        pairs.BeginStep();
        // Only pairs with a body on one side count, and bodies are few: test each body's colliders against every
        // other live collider, by their boxes first.
        var all = CollectionsMarshal.AsSpan(live);
        for (var i = 0; i < all.Length; i++)
        {
            ref var a = ref all[i];
            if (a.Body is null || !a.HasShape) continue;
            for (var j = 0; j < all.Length; j++)
            {
                ref var b = ref all[j];
                if (j == i || !b.HasShape) continue;
                if (b.Body != null && (j < i || ReferenceEquals(a.Body, b.Body))) continue; // each moving pair once
                if (!a.Collider.isTrigger && !b.Collider.isTrigger) continue;
                if (!a.Aabb.Intersects(b.Aabb)) continue;
                if (Geometry.Overlaps(a.Shape, b.Shape)) pairs.Overlap(a.Collider, b.Collider);
            }
        }
        pairs.EndStep(Send);
    }

    static void Send(TriggerEvent kind, Collider self, Collider other)
    {
        var go = self.gameObject;
        SendTo(go, kind, other);
        var body = self.attachedRigidbody;
        if (body != null && body.gameObject != go && self.IsLive && other.IsLive) SendTo(body.gameObject, kind, other);
    }

    static void SendTo(GameObject go, TriggerEvent kind, Collider other)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not MonoBehaviour { awoken: true } mb || mb.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: mb.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: mb.OnTriggerStay(other); break;
                    default: mb.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    // ----- queries -----

    bool SeesTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; colliders that hold the
    /// ray's origin are not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        var d = ray.direction;
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Snapshot(withBodies: false, layerMask, SeesTriggers(q));
        var best = float.PositiveInfinity;
        foreach (var e in live)
        {
            if (!RoughHit(e.Aabb, ray, maxDistance)) continue;
            if (!e.Collider.RayTest(ray.origin, d, Math.Min(maxDistance, best), out var t, out var n) || t >= best) continue;
            best = t;
            hit = new RaycastHit(e.Collider, ray.GetPoint(t), n, t);
        }
        return hit.collider != null;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        var d = ray.direction;
        if (d == Vector3.Zero || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        Snapshot(withBodies: false, layerMask, SeesTriggers(q));
        var hits = new List<RaycastHit>();
        foreach (var e in live)
        {
            if (!RoughHit(e.Aabb, ray, maxDistance)) continue;
            if (e.Collider.RayTest(ray.origin, d, maxDistance, out var t, out var n))
                hits.Add(new RaycastHit(e.Collider, ray.GetPoint(t), n, t));
        }
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>The colliders touching a convex query shape, in creation order (mesh colliders are never found).</summary>
    public Collider[] Overlap(in WorldShape query, int layerMask, QueryTriggerInteraction q)
    {
        Snapshot(withBodies: false, layerMask, SeesTriggers(q));
        var box = query.Aabb;
        var found = new List<Collider>();
        foreach (var e in live)
            if (e.HasShape && box.Intersects(e.Aabb) && Geometry.Overlaps(query, e.Shape))
                found.Add(e.Collider);
        return found.ToArray();
    }

    static bool Passes(Collider c, int layerMask, bool triggers) =>
        (triggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0;

    static bool RoughHit(Bounds aabb, Ray ray, float maxDistance)
    {
        aabb.Expand(1e-4f);
        return aabb.IntersectRay(ray, out var t) && t <= maxDistance;
    }
}
