using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// The game scene's stage: the chair and key light, the customer in the chair and the cameras, with the names the scene's
/// director looks up; registers the three salon templates (the shops manager makes the salons round the chair), the
/// four beard-section templates, the held tool objects with their icons, and the face textures the level loader loads
/// ("AcneRequiredLook/AcneClear" and the folder "AcneCurrentLook"). Cameras: the intro rig "MainCameraParent" (shown
/// first) with the intro camera "MainCamera" and its spline camera, and the gameplay camera object "GamePlayCamera"
/// (shown once the customer is set up) with the view camera and, as its children, the idle anchor where a tool rests
/// and the tool camera, which draws only the tools' layer 9. The gameplay camera carries the zoom and a trigger that
/// finds the shown salon's two "MirrorFresher" zones; a water spray waits hidden by the customer's cheek.
/// </summary>
public static class GameplayRig
{
    /// <summary>Tools are drawn on this layer, by the tool camera while they are away from the face.</summary>
    public const int ToolLayer = 9;

    public const string CleanFacePath = "AcneRequiredLook/AcneClear";
    public const string AcneFacesFolder = "AcneCurrentLook";

    /// <summary>Where the gameplay camera looks: the middle of the lower face.</summary>
    public static readonly Vector3 FaceCentre = new(0f, -0.27f, 0.2f);

    /// <summary>The gameplay camera's place relative to <see cref="FaceCentre"/>.</summary>
    public static readonly Vector3 GameplayOffset = new(0f, 0.55f, 5.15f);

    /// <summary>The gameplay camera's first child: an idle tool eases to it, plus the camera's forward vector.</summary>
    public const string IdleAnchorName = "ToolIdleAnchor";
    public static readonly Vector3 IdleAnchorOffset = new(1.25f, -0.62f, 2.1f);

    public static Rig Build()
    {
        RegisterAssets();
        var rig = new Rig();
        rig.Chair = ShopSet.Build();
        rig.KeyLight = rig.Chair.transform.parent.GetComponentInChildren<Light>();
        // A salon kept shown across the reload tints the new key light.
        SalonLighting.ApplyShown(rig.KeyLight);
        rig.Customer = CustomerTemplate.Build();
        rig.Customer.Chairs.Add(rig.Chair);
        BuildCameras(rig);
        AimGhostTrimmerTarget(rig.Customer.GhostTrimmerTarget.transform, rig.GamePlayCameraObject.transform);
        rig.WaterSpray = BuildWaterSpray();
        // The scene's managers wake once the scene is built, so they are found rather than asked for their instance.
        HandTo(EngineObject.FindObjectOfType<GameManager>(true), rig);
        HandTo(EngineObject.FindObjectOfType<LevelLoader>(true), rig.Customer);
        return rig;
    }

    /// <summary>The mask creams' colours, by the creams' names in the levels.</summary>
    public static readonly (string Name, Color Colour)[] MaskCreamColours =
    {
        ("M1", new Color(0.58f, 0.78f, 0.56f)), ("BH", new Color(0.24f, 0.24f, 0.27f)), ("WH", new Color(0.94f, 0.92f, 0.86f)),
    };

