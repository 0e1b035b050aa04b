/*
 * Checks the required look's picture, the intro camera's path, the fade, the safe area and the
 * loading pictures on the game scene that LookPanelScene builds. For the picture,
 * CaptureRequiredLook shows the required look, reads its camera back into a texture, raises
 * RequiredLookCaptured and restores the starting look; the HUD receives the texture if it is the
 * current screen. The intro tests use either a small mover made by Mover or the scene's own one,
 * and step 0.02 s at a time. Levels are chosen before LoadAndSettle, so changes to the loader's
 * textures must come before that call.
 */
using System.Numerics;
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

public class CameraAndPictureTests
{
    /// <summary>
    /// Follows one request from the shot to the HUD, then repeats it to show that the picture is
    /// taken once per scene.
    /// </summary>
    [Fact]
    public void TheFirstRequestTakesThePictureOfTheRequiredLookAndHandsItToTheHudAtNativeSize()
    {
        using var scene = new LookPanelScene();
        scene.Sim.StandardLevel();
        scene.Sim.LoadAndSettle();
        var capture = CaptureRequiredLook.Instance;
        Assert.NotNull(capture);
        Assert.False(capture.isCaptured);
        int heard = 0;
        // Subscribed before the request, since the event is raised during the call itself.
        EventManager.Instance.RequiredLookCaptured += () => heard++;

        capture.SetRequirelookTexture();

        var picture = capture.texture_RequiredLook;
        Assert.NotNull(picture);
        var size = Runtime.Current!.ScreenSize;
        Assert.Equal(((int)size.X, (int)size.Y), (picture.width, picture.height));
        // Headless, the camera's picture is its backdrop; it came back through the read-back.
        Color32 backdrop = capture.captureCamera.backgroundColor;
        // Both sides are compared as Color32, because the read-back holds eight bits per channel
        // and the float colour might not match exactly.
        Assert.Equal(backdrop, (Color32)picture.GetPixel(picture.width / 2, picture.height / 2));
        Assert.Same(picture, scene.Hud.rawLook.texture);
        Assert.Same(picture, scene.Hud.rawLookForTutorial.texture);
        // Native size means one canvas unit for each pixel of the picture.
        Assert.Equal(new Vector2(picture.width, picture.height), ((RectTransform)scene.Hud.rawLook.transform).sizeDelta);
        Assert.False(capture.captureCamera.enabled);
        Assert.Equal(1, heard);
        // The shot showed the required look; 0.1 s later the starting look is back.
        scene.Game.StepSeconds(0.2f);
        Assert.True(scene.Sim.Loader.currentLookBeard.All(o => o.activeSelf));
        Assert.True(scene.Sim.Loader.requiredLookObjects.All(o => !o.activeSelf));

        // A second request in the same scene takes no new picture.
        capture.enabled = false;
        // Neither a new texture nor a second event may come of this call.
        capture.SetRequirelookTexture();
        Assert.Same(picture, capture.texture_RequiredLook);
        Assert.Equal(1, heard);
    }

