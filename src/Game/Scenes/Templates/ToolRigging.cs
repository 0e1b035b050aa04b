using Kestrune.Art.Audio;
using Kestrune.Art.Tools;

namespace Kestrune.Scenes;

/// <summary>
/// What makes a tool object work, put on each held-tool template: the tool component of its kind with the contact
/// layer and working sound, the <see cref="ToolTrigger"/> on the "ToolTrigger" volume, and, for the kinds whose head
/// rests on the skin, a "HeadDetector" volume at the working end that pushes the head toward the face and switches
/// the drawing camera, and a "DepthDetector" volume a little behind it that pulls the head back out when it sinks in.
/// The razor is given its blade animator and poses, the sponge its squeezed pose and its erasing brush, the mask cream
/// its hand poses, its brush and the creams' colours; the trimmer and the mask cream are followed by their kind's
/// particulars below.
/// </summary>
public static class ToolRigging
{
    public const string HeadDetectorName = "HeadDetector", DepthDetectorName = "DepthDetector", BrushName = "MaskBrush";

    /// <summary>How far in front of the working end the head detector sits, and how far behind it the depth detector.</summary>
    public const float HeadLead = 0.02f, DepthLag = 0.07f;
    /// <summary>Reach of the mask cream's contact volume along the tool's forward: it stays where the hand is held.</summary>
    public const float MaskReach = 2.8f;
    /// <summary>Radius of the mask cream's brush and of the sponge's eraser, in world units.</summary>
    public const float MaskBrushRadius = 0.16f, SpongeEraserRadius = 0.2f;

    /// <summary>Adds the tool component of <paramref name="type"/> and its contact parts to a template built by <see cref="ToolTemplates"/>.</summary>
    public static MyTool Attach(GameObject root, Transform carrier, GameObject trigger, ToolType type, ToolModel model)
    {
        MyTool tool = type switch
        {
            ToolType.Trimmer => root.AddComponent<Trimmer>(),
            ToolType.Razor => root.AddComponent<Razor>(),
            ToolType.Sponge => root.AddComponent<Sponge>(),
            ToolType.DyeCream => root.AddComponent<DyeCream>(),
            ToolType.Foam => root.AddComponent<Foam>(),
            ToolType.Mask => root.AddComponent<MaskCream>(),
            _ => root.AddComponent<MyTool>(),
        };
        tool.mask = 1 << CustomerTemplate.FaceLayer;

        var contact = trigger.AddComponent<ToolTrigger>();
        contact.currentCuttingInstrument = type;
        contact.hairParticleTransform = trigger.transform;
        tool.toolTrigger = contact;

        var clip = ToolSoundClips.For(type);
        if (clip != null)
        {
            tool.audioClips.Add(clip);
            var source = root.GetComponent<AudioSource>();
            if (source != null) source.clip = clip;
        }

        if (type is ToolType.Razor or ToolType.Trimmer or ToolType.DyeCream or ToolType.Foam or ToolType.Sponge)
            AddDetectors(carrier, type, model);

        var visual = carrier.GetChild(0);
        switch (tool)
        {
            case Razor razor: RigRazor(razor, visual); break;
            case Sponge sponge: RigSponge(sponge, visual, trigger.transform); break;
            case MaskCream cream: RigMaskCream(cream, visual, trigger); break;
            case Trimmer trimmer: RigClipper(trimmer, visual); break;
        }
        return tool;
    }

    static void AddDetectors(Transform carrier, ToolType type, ToolModel model)
    {
        var size = model.TriggerSize * 0.8f;
        var head = Volume(HeadDetectorName, carrier, model.WorkingEnd + new Vector3(0f, 0f, HeadLead), size);
        var cutter = head.AddComponent<Cutter_TriggerDetector>();
        cutter.currentCuttingInstrument = type;
        cutter.cutterParent = carrier;
        head.AddComponent<Tool_SurfaceDetector>();

        var depth = Volume(DepthDetectorName, carrier, model.WorkingEnd - new Vector3(0f, 0f, DepthLag), size);
        var back = depth.AddComponent<Trimmer_TriggerDetector>();
        back.currentCuttingInstrument = type;
        back.cutterParent = carrier;
        // Each head pushes against its own depth detector, not the first one found in the scene.
        cutter.trimmerTriggerDetector = back;
    }