    // What the editor's references would point the scene director at.
    static void HandTo(GameManager director, Rig rig)
    {
        if (!director.IsAlive()) return;
        var c = rig.Customer;
        director.mainCameraParent = rig.IntroRig;
        director.cameraMain = rig.IntroCamera;
        director.childMainCamera = rig.SplineCamera;
        director.cameraMain_Player = rig.PlayerCamera;
        director.gamePlayCameraObject = rig.GamePlayCameraObject;
        director.camera_ToolCamera = rig.ToolCamera;
        director.playerLight = rig.KeyLight;
        director.characters = new List<GameObject> { c.Root };
        director.characteHairs = c.HairVariants
            .Select(v => new Hairs { hairId = v.Id, currentHair = v.Hair, hairMat = v.Material, texture = v.Face, hairColor = v.Colour })
            .ToList();
        director.mat_CharacterFace = c.FaceMaterial;
        director.mat_Eyes = c.EyesMaterial;
        director.mat_Beard = c.BeardMaterial;
        director.eyesTextures = c.EyeTextures;
        director.faceMesh = c.Head;
        director.dyePainter = c.DyePainter;
        director.paint_MaskFull = c.PaintMaskFull;
        director.paint_MaskFullOff = c.PaintMaskFullOff;
        director.paintCounterText = c.MaskPercentText;
        director.maskPercentageCounter = c.MaskPercentageCounter;
        director.chairs = new List<GameObject>(c.Chairs);
        director.ghostTrimmerTarget = c.GhostTrimmerTarget.transform;
        director.characterEyeAnimator = c.EyeAnimator;
        director.foamRegions = c.Foams.transform.Children.ToList();
        director.cameraPath1 = rig.CameraPath1;
        director.cameraPath2 = rig.CameraPath2;
        HairParticlePools.Build(director);
    }

    static void HandTo(LevelLoader loader, CustomerParts c)
    {
        if (!loader.IsAlive()) return;
        loader.mainCharacter = c.HeadRenderer;
        loader.texture_Character1 = c.SkinA;
        loader.texture_Character2 = c.SkinB;
        loader.texture_Character3 = c.SkinC;
        loader.currentFoam = c.Foams;
        loader.foamsList = c.Foams.transform.Children.Select(t => t.gameObject).ToList();
        loader.currentMask = c.Mask;
        loader.hintMask = c.HintMask;
        loader.paintHint = c.PaintHint;
        loader.maskColors = MaskCreamColours.Select(m => new MaskColor { name = m.Name, colors = m.Colour }).ToList();
        loader.creamMaterial ??= ArtMaterials.Plain("DyeCream", Color.white, 0.6f);
    }

    /// <summary>The templates and textures the level loader asks the resources for.</summary>
    public static void RegisterAssets()
    {
        SectionTemplates.EnsureRegistered();
        SalonTemplates.EnsureRegistered();
        ToolTemplates.EnsureRegistered();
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
        intro.gameObject.AddComponent<SplinePathMover>();
        intro.gameObject.AddComponent<IntroCameraGlide>();
        var spline = NewCamera("SplineCamera", intro.transform, 40f);
        spline.enabled = false;
        var rail = spline.gameObject.AddComponent<SplinePathMover>();
        rail.orientToPath = false;
        // Two rails for the intro camera: round the chair to the customer's face, and from the door back to the chair.
        rig.CameraPath1 = Path(introRig.transform, "CameraPath1", new Vector3(7.5f, 1.2f, 15f), new Vector3(4.5f, 0.8f, 9f), new Vector3(1.2f, 0.4f, 6f), FaceCentre + GameplayOffset);
        rig.CameraPath2 = Path(introRig.transform, "CameraPath2", new Vector3(-14f, 3f, 26f), new Vector3(-6f, 2f, 20f), new Vector3(7.5f, 1.2f, 15f));
        rail.pathContainer = rig.CameraPath1;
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
        gameplay.layer = Physics.IgnoreRaycastLayer;
        // The camera's first child is where an idle tool rests: low on the right, a step in front of the camera.
        var anchor = new GameObject(IdleAnchorName);
        anchor.transform.SetParent(gameplay.transform, false);
        anchor.transform.localPosition = IdleAnchorOffset;
        var tools = NewCamera("ToolCamera", gameplay.transform, 34f);
        tools.gameObject.tag = "Untagged";
        tools.cullingMask = 1 << ToolLayer;
        tools.clearFlags = CameraClearFlags.Depth;
        tools.depth = 1f;
        // The zoom keeps the tool camera's view equal to the camera's; its trigger finds the mirror's refresh zones.
        var zoom = gameplay.AddComponent<ZoomInZoomOut>();
        zoom.mainCamera = view;
        zoom.toolCamera = tools;
        zoom.minValue = 24f;
        zoom.maxValue = 40f;
        // The sensor shares the camera's object, so it is kept from presses like the zones.
        var sensor = gameplay.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = 0.2f;
        gameplay.AddComponent<Rigidbody>().isKinematic = true;
        // Drag to turn round the face, the wheel to come nearer; the tools hold it while one is in the hand.
        var pivot = new GameObject("CameraTarget");
        pivot.transform.position = FaceCentre;
        var orbit = gameplay.AddComponent<OrbitCamera>();
        orbit.target = pivot.transform;
        orbit.yawMin = -75f;
        orbit.yawMax = 75f;
        orbit.pitchMin = -20f;
        orbit.pitchMax = 28f;
        orbit.zoomWithWheel = true;
        orbit.minDistance = 3.2f;
        orbit.maxDistance = 7.5f;
        gameplay.SetActive(false);
        rig.GamePlayCameraObject = gameplay;
        rig.Zoom = zoom;
        rig.IdleAnchor = anchor.transform;
        rig.Orbit = orbit;
        rig.PlayerCamera = view;
        rig.ToolCamera = tools;
    }


