using Plane = Kestrune.Engine.Plane;

namespace Kestrune;

/// <summary>
/// A designer's test of cutting a beard mesh: <see cref="Slice"/> (for a button) cuts <see cref="sliceable"/> along
/// the plane through <see cref="planeObject"/> that faces the plane object's up direction, and logs "Sliced" when
/// the cut is made.
/// </summary>
public class BeardSlicer : MonoBehaviour
{
    public GameObject sliceable;
    public GameObject planeObject;
    public Plane plane;

    public void Slice()
    {
        if (!sliceable.IsAlive() || !planeObject.IsAlive())
        {
            Debug.LogWarning("BeardSlicer: nothing to slice or no plane object");
            return;
        }
        var up = planeObject.transform.up;
        // As a normalised vector: one too short to have a direction gives zero (and then no cut).
        var normal = up.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(up);
        var point = planeObject.transform.position;
        plane = new Plane { normal = normal, distance = -Vector3.Dot(normal, point) };

        var slicer = sliceable.GetComponent<MeshSlicer>();
        if (!slicer.IsAlive())
        {
            Debug.LogWarning("BeardSlicer: " + sliceable.name + " has no mesh slicer");
            return;
        }
        slicer.Slice(plane, sliced =>
        {
            if (sliced) Debug.Log("Sliced");
        });
    }
}
