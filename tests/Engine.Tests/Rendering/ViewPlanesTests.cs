/*
 * Checks the geometry behind culling and picking: boxes against a camera's frustum planes, and
 * rays against boxes and planes. Points are compared through Vector3Comparer, which allows a small
 * distance between them.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class ViewPlanesTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]    // behind
    [InlineData(0f, 0f, 0.1f, false)]   // closer than the near plane
    [InlineData(0f, 0f, 60f, false)]    // past the far plane
    [InlineData(20f, 0f, 5f, false)]    // far to the right
    [InlineData(5.05f, 0f, 5f, true)]   // straddles the right edge
    public void BoxesAreKeptWhenTheyTouchTheViewVolume(float x, float y, float z, bool inside)
    {
        var view = CameraMath.WorldToCamera(Vector3.Zero, Quaternion.Identity);
        // With 90 degrees and aspect 1 the view is as wide to each side as it is deep: 5 at depth
        // 5. The box at x = 5.05 spans 4.95 to 5.15, so it straddles the edge and is kept.
        var planes = CameraMath.FrustumPlanes(view * CameraMath.Perspective(90f, 1f, 0.3f, 50f, Vector2.Zero));
        Assert.Equal(inside, CameraMath.Intersects(planes, new Bounds(new Vector3(x, y, z), new Vector3(0.2f))));
    }

    [Fact]
    public void RayHitsAreFoundOnBoxesAndPlanes()
    {
        var box = new Bounds(new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        // The ray's direction has length 3, yet the hit is reported in world units: 4, the box's
        // front face.
        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitZ * 3f), out var d));
        Assert.Equal(4f, d, 4);
        Assert.False(box.IntersectRay(new Ray(Vector3.Zero, -Vector3.UnitZ)));

        var floor = new Plane(Vector3.UnitY, new Vector3(0, -2, 0));
        Assert.True(floor.Raycast(new Ray(Vector3.Zero, new Vector3(0, -1, 1)), out var enter));
        Assert.Equal(new Vector3(0, -2, 2), new Ray(Vector3.Zero, new Vector3(0, -1, 1)).GetPoint(enter), new Vector3Comparer(1e-4f));
        Assert.False(floor.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out _));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within tolerance must share a hash code, and a constant is the simple way to
        /// ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
