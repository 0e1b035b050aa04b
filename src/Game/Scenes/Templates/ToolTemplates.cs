using Kestrune.Art.Tools;

namespace Kestrune.Scenes;

/// <summary>
/// The held tool objects, registered as templates under the content keys the tools manager loads: "Tools/" + shop +
/// "/" + the row's <c>toolObject</c> for razors and trimmers (in their own shop) and the dye cream (in every shop),
/// "Tools/Shop_1/" + <c>toolObject</c> for every other kind, "Tools/Shop_1/MaskHand", "Tools/Shop_1/FoamBrush" and
/// the dye brushes "Tools/Shop_1/DyeBrush1" to "DyeBrush3". Every object has the same frame: a root tagged "Tool" on
/// the tools' layer with a pointer box, an audio source, a kinematic body and the tool component of its kind with its
/// contact parts (<see cref="ToolRigging"/>); its first child
/// the carrier, whose first child is the visual model (working end along +z, at rest turned up and aside) and whose
/// second is the "ToolTrigger" volume where the working end reaches once the tool turns to the face, tagged "Cutter" on razors and trimmers and "Unselect" on the others, so that hair
/// regions never take it for a strand. The tool's first sound clip is its kind's working loop. Also registers the
/// icons of the catalogue.
/// </summary>
public static class ToolTemplates
{
    public const string Folder = "Tools";
    public const string ToolTag = "Tool";
    public const string CarrierName = "Carrier";
    public const string TriggerName = "ToolTrigger";
    public const string CutterTag = "Cutter";
    public const string UnselectTag = "Unselect";

    /// <summary>The brush sizes of the dye-brush pool.</summary>
    public const int DyeBrushSizes = 3;

    /// <summary>The content key of a held object of <paramref name="shop"/>.</summary>
    public static string Key(ShopEnum shop, string objectName) => Folder + "/" + shop + "/" + objectName;

    /// <summary>The template path of the dye brush of <paramref name="size"/> (1 to <see cref="DyeBrushSizes"/>).</summary>
    public static string DyeBrushPath(int size) => Key(ShopEnum.Shop_1, ToolArt.DyeBrushObject + size);

    /// <summary>The catalogue in force: the remote configuration's when it holds tools, else the shipped one's.</summary>
    public static IReadOnlyList<ToolMeta> CurrentCatalogue() => ToolArt.CurrentCatalogue();

    /// <summary>Registers the tool objects and icons of the catalogue in force with the current runtime.</summary>
    public static void EnsureRegistered() => EnsureRegistered(CurrentCatalogue());

    /// <summary>
    /// Registers, with the current runtime, every held object that <paramref name="catalogue"/> names and the fixed
    /// ones, unless registered already, and the catalogue's icons. A row whose object name is not a plain name is
    /// logged and left out.
    /// </summary>
    public static void EnsureRegistered(IReadOnlyList<ToolMeta> catalogue)
    {
        var materials = new Dictionary<ToolFinish, Material>();
        foreach (var (key, type, model) in Wanted(catalogue))
        {
            if (Templates.Get(key) != null) continue;
            Templates.Register(key, () => Build(key[(key.LastIndexOf('/') + 1)..], type, model, materials));
        }
        ToolIcons.RegisterAll(catalogue);
    }

