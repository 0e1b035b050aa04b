namespace Kestrune.Art.Tools;

/// <summary>
/// A tool's visual model with what its object needs around it: the working end (where its contact volume sits, in
/// the model's space), the size of that volume, and the pose in which a gallery or an icon shows it best (a rotation
/// in the viewer's space: x right, y up, z away).
/// </summary>
public sealed record ToolModel(ToolPart Visual, Vector3 WorkingEnd, Vector3 TriggerSize, Quaternion DisplayPose)
{
    /// <summary>
    /// The held visual's rest rotation in its carrier: a working tool idles turned up and aside, so the player sees its
    /// side rather than its back; in contact the tool turns its working end (+z) to the face.
    /// </summary>
    public Quaternion RestPose { get; init; } = Quaternion.Identity;

    /// <summary>The corners of the box round every drawn vertex, in the model's space turned by <paramref name="rotation"/>.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(Quaternion rotation)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        foreach (var (part, world) in Visual.Drawn(Matrix4x4.Identity))
        {
            var m = world * turn;
            foreach (var v in part.Mesh.vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
