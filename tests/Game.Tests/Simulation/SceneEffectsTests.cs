/*
 * Steps the game scene frame by frame and measures how its camera, spray, foam and clipper effects
 * respond. Zoom tests show the gameplay camera and replace its touch input with a list of fingers
 * that the test edits between frames. Tests on the mirror zones first wait until the salon has
 * been made. The clipper tests build a small trimmer with a path and a comb, then follow one
 * flight to its arrival.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>The game scene's effects around the tools, on the rig the game scene builds: zoom, mirror zones, spray, foam blobs, clipper flight.</summary>
public class SceneEffectsTests : IDisposable
{
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    GameObject GamePlayCamera => sim.Director.gamePlayCameraObject;
    /// <summary>
    /// Looked up anew on each use, from the camera object the director holds at that moment.
    /// </summary>
    ZoomInZoomOut Zoom => GamePlayCamera.GetComponent<ZoomInZoomOut>();

    sealed class Fingers : ITouchSource
    {
        /// <summary>
        /// Fingers stay down, with the same movement, until the test edits the list: stepping three
        /// frames applies the movement three times.
        /// </summary>
        public readonly List<TouchPoint> now = new();
        public void GetTouches(List<TouchPoint> touches)
        {
            // The list belongs to the caller; without clearing it, a list used again would still
            // hold the touches of the frame before.
            touches.Clear();
            touches.AddRange(now);
        }
    }

    Fingers ShowGameplayCamera()
    {
        GamePlayCamera.SetActive(true);
        // One frame with the camera active comes before the touch source is swapped, so scripted
        // fingers act only in the frames the test steps itself.
        sim.Game.Step();
        var fingers = new Fingers();
        Zoom.touchSource = fingers;
        return fingers;
    }

    // The mirror zones belong to the salon, which the shops manager makes in the scene's first frames.
    void WaitForTheSalon() => Assert.True(sim.Game.Host.StepUntil(() => ShopsManager.Instance.isShopListFilled));

    [Fact]
    public void TheGameplayCameraCarriesTheIdleAnchorTheToolCameraTheZoomAndItsTrigger()
    {
        WaitForTheSalon();
        var camera = GamePlayCamera.transform;
        // The position matters as well as the name, since the idle point is read as the first
        // child.
        Assert.Equal(GameplayRig.IdleAnchorName, camera.GetChild(0).name);
        Assert.Same(sim.Director.camera_ToolCamera.transform, camera.Find("ToolCamera"));
        Assert.Same(sim.Director.camera_ToolCamera, Zoom.toolCamera);
        Assert.Same(sim.Director.cameraMain_Player, Zoom.mainCamera);
        Assert.True(GamePlayCamera.GetComponent<SphereCollider>().isTrigger);
        Assert.Equal(Physics.IgnoreRaycastLayer, GamePlayCamera.layer);
        Assert.All(GameObject.FindGameObjectsWithTag(ZoomInZoomOut.MirrorFresherTag), v => Assert.Equal(Physics.IgnoreRaycastLayer, v.layer));
        Assert.NotNull(GamePlayCamera.GetComponent<Rigidbody>());
        Assert.InRange(Zoom.mainCamera.fieldOfView, Zoom.minValue, Zoom.maxValue);

        // The idle point sits in the lower right of the view, in front of the face.
        GamePlayCamera.SetActive(true);
        var idle = camera.GetChild(0).position + camera.forward;
        // Viewport coordinates run from 0 to 1, starting at the lower left, and a positive Z lies
        // in front of the camera.
        var viewport = Zoom.mainCamera.WorldToViewportPoint(idle);
        Assert.InRange(viewport.X, 0.6f, 0.95f);
        Assert.InRange(viewport.Y, 0.05f, 0.4f);
        Assert.True(viewport.Z > 0f);

        var foams = GameObject.FindGameObjectsWithTag("Foam");
        Assert.InRange(foams.Length, 20, 40);
        Assert.All(foams, f => Assert.NotNull(f.GetComponent<FoamRegion>()));
        // Each object tagged as foam is also registered with the director, so the two counts must
        // agree.
        Assert.Equal(foams.Length, sim.Director.foamRegions.Count);
        // A zone is made of several volumes under one parent; taking the distinct parent names
        // leaves the two zones.
        Assert.Equal(new[] { "MirrorFresher_Left", "MirrorFresher_Right" },
            GameObject.FindGameObjectsWithTag(ZoomInZoomOut.MirrorFresherTag).Select(v => v.transform.parent.name).Distinct().OrderBy(n => n));
        // The argument includes inactive objects. The spray starts hidden and would not be found
        // without it.
        var spray = EngineObject.FindObjectOfType<WaterEnableDisable>(true);
        Assert.False(spray.gameObject.activeSelf);
        Assert.Same(spray.GetComponent<ParticleSystem>(), spray.waterParticle);
    }

    /// <summary>
    /// The size of the change is 0.05 degrees for each unit by which the two movements differ; its
    /// sign depends on whether the gap between the fingers shrank or grew. (-4, 0) against (4, 0)
    /// differs by 8 and parts the fingers, giving -0.4. (0, 3) against (0, -3) differs by 6 and
    /// brings them very slightly closer, giving 0.3. Equal movements differ by 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 0, 0)]
    [InlineData(-4, 0, 4, 0, -0.4f)]
    [InlineData(4, 0, -4, 0, 0.4f)]
    [InlineData(0, 3, 0, -3, 0.3f)]
    [InlineData(5, 5, 5, 5, 0)]
    public void TwoFingersPinchTheFieldOfViewAndParallelFingersDoNothing(float d0x, float d0y, float d1x, float d1y, float change)
    {
        var fingers = ShowGameplayCamera();
        var camera = Zoom.mainCamera;
        float start = camera.fieldOfView;
        // Finger 0 on the left, finger 1 on the right: fingers that came closer widen the view, fingers that parted narrow it.
        fingers.now.Add(new TouchPoint(new Vector2(500, 400), new Vector2(d0x, d0y)));
        fingers.now.Add(new TouchPoint(new Vector2(800, 400), new Vector2(d1x, d1y)));
        // The row with 100 is the one-finger case: without the second touch neither the view nor
        // the zooming flag may change.
        if (d0x == 100) fingers.now.RemoveAt(1);
        sim.Game.Step();
        Assert.Equal(start + change, camera.fieldOfView, 4);
        Assert.Equal(camera.fieldOfView, Zoom.toolCamera.fieldOfView);
        // Two fingers count as zooming even when they move in parallel and leave the view as it
        // is.
        Assert.Equal(fingers.now.Count == 2, sim.Director.isCameraZooming);
    }

    [Fact]
    public void TheFieldOfViewStaysWithinItsBoundsAndTheSliderMapsZeroToTheWidest()
    {
        var fingers = ShowGameplayCamera();
        var camera = Zoom.mainCamera;
        // The movements point apart, yet this widens the view. Position minus movement puts the
        // fingers at 900 and 400 a frame earlier, so their gap fell from 500 to 300.
        fingers.now.Add(new TouchPoint(new Vector2(500, 400), new Vector2(-400, 0)));
        fingers.now.Add(new TouchPoint(new Vector2(800, 400), new Vector2(400, 0)));
        sim.Game.Step(3);
        Assert.Equal(Zoom.maxValue, camera.fieldOfView);
        // Here the earlier places are 500 and 800, so the gap grows from 300 to 1100 and the view
        // narrows until it meets the lower bound.
        fingers.now[0] = new TouchPoint(new Vector2(100, 400), new Vector2(-400, 0));
        fingers.now[1] = new TouchPoint(new Vector2(1200, 400), new Vector2(400, 0));
        sim.Game.Step(3);
        Assert.Equal(Zoom.minValue, camera.fieldOfView);

        var slider = new GameObject("Slider_Zoom", typeof(RectTransform)).AddComponent<Slider>();
        Zoom.slider_Zoom = slider;
        // The slider runs against the field of view: 0 is the widest, 1 the narrowest, and 0.5 the
        // midpoint between the two bounds.
        foreach (var (value, fov) in new[] { (0f, Zoom.maxValue), (1f, Zoom.minValue), (0.5f, (Zoom.minValue + Zoom.maxValue) / 2f) })
        {
            slider.value = value;
            Zoom.UpdateSliderValue();
            Assert.Equal(fov, camera.fieldOfView, 4);
            Assert.Equal(fov, Zoom.toolCamera.fieldOfView, 4);
        }
    }

    [Fact]
    public void WhileAToolIsHeldPinchingDoesNothingAndTheToolCameraKeepsTheMainCamerasView()
    {
        sim.Director.mainCameraParent.SetActive(false);
        var fingers = ShowGameplayCamera();
        var tool = new GameObject("Tool_T") { tag = "Tool" }.AddComponent<MyTool>();
        // The tools manager hands the tool it puts in play to the zoom on the main camera.
        ToolsManager.Instance.CurrentToolSetup(tool.gameObject);
        Assert.Same(tool, Zoom.myTool);
        Assert.Same(tool.gameObject, Zoom.currentSelectedTool);
        tool.isDraged = true;
        var camera = Zoom.mainCamera;
        camera.fieldOfView = 30f;
        // Set apart from the main camera's 30 on purpose, so that the tool camera can reach 30
        // only by copying it.
        Zoom.toolCamera.fieldOfView = 50f;
        fingers.now.Add(new TouchPoint(new Vector2(500, 400), new Vector2(-40, 0)));
        fingers.now.Add(new TouchPoint(new Vector2(800, 400), new Vector2(40, 0)));
        sim.Game.Step(2);
        Assert.Equal(30f, camera.fieldOfView);
        Assert.Equal(30f, Zoom.toolCamera.fieldOfView);
        tool.isDraged = false;
        sim.Game.Step();
        // The fingers are still down, so the pinch takes effect in the first frame after the tool
        // is let go: the movements differ by 80, which narrows the view by 4 degrees, from 30 to
        // 26.
        Assert.Equal(26f, camera.fieldOfView, 4);
    }

    [Fact]
    public void TheCameraSaysWhenItIsInAMirrorZoneAllTheWayAlongIt()
    {
        WaitForTheSalon();
        ShowGameplayCamera();
        var camera = GamePlayCamera.transform;
        var volumes = GameObject.FindGameObjectsWithTag(ZoomInZoomOut.MirrorFresherTag).Select(v => v.transform).ToList();
        // Taken before the camera moves. This place lies outside the zones, so returning to it has
        // to clear both flags.
        var home = camera.position;
        // Out along one zone, through the overlap of its volumes: on all the way, off once out.
        var line = volumes.Where(v => v.parent == volumes[0].parent).Select(v => v.position).ToList();
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            camera.position = Vector3.Lerp(line[0], line[^1], t);
            // The flags are read two frames after each small move. They must also hold where
            // volumes overlap, when the camera leaves one while it is still inside the next.
            sim.Game.Step(2);
            Assert.True(Zoom.canRefreshMirror);
            Assert.True(ShopsManager.Instance.canRefreshMirror);
        }
        camera.position = home;
        sim.Game.Step(3);
        Assert.False(Zoom.canRefreshMirror);
        Assert.False(ShopsManager.Instance.canRefreshMirror);
    }

    [Fact]
    public void TheSprayRunsFourTenthsAndRestsThreeQuartersOfASecondWhileShown()
    {
        var spray = EngineObject.FindObjectOfType<WaterEnableDisable>(true);
        var particles = spray.waterParticle;
        spray.gameObject.SetActive(true);
        var edges = new List<(float time, bool on)>();
        bool last = false;
        float t0 = Time.time;
        // 300 frames of 0.01 s make 3 seconds. With a start near 0.2 s and a cycle of 0.4 + 0.75 =
        // 1.15 s, that is enough for the four edges required below.
        for (int i = 0; i < 300; i++)
        {
            sim.Game.Step(1, 0.01f);
            // Stores only changes of state; the assignment inside the tuple also updates last for
            // the next frame.
            if (particles.isEmitting != last) edges.Add((Time.time - t0, last = particles.isEmitting));
        }
        Assert.True(edges.Count >= 4);
        // The first burst comes about 0.2 s after the spray is shown. The ranges leave room for
        // the 0.01 s frames in which a change is noticed.
        Assert.InRange(edges[0].time, 0.19f, 0.22f);
        Assert.True(edges[0].on);
        Assert.InRange(edges[1].time - edges[0].time, 0.39f, 0.42f);
        Assert.InRange(edges[2].time - edges[1].time, 0.74f, 0.77f);
        spray.gameObject.SetActive(false);
        // Two seconds are longer than a whole cycle, so a spray that kept running while hidden
        // would have come on again.
        sim.Game.Step(200, 0.01f);
        Assert.False(particles.isEmitting);
    }

    [Fact]
    public void AShownBlobIsNotShownAgainButJigglesAtMostOnceASecondAndHidingPutsItBack()
    {
        var blob = sim.Loader.currentFoam.GetComponentInChildren<FoamRegion>(true);
        sim.Game.Step();
        var lather = blob.meshRenderer.transform;
        var home = lather.localPosition;
        // A hidden blob has its renderer off and its lather scaled to zero, while the region
        // object itself stays active in size.
        Assert.False(blob.meshRenderer.enabled);
        Assert.Equal(Vector3.Zero, lather.localScale);
        Assert.InRange(blob.randomScale, 0.85f, 1.8f);

        blob.SetMesh(true);
        sim.Game.StepSeconds(0.15f);
        // Within 0.15 seconds the lather has grown to the blob's own random size, the same on all
        // three axes.
        Assert.Equal(new Vector3(blob.randomScale), lather.localScale);
        // AnimateFoam is called 0.15, 1.05 and 1.55 seconds after the blob is shown. The last call
        // comes half a second after the second, inside the one-second rest, so CanAnimate is false
        // there.
        blob.AnimateFoam();
        Assert.Equal(home, lather.localPosition);
        sim.Game.StepSeconds(0.9f);
        blob.AnimateFoam();
        sim.Game.StepSeconds(0.5f);
        Assert.NotEqual(home, lather.localPosition);
        blob.AnimateFoam();
        Assert.False(blob.CanAnimate);

        // Hiding comes while the lather is displaced, and puts it back at once.
        blob.SetMesh(false);
        Assert.Equal(home, lather.localPosition);
        // Waits beyond the jiggle to show that it was cancelled: nothing moves or scales the
        // lather again after hiding.
        sim.Game.StepSeconds(0.6f);
        Assert.Equal(home, lather.localPosition);
        Assert.Equal(Vector3.Zero, lather.localScale);
        Assert.False(blob.meshRenderer.enabled);
        // The volume keeps its size for the foam tool to find it.
        Assert.Equal(Vector3.One, blob.transform.localScale);
    }

    /// <summary>
    /// A tool that offers its path and target through IClipperPath. Both fields must be filled
    /// before the first frame, in which the comb's components pick them up.
    /// </summary>
    sealed class ClipperTrimmer : MyTool, IClipperPath
    {
        public SplinePath path;
        public Transform target;
        public SplinePath ClipperPath => path;
        public Transform ClipperTarget => target;
    }

    (ClipperTrimmer trimmer, ObjectCurveMover mover, SplinePathMover rail) Trimmer(float railSpeed)
    {
        var root = new GameObject("Trimmer_T");
        var trimmer = root.AddComponent<ClipperTrimmer>();
        var path = new GameObject("ClipperPath").AddComponent<SplinePath>();
        path.transform.SetParent(root.transform, false);
        // The order of the waypoints gives the direction of flight: from the origin, over a height
        // of 0.2 halfway, to 1 on the X axis.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(0.5f, 0.2f, 0), new Vector3(1, 0, 0) })
        {
            var w = new GameObject("P");
            w.transform.SetParent(path.transform, false);
            w.transform.localPosition = p;
            path.waypoints.Add(w.transform);
        }
        trimmer.path = path;
        trimmer.target = new GameObject("CombInTarget").transform;
        trimmer.target.SetParent(root.transform, false);
        // Deliberately not the end of the path, so a clipper found here was placed on the target
        // and did not merely stop at the last waypoint.
        trimmer.target.localPosition = new Vector3(0, 0.3f, 0.9f);
        var comb = new GameObject("Comb");
        comb.transform.SetParent(root.transform, false);
        var rail = comb.AddComponent<SplinePathMover>();
        rail.speed = railSpeed;
        var mover = comb.AddComponent<ObjectCurveMover>();
        // In this frame the mover finds the trimmer above it in the hierarchy and gives the rail
        // the trimmer's path.
        sim.Game.Step();
        return (trimmer, mover, rail);
    }

    /// <summary>
    /// Counts the plays whose clip belongs to the clipper sound. Tests compare the count before and
    /// after a flight, so earlier plays do not matter.
    /// </summary>
    int ClipperSounds() => AudioModule.Current.Plays.Count(p => KSSoundManager.Instance.ksSounds.Single(s => s.uniqueName == ObjectCurveMover.ClipperSound).clips.Contains(p.Clip));

    [Fact]
    public void TheClipperFliesAlongTheTrimmersPathAndItsArrivalFreesTheTrimmer()
    {
        var (trimmer, mover, rail) = Trimmer(railSpeed: 4f);
        Assert.Same(trimmer.path, rail.pathContainer);
        Assert.Same(trimmer, mover.trimmer);
        var button = new GameObject("Button_Clipper", typeof(RectTransform)).AddComponent<Button>();
        int sounds = ClipperSounds();
        // Set by the test, because the arrival is what has to clear it.
        trimmer.isClippering = true;
        mover.MoveObjectToButtonPosition(button);
        Assert.True(rail.isMoving);
        sim.Game.StepSeconds(1f);
        Assert.False(trimmer.isClippering);
        Assert.Equal(sounds + 1, ClipperSounds());
        Assert.Equal(trimmer.target.position, mover.transform.position);
        // Three more seconds must not produce a second arrival, which would play the sound again.
        sim.Game.StepSeconds(3f);
        Assert.Equal(sounds + 1, ClipperSounds());
    }

    [Fact]
    public void AFlightThatNeverReachesItsEndStillArrivesAndADisabledClipperFreesTheTrimmer()
    {
        // At speed 0 the rail never reaches its end, so only the mover's own duration can finish
        // the flight. The checks sit 0.1 seconds on either side of it, and a null button is
        // accepted.
        var (trimmer, mover, rail) = Trimmer(railSpeed: 0f);
        trimmer.isClippering = true;
        mover.MoveObjectToButtonPosition(null);
        sim.Game.StepSeconds(mover.duration - 0.1f);
        Assert.True(trimmer.isClippering);
        sim.Game.StepSeconds(0.2f);
        Assert.False(trimmer.isClippering);
        Assert.False(rail.isMoving);

        trimmer.isClippering = true;
        mover.MoveObjectToButtonPosition(null);
        // Disabled in mid-flight: the trimmer is freed at once, with no frame in between, since a
        // disabled mover could not finish the flight.
        mover.gameObject.SetActive(false);
        Assert.False(trimmer.isClippering);
    }

    [Fact]
    public void TheHeightLockPinsTheVirtualCamerasHeight()
    {
        var output = new GameObject("VcamOutput").AddComponent<Camera>();
        var vcam = new GameObject("Vcam").AddComponent<VirtualCamera>();
        vcam.outputCamera = output;
        vcam.priority = 100;
        vcam.transform.position = new Vector3(1f, 3f, -4f);
        vcam.gameObject.AddComponent<CustomLockCameraY>().m_YPosition = 7.5f;
        sim.Game.Step(2);
        // Only the height is replaced, 3 by 7.5; X and Z pass through to the output camera
        // unchanged.
        Assert.Equal(new Vector3(1f, 7.5f, -4f), output.transform.position);
    }
}
