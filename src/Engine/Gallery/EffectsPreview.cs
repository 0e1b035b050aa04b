/*
 * Build creates the whole scene in code: first camera, light and shapes, then the particle spray
 * and blur, then the canvas with its bar, icon, popup and pages. Later parts take references to
 * earlier ones, such as the orbit camera to the ball and the reward particles to the icon, so the
 * order matters. The last step hands the popup tween, reward particles, blur and marker animator
 * to an EffectsPreviewDriver. The small helpers at the end make a coloured mesh object, a bare
 * rect or a painted one.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>
/// The engine's developer scene that shows the engine's small helpers together (<c>--scene EffectsPreview</c>): an orbit camera about
/// a ball with a particle spray and a small sphere that moves aside by trigger, a shine on a bar, a popup panel that
/// pops in and out, reward particles that fly to an icon, and a three-page snapping view. B switches the blur volume.
/// </summary>
public static class EffectsPreview
{
    public const string Name = "EffectsPreview";

    /// <summary>
    /// Hands Build to the scene manager under the name; nothing is created here.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.85f, 0.88f, 0.91f, 1f);
        cam.transform.position = new Vector3(0f, 1.4f, -4f);
        cam.transform.LookAt(new Vector3(0f, 1f, 0f));
        var light = new GameObject("Light");
        light.AddComponent<Light>();
        light.transform.rotation = Quat.Euler(50f, -30f, 0f);

        var ball = Shape("Ball", MeshBuilder.Sphere(0.6f), new Vector3(0f, 1f, 0f), new Color(0.55f, 0.65f, 0.8f, 1f));
        var dot = Shape("Marker", MeshBuilder.Sphere(0.09f), new Vector3(0.22f, 1.12f, -0.52f), Color.white);
        // Must come before the poses below, which read localPosition. Keeping the world position
        // under the ball at (0, 1, 0) makes it (0.22, 0.12, -0.52), and the Look pose then lies at
        // (0.28, 0.14, -0.52).
        dot.transform.SetParent(ball.transform, true);
        var marker = dot.AddComponent<Animator>();
        var look = new AnimatorController().AddParameter("Move", AnimatorControllerParameterType.Trigger);
        look.AddState("Idle", new AnimatorPose { localPosition = dot.transform.localPosition });
        var aside = look.AddState("Look", new AnimatorPose { localPosition = dot.transform.localPosition + new Vector3(0.06f, 0.02f, 0f) });
        var back = aside.AddTransition("Idle", 0.3f);
        // The way back to Idle carries an exit time and no condition, so it needs no second
        // trigger.
        back.hasExitTime = true;
        back.exitTime = 0.8f;
        look.AddAnyStateTransition("Look", 0.2f).When("Move", AnimatorConditionMode.If);
        marker.runtimeAnimatorController = look;

        var orbit = cam.AddComponent<OrbitCamera>();
        orbit.target = ball.transform;
        orbit.yawMin = -60f;
        orbit.yawMax = 60f;
        orbit.zoomWithWheel = true;

        var spray = new GameObject("Spray");
        spray.transform.position = new Vector3(0.5f, 0.8f, -0.4f);
        spray.transform.rotation = Quat.Euler(-60f, 20f, 0f);
        // The settings can follow AddComponent because they are read as particles are emitted and
        // drawn. At 40 a second and the default lifetime of 1 second, about 40 are alive at once,
        // well under the default limit of 200; gravity comes to 0.4 * 9.81 = 3.92 m/s².
        var ps = spray.AddComponent<ParticleSystem>();
        ps.startColor = new Color(0.2f, 0.3f, 0.45f, 1f);
        ps.startSize = 0.05f;
        ps.rateOverTime = 40f;
        ps.gravityModifier = 0.4f;
        ps.endAlpha = 0f;

        var blur = new GameObject("Blur Volume").AddComponent<BlurVolume>();
        // BlurVolume.Active skips disabled volumes, so the scene starts sharp.
        blur.enabled = false;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var bar = Ui("Progress Bar", canvas.transform, new Vector2(0, 440), new Vector2(600, 48), new Color(0.3f, 0.7f, 0.35f, 1f));
        var fill = bar.GetComponent<Image>()!;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0.7f;
        fill.cornerRadius = 12f;
        bar.gameObject.AddComponent<ShineEffect>();

        var icon = Ui("Target Icon", canvas.transform, new Vector2(-820, 440), new Vector2(80, 80), new Color(0.95f, 0.75f, 0.2f, 1f));
        icon.GetComponent<Image>()!.cornerRadius = 40f;
        var panel = Ui("Popup Panel", canvas.transform, new Vector2(560, -160), new Vector2(520, 420), new Color(1f, 1f, 1f, 0.92f));
        panel.GetComponent<Image>()!.cornerRadius = 28f;
        var pop = panel.gameObject.AddComponent<TweenScale>();
        pop.ease = Ease.OutBack;
        pop.duration = 0.4f;
        // A bare rect without an image, centred on the panel. As the panel's child it also takes
        // on the panel's scale.
        var burst = Rect("Burst", panel, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<UIParticle>();
        burst.target = icon;
        burst.color = new Color(0.95f, 0.75f, 0.2f, 1f);
        burst.particleSize = new Vector2(40, 40);

        var view = Ui("Page View", canvas.transform, new Vector2(-480, -200), new Vector2(600, 360), new Color(0f, 0f, 0f, 0.15f));
        view.gameObject.AddComponent<RectMask2D>();
        // Three pages of 600 make the width of 1800, and the 600-wide view shows one of them at a
        // time.
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1800, 360));
        // Anchors and pivot move to the left middle, so the zero position set next lines up the
        // left edges of content and view, with page 1 showing.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var tints = new[] { new Color(0.9f, 0.45f, 0.4f, 1f), new Color(0.4f, 0.6f, 0.9f, 1f), new Color(0.5f, 0.8f, 0.5f, 1f) };
        // Page positions count from the content's centre: -600, 0 and 600. At 560 wide, neighbours
        // are 40 apart.
        for (var i = 0; i < 3; i++)
            Ui("Page " + (i + 1), content, new Vector2(-600 + 600 * i, 0), new Vector2(560, 320), tints[i]).GetComponent<Image>()!.cornerRadius = 24f;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // The content is as high as the view, 360, so there is nothing to scroll vertically.
        scroll.vertical = false;
        view.gameObject.AddComponent<ScrollSnap>();

        new GameObject("PreviewDriver").AddComponent<EffectsPreviewDriver>().Set(pop, burst, blur, marker);
    }

    static GameObject Shape(string name, Mesh mesh, Vector3 position, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Each shape gets its own material, so recolouring one leaves the others alone.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = colour };
        return go;
    }

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        GalleryKit.Rect(name, parent, Centre, position, size);

    /// <summary>
    /// Differs from Rect in adding an Image, which Build relies on when it fetches that component
    /// to set corners and fill.
    /// </summary>
    static RectTransform Ui(string name, Transform parent, Vector2 position, Vector2 size, Color colour)
    {
        var rt = GalleryKit.Rect(name, parent, Centre, position, size, typeof(Image));
        GalleryKit.Paint(rt, colour);
        return rt;
    }
}
