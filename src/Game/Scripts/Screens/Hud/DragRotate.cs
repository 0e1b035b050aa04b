using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// A ring that turns with the finger about its centre: the tool-category wheel or the property dial. While dragged
/// it raises <see cref="OnAngleChanged"/> with its new local rotation; at the end of a drag the category wheel
/// springs back to the current category's angle in 0.1 s, and the dial hands over to its pointer, which steps it to a
/// clipper number of the held trimmer. Every frame it notes the turn's direction for the pointers.
/// </summary>
public class DragRotate : MonoBehaviour, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds the category wheel takes to spring back to the current category.</summary>
    public const float SpringBackSeconds = 0.1f;

    public Action<Quaternion> OnAngleChanged;
    public WHEEL currenWheel;
    public bool stopDrag = true;
    public ToolPropertiesInGamePlay properties;
    public ToolPropertiesInGamePlay dyeBrushProperties;
    public int clipperNumber;
    public List<Image> toolSelectionImages = new List<Image>();
    public Quaternion dragStartRotation = Quaternion.Identity;
    public Quaternion dragStartInverseRotation = Quaternion.Identity;
    public float previousRotation;

    // The pointer's angle about the ring's centre when the drag started, in degrees.
    float dragStartPointerAngle;

    protected override void Awake()
    {
        SetToolSelectionImages(false);
        OnAngleChanged += SetLocalRotation;
        previousRotation = ZAngle(transform.rotation);
    }

    protected override void Start() => SetToolSelectionImages(true);

    protected override void OnDestroy() => OnAngleChanged -= SetLocalRotation;

    void SetLocalRotation(Quaternion rotation) => transform.localRotation = rotation;

    public void SetToolSelectionImages(bool value)
    {
        foreach (var image in toolSelectionImages)
            if (image.IsAlive()) image.enabled = value;
    }

    public void SetRotation(ToolPropertiesInGamePlay panel, int number)
    {
        if (panel.IsAlive() && panel.triggerDetectorToolPickup.IsAlive()) panel.triggerDetectorToolPickup.RotateCircleOnDragUp();
    }

    public void SetRotationDyeBrush(ToolPropertiesInGamePlay panel, int brushSize)
    {
        if (panel.IsAlive()) panel.RotateCircle(brushSize, 0.15f);
    }

    public void OnPointerDown(PointerEventData eventData) => BeginTouch(eventData);

    // A press on one of the ring's buttons goes to the button; the drag still belongs to the ring, so the touch
    // begins here too.
    public void OnInitializePotentialDrag(PointerEventData eventData) => BeginTouch(eventData);

    void BeginTouch(PointerEventData eventData)
    {
        SetToolSelectionImages(false);
        dragStartRotation = transform.localRotation;
        if (!PointerAngle(eventData.position, out dragStartPointerAngle))
        {
            Debug.LogWarning("Couldn't get drag start world point");
            return;
        }
        dragStartInverseRotation = Quaternion.Inverse(Quat.Euler(0f, 0f, dragStartPointerAngle));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        SetToolSelectionImages(false);
        stopDrag = false;
        TriggerDetector_ToolPickup.isWheelRotateByDrag = true;
        if (currenWheel == WHEEL.Properties)
        {
            var sounds = KSSoundManager.Instance;
            if (sounds.IsAlive()) sounds.Play(KSSounds.SNAPSTART, true);
        }
        else if (GameManager.Instance.IsAlive()) GameManager.Instance.isWheelRotaion = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!PointerAngle(eventData.position, out var angle)) return;
        if (OnAngleChanged == null || stopDrag) return;
        // The look rotation towards the finger, less the one at the start, on top of the ring's start rotation.
        OnAngleChanged(Quat.Euler(0f, 0f, angle) * dragStartInverseRotation * dragStartRotation);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        SetToolSelectionImages(true);
        var tools = ToolsManager.Instance;
        var kind = tools.IsAlive() ? tools.currentToolType : (ToolType)(-1);
        if (currenWheel == WHEEL.Properties)
        {
            if (!stopDrag && dyeBrushProperties.IsAlive() && kind == ToolType.DyeCream) dyeBrushProperties.RotateCircle(clipperNumber, 0.15f);
            stopDrag = true;
            TriggerDetector_ToolPickup.isWheelRotateByDrag = false;
            if (properties.IsAlive() && kind == ToolType.Trimmer) SetRotation(properties, clipperNumber);
            return;
        }
        stopDrag = true;
        TriggerDetector_ToolPickup.isWheelRotateByDrag = false;
        var director = GameManager.Instance;
        var current = director.IsAlive() && director.currentToolPickUp != null ? director.currentToolPickUp.GetComponent<Button_ToolPickUp>() : null;
        if (current != null) TurnTo(current.circleAngle, SpringBackSeconds, () => ShowHighlight(current));
        if (director.IsAlive()) director.isWheelRotaion = false;
    }

    // A drag hides the current button's highlight as it leaves the pointer; it is back once the ring is.
    static void ShowHighlight(Button_ToolPickUp button)
    {
        var highlight = button.IsAlive() ? button.Highlight : null;
        if (highlight != null) highlight.SetActive(true);
    }

    /// <summary>Turns the ring to z = <paramref name="angle"/> degrees over <paramref name="seconds"/> (at once for 0), replacing a turn under way.</summary>
    public void TurnTo(float angle, float seconds, Action done = null)
    {
        Tween.Kill(transform);
        if (seconds <= 0f)
        {
            transform.localRotation = Quat.Euler(0f, 0f, angle);
            done?.Invoke();
            return;
        }
        var tween = transform.LocalRotateTo(new Vector3(0f, 0f, angle), seconds).SetEase(Ease.OutQuad).SetTarget(transform);
        if (done != null) tween.OnComplete(done);
    }

    protected override void Update()
    {
        float angle = ZAngle(transform.rotation);
        float change = Mathf.DeltaAngle(previousRotation, angle);
        if (change != 0f) TriggerDetector_ToolPickup.isClockWiseRotation = change < 0f;
        previousRotation = angle;
    }

    /// <summary>The z angle of a rotation in degrees, 0 to 360.</summary>
    public static float ZAngle(Quaternion rotation) => Quat.ToEuler(rotation).Z;

    /// <summary>The angle in degrees of a screen point about the ring's centre; false when the ring has no rectangle.</summary>
    bool PointerAngle(Vector2 screenPoint, out float angle)
    {
        angle = 0f;
        if (transform is not RectTransform rect) return false;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, null, out var world)) return false;
        var d = world - rect.position;
        if (d.X == 0f && d.Y == 0f) return false;
        angle = Mathf.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        return true;
    }
}