    // The shot shows the required look on the clean face; the window must not: what the customer showed (his
    // starting look, his own skin) is back before the frame is drawn. On a level without acne his skin is his clean
    // face, so neither the shot nor the LOOK button puts the shipped fair face on him.
    [Fact]
    public void ThePictureIsTakenWithoutTheWindowShowingTheRequiredLookOrAnotherSkin()
    {
        using var scene = new LookPanelScene();
        var sim = scene.Sim;
        sim.StandardLevel();
        var loader = sim.Loader;
        // All three customer textures are set, so the result does not depend on which customer the
        // level brings, and they are set before loading, which is when the face is dressed.
        loader.texture_Character1 = loader.texture_Character2 = loader.texture_Character3 = FaceTextures.Deep;
        sim.LoadAndSettle();
        var face = sim.Director.faceMesh.GetComponent<MeshRenderer>()!;
        // Reads the texture the face wears at the moment of the call, so the same function serves
        // during the shot and after it.
        string Skin() => face.sharedMaterial!.mainTexture!.name;
        Assert.Equal(FaceTextures.Deep.name, Skin());
        // Both lists must hold something, because a check over an empty list passes without
        // testing anything.
        Assert.NotEmpty(loader.currentLookBeard);
        Assert.NotEmpty(loader.requiredLookObjects);
        (bool[] Starting, bool[] Required, string Face)? atShot = null;
        // The handler runs at the moment of the shot. It copies the states into arrays, since the
        // live objects are switched back before the request returns.
        EventManager.Instance.RequiredLookCaptured += () => atShot = (
            loader.currentLookBeard.Select(o => o.activeSelf).ToArray(), loader.requiredLookObjects.Select(o => o.activeSelf).ToArray(), Skin());

        CaptureRequiredLook.Instance.SetRequirelookTexture();

        Assert.NotNull(atShot);
        Assert.All(atShot.Value.Starting, Assert.False);
        Assert.All(atShot.Value.Required, Assert.True);
        Assert.Equal(FaceTextures.Deep.name, atShot.Value.Face);
        void ShowsTheStartingLook(string when)
        {
            Assert.True(loader.currentLookBeard.All(o => o.activeSelf), when);
            Assert.True(loader.requiredLookObjects.All(o => !o.activeSelf), when);
            Assert.Equal(FaceTextures.Deep.name, Skin());
        }
        // No step has run yet, so this covers what the window would draw in the very frame of the
        // shot.
        ShowsTheStartingLook("right after the shot");
        scene.Game.StepSeconds(0.2f);
        ShowsTheStartingLook("after the starting look's own return");

        // The LOOK button's view is a second way to the required look and must keep the customer's
        // skin too.
        loader.ShowRequiredLook();
        Assert.Equal(FaceTextures.Deep.name, Skin());
        loader.ActiveCurrentLookOnTutorial();
        ShowsTheStartingLook("after the LOOK button's view");
    }

    /// <summary>
    /// Each picture is a whole screen in size, so the old one has to be released when a new one
    /// replaces it.
    /// </summary>
    [Fact]
    public void ANewPictureFreesThePreviousOneAndNeedsNoHudOnScreen()
    {
        using var scene = new LookPanelScene();
        scene.Sim.StandardLevel();
        var capture = CaptureRequiredLook.Instance;
        capture.SetRequirelookTexture();
        var first = capture.texture_RequiredLook;
        // The width is kept now, because the first texture loses its size when it is freed.
        int width = first.width;

        // With another screen on top, the capture keeps its picture to itself.
        KSGUIManager.Instance.Open(KSScreens.KSScreen_Main);
        Assert.True(scene.Game.Host.StepUntil(() => KSGUIManager.Instance.currentScreenName == KSScreens.KSScreen_Main, 300));
        // CaptureLook takes a picture each time, unlike SetRequirelookTexture, which keeps the one
        // it has.
        capture.CaptureLook();

        var second = capture.texture_RequiredLook;
        Assert.NotSame(first, second);
        Assert.Equal(width, second.width);
        // A freed texture reports 1 by 1, which is how the test sees the release.
        Assert.Equal((1, 1), (first.width, first.height));
        Assert.Same(first, scene.Hud.rawLook.texture); // not handed out while the HUD is not the current screen
        Assert.Equal(0, scene.Game.Log.Count("", LogLevel.Error));
    }

    [Fact]
    public void ACaptureWithoutItsCameraLogsAndKeepsWhatItHad()
    {
        using var scene = new LookPanelScene();
        var go = new GameObject("Capture without camera");
        // The component is added with no camera assigned, and the error is logged without a
        // request having been made.
        var capture = go.AddComponent<CaptureRequiredLook>();
        Assert.Null(capture.captureCamera);
        Assert.Null(capture.texture_RequiredLook);
        Assert.Equal(1, scene.Game.Log.Count("null reffrence with captureCamera", LogLevel.Error));
        Assert.NotSame(capture, CaptureRequiredLook.Instance); // the scene's capture camera keeps the instance
    }

    /// <summary>
    /// Builds an intro camera at the origin with one waypoint object for each point. It is already
    /// set to move, so the next step starts the journey; a test that wants it still must clear
    /// startToMove first.
    /// </summary>
    static (OnPathMover Mover, Transform[] Points) Mover(params Vector3[] points)
    {
        var camera = new GameObject("IntroCamera");
        var mover = camera.AddComponent<OnPathMover>();
        mover.wayPoints = points.Select((p, i) =>
        {
            var t = new GameObject("Point" + i).transform;
            t.position = p;
            return t;
        }).ToArray();
        mover.endRotationTarget = new GameObject("End").transform;
        mover.startToMove = true;
        return (mover, mover.wayPoints);
    }

