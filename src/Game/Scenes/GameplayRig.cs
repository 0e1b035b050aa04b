using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The game scene's stage: the barbershop, the customer in the chair and the cameras, with the names the scene's
/// director looks up; registers the four beard-section templates and the face textures the level loader loads
/// ("AcneRequiredLook/AcneClear" and the folder "AcneCurrentLook"). Cameras: the intro rig "MainCameraParent" (shown
/// first) with the intro camera "MainCamera" and its spline camera, and the gameplay camera object "GamePlayCamera"
/// (shown once the customer is set up) with the view camera and the tool camera, which draws only the tools' layer 9.
/// </summary>
public static class GameplayRig
{
    /// <summary>Tools are drawn on this layer, by the tool camera while they are away from the face.</summary>
    public const int ToolLayer = 9;

    public const string CleanFacePath = "AcneRequiredLook/AcneClear";
    public const string AcneFacesFolder = "AcneCurrentLook";

    /// <summary>Where the gameplay camera looks: the middle of the lower face.</summary>
    public static readonly Vector3 FaceCentre = new(0f, -0.32f, 0.2f);

    /// <summary>The gameplay camera's place relative to <see cref="FaceCentre"/>.</summary>
    public static readonly Vector3 GameplayOffset = new(0f, 0.55f, 5.0f);

    public static Rig Build()
    {
        RegisterAssets();
        var rig = new Rig();
        rig.Chair = ShopSet.Build();
        rig.Customer = CustomerTemplate.Build();
        rig.Customer.Chairs.Add(rig.Chair);
        BuildCameras(rig);
        return rig;
    }

    /// <summary>The templates and textures the level loader asks the resources for.</summary>
    public static void RegisterAssets()
    {
        SectionTemplates.EnsureRegistered();
        if (Resources.Load<Texture2D>(CleanFacePath) == null) Resources.Register(CleanFacePath, FaceTextures.Clean);
        foreach (var kind in FaceTextures.AcneNames)
            if (Resources.Load<Texture2D>(AcneFacesFolder + "/" + kind) == null)
                Resources.Register(AcneFacesFolder + "/" + kind, FaceTextures.AcneFace(kind));
    }

    static void BuildCameras(Rig rig)
    {
        // The intro rig: a wider view of the customer in his chair.
        var introRig = new GameObject("MainCameraParent");
        var intro = NewCamera("MainCamera", introRig.transform, 40f);
        intro.transform.position = new Vector3(7.5f, 1.2f, 15f);
        intro.transform.LookAt(new Vector3(0f, -2.2f, 0f));
        var spline = NewCamera("SplineCamera", intro.transform, 40f);
        spline.enabled = false;
        rig.IntroRig = introRig;
        rig.IntroCamera = intro;
        rig.SplineCamera = spline;

        // The gameplay view: the face close up, a little from above.
        var gameplay = new GameObject("GamePlayCamera");
        gameplay.transform.position = FaceCentre + GameplayOffset;
        gameplay.transform.LookAt(FaceCentre);
        var view = gameplay.AddComponent<Camera>();
        Setup(view, 34f);
        gameplay.tag = Camera.MainCameraTag;
        var tools = NewCamera("ToolCamera", gameplay.transform, 34f);
        tools.gameObject.tag = "Untagged";
        tools.cullingMask = 1 << ToolLayer;
        tools.clearFlags = CameraClearFlags.Depth;
        tools.depth = 1f;
        gameplay.SetActive(false);
        rig.GamePlayCameraObject = gameplay;
        rig.PlayerCamera = view;
        rig.ToolCamera = tools;
    }

    static Camera NewCamera(string name, Transform parent, float fov)
    {
        var go = new GameObject(name) { tag = Camera.MainCameraTag };
        go.transform.SetParent(parent, false);
        var camera = go.AddComponent<Camera>();
        Setup(camera, fov);
        return camera;
    }

    static void Setup(Camera camera, float fov)
    {
        camera.fieldOfView = fov;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = new Color(0.12f, 0.09f, 0.07f);
        // The tools' layer is drawn by the tool camera.
        camera.cullingMask = ~(1 << ToolLayer);
    }

    /// <summary>What the rig built, for the scene's managers.</summary>
    public sealed class Rig
    {
        public CustomerParts Customer;
        public GameObject Chair;
        public GameObject IntroRig;
        public Camera IntroCamera;
        public Camera SplineCamera;
        public GameObject GamePlayCameraObject;
        public Camera PlayerCamera;
        public Camera ToolCamera;
    }
}
