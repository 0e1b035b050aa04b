using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A ball of paint at this object's position. In the paint pass of every frame in which it is enabled and its object
/// active, it paints every covered texel of its <see cref="targets"/> (every active paintable texture when the list
/// is empty) whose surface point lies within <see cref="radius"/> world units. When it also painted the frame before,
/// it paints along the way between the two positions, so a fast stroke leaves no gaps.
/// </summary>
public class SphereBrush : MonoBehaviour
{
    /// <summary>Radius in world units.</summary>
    public float radius = 0.05f;

    public Color color = Color.white;

    /// <summary>How far (0..1) a texel at the centre moves towards the brush colour in one frame.</summary>
    public float opacity = 1f;

    /// <summary>The share (0..1) of the radius painted at full opacity; beyond it the strength falls off to zero at the rim.</summary>
    public float hardness = 1f;

    public BrushMode mode = BrushMode.Paint;

    /// <summary>The textures this brush paints; empty paints every active one.</summary>
    public List<PaintableTexture> targets = new();

    /// <summary>Paint along the way from the last frame's position.</summary>
    public bool connectStrokes = true;

    [NonSerialized] Vector3 lastPosition;
    [NonSerialized] int lastFrame = -2;

    /// <summary>Texels changed by this brush in its last paint pass.</summary>
    public int lastChangedTexels { get; private set; }

    protected override void Awake() => PaintModule.Require().Add(this);

    protected override void OnDestroy() => PaintModule.Of(Runtime.Current)?.Remove(this);

    internal void PaintFrame(IReadOnlyList<PaintableTexture> all, int frame)
    {
        var here = transform.position;
        var from = connectStrokes && lastFrame == frame - 1 ? lastPosition : here;
        lastPosition = here;
        lastFrame = frame;
        var changed = 0;
        var list = targets.Count > 0 ? (IReadOnlyList<PaintableTexture>)targets : all;
        foreach (var p in list)
            if (p.IsAlive() && p.isActiveAndEnabled)
                changed += p.PaintCapsule(from, here, radius, color, opacity, hardness, mode);
        lastChangedTexels = changed;
    }
}