    /// <summary>
    /// Four waypoints give the slow 1.2 and five keep 5, so the two cases stand on either side of
    /// the limit. The first point is 10 units away and three steps cover at most 0.3, so the speed
    /// is not the result of having reached a point.
    /// </summary>
    [Theory]
    [InlineData(4, 1.2f)]
    [InlineData(5, 5f)]
    public void AnIntroPathOfFewerThanFiveWaypointsTurnsSlowlyFromTheStart(int count, float speed)
    {
        using var scene = new LookPanelScene();
        var (mover, _) = Mover(Enumerable.Range(1, count).Select(i => new Vector3(i * 10f, 0f, 0f)).ToArray());
        scene.Game.Step(3, 0.02f);
        Assert.Equal(speed, mover.rotationSpeed);
    }

    [Fact]
    public void TheIntroCameraWaitsOneStepAtEachWaypointAndNeverOvershoots()
    {
        using var scene = new LookPanelScene();
        // One step of 0.02 s moves up to 0.1 at speed 5: the first point, 0.06 away, is reached in the first step.
        var (mover, points) = Mover(new Vector3(0.06f, 0f, 0f), new Vector3(0.06f, 0f, 5f), new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 18f));
        var fixedSteps = new List<(int Index, Vector3 Position)>();
        for (int i = 0; i < 3; i++)
        {
            // One step at a time, with index and position noted after each, since the pause at a
            // waypoint lasts a single step.
            scene.Game.Host.Step(1, 0.02f);
            fixedSteps.Add((mover.currentWayPoint, mover.transform.position));
        }
        Assert.Equal(points[0].position, fixedSteps[0].Position);
        Assert.Equal(0, fixedSteps[0].Index); // there, but it was not there before the step
        Assert.Equal(1, fixedSteps[1].Index); // one step at the point, then on
        Assert.Equal(points[0].position, fixedSteps[1].Position);
        // With the index now 1, the third step moves towards the second point, which lies along Z.
        Assert.True(fixedSteps[2].Position.Z > 0f);
    }

    /// <summary>
    /// The mover stands still here, so the hand-over can come only from touching the trigger and
    /// not from reaching the end of a path.
    /// </summary>
    [Fact]
    public void TheStopTriggerShowsTheFrontCameraAndHandsOverToTheGameplayCamera()
    {
        using var scene = new LookPanelScene();
        var director = GameManager.Instance;
        // Puts the director into the state of the intro: gameplay camera off, intro camera's
        // parent on.
        director.gamePlayCameraObject.SetActive(false);
        director.mainCameraParent.SetActive(true);
        var (mover, _) = Mover(new Vector3(0f, 50f, 0f));
        mover.startToMove = false;
        // A trigger reports a contact only if one side has a rigid body; a kinematic one lets the
        // camera take part without falling.
        mover.gameObject.AddComponent<SphereCollider>().radius = 0.2f;
        mover.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        mover.frontCamera = new GameObject("Front");
        mover.frontCamera.SetActive(false);
        // The trigger is recognised by its object's name, so the constant must be used here.
        var stopper = new GameObject(OnPathMover.StopperName);
        stopper.transform.position = new Vector3(0f, 50f, 0f);
        stopper.AddComponent<BoxCollider>().isTrigger = true;
        // The mover was created at the origin and is moved into the trigger last, when the
        // collider, the body and the front camera are ready.
        mover.transform.position = new Vector3(0f, 50f, 0f);

        scene.Game.Step(2, 0.02f);
        Assert.True(mover.frontCamera.activeSelf);
        // The front camera comes first and the gameplay camera follows after a delay, which has
        // passed by 1.8 s.
        Assert.False(director.gamePlayCameraObject.activeSelf);
        scene.Game.StepSeconds(1.8f);
        Assert.True(director.gamePlayCameraObject.activeSelf);
    }

    /// <summary>
    /// Uses the mover and path as the game scene has them, so it also guards the scene's data:
    /// enough waypoints, the right last point and a stop trigger under the camera's parent.
    /// </summary>
    [Fact]
    public void TheGameScenesIntroCameraGlidesToItsStopTriggerAndTheGameplayCameraTakesOver()
    {
        using var scene = new LookPanelScene();
        var director = GameManager.Instance;
        director.gamePlayCameraObject.SetActive(false);
        director.mainCameraParent.SetActive(true);
        var mover = director.cameraMain.GetComponent<OnPathMover>();
        Assert.True(mover.wayPoints.Length >= 5);
        Assert.Equal(director.cameraPath1.waypoints[^1].position, mover.wayPoints[^1].position);
        Assert.NotNull(director.mainCameraParent.transform.Find(OnPathMover.StopperName));

        mover.startToMove = true;
        // 1200 steps of 0.02 s allow 24 seconds for the whole glide.
        Assert.True(scene.Game.Host.StepUntil(() => director.gamePlayCameraObject.activeSelf, 1200, 0.02f));
        Assert.Equal(OnPathMover.FinalRotationSpeed, mover.rotationSpeed);
        // The trigger may be met on the way to the last waypoint, so the last two indices are both
        // accepted.
        Assert.True(mover.currentWayPoint >= mover.wayPoints.Length - 2);
    }

    [Fact]
    public void FadingInClearsTheOverlayOverItsDurationAndDisablingClearsItAtOnce()
    {
        using var scene = new LookPanelScene();
        var canvas = (RectTransform)GameObject.Find(UiKit.CanvasName).transform;
        var rect = UiKit.Fill(canvas, "Fade");
        // Kept inactive until the overlay is assigned, so that the component does not wake up
        // without it.
        rect.gameObject.SetActive(false);
        var overlay = UiKit.Paint(rect, Color.black);
        var fade = rect.gameObject.AddComponent<CameraFade>();
        fade.fadeOverlay = overlay;
        rect.gameObject.SetActive(true);
        // Stops a fade that enabling may have begun, so that only the one started below is
        // measured.
        fade.StopAllCoroutines();
        fade.FadeIn();
        // 31 steps of 1/60 s are about 0.52 s, and the alpha is then near one half, so a full fade
        // takes about a second. The 0.6 s below carries it past its end.
        scene.Game.Step(31, 1f / 60f);
        Assert.InRange(overlay.color.a, 0.45f, 0.55f);
        Assert.True(fade.isFading);
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(0f, overlay.color.a);
        Assert.False(fade.isFading);
        // Black again, so that the zero found after disabling must come from the disabling and not
        // from the finished fade.
        overlay.color = Color.black;
        rect.gameObject.SetActive(false);
        Assert.Equal(0f, overlay.color.a);
    }

    [Fact]
    public void TheSafeAreaFitsItsRectangleToTheScreensSafeArea()
    {
        using var scene = new LookPanelScene();
        var canvas = (RectTransform)GameObject.Find(UiKit.CanvasName).transform;
        var rect = UiKit.Box(canvas, "Safe", Vector2.Zero, new Vector2(10f, 10f));
        // The anchors are already set when this call returns; the test runs no step in between.
        rect.gameObject.AddComponent<SafeArea>();
        // The desktop window has no notch: the safe area is the whole screen.
        Assert.Equal(Vector2.Zero, rect.anchorMin);
        Assert.Equal(Vector2.One, rect.anchorMax);
    }

    [Fact]
    public void OneLoadingPictureIsChosenForTheRunAndTheLoadingScreenShowsIt()
    {
        using var scene = new LookPanelScene();
        var selector = LoadingScreenSelector.Instance;
        Assert.NotNull(selector);
        var seen = new HashSet<int>();
        // With five pictures drawn evenly, the chance that a given one is missing after 200 draws
        // is 0.8 to the power of 200, so the test does not fail by bad luck in practice.
        for (int i = 0; i < 200; i++)
        {
            selector.SetCurrentLoadingNumber();
            seen.Add(selector.currentLoadingNumber);
        }
        // The set has no order of its own, so it is sorted before the comparison; a number outside
        // 0 to 4 would fail it too.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.OrderBy(n => n));

        // A second selector (a later game scene) removes itself; the first one stays.
        var copy = new GameObject("Second").AddComponent<LoadingScreenSelector>();
        Assert.Same(selector, LoadingScreenSelector.Instance);
        Assert.False(copy.IsAlive());

        selector.currentLoadingNumber = 3;
        var canvas = (RectTransform)GameObject.Find(UiKit.CanvasName).transform;
        var screen = LoadingPictureBuilder.Build(canvas);
        Assert.Equal(5, screen.sprites_Loading.Length);
        // The screen takes its picture from the selector when it first runs, which needs a step
        // after it is built.
        scene.Game.Step();
        Assert.Same(LoadingPictures.All[3], screen.image_Loading.sprite);
    }
}
