using Kestrune.Art;

namespace Kestrune.Scenes;

/// <summary>
/// Builds the customer in the chair: head (the face, which takes the skin and acne textures), eyes with lids, ears,
/// neck, the hair variants (hidden until the customer is set up), the cape with its paper collar, the face collider
/// tagged "Face" on layer 7, the "ToolTarget" point, the paintable face mask tagged "Mask" with its counters, the hint
/// mask, the foam blobs and the mask and dye brushes. The head's centre is the world origin, where the beard
/// sections' templates are instantiated.
/// </summary>
public static class CustomerTemplate
{
    /// <summary>The only layer on which a tool's contact ray counts a hit.</summary>
    public const int FaceLayer = 7;

    public const string FaceTag = "Face";
    public const string MaskTag = "Mask";
    public const string FoamTag = "Foam";
    public const string ToolTargetName = "ToolTarget";

    /// <summary>Texels of the face mask's paint along each side.</summary>
    public const int MaskTextureSize = 256;

    /// <summary>Hair variants: colour of each.</summary>
    static readonly Color[] HairColours =
    {
        new(0.16f, 0.10f, 0.06f), new(0.06f, 0.055f, 0.05f), new(0.30f, 0.16f, 0.08f),
    };

    public static CustomerParts Build()
    {
        var parts = new CustomerParts();
        var root = new GameObject("Customer");
        parts.Root = root;
        parts.SkinA = FaceTextures.Clean;
        parts.SkinB = FaceTextures.Deep;
        parts.SkinC = FaceTextures.Tan;
        parts.EyeTextures = DetailTextures.Eyes;
        var face = ArtMaterials.Skin(parts.SkinA);
        parts.FaceMaterial = face;
        parts.EyesMaterial = ArtMaterials.Eyes(parts.EyeTextures[0]);
        parts.BeardMaterial = ArtMaterials.Beard();

        var head = Shape("Head", root.transform, CustomerMeshes.Head, face);
        head.layer = FaceLayer;
        parts.Head = head;
        parts.HeadRenderer = head.GetComponent<MeshRenderer>();
        var skin = root.AddComponent<SkinFollower>();
        skin.face = parts.HeadRenderer;
        foreach (var part in new[] { Shape("Neck", root.transform, CustomerMeshes.Neck, face), Shape("Ear_L", root.transform, CustomerMeshes.Ear(true), face), Shape("Ear_R", root.transform, CustomerMeshes.Ear(false), face) })
            skin.parts.Add(part.GetComponent<MeshRenderer>());
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(root.transform, false);
        foreach (var left in new[] { true, false })
        {
            var eye = Shape(left ? "Eye_L" : "Eye_R", eyes.transform, CustomerMeshes.Eye, parts.EyesMaterial);
            eye.transform.localPosition = CustomerMeshes.EyeCentre(left);
            // The irises look ahead, turned a little with the socket so they sit in the middle of the opening.
            float a = left ? 0.36f : -0.36f;
            var ahead = Vector3.Normalize(Vector3.UnitZ * 0.75f + HeadShape.Normal(a, 0.075f) * 0.25f);
            eye.transform.LookAt(eye.transform.position + ahead);
            skin.parts.Add(Shape(left ? "Lid_L" : "Lid_R", root.transform, CustomerMeshes.Lid(left), face).GetComponent<MeshRenderer>());
        }
        parts.EyeAnimator = eyes.AddComponent<Animator>();
        parts.EyeAnimator.runtimeAnimatorController = EyeGlances(eyes.transform);

        for (int i = 0; i < HairColours.Length; i++)
        {
            var material = ArtMaterials.HeadHair(HairColours[i]);
            var hair = Shape("Hair_" + i, root.transform, CustomerMeshes.HairCap(i), material);
            hair.SetActive(false);
            // Each hair variant comes with its own skin: fair, deep brown, warm tan.
            var tone = i == 1 ? parts.SkinB : i == 2 ? parts.SkinC : parts.SkinA;
            parts.HairVariants.Add((i, hair, material, tone, HairColours[i]));
        }

        Shape("Cape", root.transform, CustomerMeshes.Cape, ArtMaterials.Cape());
        Shape("Collar", root.transform, CustomerMeshes.Collar, ArtMaterials.Collar());

        // The tools' rays hit the skin itself; tool heads meet the solid volume of the head.
        var collider = new GameObject("FaceCollider") { tag = FaceTag, layer = FaceLayer };
        collider.transform.SetParent(root.transform, false);
        collider.AddComponent<MeshCollider>().sharedMesh = CustomerMeshes.Head;
        var volume = new GameObject("FaceVolume") { tag = FaceTag, layer = FaceLayer };
        volume.transform.SetParent(root.transform, false);
        volume.transform.localPosition = new Vector3(0f, -0.05f, 0.02f);
        volume.transform.localScale = new Vector3(HeadShape.Width * 1.9f, HeadShape.Height * 1.9f, HeadShape.FrontDepth * 1.95f);
        volume.AddComponent<SphereCollider>().radius = 0.5f;
        parts.FaceCollider = collider;

        var target = new GameObject(ToolTargetName) { tag = ToolTargetName };
        target.transform.SetParent(root.transform, false);
        target.transform.localPosition = new Vector3(0f, -0.4f, 0.1f);
        parts.ToolTarget = target;
        var ghost = new GameObject("GhostTrimmerTarget");
        ghost.transform.SetParent(root.transform, false);
        // On the beard of the right cheek, where the first stroke of the demonstration lands (the rig draws it back
        // to the depth at which a held tool moves).
        ghost.transform.localPosition = HeadShape.Point(-0.5f, -0.5f) + HeadShape.Normal(-0.5f, -0.5f) * 0.2f;
        parts.GhostTrimmerTarget = ghost;

        BuildMask(parts);
        BuildFoams(parts);
        return parts;
    }