    /// <summary>
    /// The first level's ghost trimmer shows a stroke the way the player's own trimmer makes one: a held tool keeps the
    /// depth at which it was picked up and points along the line of sight through the finger. So the ghost's target,
    /// built on the beard of the customer's right cheek, is drawn back along the gameplay camera's line of sight to the
    /// resting tool's depth and turned like a held tool there; the ghost then stays the size of the real trimmer and
    /// ends over the beard instead of small, beside it.
    /// </summary>
    static void AimGhostTrimmerTarget(Transform target, Transform camera)
    {
        var along = target.position - camera.position;
        float ahead = Vector3.Dot(along, camera.forward);
        if (ahead <= 1e-4f) return;
        // The resting tool's depth in front of the camera: its anchor's, plus the step forward it rests at.
        float depth = IdleAnchorOffset.Z + 1f;
        target.position = camera.position + along * (depth / ahead);
        target.rotation = Quat.LookRotation(Vector3.Normalize(along), camera.up);
    }

    /// <summary>A water spray by the customer's cheek, pulsing while it is shown; hidden until something shows it.</summary>
    static GameObject BuildWaterSpray()
    {
        var spray = new GameObject("WaterSpray");
        spray.transform.position = FaceCentre + new Vector3(1.6f, 0.5f, 1.2f);
        spray.transform.rotation = Quat.LookRotation(Vector3.Normalize(FaceCentre - spray.transform.position), Vector3.UnitY);
        var particles = spray.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.looping = true;
        particles.rateOverTime = 90f;
        particles.startLifetime = 0.45f;
        particles.startSpeed = 3.2f;
        particles.startSize = 0.035f;
        particles.shapeAngle = 9f;
        particles.gravityModifier = 0.15f;
        particles.endSizeFactor = 2.2f;
        particles.endAlpha = 0f;
        particles.startColor = new Color(0.82f, 0.91f, 1f, 0.7f);
        particles.simulationSpace = ParticleSimulationSpace.World;
        spray.AddComponent<WaterEnableDisable>().waterParticle = particles;
        spray.SetActive(false);
        return spray;
    }

    static SplinePath Path(Transform parent, string name, params Vector3[] points)
    {
        var path = new GameObject(name).AddComponent<SplinePath>();
        path.transform.SetParent(parent, false);
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Point" + (i + 1));
            point.transform.SetParent(path.transform, false);
            point.transform.position = points[i];
            path.waypoints.Add(point.transform);
        }
        return path;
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
        public Light KeyLight;
        public GameObject IntroRig;
        public Camera IntroCamera;
        public Camera SplineCamera;
        public GameObject GamePlayCameraObject;
        public Camera PlayerCamera;
        public Camera ToolCamera;
        public OrbitCamera Orbit;
        public ZoomInZoomOut Zoom;
        public Transform IdleAnchor;
        public GameObject WaterSpray;
        public SplinePath CameraPath1;
        public SplinePath CameraPath2;
    }
}
