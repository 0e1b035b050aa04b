using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// A perspective camera. It looks along its transform's forward (+z), with x to the right and y up.
/// <para>Conventions shared with the UI: screen points are pixels of the window (or of <see cref="targetTexture"/>)
/// with the origin at the top-left and y growing downwards; the window size is <see cref="Runtime.ScreenSize"/>.
/// Viewport points run from (0,0) at the bottom-left to (1,1) at the top-right of the camera's <see cref="rect"/>.
/// The z of a screen or viewport point is the distance along the camera's forward.</para>
/// <para>Every enabled camera draws each frame in <see cref="depth"/> order (cameras with a target texture first),
/// clearing as <see cref="clearFlags"/> says and drawing the renderers whose layer is in <see cref="cullingMask"/>.</para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float? aspectOverride;

    /// <summary>The vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw from low to high depth.</summary>
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }
    /// <summary>Moves the view window by this fraction of its size (an off-centre projection); see <see cref="CameraMath.Perspective"/>.</summary>
    public Vector2 lensShift { get; set; }
    /// <summary>The part of the target drawn to, in viewport units (x, y from the bottom-left; width, height).</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in creation order; null when none.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var go in GameObject.FindGameObjectsWithTag(MainCameraTag))
                foreach (var c in go.GetComponents<Camera>())
                    if (c.enabled) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, by depth (then creation order).</summary>
    public static Camera[] allCameras =>
        FindObjectsOfType<Camera>().Where(c => c.enabled).OrderBy(c => c.depth).ToArray();

    public static int allCamerasCount => allCameras.Length;

    /// <summary>The size of what the camera draws into: its target texture, else the window.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (targetTexture != null) return new Vector2(targetTexture.width, targetTexture.height);
            var rt = Runtime.Current;
            return rt?.ScreenSize ?? new Vector2(1280, 720);
        }
    }

    /// <summary>The drawn part of the target in pixels, origin top-left, y down (like screen points).</summary>
    public Rect pixelRect
    {
        get
        {
            var size = TargetSize;
            var r = rect;
            float x0 = Math.Clamp(r.x, 0f, 1f), x1 = Math.Clamp(r.x + r.width, 0f, 1f);
            float y0 = Math.Clamp(r.y, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
            return new Rect(x0 * size.X, (1f - y1) * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height: of <see cref="pixelRect"/> unless set; <see cref="ResetAspect"/> returns to that.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is float a) return a;
            var pr = pixelRect;
            return pr.height > 0f ? pr.width / pr.height : 1f;
        }
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    public Matrix4x4 worldToCameraMatrix => CameraMath.WorldToCamera(transform.position, transform.rotation);

    public Matrix4x4 cameraToWorldMatrix => CameraMath.CameraToWorld(transform.position, transform.rotation);

    /// <summary>Camera space to clip space (see <see cref="CameraMath"/>).</summary>
    public Matrix4x4 projectionMatrix => CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane, lensShift);

    /// <summary>Viewport point of a world point; z is the distance along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var c = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var c = CameraMath.ViewportToCamera(position.X, position.Y, position.Z, fieldOfView, aspect, lensShift);
        return Vector3.Transform(c, cameraToWorldMatrix);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + position.X * pr.width, pr.y + (1f - position.Y) * pr.height, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var pr = pixelRect;
        float w = pr.width > 0f ? pr.width : 1f, h = pr.height > 0f ? pr.height : 1f;
        return new Vector3((position.X - pr.x) / w, 1f - (position.Y - pr.y) / h, position.Z);
    }

    /// <summary>Screen point (pixels, top-left origin) of a world point; z is the distance along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point under screen point (x, y) at distance z along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = MathF.Max(nearClipPlane, 1e-4f);
        var c = CameraMath.ViewportToCamera(position.X, position.Y, near, fieldOfView, aspect, lensShift);
        var world = cameraToWorldMatrix;
        var origin = Vector3.Transform(c, world);
        return new Ray(origin, Vector3.TransformNormal(c, world));
    }

    /// <summary>The ray from the near plane through a screen point (pixels, top-left origin; z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    /// <summary>
    /// Draws this camera now, into its target texture (or the window). Without a graphics device (headless) a
    /// target texture is only cleared to the background colour, so read-backs still give a picture of the right size.
    /// </summary>
    public void Render()
    {
        var device = RenderDevice.Current;
        if (device != null)
        {
            device.RenderCamera(this);
            return;
        }
        if (targetTexture != null && clearFlags == CameraClearFlags.SolidColor) targetTexture.FillCpu(backgroundColor);
    }
}
