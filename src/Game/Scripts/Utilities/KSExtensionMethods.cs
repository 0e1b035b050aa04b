using Kestrune.Engine;
using Vector3 = System.Numerics.Vector3;

/// <summary>
/// An older copy of the framework's first three transform helpers, outside the framework's namespace; its reset clears
/// the world position rather than the local one. Nothing calls it. The helpers are plain static functions on purpose:
/// as extension methods in the global namespace they would be found before those of <c>Kestrune.Core</c> and quietly
/// take over every <c>transform.ResetTransformation()</c> of the game.
/// </summary>
public static class KSExtensionMethods
{
    /// <summary>World position zero, no local rotation, local scale one.</summary>
    public static void ResetTransformation(Transform transform)
    {
        transform.position = Vector3.Zero;
        transform.localRotation = System.Numerics.Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    /// <summary>Copies the source's local position, rotation and scale.</summary>
    public static void CopyTransform(Transform transform, Transform source)
    {
        transform.localPosition = source.localPosition;
        transform.localRotation = source.localRotation;
        transform.localScale = source.localScale;
    }

    /// <summary>Gives the transform the source's parent.</summary>
    public static void CopyParent(Transform transform, Transform source) => transform.SetParent(source.parent);
}
