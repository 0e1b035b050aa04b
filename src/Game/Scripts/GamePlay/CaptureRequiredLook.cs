using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The capture camera: renders the customer's required look once with its own camera into a picture that the
/// HUD's required-look panel and tutorial show. It captures when it is first enabled in a scene (showing the
/// required look and hiding the starting look for the shot, and putting back what was shown right after it), then
/// gives the starting look back 0.1 s later. A new
/// capture frees the previous picture; the render target is released even when the read-back fails.
/// </summary>
public class CaptureRequiredLook : MonoBehaviour, IRequiredLookCapture
{
    /// <summary>Game seconds from the shot to the starting look coming back.</summary>
    public const float CurrentLookDelay = 0.1f;

    public static CaptureRequiredLook Instance;

    public Camera captureCamera;
    public Texture2D texture_RequiredLook;
    public bool isCaptured;

    protected override void Awake()
    {
        isCaptured = false;
        captureCamera = GetComponent<Camera>();
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        if (isCaptured) return;
        var loader = LevelLoader.Instance;
        // What the customer shows before the shot; it is put back right after, so the window never shows the
        // required look for the moment until the starting look comes back.
        bool[] starting = null, required = null;
        Texture2D face = null;
        if (loader.IsAlive())
        {
            starting = ActiveFlags(loader.currentLookBeard);
            required = ActiveFlags(loader.requiredLookObjects);
            var director = GameManager.Instance;
            if (director.IsAlive()) face = director.GetFaceTexture();
            loader.SetRequiredLookStatus(true);
            loader.DisableCurrentLook();
        }
        if (captureCamera.IsAlive()) captureCamera.enabled = true;
        CaptureLook();
        isCaptured = true;
        if (loader.IsAlive())
        {
            PutBack(loader.currentLookBeard, starting);
            PutBack(loader.requiredLookObjects, required);
            var director = GameManager.Instance;
            if (director.IsAlive() && face != null) director.SetFaceTexture(face);
        }
    }

    static bool[] ActiveFlags(List<GameObject> objects) => objects.Select(o => o.IsAlive() && o.activeSelf).ToArray();

    static void PutBack(List<GameObject> objects, bool[] active)
    {
        for (int i = 0; i < objects.Count && i < active.Length; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active[i]);
    }

    protected override void Update()
    {
        // A developer's shortcut: capture again.
        if (Input.GetKeyDown(KeyCode.C)) CaptureLook();
    }

    /// <summary>Renders the camera once and stores the picture; hands it to the HUD when the HUD is the current screen.</summary>
    public void CaptureLook()
    {
        if (!captureCamera.IsAlive())
        {
            Debug.LogError("null reffrence with captureCamera");
            return;
        }
        var size = Runtime.Current?.ScreenSize ?? new Vector2(Screen.width, Screen.height);
        int width = Math.Max(1, (int)size.X), height = Math.Max(1, (int)size.Y);
        var target = new RenderTexture(width, height, 24);
        var previousTarget = captureCamera.targetTexture;
        var previousActive = RenderTexture.active;
        // The read-back is the picture: a copy through a PNG file's bytes gave the same pixels and cost the frame
        // that took it most of a second at full screen.
        var picture = new Texture2D(width, height, TextureFormat.RGB24, false) { name = "RequiredLook" };
        bool made = false;
        try
        {
            captureCamera.targetTexture = target;
            captureCamera.Render();
            RenderTexture.active = target;
            picture.ReadPixels(new Rect(0f, 0f, width, height), 0, 0);
            picture.Apply();
            made = true;
        }
        finally
        {
            captureCamera.targetTexture = previousTarget;
            RenderTexture.active = previousActive;
            target.Release();
            if (!made)
            {
                Free(picture);
                Debug.LogError("CaptureRequiredLook: the picture of the required look could not be made.");
            }
        }

        var previous = texture_RequiredLook;
        texture_RequiredLook = picture;
        var hud = Screen_RequiredLook.CurrentHud();
        if (hud != null)
        {
            Show(hud.rawImageRequiredLook, picture);
            Show(hud.rawImageRequiredLookForTutorial, picture);
        }
        if (previous != null && !ReferenceEquals(previous, picture)) Free(previous);
        captureCamera.enabled = false;
        Invoke(nameof(ActiveCurrentLook), CurrentLookDelay);
        var hub = EventManager.Instance;
        if (hub.IsAlive()) hub.RequiredLookCaptured?.Invoke();
    }

    /// <summary>Puts the stored picture into the HUD's two raw images, at native size; captures first when nothing was captured yet.</summary>
    public void SetRequirelookTexture()
    {
        if (!isCaptured)
        {
            if (!gameObject.activeSelf) gameObject.SetActive(true);
            if (!enabled) enabled = true;
        }
        if (texture_RequiredLook == null) return;
        var hud = FindHud();
        if (hud == null) return;
        Show(hud.rawImageRequiredLook, texture_RequiredLook);
        Show(hud.rawImageRequiredLookForTutorial, texture_RequiredLook);
    }

    public void ActiveCurrentLook()
    {
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.ActiveCurrentLookOnTutorial();
    }

    static IRequiredLookHud FindHud()
    {
        var current = Screen_RequiredLook.CurrentHud();
        if (current != null) return current;
        foreach (var behaviour in FindObjectsOfType<MonoBehaviour>(true))
            if (behaviour is IRequiredLookHud hud) return hud;
        return null;
    }

    static void Show(RawImage image, Texture2D picture)
    {
        if (!image.IsAlive()) return;
        image.texture = picture;
        image.SetNativeSize();
        FitToParent(image);
    }

    /// <summary>
    /// Scales a raw image at the picture's native size (the screen's size) to its frame: covering a frame that clips
    /// it, where the capture camera's framing puts the face in the middle; inside a frame that does not.
    /// </summary>
    public static void FitToParent(RawImage image)
    {
        if (!image.IsAlive() || image.texture == null || image.transform.parent is not RectTransform frame) return;
        var size = frame.rect.size;
        float w = image.texture.width, h = image.texture.height;
        if (size.X <= 0f || size.Y <= 0f || w <= 0f || h <= 0f) return;
        bool clips = frame.GetComponent<RectMask2D>() != null;
        float scale = clips ? Math.Max(size.X / w, size.Y / h) : Math.Min(size.X / w, size.Y / h);
        image.transform.localScale = Vector3.One * scale;
    }

    // Pictures are not collected while anything still refers to them; the pixels go at once.
    static void Free(Texture2D texture)
    {
        if (texture == null || texture.width <= 1 && texture.height <= 1) return;
        texture.Reinitialize(1, 1);
    }
}