    /// <summary>Every content key the catalogue and the fixed held objects need, with the kind and the model of each, first claim first.</summary>
    public static IEnumerable<(string Key, ToolType Type, ToolModel Model)> Wanted(IReadOnlyList<ToolMeta> catalogue)
    {
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in catalogue)
        {
            if (row == null) continue;
            if (!ToolIcons.IsPlainName(row.toolObject))
            {
                Debug.LogWarning($"ToolTemplates: the tool \"{row.displayName}\" names the object \"{row.toolObject}\", which is not a plain name; it has no object");
                continue;
            }
            int index = ToolArt.IndexInKind(row, catalogue);
            var shops = row.currentType switch
            {
                ToolType.Razor or ToolType.Trimmer => new[] { row.shop },
                ToolType.DyeCream => new[] { ShopEnum.Shop_1, ShopEnum.Shop_2, ShopEnum.Shop_3 },
                _ => new[] { ShopEnum.Shop_1 },
            };
            foreach (var shop in shops)
            {
                var key = Key(shop, row.toolObject);
                if (claimed.Add(key)) yield return (key, row.currentType, ToolArt.HeldModel(row, index, shop));
            }
        }
        if (claimed.Add(Key(ShopEnum.Shop_1, ToolArt.MaskHandObject))) yield return (Key(ShopEnum.Shop_1, ToolArt.MaskHandObject), ToolType.Mask, ToolModels.MaskHand());
        if (claimed.Add(Key(ShopEnum.Shop_1, ToolArt.FoamBrushObject))) yield return (Key(ShopEnum.Shop_1, ToolArt.FoamBrushObject), ToolType.Foam, ToolModels.FoamBrush());
        for (int size = 1; size <= DyeBrushSizes; size++)
            if (claimed.Add(DyeBrushPath(size))) yield return (DyeBrushPath(size), ToolType.DyeCream, ToolModels.DyeBrush(size));
    }

    static GameObject Build(string objectName, ToolType type, ToolModel model, Dictionary<ToolFinish, Material> materials)
    {
        var root = new GameObject(objectName) { tag = ToolTag, layer = GameplayRig.ToolLayer };
        var carrier = new GameObject(CarrierName) { layer = GameplayRig.ToolLayer };
        carrier.transform.SetParent(root.transform, false);
        var tinted = new List<MeshRenderer>();
        var visual = Make(model.Visual, carrier.transform, materials, tinted);
        visual.transform.localRotation = model.RestPose;

        var trigger = new GameObject(TriggerName) { tag = type is ToolType.Razor or ToolType.Trimmer ? CutterTag : UnselectTag, layer = GameplayRig.ToolLayer };
        trigger.transform.SetParent(carrier.transform, false);
        trigger.transform.localPosition = model.WorkingEnd;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = model.TriggerSize;

        // The pointer box holds the whole model, a little larger so the tool is easy to pick up.
        var (min, max) = model.Bounds(model.RestPose);
        var box = root.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = (max - min) * 1.15f;
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.loop = true;
        root.AddComponent<Rigidbody>().isKinematic = true;
        if (type == ToolType.Razor && visual.transform.Find(ToolModels.BladeHolderName)?.Find(ToolModels.BladeName) is { } blade)
            blade.gameObject.AddComponent<Animator>().runtimeAnimatorController = BladeFolding(blade);
        var tool = ToolRigging.Attach(root, carrier.transform, trigger, type, model);
        if (type == ToolType.Trimmer) tool.ghostTrimmer = Ghost(root.transform, model);
        if (tinted.Count > 0)
        {
            var tint = root.AddComponent<ToolTint>();
            tint.kind = type;
            tint.tool = tool;
            tint.renderers.AddRange(tinted);
        }
        return root;
    }

    /// <summary>The ghost trimmer's see-through look.</summary>
    static readonly ToolFinish GhostFinish = new(new Color(0.85f, 0.93f, 1f, 0.38f), 0.6f, 0.3f, 0.6f, 0.4f);

    /// <summary>The names of the ghost trimmer's parts and animator states.</summary>
    public const string GhostName = "GhostTrimmer", GhostModelName = "GhostModel", GhostIdle = "GhostIdle", GhostMove = "GhostMove";

    /// <summary>
    /// The razor's blade: "Closed" folded into the scales, "Open" out in line with them (bool "Open") and "OpenMore"
    /// opened a little further (bool "OpenMore"), each pose the blade's own turn about the pivot.
    /// </summary>
    static AnimatorController BladeFolding(Transform blade)
    {
        var controller = new AnimatorController { name = "RazorBlade" };
        controller.AddParameter("Open", AnimatorControllerParameterType.Bool);
        controller.AddParameter("OpenMore", AnimatorControllerParameterType.Bool);
        AnimatorPose Turned(float radians) => new()
        {
            path = "",
            localPosition = blade.localPosition,
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians) * blade.localRotation,
            localScale = blade.localScale,
        };
        // Folded back along the scales, which angle down behind the pivot.
        var closed = controller.AddState("Closed", Turned(MathF.PI - 0.42f));
        closed.AddTransition("Open", 0.2f).When("Open", AnimatorConditionMode.If);
        var open = controller.AddState("Open", Turned(0f));
        open.AddTransition("Closed", 0.2f).When("Open", AnimatorConditionMode.IfNot);
        open.AddTransition("OpenMore", 0.12f).When("OpenMore", AnimatorConditionMode.If);
        var more = controller.AddState("OpenMore", Turned(-0.22f));
        more.AddTransition("Closed", 0.2f).When("Open", AnimatorConditionMode.IfNot);
        more.AddTransition("Open", 0.12f).When("OpenMore", AnimatorConditionMode.IfNot);
        return controller;
    }

    /// <summary>
    /// The first level's demonstration copy: a hidden, see-through trimmer beside the tool whose first child carries
    /// an animator with the bool "GhostIdle" (a slow bob in place) and the trigger "GhostMove" (a sweep, as if
    /// cutting); the tool's <see cref="MyTool.ghostTrimmer"/>.
    /// </summary>
    static Transform Ghost(Transform root, ToolModel model)
    {
        var ghost = new GameObject(GhostName) { layer = GameplayRig.ToolLayer };
        ghost.transform.SetParent(root, false);
        ghost.transform.localPosition = new Vector3(2f, -0.01f, 0f);
        var animated = new GameObject(GhostModelName) { layer = GameplayRig.ToolLayer };
        animated.transform.SetParent(ghost.transform, false);
        var see = new Material(ShaderKind.Transparent) { name = "Ghost", color = GhostFinish.Colour };
        see.SetFloat(Material.Smoothness, GhostFinish.Smoothness);
        see.SetFloat(Material.Specular, GhostFinish.Specular);
        see.SetFloat(Material.Rim, GhostFinish.Rim);
        var copy = Make(model.Visual, animated.transform, new Dictionary<ToolFinish, Material>(), null);
        copy.transform.localRotation = model.RestPose;
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true)) r.sharedMaterial = see;

        var controller = new AnimatorController { name = "GhostTrimmer" };
        controller.AddParameter(GhostIdle, AnimatorControllerParameterType.Bool, defaultBool: true);
        controller.AddParameter(GhostMove, AnimatorControllerParameterType.Trigger);
        AnimatorPose Pose(float lift, float tilt) => new()
        {
            path = copy.name,
            localPosition = new Vector3(0f, lift, 0f),
            localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt) * model.RestPose,
            localScale = Vector3.One,
        };
        var idle = controller.AddState(GhostIdle, Pose(0f, 0f));
        idle.AddTransition(GhostMove, 0.2f).When(GhostMove, AnimatorConditionMode.If);
        var move = controller.AddState(GhostMove, Pose(0.03f, 0.35f));
        move.AddTransition(GhostIdle, 0.25f).When(GhostIdle, AnimatorConditionMode.If);
        animated.AddComponent<Animator>().runtimeAnimatorController = controller;
        ghost.SetActive(false);
        return ghost.transform;
    }

    /// <summary>Objects for <paramref name="part"/> and its children under <paramref name="parent"/>, on the tools' layer.</summary>
    public static GameObject Make(ToolPart part, Transform parent, Dictionary<ToolFinish, Material> materials, List<MeshRenderer> tinted)
    {
        var go = new GameObject(part.Name) { layer = GameplayRig.ToolLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = part.Position;
        go.transform.localRotation = part.Rotation;
        go.transform.localScale = part.Scale;
        if (part.Mesh != null)
        {
            go.AddComponent<MeshFilter>().sharedMesh = part.Mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            if (part.Tinted)
            {
                renderer.sharedMaterial = part.Finish.ToMaterial(part.Name);
                tinted?.Add(renderer);
            }
            else
            {
                if (!materials.TryGetValue(part.Finish, out var shared)) materials[part.Finish] = shared = part.Finish.ToMaterial("Tool");
                renderer.sharedMaterial = shared;
            }
        }
        foreach (var child in part.Children) Make(child, go.transform, materials, tinted);
        return go;
    }
}