    static GameObject Volume(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { layer = GameplayRig.ToolLayer, tag = ToolTemplates.UnselectTag };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    // The blade's animator (made with the model's blade) turns the blade; the holder takes the open and closed poses.
    static void RigRazor(Razor razor, Transform visual)
    {
        var blade = visual.Find(ToolModels.BladeHolderName)?.Find(ToolModels.BladeName);
        razor.razorAnimator = blade != null ? blade.GetComponent<Animator>() : null;
        razor.razorOpenTransform = visual.Find(ToolModels.OpenPoseName);
        razor.razorCloseTransform = visual.Find(ToolModels.ClosePoseName);
    }

    public const string GuardName = "Guard", CombInTargetName = "CombInTarget", ClipperPathName = "ClipperPath";

    // The model's guard comb is the clipper attachment: hidden at clipper number 1, flown in along a path that ends
    // where it sits on the head.
    static void RigClipper(Trimmer trimmer, Transform visual)
    {
        var guard = visual.Find(GuardName);
        if (guard == null) return;
        var target = new GameObject(CombInTargetName) { layer = GameplayRig.ToolLayer };
        target.transform.SetParent(guard.parent, false);
        target.transform.localPosition = guard.localPosition;
        target.transform.localRotation = guard.localRotation;
        trimmer.transform_CombInTarget = target.transform;

        var path = new GameObject(ClipperPathName) { layer = GameplayRig.ToolLayer }.AddComponent<SplinePath>();
        path.transform.SetParent(trimmer.transform, false);
        foreach (var (name, at) in new[] { ("From", new Vector3(-0.9f, 0.8f, 0.5f)), ("Over", new Vector3(-0.35f, 0.45f, 0.3f)) })
        {
            var point = new GameObject(name) { layer = GameplayRig.ToolLayer };
            point.transform.SetParent(path.transform, false);
            point.transform.localPosition = at;
            path.waypoints.Add(point.transform);
        }
        path.waypoints.Add(target.transform);
        trimmer.pathContainer = path;

        var flight = guard.gameObject.AddComponent<SplinePathMover>();
        flight.speed = 3f;
        flight.pathContainer = path;
        var mover = guard.gameObject.AddComponent<ObjectCurveMover>();
        mover.duration = 1.5f;
        trimmer.moverClipper = mover;
        guard.gameObject.SetActive(false);
    }

    static void RigSponge(Sponge sponge, Transform visual, Transform trigger)
    {
        sponge.rotatedSpogne = visual.Find(ToolModels.SpongeName);
        sponge.spongetargetRotation = visual.Find(ToolModels.SqueezedName);
        // On an acne level the sponge wipes the mask off again.
        sponge.paint_Mask = Brush(trigger, SpongeEraserRadius, BrushMode.Erase);
    }

    static void RigMaskCream(MaskCream cream, Transform visual, GameObject trigger)
    {
        cream.handMesh = visual.Find(ToolModels.HandName);
        cream.handTargetTransform = visual.Find(ToolModels.HandTargetName);
        cream.handOriginalTransform = visual.Find(ToolModels.HandOriginalName);
        // The hand stays at the depth where it is held; its volume reaches along its forward to the face.
        var box = trigger.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.size = new Vector3(box.size.X, box.size.Y, MaskReach);
            box.center = new Vector3(0f, 0f, MaskReach * 0.5f);
        }
        cream.paint_Mask = Brush(trigger.transform, MaskBrushRadius, BrushMode.Paint);
        foreach (var row in ToolTemplates.CurrentCatalogue().Where(r => r != null && r.currentType == ToolType.Mask))
        {
            var colour = GameplayRig.MaskCreamColours.FirstOrDefault(m => m.Name == row.nameInLevel).Colour;
            cream.maskColors.Add(colour == default ? GameplayRig.MaskCreamColours[0].Colour : colour);
        }
    }

    static SphereBrush Brush(Transform parent, float radius, BrushMode mode)
    {
        var go = new GameObject(BrushName) { layer = GameplayRig.ToolLayer };
        go.transform.SetParent(parent, false);
        var brush = go.AddComponent<SphereBrush>();
        brush.radius = radius;
        brush.mode = mode;
        brush.hardness = 0.7f;
        go.SetActive(false);
        return brush;
    }
}
