using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>Clips everything below to this rectangle (its screen bounding box), inset by <see cref="padding"/>
/// (left, bottom, right, top); nested clips intersect. Hits outside the clip do not reach what it clips.</summary>
public class RectMask2D : UIBehaviour
{
    public Vector4 padding;
}
