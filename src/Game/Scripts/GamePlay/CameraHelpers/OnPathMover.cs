namespace Kestrune;

/// <summary>
/// The intro camera: glides from waypoint to waypoint towards the customer's face, turning towards the next one
/// (and at the end towards its end target), and hands over to the gameplay camera when it reaches its stop trigger.
/// It waits one physics step at each waypoint: it moves on only when it was already there before the step.
/// </summary>
public class OnPathMover : MonoBehaviour
{
    /// <summary>Closer than this to a waypoint counts as there.</summary>
    public const float ArrivalDistance = 0.01f;
    /// <summary>The turning speed over the last four waypoints.</summary>
    public const float FinalRotationSpeed = 1.2f;
    /// <summary>The cart's speed of the developer's fast-forward key.</summary>
    public const float FastCartSpeed = 35f;
    public const string StopperName = "CameraStoper";
    public const string FaceTag = "Face";

    public Transform[] wayPoints = Array.Empty<Transform>();
    public Transform endRotationTarget;
    public float moveSpeed = 5f;
    public float rotationSpeed = 5f;
    public bool startToMove;
    public int currentWayPoint;
    public bool stopMovement;
    public GameObject animatedCamera;
    public CameraRailCart cameraRailCart;
    public GameObject frontCamera;
    public GameObject splineCamera;

    protected override void Start() => Invoke(nameof(RemoteConfigReady), 3f);

    /// <summary>Starts the rail cart's camera at the mover's speed, in place of the spline camera.</summary>
    public void MoveCameraAnimation()
    {
        if (!cameraRailCart.IsAlive() || !animatedCamera.IsAlive()) return;
        cameraRailCart.speed = moveSpeed;
        animatedCamera.SetActive(true);
        if (splineCamera.IsAlive()) splineCamera.SetActive(false);
    }

    /// <summary>Outside the first level the camera looks straight ahead.</summary>
    public void RemoteConfigReady()
    {
        if (TutorialFlags.IsFirstLevel) return;
        var camera = GetComponent<Camera>();
        if (camera.IsAlive()) camera.lensShift = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Space) && cameraRailCart.IsAlive() && animatedCamera.IsAlive())
        {
            cameraRailCart.speed = FastCartSpeed;
            animatedCamera.SetActive(true);
        }
        if (!startToMove || wayPoints == null) return;
        float step = Time.deltaTime;
        if (currentWayPoint >= wayPoints.Length)
        {
            EndTurn(step);
            return;
        }
        var target = wayPoints[currentWayPoint];
        if (!target.IsAlive()) return;
        float before = Vector3.Distance(target.position, transform.position);
        transform.position = MoveTowards(transform.position, target.position, moveSpeed * step);

        if (currentWayPoint >= wayPoints.Length - 4) rotationSpeed = FinalRotationSpeed;
        if (currentWayPoint + 1 < wayPoints.Length && wayPoints[currentWayPoint + 1].IsAlive())
            TurnTowards(wayPoints[currentWayPoint + 1].position, rotationSpeed * step);
        else EndTurn(step);

        if (before < ArrivalDistance) currentWayPoint++;
    }

    void EndTurn(float step)
    {
        if (endRotationTarget.IsAlive()) TurnTowards(endRotationTarget.position, rotationSpeed * 2f * step);
    }

    void TurnTowards(Vector3 point, float amount)
    {
        var direction = point - transform.position;
        if (direction.LengthSquared() < 1e-10f) return;
        transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(direction)), amount);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= maxDistance || distance < 1e-9f ? to : from + offset / distance * maxDistance;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        var director = GameManager.Instance;
        if (other.name == StopperName)
        {
            if (frontCamera.IsAlive()) frontCamera.SetActive(true);
            if (director.IsAlive()) director.SetGamePlayCamera(1.7f);
        }
        if (other.CompareTag(FaceTag))
        {
            if (director.IsAlive()) director.SetCharacter();
            var loader = LevelLoader.Instance;
            if (!loader.IsAlive()) return;
            if (TutorialFlags.IsCurrentLook) loader.ActiveCurrentLookOnTutorial();
            else loader.SetRequiredLookBeardStatus(true, 0.5f);
        }
    }
}