    /// <summary>
    /// The eyes at rest, and on the trigger "MoveEye" a glance to one side, then the other, and back: each state holds
    /// both eyeballs turned about their own centres.
    /// </summary>
    static AnimatorController EyeGlances(Transform eyes)
    {
        var controller = new AnimatorController { name = "EyeGlances" };
        controller.AddParameter("MoveEye", AnimatorControllerParameterType.Trigger);
        AnimatorPose[] Turned(float degrees) => eyes.Children.Select(e => new AnimatorPose
        {
            path = e.name,
            localPosition = e.localPosition,
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad) * e.localRotation,
            localScale = e.localScale,
        }).ToArray();
        controller.AddState("Ahead", Turned(0f)).AddTransition("Side", 0.18f).When("MoveEye", AnimatorConditionMode.If);
        var side = controller.AddState("Side", Turned(16f));
        side.AddTransition("Other", 0.25f).hasExitTime = true;
        side.transitions[0].exitTime = 0.9f;
        var other = controller.AddState("Other", Turned(-14f));
        other.AddTransition("Ahead", 0.2f).hasExitTime = true;
        other.transitions[0].exitTime = 0.8f;
        return controller;
    }

    static void BuildMask(CustomerParts parts)
    {
        var root = parts.Root.transform;
        var mask = Shape("FaceMask", root, CustomerMeshes.MaskShell(0.012f), ArtMaterials.Mask());
        mask.tag = MaskTag;
        var paint = mask.AddComponent<PaintableTexture>();
        paint.width = paint.height = MaskTextureSize;
        paint.baseColor = Color.clear;
        parts.MaskTexture = paint;
        parts.MaskCounter = mask.AddComponent<ChannelCounter>();
        mask.AddComponent<UndoRedoTest>();
        mask.AddComponent<PaintedShell>();
        var trigger = mask.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.05f;
        trigger.center = new Vector3(0f, -0.2f, 0.1f);
        parts.Mask = mask;

        // The counter's object is renamed after the cream whose paint counts.
        var counter = new GameObject("MaskPercentageCounter");
        counter.transform.SetParent(root, false);
        var text = counter.AddComponent<MaskPercentCounter>();
        text.counters.Add(parts.MaskCounter);
        text.channel = ColorChannel.Alpha;
        text.decimalPlaces = 1;
        // The counter reports only while its text event is set; the score hears it through the mask events.
        text.onText = _ => { };
        parts.MaskPercentageCounter = counter;
        parts.MaskPercentText = text;

        // Full-mask paint on and off: brushes over the whole face, shown for a moment.
        parts.PaintMaskFull = Brush("Paint_MaskFull", root, paint, BrushMode.Paint);
        parts.PaintMaskFullOff = Brush("Paint_MaskFullOff", root, paint, BrushMode.Erase);

        // The hint mask: a second shell that its own brush floods with the level's cream colour while it is shown.
        var hint = Shape("HintMask", root, CustomerMeshes.MaskShell(0.016f), ArtMaterials.Mask());
        hint.GetComponent<MeshRenderer>().material.color = new Color(1f, 1f, 1f, 0.75f);
        var hintPaint = hint.AddComponent<PaintableTexture>();
        hintPaint.width = hintPaint.height = 64;
        var hintBrush = new GameObject("PaintHint").AddComponent<SphereBrush>();
        hintBrush.transform.SetParent(hint.transform, false);
        hintBrush.radius = 3f;
        hintBrush.targets.Add(hintPaint);
        hint.SetActive(false);
        parts.HintMask = hint;
        parts.PaintHint = hintBrush;

        // The dye painter waits, switched off, for the dye brush to give it a target.
        var dye = new GameObject("DyePainter").AddComponent<SphereBrush>();
        dye.transform.SetParent(root, false);
        dye.radius = 0.08f;
        dye.gameObject.SetActive(false);
        parts.DyePainter = dye;
    }

    static SphereBrush Brush(string name, Transform parent, PaintableTexture target, BrushMode mode)
    {
        var brush = new GameObject(name).AddComponent<SphereBrush>();
        brush.transform.SetParent(parent, false);
        brush.radius = 3f;
        brush.mode = mode;
        brush.targets.Add(target);
        brush.connectStrokes = false;
        brush.gameObject.SetActive(false);
        return brush;
    }

    // Foam blobs over the beard, hidden until the foam lathers them: each a volume tagged "Foam" with its lather as a
    // child, so the volume keeps its size while the lather is shrunk away.
    static void BuildFoams(CustomerParts parts)
    {
        var container = new GameObject("Foams");
        container.transform.SetParent(parts.Root.transform, false);
        var material = ArtMaterials.Foam();
        var blob = MeshBuilder.Ellipsoid(new Vector3(0.12f, 0.09f, 0.05f), 12, 8);
        int n = 0;
        for (float h = -0.9f; h <= -0.05f; h += 0.2f)
            for (float a = -1.3f; a <= 1.31f; a += 0.29f)
            {
                if (FaceTextures.BeardZone(a, h) < 0.5f) continue;
                var foam = new GameObject("Foam_" + (++n)) { tag = FoamTag };
                foam.transform.SetParent(container.transform, false);
                foam.transform.localPosition = HeadShape.Point(a, h) + HeadShape.Normal(a, h) * 0.07f;
                foam.transform.localRotation = Quat.LookRotation(HeadShape.Normal(a, h), Vector3.UnitY);
                var lather = new GameObject("Lather");
                lather.transform.SetParent(foam.transform, false);
                lather.AddComponent<MeshFilter>().sharedMesh = blob;
                var r = lather.AddComponent<MeshRenderer>();
                r.sharedMaterial = material;
                r.enabled = false;
                var c = foam.AddComponent<SphereCollider>();
                c.isTrigger = true;
                c.radius = 0.13f;
                foam.AddComponent<FoamRegion>().meshRenderer = r;
            }
        parts.Foams = container;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/> under <paramref name="parent"/>.</summary>
    public static GameObject Shape(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
