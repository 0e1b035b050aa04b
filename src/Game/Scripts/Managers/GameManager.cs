using System.Collections;

namespace Kestrune;

/// <summary>
/// The game scene's director: holds the scene's shared objects (cameras, the customer, materials, the region lists
/// of the beard being played) and performs the scene-level steps of a level: registers beard sections, sets up the
/// customer when loading ends, ends the level as complete or failed with its rewards, and switches cameras.
/// Scene references that are not set are skipped, so a scene without a customer or cameras still plays.
/// </summary>
public class GameManager : MonoBehaviour
{
    /// <summary>Screen name opened when a level is complete.</summary>
    public const string LevelCompleteScreen = "KSScreen_LevelComplete";
    /// <summary>Screen name opened when a level is failed.</summary>
    public const string FailScreen = "KSScreen_Fail";

    /// <summary>
    /// When set, opens a screen by name in place of the screen manager (a scene without screens, or a test that
    /// watches which screens the director opens).
    /// </summary>
    public static Action<string> openScreenByName;

    static GameManager() => RuntimeStatics.ClearOnDispose(() => openScreenByName = null);

    public static GameManager Instance;

    /// <summary>The completion of the level has started.</summary>
    public bool isLevelFinish;
    /// <summary>An XP level-up is pending.</summary>
    public bool isUserLevelUp;
    /// <summary>The intro and menu camera rig.</summary>
    public GameObject mainCameraParent;
    /// <summary>The intro camera.</summary>
    public Camera cameraMain;
    /// <summary>The gameplay view camera; its lens shift moves the face aside for the required-look panel.</summary>
    public Camera cameraMain_Player;
    public Light playerLight;
    /// <summary>The customer's eyes; their "MoveEye" trigger is set every 20 s of real time.</summary>
    public Animator characterEyeAnimator;
    /// <summary>The gameplay camera object with the orbit camera.</summary>
    public GameObject gamePlayCameraObject;
    /// <summary>Customers; the first one is shown.</summary>
    public List<GameObject> characters = new List<GameObject>();
    /// <summary>Hair variants of the customer.</summary>
    public List<Hairs> characteHairs = new List<Hairs>();
    public Material mat_CharacterFace;
    public Material mat_Eyes;
    /// <summary>The beard material every hair card takes when its region seeds.</summary>
    public Material mat_Beard;
    public Texture2D[] eyesTextures = Array.Empty<Texture2D>();
    /// <summary>The orbit camera may turn; cleared while a tool is held.</summary>
    public bool canOrbitCamera = true;
    /// <summary>Camera of the held tools.</summary>
    public Camera camera_ToolCamera;
    public bool isWheelRotaion;
    public bool isMainMenuScene;
    public bool isRequiredLookEnabled;
    public bool isCameraZooming;
    public bool canRefereshHudTools;
    public List<Transform> leftRegions = new List<Transform>();
    public List<Transform> rightRegions = new List<Transform>();
    public List<Transform> mustacheRegions = new List<Transform>();
    public List<Transform> frontRegions = new List<Transform>();
    public List<Transform> foamRegions = new List<Transform>();
    /// <summary>The HUD's pick-up button of the current tool.</summary>
    public Transform currentToolPickUp;
    public Transform ghostTrimmerTarget;
    public List<GameObject> hairsParticles = new List<GameObject>();
    public List<Transform> hairsParticle_1 = new List<Transform>();
    public List<Transform> hairsParticle_3 = new List<Transform>();
    public List<Transform> hairsParticle_5 = new List<Transform>();
    public List<Transform> hairsParticle_7 = new List<Transform>();
    /// <summary>Tools suggested for purchase.</summary>
    public List<string> suggesstedToolNames = new List<string>();
    /// <summary>The dye painter.</summary>
    public SphereBrush dyePainter;
    public GameObject dyeBursh;
    public Color currentDyeColor;
    /// <summary>The face mesh; its first material's main texture is the clean or acne face.</summary>
    public GameObject faceMesh;
    public GameObject headHair;
    public Transform combinedBeard;
    public int earnCash;
    public int earnDiamond;
    public int earnXP;
    /// <summary>The level was failed.</summary>
    public bool isLevelFailed;
    /// <summary>The customer has been set up in this scene.</summary>
    public bool isHairSettled;
    /// <summary>Paints the whole mask on.</summary>
    public SphereBrush paint_MaskFull;
    /// <summary>Paints the whole mask off.</summary>
    public SphereBrush paint_MaskFullOff;
    /// <summary>The mask percent counter.</summary>
    public MaskPercentCounter paintCounterText;
    /// <summary>Paths of the intro camera rail.</summary>
    public SplinePath cameraPath1;
    public SplinePath cameraPath2;
    /// <summary>The mask percent counter's object; its name selects the cream whose paint counts.</summary>
    public GameObject maskPercentageCounter;
    /// <summary>The in-level HUD; tool widgets and purchase popups reach it here.</summary>
    public KSScreen_Hud hudDummyScreen;
    /// <summary>The inventory; the older purchase popups reach it here.</summary>
    public KSScreen_Inventory inventoryScreen;
    /// <summary>Blink step of the region hint.</summary>
    public float dumyHintDelay = 0.15f;
    /// <summary>Chairs whose colliders are switched.</summary>
    public List<GameObject> chairs = new List<GameObject>();
    /// <summary>Name of the mask cream in use.</summary>
    public string currentCreamName = "";
    /// <summary>The camera that carries the spline mover.</summary>
    public Camera childMainCamera;

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Invoke(nameof(HideBanner), 1f);
        StartCoroutine(MoveEyes());
        var orbit = OrbitCamera();
        if (orbit != null) orbit.canOrbit = () => canOrbitCamera;
    }

    /// <summary>Interval, in real time, between the customer's eye movements.</summary>
    public const float EyeMoveInterval = 20f;

    IEnumerator MoveEyes()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(EyeMoveInterval);
            if (characterEyeAnimator.IsAlive()) characterEyeAnimator.SetTrigger("MoveEye");
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) ResetOrbitCamera();
    }

    /// <summary>
    /// The gameplay camera's orbit camera. While it lets the interface block it, a drag also needs
    /// <see cref="canOrbitCamera"/>, which the tools clear while one is held.
    /// </summary>
    public OrbitCamera OrbitCamera() =>
        gamePlayCameraObject.IsAlive() ? gamePlayCameraObject.GetComponentInChildren<OrbitCamera>(true) : null;

    /// <summary>Puts the gameplay camera back where it was on its first frame (the tutorial's ghost trimmer and the key R).</summary>
    public void ResetOrbitCamera() => OrbitCamera()?.ResetToStart();

    /// <summary>Cash of the level just played: a/100 × cash in single precision, a tenth on a replay (any completion after the first), ties to even.</summary>
    public int EarnCash
    {
        get
        {
            var level = SelectedLevel();
            if (level == null) return earnCash = 0;
            float cash = ClampedAccuracy() / 100f * level.cash;
            if (!IsFirstClear(level)) cash /= 10f;
            return earnCash = AccuracyCalculator.RoundToEven(cash);
        }
    }

    /// <summary>The gem of the level just played: always 1; the level-complete screen decides whether it is given.</summary>
    public int AchievedDiamond => earnDiamond = 1;

    /// <summary>XP of the level just played: a/100 × xp on a first clear, ties to even; 0 on a replay.</summary>
    public int AchievedXP
    {
        get
        {
            var level = SelectedLevel();
            if (level == null || !IsFirstClear(level)) return earnXP = 0;
            float xp = ClampedAccuracy() / 100f * level.xp;
            return earnXP = AccuracyCalculator.RoundToEven(xp);
        }
    }

    /// <summary>The finish button: once per scene, 0.2 s of real time later, opens the level-complete screen.</summary>
    public void LevelFinish()
    {
        if (isLevelFinish) return;
        isLevelFinish = true;
        StartCoroutine(OpenAfter(0.2f, LevelCompleteScreen, true));
    }

    /// <summary>The give-up path: until the level finished, opens the fail screen 0.1 s of real time later.</summary>
    public void LevelFailed()
    {
        if (isLevelFinish) return;
        StartCoroutine(OpenAfter(0.1f, FailScreen, false));
        isLevelFailed = true;
    }

    IEnumerator OpenAfter(float seconds, string screen, bool resetTimeScale)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (resetTimeScale) Time.timeScale = 1f;
        OpenScreen(screen);
    }

    static void OpenScreen(string screen)
    {
        if (openScreenByName != null) openScreenByName(screen);
        else if (KSGUIManager.Instance.IsAlive()) KSGUIManager.Instance.Open(screen);
        else Debug.LogWarning("GameManager: no screen manager to open " + screen);
    }

    /// <summary>Registers a beard section: its children become that section's region list, each region told whether it is the starting look's.</summary>
    public void SetBeardList(GR_BeardSectionEnum section, Transform root, bool isCurrentLook)
    {
        var list = RegionList(section);
        if (list == null || root == null) return;
        list.Clear();
        foreach (var child in root.Children)
        {
            list.Add(child);
            var region = child.GetComponent<GR_Region>();
            if (region != null) region.isCurrentLook = isCurrentLook;
        }
    }

    /// <summary>The region list of a section; null for <see cref="GR_BeardSectionEnum.None"/>.</summary>
    public List<Transform> RegionList(GR_BeardSectionEnum section) => section switch
    {
        GR_BeardSectionEnum.Left => leftRegions,
        GR_BeardSectionEnum.Right => rightRegions,
        GR_BeardSectionEnum.Front => frontRegions,
        GR_BeardSectionEnum.Mustache => mustacheRegions,
        _ => null,
    };

    /// <summary>Sets the customer up after loading, shows the starting look and switches to the gameplay camera 0.7 s later.</summary>
    public void EnableCharacter()
    {
        SetCharacter();
        var loader = LevelLoader.Instance;
        if (loader.IsAlive()) loader.ActiveCurrentLookOnTutorial();
        SetGamePlayCamera(0.7f);
    }

    /// <summary>
    /// The customer's set-up: the first time in the scene, the hair variant (kept on a restart, drawn otherwise),
    /// face and eye textures and hair colour, saved with the player record; every call shows the first customer.
    /// </summary>
    public void SetCharacter()
    {
        if (!isHairSettled)
        {
            isHairSettled = true;
            var data = KSAppDataManager.Instance;
            var app = data.IsAlive() ? data.app : null;
            int variant = 0;
            if (app != null && app.isRestartedLevel)
            {
                app.isRestartedLevel = false;
                variant = app.hairNumberForRestart;
            }
            else
            {
                variant = Random.Range(0, characteHairs.Count);
                if (app != null) app.hairNumberForRestart = variant;
            }
            var hair = variant >= 0 && variant < characteHairs.Count ? characteHairs[variant] : null;
            if (hair?.currentHair != null) hair.currentHair.SetActive(true);
            bool acne = LevelLoader.Instance.IsAlive() && LevelLoader.Instance.hasAcne;
            Debug.Log("Is Acne Level " + (acne ? "True" : "False"));
            if (acne)
            {
                var first = characteHairs.Count > 0 ? characteHairs[0] : null;
                if (first?.currentHair != null) first.currentHair.SetActive(true);
            }
            else if (hair != null && mat_CharacterFace != null)
                mat_CharacterFace.SetTexture(Material.BaseMap, hair.texture);
            if (mat_Eyes != null && eyesTextures != null && eyesTextures.Length > 0)
                mat_Eyes.SetTexture(Material.BaseMap, eyesTextures[Random.Range(0, eyesTextures.Length)]);
            if (hair?.hairMat != null) hair.hairMat.SetColor(Material.BaseColor, hair.hairColor);
            if (data.IsAlive()) data.SaveAppData();
        }
        if (characters.Count > 0 && characters[0].IsAlive()) characters[0].SetActive(true);
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds of real time, hides the intro rig and shows the gameplay camera. Over the
    /// wait the intro camera glides into the gameplay camera's view (<see cref="IntroCameraGlide"/>), unless the intro
    /// path is moving it, so the switch is not a cut.
    /// </summary>
    public void SetGamePlayCamera(float delay)
    {
        var glide = cameraMain.IsAlive() ? cameraMain.GetComponent<IntroCameraGlide>() : null;
        var path = cameraMain.IsAlive() ? cameraMain.GetComponent<OnPathMover>() : null;
        bool pathMoving = path != null && (path.startToMove || (path.animatedCamera.IsAlive() && path.animatedCamera.activeSelf));
        if (glide != null && !pathMoving && delay > 0f && gamePlayCameraObject.IsAlive())
            glide.GlideTo(gamePlayCameraObject.transform, gamePlayCameraObject.GetComponent<Camera>(), delay);
        StartCoroutine(SwitchToGamePlayCamera(delay));
    }

    IEnumerator SwitchToGamePlayCamera(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (mainCameraParent.IsAlive()) mainCameraParent.SetActive(false);
        if (gamePlayCameraObject.IsAlive()) gamePlayCameraObject.SetActive(true);
    }

    /// <summary>Back to the intro rig at once.</summary>
    public void GoToMainScene()
    {
        if (gamePlayCameraObject.IsAlive()) gamePlayCameraObject.SetActive(false);
        if (mainCameraParent.IsAlive()) mainCameraParent.SetActive(true);
    }

    /// <summary>Puts <paramref name="texture"/> on the face mesh's first material.</summary>
    public void SetFaceTexture(Texture2D texture)
    {
        var renderer = faceMesh.IsAlive() ? faceMesh.GetComponent<Renderer>() : null;
        var material = renderer?.material;
        if (material != null) material.mainTexture = texture;
    }

    /// <summary>The face mesh's texture, or null without one.</summary>
    public Texture2D GetFaceTexture()
    {
        var renderer = faceMesh.IsAlive() ? faceMesh.GetComponent<Renderer>() : null;
        return renderer?.sharedMaterial?.mainTexture;
    }

    /// <summary>The name of the face mesh's texture, or "" without one.</summary>
    public string GetFaceTextureName()
    {
        var renderer = faceMesh.IsAlive() ? faceMesh.GetComponent<Renderer>() : null;
        return renderer?.sharedMaterial?.mainTexture?.name ?? "";
    }

    /// <summary>
    /// Paints the whole mask in the held tool's mask colour for 1 s of real time; without a mask brush on the held
    /// tool, nothing.
    /// </summary>
    public void MaskFullPaint_ON()
    {
        var tools = ToolsManager.Instance;
        var maskBrush = tools.IsAlive() && tools.currentTool.IsAlive() ? tools.currentTool.paint_Mask : null;
        if (!maskBrush.IsAlive()) return;
        if (paint_MaskFull.IsAlive())
        {
            paint_MaskFull.color = maskBrush.color;
            paint_MaskFull.gameObject.SetActive(true);
        }
        Debug.Log("MaskFullPaint_ON In Method");
        StartCoroutine(HideFullMaskBrushes());
    }

    /// <summary>Paints the whole mask off for 1 s of real time.</summary>
    public void MaskFullPaint_OFF()
    {
        if (paint_MaskFullOff.IsAlive()) paint_MaskFullOff.gameObject.SetActive(true);
        StartCoroutine(HideFullMaskBrushes());
    }

    IEnumerator HideFullMaskBrushes()
    {
        yield return new WaitForSecondsRealtime(1f);
        if (paint_MaskFull.IsAlive()) paint_MaskFull.gameObject.SetActive(false);
        if (paint_MaskFullOff.IsAlive()) paint_MaskFullOff.gameObject.SetActive(false);
    }

    /// <summary>Slides the gameplay camera's lens shift back to centre, 0.03 every 0.01 s of real time.</summary>
    public void ShiftLensOnLeftSide() => StartCoroutine(nameof(ShiftLens));

    IEnumerator ShiftLens()
    {
        while (cameraMain_Player.IsAlive())
        {
            yield return new WaitForSecondsRealtime(0.01f);
            if (!cameraMain_Player.IsAlive()) yield break;
            var shift = cameraMain_Player.lensShift;
            shift.X += 0.03f;
            if (shift.X >= 0f)
            {
                cameraMain_Player.lensShift = Vector2.Zero;
                yield break;
            }
            cameraMain_Player.lensShift = shift;
        }
    }

    /// <summary>Switches every chair's collider.</summary>
    public void SetChairsCollider(bool enabled)
    {
        foreach (var chair in chairs)
        {
            if (!chair.IsAlive()) continue;
            var collider = chair.GetComponent<Collider>();
            if (collider != null) collider.enabled = enabled;
        }
    }

    /// <summary>Hides the ads banner; called by name a second after the scene starts.</summary>
    public void HideBanner()
    {
        var ads = KSAdsManager.Instance;
        if (ads.IsAlive() && ads.ksAdsImplement != null) ads.HideBanner();
    }

    /// <summary>Editor-bindable: starts the intro camera's path.</summary>
    public void GoToGamePlayScene()
    {
        var mover = cameraMain.IsAlive() ? cameraMain.GetComponent<SplinePathMover>() : null;
        mover?.StartMove();
        var path = cameraMain.IsAlive() ? cameraMain.GetComponent<OnPathMover>() : null;
        path?.MoveCameraAnimation();
        Debug.Log("MoveCameraAnimation");
    }

    /// <summary>Editor-bindable: the speed of the spline mover of <see cref="childMainCamera"/>.</summary>
    public void SetCameraMovementSpeed(float speed)
    {
        var mover = childMainCamera.IsAlive() ? childMainCamera.GetComponent<SplinePathMover>() : null;
        mover?.ChangeSpeed(speed);
    }

    /// <summary>Editor-bindable: from the intro rig's animation to the rail camera under the intro camera, along the first path.</summary>
    public void NextLevel()
    {
        var animator = mainCameraParent.IsAlive() ? mainCameraParent.GetComponent<Animator>() : null;
        if (animator != null) animator.enabled = false;
        if (!cameraMain.IsAlive()) return;
        cameraMain.enabled = false;
        if (cameraMain.transform.childCount == 0) return;
        var child = cameraMain.transform.GetChild(0);
        var camera = child.GetComponent<Camera>();
        if (camera != null) camera.enabled = true;
        var mover = child.GetComponent<SplinePathMover>();
        if (mover == null) return;
        mover.SetPath(cameraPath1);
        mover.StartMove();
    }

    /// <summary>Editor-bindable: the dye brush's colour.</summary>
    public void SetDyeBurshColor(Color color)
    {
        if (dyePainter.IsAlive()) dyePainter.color = color;
        currentDyeColor = color;
        var renderer = dyeBursh.IsAlive() ? dyeBursh.GetComponentInChildren<Renderer>() : null;
        renderer?.material?.SetColor(Material.BaseColor, color);
    }

    static Level SelectedLevel()
    {
        var manager = LevelManager.Instance;
        return manager.IsAlive() ? manager.currentSelectedLevel : null;
    }

    /// <summary>
    /// The level manager's rule: a first clear until the level after it has been unlocked, so a replay of a shop's
    /// last level pays like any other replay. Asked before the completion is recorded, as the level-complete screen
    /// reads the rewards before it records the completion. Without a level manager nothing counts as a first clear.
    /// </summary>
    static bool IsFirstClear(Level level)
    {
        var manager = LevelManager.Instance;
        return manager.IsAlive() && manager.IsFirstClear(level);
    }

    static float ClampedAccuracy()
    {
        var score = AccuracyCalculator.Instance;
        return score.IsAlive() ? Mathf.Clamp(score.currentLevelAccuracy, 0, 100) : 0f;
    }
}
