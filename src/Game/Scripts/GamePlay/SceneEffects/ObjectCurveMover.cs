using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Flies a trimmer's clipper attachment from a HUD button onto the trimmer along a spline path. The trimmer is
/// blocked (<see cref="MyTool.isClippering"/>) while the attachment flies; the path's end calls
/// <see cref="ClipperReachSound"/>, bound here in code, and a flight that has not arrived after
/// <see cref="duration"/> seconds of game time arrives anyway, so a path that never ends cannot block the trimmer.
/// </summary>
public class ObjectCurveMover : MonoBehaviour
{
    /// <summary>Depth in front of the camera at which the attachment starts, under the button.</summary>
    public const float ButtonDepth = 12f;
    public const string ClipperSound = "SETCLIPPER";

    public Transform objectToMove;
    /// <summary>Seconds of game time after which a flight counts as arrived.</summary>
    public float duration = 3f;
    public Camera mainCamera;
    public float moveDuration = 1f;
    /// <summary>The trimmer on the root object.</summary>
    public MyTool trimmer;
    public Button uiButton;
    Vector3 worldPosition;

    [NonSerialized] SplinePathMover mover;
    [NonSerialized] bool isBound;

    protected override void Start()
    {
        var director = GameManager.Instance;
        if (director.IsAlive()) mainCamera = director.cameraMain_Player;
        objectToMove = transform;
        trimmer = transform.root.GetComponent<MyTool>();
        Bind();
    }

    // Finds the path mover, gives it the trimmer's path when it has none and binds its end to the arrival.
    void Bind()
    {
        if (isBound) return;
        mover = GetComponent<SplinePathMover>();
        if (mover == null) return;
        isBound = true;
        if (mover.pathContainer == null && trimmer is IClipperPath clipper && clipper.ClipperPath != null)
            mover.SetPath(clipper.ClipperPath);
        mover.onPathEnd.AddListener(ClipperReachSound);
    }

    /// <summary>Puts the attachment under <paramref name="uiButton"/> (depth 12) and starts its flight along the path.</summary>
    public void MoveObjectToButtonPosition(Button uiButton)
    {
        var director = GameManager.Instance;
        if (!mainCamera.IsAlive() && director.IsAlive()) mainCamera = director.cameraMain_Player;
        if (!trimmer.IsAlive()) trimmer = transform.root.GetComponent<MyTool>();
        Bind();
        if (!objectToMove.IsAlive()) objectToMove = transform;
        if (uiButton != null && mainCamera.IsAlive())
        {
            var screen = RectTransformUtility.WorldToScreenPoint(null, uiButton.transform.position);
            worldPosition = mainCamera.ScreenToWorldPoint(new Vector3(screen, ButtonDepth));
            objectToMove.position = worldPosition;
        }
        CancelInvoke(nameof(ClipperReachSound));
        Invoke(nameof(ClipperReachSound), duration);
        mover?.StartMove();
    }

    /// <summary>The arrival: the sound "SETCLIPPER", the attachment in its place on the trimmer, the trimmer free again.</summary>
    public void ClipperReachSound()
    {
        CancelInvoke(nameof(ClipperReachSound));
        if (mover != null && mover.isMoving) mover.Stop();
        var sound = KSSoundManager.Instance;
        if (sound.IsAlive()) sound.Play(ClipperSound, true);
        if (trimmer is IClipperPath clipper && clipper.ClipperTarget.IsAlive() && objectToMove.IsAlive())
            objectToMove.SetPositionAndRotation(clipper.ClipperTarget.position, clipper.ClipperTarget.rotation);
        if (trimmer.IsAlive()) trimmer.isClippering = false;
    }

    /// <summary>Moves the object to <paramref name="targetPosition"/> at once and starts the path.</summary>
    public void MoveObject(Vector3 targetPosition)
    {
        if (!objectToMove.IsAlive()) objectToMove = transform;
        objectToMove.MoveTo(targetPosition, 0.001f).OnComplete(() => mover?.StartMove());
    }

    /// <summary>Runs the (empty) <see cref="SetMoveDelay"/> after 0.05 s.</summary>
    public void MoveClipper() => Invoke(nameof(SetMoveDelay), 0.05f);

    public void SetMoveDelay() { }

    // Clipper number 1 hides the attachment: nothing is being fitted any more.
    protected override void OnDisable()
    {
        CancelInvoke(nameof(ClipperReachSound));
        if (trimmer.IsAlive()) trimmer.isClippering = false;
    }
}
