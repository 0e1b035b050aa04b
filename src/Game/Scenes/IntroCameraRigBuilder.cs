namespace Kestrune.Scenes;

/// <summary>
/// The intro camera's waypoint rig, under the intro rig "MainCameraParent": the waypoints "WayPoints/Point1…" from the
/// chair's side round to the front of the face (the first rail's points with steps between them), the end target
/// "EndRotationTarget" at the face, the stop trigger "CameraStoper" just before the last point, and the rail cart
/// "AnimatedCamera" that rides the first rail. The mover on the intro camera waits until told to start: the game's
/// intro runs along the rail.
/// </summary>
public static class IntroCameraRigBuilder
{
    public const string WayPointsName = "WayPoints", EndTargetName = "EndRotationTarget", AnimatedCameraName = "AnimatedCamera";

    public static OnPathMover Build(GameManager director)
    {
        if (!director.IsAlive() || !director.mainCameraParent.IsAlive() || !director.cameraMain.IsAlive() || !director.cameraPath1.IsAlive()) return null;
        var rig = director.mainCameraParent.transform;
        var rail = director.cameraPath1;

        var holder = new GameObject(WayPointsName).transform;
        holder.SetParent(rig, false);
        var railPoints = rail.waypoints.Where(p => p.IsAlive()).Select(p => p.position).ToList();
        var points = new List<Transform>();
        for (int i = 0; i < railPoints.Count; i++)
        {
            // Two points per rail stretch, so that the slow final turn covers the last stretch only.
            var steps = i + 1 < railPoints.Count ? new[] { railPoints[i], Vector3.Lerp(railPoints[i], railPoints[i + 1], 0.5f) } : new[] { railPoints[i] };
            foreach (var position in steps)
            {
                var point = new GameObject("Point" + (points.Count + 1)).transform;
                point.SetParent(holder, false);
                point.position = position;
                points.Add(point);
            }
        }

        var end = new GameObject(EndTargetName).transform;
        end.SetParent(rig, false);
        end.position = GameplayRig.FaceCentre;

        var stopper = new GameObject(OnPathMover.StopperName) { layer = Physics.IgnoreRaycastLayer };
        stopper.transform.SetParent(rig, false);
        stopper.transform.position = points.Count > 1 ? Vector3.Lerp(points[^2].position, points[^1].position, 0.8f) : GameplayRig.FaceCentre;
        var box = stopper.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 0.6f, 0.6f);

        var animated = new GameObject(AnimatedCameraName);
        animated.transform.SetParent(rig, false);
        animated.transform.position = railPoints.FirstOrDefault();
        var animatedCamera = animated.AddComponent<Camera>();
        animatedCamera.fieldOfView = director.cameraMain.fieldOfView;
        animatedCamera.cullingMask = ~(1 << GameplayRig.ToolLayer);
        var cart = animated.AddComponent<CameraRailCart>();
        cart.rail = rail;
        cart.speed = 0f;
        animated.SetActive(false);

        var intro = director.cameraMain.gameObject;
        var sensor = intro.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = 0.15f;
        if (intro.GetComponent<Rigidbody>() == null) intro.AddComponent<Rigidbody>().isKinematic = true;
        var mover = intro.AddComponent<OnPathMover>();
        mover.wayPoints = points.ToArray();
        mover.endRotationTarget = end;
        mover.animatedCamera = animated;
        mover.cameraRailCart = cart;
        mover.frontCamera = director.gamePlayCameraObject;
        mover.splineCamera = director.childMainCamera.IsAlive() ? director.childMainCamera.gameObject : null;
        return mover;
    }
}
