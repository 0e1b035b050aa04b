/*
 * Drives the spinner, the beard slicer and two transform resets with small hand-built objects,
 * with no game scene loaded. The spinner case needs the headless host's clock: one step starts the
 * component, then timed steps turn it. The slicer cases call Slice directly on a cube, and the
 * reset case compares two extension methods of the same name. Each test gets its own host, whose
 * log the slicer cases also read, and Dispose ends it.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Framework;

/// <summary>The toolbox's leftover components: the spinner, the beard slicer and the older transform helpers.</summary>
public class LeftoverComponentTests : IDisposable
{
    const float Dt = 0.05f;
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The angle in degrees between two rotations. The absolute value makes q and -q count as the
    /// same rotation, and Min keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Theory]
    [InlineData("on", 0f, 30f, 0f)]
    [InlineData("off", 15f, 0f, 0f)]
    [InlineData("none", 0f, 0f, -30f)]
    public void RotateSpinsAboutTheVerticalWhileItsToggleIsOnAndByItsDirectionOtherwise(string toggle, float x, float y, float z)
    {
        var spinner = new GameObject("Spinner").AddComponent<Rotate>();
        spinner.speed = 30f;
        // Twenty steps of 0.05 make one second at speed 30. Off gives 0.5 * 30 = 15 degrees about
        // x, none gives -30 about z, and on gives 30 about y although a direction is set.
        spinner.rotateDirection = toggle == "none" ? new Vector3(0, 0, -1) : new Vector3(0.5f, 0, 0);
        if (toggle != "none")
        {
            spinner.rotate = new GameObject("Toggle", typeof(RectTransform)).AddComponent<Toggle>();
            spinner.rotate.isOn = toggle == "on";
        }

        host.Step(1);   // starts
        var from = spinner.transform.localRotation;
        host.Step(20, Dt);

        // Takes out the pose held after the starting step, so that frame's own turn does not
        // count.
        var turned = Quaternion.Inverse(from) * spinner.transform.localRotation;
        Assert.True(Angle(Quat.Euler(new Vector3(x, y, z)), turned) < 0.01f, $"turned {Quat.ToEuler(turned)}");
    }

    static (BeardSlicer Slicer, GameObject Beard) SlicerOverACube()
    {
        var beard = new GameObject("Beard");
        beard.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(2f);
        beard.AddComponent<MeshSlicer>();
        var plane = new GameObject("Plane");
        var slicer = new GameObject("Slicer").AddComponent<BeardSlicer>();
        slicer.sliceable = beard;
        slicer.planeObject = plane;
        return (slicer, beard);
    }

    [Fact]
    public void TheBeardSlicerCutsAlongThePlaneObjectsUpDirectionAndSaysSliced()
    {
        var (slicer, beard) = SlicerOverACube();
        slicer.planeObject.transform.position = new Vector3(0, 0.5f, 0);
        // The plane passes through x = 0, so the upper hull, on the side the normal points to,
        // must keep x at or below zero.
        slicer.planeObject.transform.rotation = Quat.Euler(new Vector3(0, 0, 90));   // up now points along -x

        slicer.Slice();

        Assert.Equal(-1f, slicer.plane.normal.X, 5);
        Assert.False(beard.activeSelf);
        var upper = beard.GetComponent<MeshSlicer>().upperHull;
        Assert.True(upper.GetComponent<MeshFilter>().sharedMesh.vertices.All(p => p.X <= 1e-5f));
        Assert.Single(host.Log.Captured, l => l.Text.Contains("Sliced"));
    }

    [Fact]
    public void APlaneBesideTheBeardCutsNothingAndSaysNothing()
    {
        var (slicer, beard) = SlicerOverACube();
        // Up is unrotated here, so the plane lies level at y = 3, clear above the cube.
        slicer.planeObject.transform.position = new Vector3(0, 3f, 0);

        slicer.Slice();

        Assert.True(beard.activeSelf);
        Assert.DoesNotContain(host.Log.Captured, l => l.Text.Contains("Sliced"));
    }

    [Fact]
    public void TheOlderResetClearsTheWorldPositionAndTheFrameworksTheLocalOne()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(3, 0, 0);
        var child = new GameObject("Child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 1, 1);
        child.localScale = new Vector3(2, 2, 2);

        global::KSExtensionMethods.ResetTransformation(child);
        Assert.Equal(Vector3.Zero, child.position);
        // With the parent at x = 3, a world position of zero is a local x of 0 - 3 = -3.
        Assert.Equal(new Vector3(-3, 0, 0), child.localPosition);
        Assert.Equal(Vector3.One, child.localScale);

        Kestrune.Core.KSExtensionMethods.ResetTransformation(child);
        Assert.Equal(Vector3.Zero, child.localPosition);
    }
}
