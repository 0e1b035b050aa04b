/*
 * Tests how Camera converts between world, screen and viewport points, and how it picks the main
 * camera and orders the rest. Screen points are pixels from the top left with y down, viewport
 * points run from 0 to 1 from the bottom left with y up, and z in both is depth along the view
 * direction. MakeCamera builds each camera, the host supplies the window size, and Near compares
 * points within a tolerance.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Angles are in degrees and fov is the vertical field of view. The default tag keeps a camera
    /// from being picked as Camera.main.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string tag = "Untagged")
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// Compares by distance, so an error in depth counts as much as one in x or y.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<float, float, float, float, float> RoundTripCases => new()
    {
        // point x, y, z, lens shift x, lens shift y
        { 0f, 0f, 5f, 0f, 0f },
        { 1.5f, -0.7f, 3f, 0f, 0f },
        { -2f, 1f, 8f, 0.2f, 0f },
        { 0.3f, 2.2f, 12f, -0.2f, 0.15f },
        { -0.9f, -1.3f, 0.8f, 0f, -0.3f },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void WorldScreenRoundTripAndTheRayThroughTheScreenPointHitsTheWorldPoint(float x, float y, float z, float sx, float sy)
    {
        // With null the aspect is left to follow the window; 0.75 sets a view taller than it is
        // wide. The round trip has to hold for both.
        foreach (var aspect in new float?[] { null, 0.75f })
        {
            var cam = MakeCamera(new Vector3(0.5f, 1.2f, -4f), new Vector3(12f, -25f, 3f), 48f);
            cam.lensShift = new Vector2(sx, sy);
            if (aspect is float a) cam.aspect = a;
            // The point is given in camera space so it is always in front of the camera.
            var world = cam.transform.TransformPoint(new Vector3(x, y, z));

            var screen = cam.WorldToScreenPoint(world);
            // The screen point's z is depth along the camera's forward axis, not distance from the
            // camera, so it equals the camera-space z put in.
            Assert.Equal(z, screen.Z, 3);
            Near(world, cam.ScreenToWorldPoint(screen));

            var ray = cam.ScreenPointToRay(screen);
            Assert.Equal(1f, ray.direction.Length(), 4);
            // Projects the point onto the ray. If the ray misses the point, this gives only the
            // nearest spot on it and the check after it fails.
            var along = Vector3.Dot(world - ray.origin, ray.direction);
            Assert.True(along > 0f);
            Near(world, ray.GetPoint(along));
            // The ray starts on the near plane.
            Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 3);

            var viewport = cam.WorldToViewportPoint(world);
            Near(world, cam.ViewportToWorldPoint(viewport));
            // Pixel values run to hundreds, where float rounding is larger, hence the looser
            // tolerance.
            Near(screen, cam.ViewportToScreenPoint(viewport), 1e-2f);
        }
    }

    [Fact]
    public void ScreenPixelsStartTopLeftAndWhatIsOnTheRightShowsOnTheRight()
    {
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 90f);
        Assert.Equal(1280f / 720f, cam.aspect, 5);

        Near(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
        // With 90 degrees vertically, the top edge at depth 10 is y = 10; the right edge is x = 10 * aspect.
        Near(new Vector3(640, 0, 10), cam.WorldToScreenPoint(new Vector3(0, 10, 10)));
        // At depth 10 the half-width is 10 * 1280 / 720, about 17.78, which lands on the right
        // edge at x = 1280.
        Near(new Vector3(1280, 360, 10), cam.WorldToScreenPoint(new Vector3(10f * 1280f / 720f, 0, 10)));
        Near(new Vector3(0, 720, 10), cam.WorldToScreenPoint(new Vector3(-10f * 1280f / 720f, -10, 10)));

        // Turned to look along +x, a point at +z is on the camera's left.
        cam.transform.eulerAngles = new Vector3(0, 90, 0);
        // The point is 1 to the left at depth 5, where the half-width is about 8.89, so it lands
        // near x = 568; its mirror image below lands near 712.
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, 1)).X < 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, -1)).X > 640f);
    }

    /// <summary>
    /// The window moves by the shift, so a point straight ahead moves the other way in the
    /// viewport: a shift of 0.2 in x puts it at 0.5 - 0.2 = 0.3, and -0.1 in y puts it at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0.3f, 0.5f)]
    [InlineData(-0.2f, 0f, 0.7f, 0.5f)]
    [InlineData(0f, -0.1f, 0.5f, 0.6f)]
    public void LensShiftMovesTheViewWindowByAFractionOfItsSize(float sx, float sy, float vx, float vy)
    {
        var cam = MakeCamera(new Vector3(0, 1, 0), Vector3.Zero);
        cam.lensShift = new Vector2(sx, sy);
        var v = cam.WorldToViewportPoint(new Vector3(0, 1, 7));
        Near(new Vector3(vx, vy, 7), v);
    }

    [Fact]
    public void ViewportCornersAndCentreMapToTheViewVolume()
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 180, 0), 60f);
        cam.aspect = 2f;
        // Looking along -z: the centre of the viewport at depth 4 is 4 units behind the camera in world z.
        Near(new Vector3(1, 2, -1), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 4)));
        // Half the view height per unit of depth, about 0.577 for 60 degrees. At depth 4 the
        // half-height is about 2.31 and, with aspect 2, the half-width about 4.62.
        var t = MathF.Tan(30f * Mathf.Deg2Rad);
        // Top-right corner: camera right is world -x when turned round.
        Near(new Vector3(1 - 2f * t * 4, 2 + t * 4, -1), cam.ViewportToWorldPoint(new Vector3(1, 1, 4)));
        // The reverse direction at the opposite corner: camera left is world +x here, so the
        // bottom-left corner maps to viewport (0, 0).
        Near(new Vector3(0, 0, 4), cam.WorldToViewportPoint(new Vector3(1 + 2f * t * 4, 2 - t * 4, -1)));
    }

    [Fact]
    public void PixelRectAndConversionsFollowTheCameraRectAndTheTargetTexture()
    {
        host.Runtime.ScreenSize = new Vector2(1280, 720);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rect counts y from the bottom, so y = 0 with height 0.5 is the lower half, which
        // starts at pixel row 360 from the top.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // The bottom-right quarter of the window, in top-left pixel terms.
        Assert.Equal(new Rect(640, 360, 640, 360), cam.pixelRect);
        Near(new Vector3(960, 540, 3), cam.WorldToScreenPoint(new Vector3(0, 0, 3)));

        // Back to the full rect first; otherwise the camera would cover only a quarter of the
        // texture and the sizes below would not hold.
        cam.rect = new Rect(0, 0, 1, 1);
        // A target texture takes the place of the window size, so the aspect becomes 200 / 100
        // without being set.
        cam.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(new Rect(0, 0, 200, 100), cam.pixelRect);
        Assert.Equal(2f, cam.aspect, 5);
        Near(new Vector3(100, 50, 3), cam.WorldToScreenPoint(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCameraOnAnActiveObject()
    {
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Null(Camera.main);
        // Created before the camera expected as main, so it must take over as soon as it is
        // enabled.
        var disabled = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        disabled.enabled = false;
        var hidden = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        hidden.gameObject.SetActive(false);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);

        Assert.Same(first, Camera.main);
        disabled.enabled = true;
        Assert.Same(disabled, Camera.main);
        EngineObject.Destroy(disabled.gameObject);
        // No host step runs after Destroy, so a destroyed camera must stop counting as main at
        // once.
        Assert.Same(first, Camera.main);

        untagged.depth = 5;
        second.depth = -1;
        // Sorted by rising depth, not creation order: second has -1, first keeps its default in
        // between and untagged has 5. The camera on the inactive object is left out.
        Assert.Equal(new[] { second, first, untagged }, Camera.allCameras);
    }
}
