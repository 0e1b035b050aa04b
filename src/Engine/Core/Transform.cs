/*
 * Stores a local pose and a parent link; world values are computed by recursing up the parents,
 * and world setters convert back into local values. The hierarchy is held twice, as each child's
 * parent field and the parent's child list, with parentless objects listed by the Runtime, so a
 * change must update both sides. SetParent is the full route: it checks for cycles, relinks,
 * restores the pose, then raises the callbacks and any change of active state. The internal
 * methods at the end do just part of that work.
 */
using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of its children.
/// World values are derived from the parent chain on every read.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parentValue;
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue != null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IEnumerable<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; OnChanged(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalizing keeps rounding errors from piling up over repeated turns.
        set { localRotationValue = Quaternion.Normalize(value); OnChanged(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; OnChanged(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRotationValue);
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>Local-to-world matrix in row-vector form (a point p maps to p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            // With row vectors the left matrix applies first, so the local one stands before the
            // parent's. Under a parent at x = 10 with scale 2, a local point at x = 1 maps to 1 *
            // 2 + 10 = 12.
            return parentValue is null ? m : m * parentValue.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale in the chain leaves the matrix without an inverse; identity is returned then.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    internal Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) *
        Matrix4x4.CreateTranslation(localPositionValue);

    public Vector3 position
    {
        get => parentValue is null ? localPositionValue : parentValue.TransformPoint(localPositionValue);
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrices above, so
        // the parent stands on the left here.
        get => parentValue is null ? localRotationValue : Quaternion.Normalize(parentValue.rotation * localRotationValue);
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotated non-uniform scale).</summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    /// <summary>
    /// A delta relative to self is turned by the world rotation but not scaled, so its length is in
    /// world units.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Quat.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; on the left, about the
        // world's.
        if (relativeToSelf) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var q = Quat.AngleAxis(degrees, axis);
        if (relativeToSelf) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        // The offset from the point is turned and added back. Half a turn about Y around (1, 0, 0)
        // takes (3, 0, 0) to (-1, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var d = worldTarget - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order, and raises no
        // callback.
        if (newParent == parentValue) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before any link changes, so the exception leaves the hierarchy as it was.
        for (var t = newParent; t != null; t = t.parentValue)
            if (t == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        // Taken before relinking, because the active state depends on the parents; the end of the
        // method compares it with the new one.
        var wasActive = gameObject.activeInHierarchy;
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            // The world pose must be read while the old parent is still linked.
            wp = position; wr = rotation; ws = lossyScale;
        }

        var rt = gameObject.Runtime;
        if (parentValue != null) parentValue.children.Remove(this);
        else rt.RemoveRoot(gameObject);
        parentValue = newParent;
        Runtime.ObjectsChanged();
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.IsTemplateObject) rt.MarkTemplateTree(gameObject);
        }
        else rt.AddRoot(gameObject);

        if (worldPositionStays)
        {
            // The fields are written directly, not through the properties, so OnChanged runs once,
            // after the whole pose is set. For scale, a world value of 2 under a parent of 4 gives
            // a local 0.5.
            localPositionValue = newParent is null ? wp : newParent.InverseTransformPoint(wp);
            localRotationValue = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        OnChanged();
        OnParentChanged();

        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) rt.OnHierarchyActiveChanged(gameObject, isActive);
    }

    /// <summary>
    /// A zero parent scale returns the world value unchanged instead of infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>The direct child with the name; a path "a/b" walks down.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live match in sibling order is followed without backtracking: with two
            // children named "a", "a/b" searches the first one alone.
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.IsDestroyed && !c.gameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? gameObject.Runtime.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // The order of root objects is not changed here.
        if (parentValue is null) return;
        var list = parentValue.children;
        list.Remove(this);
        // The upper bound is the count after removal. Among 4 siblings, int.MaxValue clamps to 3,
        // the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentValue.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Loops over a snapshot, since SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Called after a local value changed; derived transforms (UI rects) hook here.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Called after this transform got a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after this transform's children were reordered.</summary>
    protected virtual void OnChildrenReordered() { }

    /// <summary>
    /// Changes the parent's list alone; the child's parent field still points here.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    /// <summary>
    /// Does not raise OnChanged, so a derived transform is not told of the new values.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
    }

    /// <summary>
    /// Links this transform to the new parent and no more: the old parent's list, the root list,
    /// the pose and the callbacks are untouched, and no cycle check is made.
    /// </summary>
    internal void SetParentRaw(Transform? p)
    {
        parentValue = p;
        Runtime.ObjectsChanged();
        p?.children.Add(this);
    }
}
