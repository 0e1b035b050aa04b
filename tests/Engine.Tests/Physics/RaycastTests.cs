/*
 * Checks the static physics queries against scenes small enough to solve by hand: rays at each
 * kind of collider, layer masks, triggers, disabled colliders, box overlaps and meshes that
 * change. A test places colliders on game objects and queries at once, without stepping the host,
 * so a collider must be seen as soon as it is placed or altered. Shapes supplies expected numbers
 * and Shape builds the object from the row's name, so the two have to be changed together.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turning the box by 30° slants its front face. The face plane lies 1 from the centre, so a
    /// ray along z meets it 1 / cos 30° = 1.155 before the centre, at 5 - 1.155 = 3.845.
    /// </summary>
    static readonly float Cos30 = MathF.Cos(30f * Mathf.Deg2Rad);

    /// <summary>Rays from the origin along +z (unless given) at one collider centred at z = 5.</summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes() => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "box", Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "box from the side", new Vector3(-5f, 0.5f, 5f), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "box turned 30 about y", Vector3.Zero, Vector3.UnitZ, 5f - 1f / Cos30, Vector3.Transform(-Vector3.UnitZ, Quat.Euler(0f, 30f, 0f)) },
        { "box scaled", Vector3.Zero, Vector3.UnitZ, 3f, -Vector3.UnitZ },
        { "sphere", Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "sphere off centre", new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, 5f - 0.8f, new Vector3(0.6f, 0f, -0.8f) },
        { "ellipsoid long in z", Vector3.Zero, Vector3.UnitZ, 3f, -Vector3.UnitZ },
        // Radii (1, 1, 2) seen from x = -5: the slanted surface at z offset 1 has x = -√3/2 and normal ∝ (-√3/2, 0, 1/4).
        { "ellipsoid slant", new Vector3(-5f, 0f, 6f), Vector3.UnitX, 5f - MathF.Sqrt(3f) / 2f, Vector3.Normalize(new Vector3(-MathF.Sqrt(3f) / 2f, 0f, 0.25f)) },
        { "capsule end", Vector3.Zero, Vector3.UnitZ, 3f, -Vector3.UnitZ },
        { "capsule side", new Vector3(-5f, 0f, 5.5f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
    };

    /// <summary>
    /// The start of the name picks the collider and words within it adjust a box; a name with none
    /// of the prefixes gets the capsule. The sphere has radius 1, so a ray 0.6 off centre meets it
    /// √(1 - 0.36) = 0.8 before the centre, at 4.2.
    /// </summary>
    static GameObject Shape(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (name.StartsWith("box"))
        {
            // Size is the full width, so the faces lie 1 from the centre: the ray from the origin
            // travels 4, or 3 when z is scaled by 2.
            go.AddComponent<BoxCollider>().size = new Vector3(2f);
            if (name.Contains("turned")) go.transform.rotation = Quat.Euler(0f, 30f, 0f);
            if (name.Contains("scaled")) go.transform.localScale = new Vector3(1f, 1f, 2f);
        }
        else if (name.StartsWith("sphere")) go.AddComponent<SphereCollider>().radius = 1f;
        else if (name.StartsWith("ellipsoid"))
        {
            // The uneven scale turns the sphere into an ellipsoid with radii 0.5 × (2, 2, 4) = (1,
            // 1, 2), so its tip is met at 5 - 2 = 3.
            go.AddComponent<SphereCollider>().radius = 0.5f;
            go.transform.localScale = new Vector3(2f, 2f, 4f);
        }
        else
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = 0.5f;
            // Height includes the round ends: half of 4 puts the tip 2 from the centre, at
            // distance 3. Direction 2 lays the capsule along z.
            c.height = 4f;
            c.direction = 2;
        }
        return go;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RayReportsPointNormalDistanceAndCollider(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var go = Shape(shape, new Vector3(0f, 0f, 5f));
        // A layer other than the default shows that a call without a mask is not limited to layer
        // 0.
        go.layer = 8;
        var ray = new Ray(origin, direction);
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(go.GetComponent<Collider>(), hit.collider);
        Assert.Same(go.transform, hit.transform);
        Assert.Equal(8, hit.collider.gameObject.layer);
        Assert.Equal(distance, hit.distance, 4);
        Near(ray.GetPoint(distance), hit.point);
        Near(normal, hit.normal);
        // Limits 0.01 before and 0.01 beyond the surface show that maxDistance and the reported
        // distance use the same measure.
        Assert.False(Kestrune.Engine.Physics.Raycast(ray, distance - 0.01f), "within maxDistance only");
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, distance + 0.01f));
    }

    /// <summary>
    /// Expected points and normals come from square roots and rotations, so the comparison allows
    /// an error of up to 0.0001 in length.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void TriggersAndCollidersHoldingTheOriginAreSkipped()
    {
        var around = new GameObject("around").AddComponent<SphereCollider>();
        // The ray leaves this sphere at z = 3, before it reaches the other two, and that far side
        // must not be reported either.
        around.radius = 3f; // holds the ray's origin
        var trigger = new GameObject("trigger").AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.transform.position = new Vector3(0f, 0f, 4f);
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        wall.transform.position = new Vector3(0f, 0f, 8f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Without a trigger setting the trigger, whose front is at 3.5, is passed over and the
        // wall is met at 8 - 0.5 = 7.5.
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(7.5f, hit.distance, 5);

        // A setting named in the call wins over the static queriesHitTriggers: Collide finds the
        // trigger while the static is still off, and Ignore skips it below after the static is
        // turned on.
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out hit, 100f, Kestrune.Engine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.collider);
        // Decides for calls that name no trigger setting, such as the next one.
        Kestrune.Engine.Physics.queriesHitTriggers = true;
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out hit));
        Assert.Same(trigger, hit.collider);
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out hit, 100f, Kestrune.Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(wall, hit.collider);

        // The comparison is sensitive to order: trigger at 3.5, then wall at 7.5. The sphere
        // holding the origin is absent here too.
        var all = Kestrune.Engine.Physics.RaycastAll(ray, 100f, Kestrune.Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new Collider[] { trigger, wall }, all.Select(h => h.collider));
    }

    [Theory]
    [InlineData("near", "near")]
    [InlineData("far", "far")]
    [InlineData("both", "near")]
    [InlineData("none", null)]
    public void LayerMaskChoosesWhatTheRaySees(string layers, string expected)
    {
        var near = new GameObject("near") { layer = 9 }.AddComponent<BoxCollider>();
        near.transform.position = new Vector3(0f, 0f, 3f);
        var far = new GameObject("far") { layer = 5 }.AddComponent<BoxCollider>();
        far.transform.position = new Vector3(0f, 0f, 6f);
        // A mask has one bit per layer: near is on layer 9, bit value 512, and far on layer 5,
        // value 32, which is the one named UI. Default is bit 0, which neither object has, so the
        // last row finds nothing.
        var mask = layers switch
        {
            "near" => 1 << 9,
            "far" => LayerMask.GetMask("UI"),
            "both" => (1 << 9) | LayerMask.GetMask("UI"),
            _ => LayerMask.GetMask("Default"),
        };
        var found = Kestrune.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f, mask);
        Assert.Equal(expected != null, found);
        // A miss leaves hit.collider null, which matches the null expected in the last row.
        Assert.Equal(expected, hit.collider?.name);
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit()
    {
        var a = new GameObject("a").AddComponent<BoxCollider>();
        a.transform.position = new Vector3(0f, 0f, 3f);
        var b = new GameObject("b").AddComponent<BoxCollider>();
        b.transform.position = new Vector3(0f, 0f, 6f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Two ways out of the query are tried in turn: switching off the component hides a, so the
        // ray goes on to b, and deactivating the whole object then hides b as well.
        a.enabled = false;
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(b, hit.collider);
        b.gameObject.SetActive(false);
        Assert.False(Kestrune.Engine.Physics.Raycast(ray));
    }

    [Fact]
    public void LayerNamesAreKnownForDefaultAndUiOnly()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        // An unknown name gives -1, which is no layer, so a caller has to check the result before
        // shifting by it.
        Assert.Equal(-1, LayerMask.NameToLayer("Face"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        // Default sets bit 0 and UI bit 5; the unknown name adds no bit and does not spoil the
        // rest.
        Assert.Equal(0b100001, LayerMask.GetMask("Default", "UI", "nothing"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
    }

    [Fact]
    public void OverlapBoxFindsTouchingCollidersOnTheMaskIncludingTriggersWhenAsked()
    {
        var inside = new GameObject("inside").AddComponent<SphereCollider>();
        var trigger = new GameObject("trigger").AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.transform.position = new Vector3(1.2f, 0f, 0f);
        var away = new GameObject("away").AddComponent<BoxCollider>();
        away.transform.position = new Vector3(3f, 0f, 0f);

        // The second argument is half extents: the query spans -1 to 1, the trigger starts at 1.2
        // - 0.5 = 0.7 and overlaps, while away starts at 2.5. Read as a full size, the query would
        // end at 0.5 and miss the trigger.
        var found = Kestrune.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(1f), Quaternion.Identity,
            Kestrune.Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new Collider[] { inside, trigger }, found);
        Assert.Equal(new Collider[] { inside }, Kestrune.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(1f)));
    }

    /// <summary>A built cube (faces outward) as a mesh collider, centred at z = 5, seen along ±z.</summary>
    [Theory]
    [InlineData("front", 0f, 0f, 0f, 1f, 4f, -1f)]
    [InlineData("scaled and turned", 0f, 0f, 0f, 1f, 3f, -1f)]
    [InlineData("from behind", 0f, 0f, 10f, -1f, 4f, 1f)]
    [InlineData("from inside", 0f, 0f, 5f, 1f, -1f, 0f)]
    [InlineData("beside", 3f, 0f, 0f, 1f, -1f, 0f)]
    public void MeshColliderHitsFrontFacesOnly(string name, float x, float y, float z, float dz, float distance, float normalZ)
    {
        var go = new GameObject("mesh");
        go.transform.position = new Vector3(0f, 0f, 5f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(2f);
        // No mesh is set on the collider, so it has to use the one on the MeshFilter, which is
        // added before it.
        var collider = go.AddComponent<MeshCollider>();
        if (name == "scaled and turned")
        {
            // The cube reaches 1 from its centre, doubled to 2 along local x. Once turned, that
            // side faces the ray, which meets it at 5 - 2 = 3.
            go.transform.localScale = new Vector3(2f, 2f, 1f);
            go.transform.rotation = Quat.Euler(0f, 90f, 0f); // local x (scaled 2) now lies along world z
        }
        var ray = new Ray(new Vector3(x, y, z), new Vector3(0f, 0f, dz));
        var found = Kestrune.Engine.Physics.Raycast(ray, out var hit);
        // A negative distance in the row stands for a miss. From the centre the ray meets a face
        // from behind, and at x = 3 it passes the cube, which ends at x = 1.
        Assert.Equal(distance >= 0f, found);
        if (!found) return;
        Assert.Same(collider, hit.collider);
        Assert.Equal(distance, hit.distance, 4);
        Near(new Vector3(0f, 0f, normalZ), hit.normal);
        Near(ray.GetPoint(distance), hit.point);
    }

    [Fact]
    public void MeshColliderFollowsItsMeshWhenItChanges()
    {
        var mesh = MeshBuilder.Quad(2f, 2f);
        new GameObject("mesh").AddComponent<MeshCollider>().sharedMesh = mesh;
        // The quad faces -z: a ray along +z from z = -5 meets its front.
        var ray = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal(5f, hit.distance, 4);
        // Assigning vertices moves the quad to z = 1 without touching the collider, so the
        // distance from z = -5 grows from 5 to 6.
        mesh.vertices = mesh.vertices.Select(v => v + Vector3.UnitZ).ToArray();
        Assert.True(Kestrune.Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(6f, hit.distance, 4);
        // This ray runs from z = 5 straight through the quad at z = 1, so the side it arrives from
        // is what makes it miss.
        Assert.False(Kestrune.Engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, 5f), -Vector3.UnitZ)), "the back of the quad is not hit");
    }
}
