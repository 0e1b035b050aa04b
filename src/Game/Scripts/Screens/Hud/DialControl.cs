using Kestrune.Engine.EventSystems;

namespace Kestrune;

/// <summary>
/// A stand-alone dial that turns in whole steps of <see cref="snapAngle"/> degrees as the finger goes round its
/// centre: each drag event adds the number of whole steps (rounded, ties to even) between the pointer's last angle
/// and its new one; a movement of less than half a step between two events is dropped. It changes nothing between
/// drags.
/// </summary>
public class DialControl : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public float snapAngle = 45f;
    public float currentAngle;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData) => currentAngle = PointerAngle(eventData.position);

    public void OnDrag(PointerEventData eventData)
    {
        if (!(snapAngle > 0f)) return;
        float angle = PointerAngle(eventData.position);
        float steps = MathF.Round(Mathf.DeltaAngle(currentAngle, angle) / snapAngle, MidpointRounding.ToEven);
        if (steps != 0f)
        {
            var euler = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + steps * snapAngle);
        }
        currentAngle = angle;
    }

    /// <summary>The pointer's angle about the dial's position, atan2(dy, dx) in degrees.</summary>
    float PointerAngle(Vector2 screenPoint)
    {
        var rect = transform as RectTransform;
        if (rect == null || !RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, null, out var world)) return currentAngle;
        var d = world - transform.position;
        return Mathf.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }
}
