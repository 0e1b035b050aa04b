/*
 * Checks the tool objects built from the shipped catalogue: that their resource keys and icons
 * load, and that the loaded objects have the hierarchy, tags, colliders, clips and animators
 * expected of them. Tests that need a running game start a host through GameScene, load a template
 * by key and then inspect it directly or instantiate a copy and step the host. The model tests
 * call ToolArt and ToolModels without a host. The last test starts no scene and registers two rows
 * of its own, so that a rejected name can be told from an accepted one.
 */
using Kestrune.Art.Tools;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Art;

public class ToolObjectTests
{
    static List<ToolMeta> Catalogue() => LocalConfiguration.Load().toolMeta;

    /// <summary>
    /// The caller owns the host and must dispose it. The scene name is written out in full because
    /// inside this class the simple name GameScene means this method.
    /// </summary>
    static GameHost GameScene()
    {
        var game = new GameHost();
        game.Start(Kestrune.Scenes.GameScene.Name);
        game.Step();
        return game;
    }

    // The keys the tools manager builds: razors and trimmers are offered in their own shop, dye creams in every shop,
    // the other kinds from the first shop's folder.
    static IEnumerable<string> KeysOf(ToolMeta row) => row.currentType switch
    {
        ToolType.Razor or ToolType.Trimmer => new[] { "Tools/" + row.shop + "/" + row.toolObject },
        ToolType.DyeCream => new[] { "Tools/Shop_1/" + row.toolObject, "Tools/Shop_2/" + row.toolObject, "Tools/Shop_3/" + row.toolObject },
        _ => new[] { "Tools/Shop_1/" + row.toolObject },
    };

    [Fact]
    public void EveryToolObjectAndIconOfTheShippedCatalogueResolvesInTheGameScene()
    {
        using var game = GameScene();
        // The five literal keys belong to no catalogue kind handled by KeysOf, so they are added
        // by hand. Distinct drops a key that several rows share.
        var keys = Catalogue().SelectMany(KeysOf)
            .Concat(new[] { "Tools/Shop_1/MaskHand", "Tools/Shop_1/FoamBrush", "Tools/Shop_1/DyeBrush1", "Tools/Shop_1/DyeBrush2", "Tools/Shop_1/DyeBrush3" })
            .Distinct().ToList();
        // Ties the literal brush keys above to the path builder: number 2 must give the key ending
        // in DyeBrush2.
        Assert.Equal("Tools/Shop_1/DyeBrush2", ToolTemplates.DyeBrushPath(2));
        foreach (var key in keys)
        {
            var template = Resources.Load<GameObject>(key);
            Assert.True(template != null, $"no template at {key}");
            Assert.NotNull(template.GetComponent<MyTool>());
        }
        foreach (var row in Catalogue())
        {
            var sprite = Resources.Load<Sprite>("ToolIcons/" + row.icon);
            Assert.True(sprite != null, $"no icon {row.icon}");
            Assert.Same(sprite, ToolIcons.Get(row.icon));
            // A non-null sprite is not proof enough, since the placeholder is a sprite too.
            Assert.NotSame(ToolIcons.Placeholder, sprite);
        }
        // Read after both loops, so that messages logged by the loads above are counted.
        Assert.Equal(0, game.Log.Count("ToolIcons"));
        Assert.Equal(0, game.Log.Count("ToolTemplates"));
    }

    /// <summary>
    /// Pairs a key with the tag its ToolTrigger must carry: Cutter for trimmers and razors,
    /// Unselect for the other kinds.
    /// </summary>
    public static TheoryData<string, string> Samples() => new()
    {
        { "Tools/Shop_1/Trimmer1", "Cutter" },
        { "Tools/Shop_3/Trimmer27", "Cutter" },
        { "Tools/Shop_2/Razor6", "Cutter" },
        { "Tools/Shop_3/DyeCream", "Unselect" },
        { "Tools/Shop_1/Sponge4", "Unselect" },
        { "Tools/Shop_1/MaskHand", "Unselect" },
        { "Tools/Shop_1/FoamBrush", "Unselect" },
        { "Tools/Shop_1/DyeBrush3", "Unselect" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void AToolObjectHasTheFrameTheHandHeldToolsExpect(string key, string headTag)
    {
        using var game = GameScene();
        var tool = EngineObject.Instantiate(Resources.Load<GameObject>(key));
        game.Step();

        Assert.Equal("Tool", tool.tag);
        // Passing true includes inactive children, so the hidden ghost copy of Trimmer1 must be on
        // the same layer as the visible parts.
        Assert.All(tool.transform.GetComponentsInChildren<Transform>(true), t => Assert.Equal(9, t.gameObject.layer));
        // The root's collider is solid and has some depth on each axis, unlike the trigger volume
        // checked further down, which is a separate object under the carrier.
        var pointer = tool.GetComponent<BoxCollider>();
        Assert.False(pointer.isTrigger);
        Assert.True(pointer.size.X > 0.02f && pointer.size.Y > 0.02f && pointer.size.Z > 0.02f);
        Assert.NotNull(tool.GetComponent<AudioSource>());
        Assert.True(tool.GetComponent<Rigidbody>().isKinematic);
        Assert.NotNull(tool.GetComponent<MyTool>());

        // The order of children matters: the carrier must be child 0 of the root and the visual
        // child 0 of the carrier, because other tests here reach the model with
        // GetChild(0).GetChild(0).
        var carrier = tool.transform.GetChild(0);
        Assert.Equal("Carrier", carrier.name);
        // The trigger's position is read in the carrier's space and the collider's centre in the
        // root's. A carrier offset would skew the comparison of the two at the end.
        Assert.Equal(System.Numerics.Vector3.Zero, carrier.localPosition);
        var visual = carrier.GetChild(0);
        Assert.Equal(System.Numerics.Vector3.Zero, visual.localPosition);
        var renderers = visual.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        // The && binds tighter than the ||: a material passes if it is lit, or if it is both named
        // Tool and unlit.
        Assert.All(renderers, r => Assert.True(r.sharedMaterial.isLit || r.sharedMaterial.name == "Tool" && r.sharedMaterial.shaderKind == ShaderKind.Unlit));
        // The index array holds three entries per triangle, so 900 indices count as 300 triangles.
        // The sum runs over the whole visual, so the limits apply to the tool and not to each
        // mesh.
        int triangles = renderers.Sum(r => r.GetComponent<MeshFilter>().sharedMesh.triangles.Length / 3);
        Assert.InRange(triangles, 300, 8000);

        var trigger = carrier.Find("ToolTrigger");
        Assert.NotNull(trigger);
        Assert.Equal(headTag, trigger.tag);
        Assert.True(trigger.GetComponent<BoxCollider>().isTrigger);
        // The working end is the front of the tool: the volume sits ahead of the model's middle.
        Assert.True(trigger.localPosition.Z > pointer.center.Z, $"trigger at {trigger.localPosition}, model centre {pointer.center}");
    }

    [Fact]
    public void TheRazorHandAndSpongeCarryThePartsTheirBehavioursMove()
    {
        using var game = GameScene();
        // Inspects the template itself, without instantiating it: root, then carrier, then visual.
        var razor = Resources.Load<GameObject>("Tools/Shop_1/Razor1").transform.GetChild(0).GetChild(0);
        // The blade hangs under its holder, while the two poses are direct children of the visual
        // beside that holder.
        Assert.NotNull(razor.Find(ToolModels.BladeHolderName).Find(ToolModels.BladeName));
        Assert.NotNull(razor.Find(ToolModels.OpenPoseName));
        Assert.NotNull(razor.Find(ToolModels.ClosePoseName));
        var hand = Resources.Load<GameObject>("Tools/Shop_1/MaskHand").transform.GetChild(0).GetChild(0);
        Assert.NotNull(hand.Find(ToolModels.HandName));
        Assert.NotNull(hand.Find(ToolModels.HandTargetName));
        Assert.NotNull(hand.Find(ToolModels.HandOriginalName));
        var sponge = Resources.Load<GameObject>("Tools/Shop_1/Sponge1").transform.GetChild(0).GetChild(0);
        Assert.NotNull(sponge.Find(ToolModels.SpongeName));
        // The squeezed pose must differ in scale from an unscaled object, or moving to it would
        // not deform anything.
        Assert.NotEqual(System.Numerics.Vector3.One, sponge.Find(ToolModels.SqueezedName).localScale);
        // The mask is a bit set, so the expected value is one shifted by the layer number; layer
        // 3, for example, would give 8. Equality also rules out extra layers.
        Assert.All(new[] { "Tools/Shop_1/Razor1", "Tools/Shop_1/MaskHand", "Tools/Shop_1/Sponge1" },
            key => Assert.Equal(1 << CustomerTemplate.FaceLayer, Resources.Load<GameObject>(key).GetComponent<MyTool>().mask.value));
    }

    [Theory]
    [InlineData("Tools/Shop_1/Trimmer3", "TRIMMER")]
    [InlineData("Tools/Shop_3/Razor12", "RAZOR")]
    [InlineData("Tools/Shop_2/DyeCream", "DYECREAM")]
    [InlineData("Tools/Shop_1/DyeBrush1", "DYECREAM")]
    [InlineData("Tools/Shop_1/MaskHand", "MASK")]
    [InlineData("Tools/Shop_1/FoamBrush", "FOAM")]
    [InlineData("Tools/Shop_1/Sponge9", "SPONGE")]
    public void AToolsFirstClipIsItsKindsWorkingLoop(string key, string loop)
    {
        using var game = GameScene();
        var clips = Resources.Load<GameObject>(key).GetComponent<MyTool>().audioClips;
        // Single fails unless there is exactly one clip, and returns it for the name check.
        Assert.Equal(loop, Assert.Single(clips).name);
        Assert.True(clips[0].length > 1f);
    }

    [Fact]
    public void ARazorsBladeFoldsOutWhenItsAnimatorOpensIt()
    {
        using var game = GameScene();
        var razor = EngineObject.Instantiate(Resources.Load<GameObject>("Tools/Shop_2/Razor5"));
        var blade = razor.transform.GetChild(0).GetChild(0).Find(ToolModels.BladeHolderName).Find(ToolModels.BladeName);
        var animator = blade.GetComponent<Animator>();
        // Lets the animator settle in its closed pose before that pose is taken as the reference
        // for the later angles.
        game.Step(30);
        var closed = blade.localRotation;
        animator.SetBool("Open", true);
        game.Step(30);
        var open = blade.localRotation;
        Assert.True(Quat.Angle(closed, open) > 120f, $"the blade turned {Quat.Angle(closed, open)} degrees");
        animator.SetBool("OpenMore", true);
        game.Step(30);
        // Measured from the open pose, not the closed one: OpenMore turns the blade only a further
        // 8 to 20 degrees.
        Assert.InRange(Quat.Angle(open, blade.localRotation), 8f, 20f);
        // OpenMore stays set here, so clearing Open alone must bring the blade back to within one
        // degree of closed.
        animator.SetBool("Open", false);
        game.Step(30);
        Assert.True(Quat.Angle(closed, blade.localRotation) < 1f);
    }

    [Fact]
    public void TrimmersCarryAHiddenGhostCopyForTheFirstLevelsDemonstration()
    {
        using var game = GameScene();
        var trimmer = EngineObject.Instantiate(Resources.Load<GameObject>("Tools/Shop_1/Trimmer1"));
        var tool = trimmer.GetComponent<MyTool>();
        Assert.NotNull(tool.ghostTrimmer);
        // The ghost hangs on the tool's root beside the carrier, not inside the visual.
        Assert.Same(trimmer.transform, tool.ghostTrimmer.parent);
        Assert.False(tool.ghostTrimmer.gameObject.activeSelf);
        var animator = tool.ghostTrimmer.GetChild(0).GetComponent<Animator>();
        Assert.Equal(new[] { "GhostIdle", "GhostMove" }, animator.runtimeAnimatorController.parameters.Select(p => p.name));
        Assert.All(tool.ghostTrimmer.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.sharedMaterial.isTransparent));
        Assert.Null(Resources.Load<GameObject>("Tools/Shop_1/Razor1").GetComponent<MyTool>().ghostTrimmer);

        // The ghost starts inactive, so it is switched on and stepped once before its animator is
        // driven.
        tool.ghostTrimmer.gameObject.SetActive(true);
        game.Step();
        // The idle flag is cleared before the move is triggered; setting it again below is what
        // leads the animator back to GhostIdle.
        animator.SetBool("GhostIdle", false);
        animator.SetTrigger("GhostMove");
        game.Step(30);
        Assert.True(animator.IsInState("GhostMove"));
        animator.SetBool("GhostIdle", true);
        game.Step(30);
        Assert.True(animator.IsInState("GhostIdle"));
    }

    // Each row of a kind looks different from every other: its colours and its size together never repeat.
    [Theory]
    [InlineData(ToolType.Trimmer)]
    [InlineData(ToolType.Razor)]
    [InlineData(ToolType.Sponge)]
    public void EveryRowOfAKindHasItsOwnModel(ToolType type)
    {
        // One list serves both the filter and IndexInKind, so that each row's index is worked out
        // against the same catalogue.
        var catalogue = Catalogue();
        var looks = catalogue.Where(r => r.currentType == type).Select(r =>
        {
            var model = ToolArt.HeldModel(r, ToolArt.IndexInKind(r, catalogue), r.shop);
            var colours = string.Join(",", model.Visual.Drawn(System.Numerics.Matrix4x4.Identity).Select(d => ((Color32)d.Part.Finish.Colour).ToString()));
            // Size is the diagonal of the bounding box rounded to three decimals. A box of 0.03 by
            // 0.04 by 0.12 gives 0.13, and two diagonals of 0.1231 and 0.1234 count as equal.
            var (min, max) = model.Bounds(System.Numerics.Quaternion.Identity);
            return colours + "|" + MathF.Round((max - min).Length(), 3);
        }).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void TheSameShopsDyeBowlIsSharedAndEachShopHasItsOwn()
    {
        Assert.Same(ToolModels.DyeBowl(ShopEnum.Shop_2), ToolModels.DyeBowl(ShopEnum.Shop_2));
        // Three distinct finishes for three shops means that no two bowls share one.
        var finishes = new[] { ShopEnum.Shop_1, ShopEnum.Shop_2, ShopEnum.Shop_3 }
            .Select(s => ToolModels.DyeBowl(s).Visual.Find("Bowl").Finish).Distinct().Count();
        Assert.Equal(3, finishes);
    }

    [Fact]
    public void AHeldDyeBrushShowsTheDyeChosenLastOnItsOwnMaterial()
    {
        using var game = GameScene();
        var first = EngineObject.Instantiate(Resources.Load<GameObject>(ToolTemplates.DyeBrushPath(1)));
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(ToolTemplates.DyeBrushPath(1)));
        // Deactivated before a colour is chosen, so this copy shows what happens to a brush that
        // is not held.
        second.SetActive(false);
        var palette = ColorManager.Instance;
        palette.SetColorID(7);
        game.Step(2);

        var tip = first.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.name == "Tip");
        Assert.Equal(palette.GetCurrentColor(7), tip.sharedMaterial.color);
        var template = Resources.Load<GameObject>(ToolTemplates.DyeBrushPath(1)).GetComponentsInChildren<MeshRenderer>(true).Single(r => r.name == "Tip");
        // The template must keep its own colour. If the held brush painted a shared material, the
        // template would change with it.
        Assert.NotEqual(palette.GetCurrentColor(7), template.sharedMaterial.color);
        var hidden = second.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.name == "Tip");
        Assert.NotEqual(palette.GetCurrentColor(7), hidden.sharedMaterial.color);

        // A second choice must replace the first on the same brush, here within one step.
        palette.SetColorID(2);
        game.Step();
        Assert.Equal(palette.GetCurrentColor(2), tip.sharedMaterial.color);
    }

    [Fact]
    public void ACatalogueRowWithAnUnsafeObjectNameIsLoggedAndGetsNoObject()
    {
        using var game = new GameHost();
        // Neither row sets a shop, so the lookup under Shop_1 below relies on the default value.
        // Joined to a folder, the bad name would give Tools/Shop_1/../Trimmer1, which points out
        // of the shop's folder.
        var rows = new List<ToolMeta>
        {
            new() { displayName = "Bad", toolObject = "../Trimmer1", icon = "Trimmer1", currentType = ToolType.Trimmer },
            new() { displayName = "Good", toolObject = "Trimmer1", icon = "Trimmer1", currentType = ToolType.Trimmer },
        };
        ToolTemplates.EnsureRegistered(rows);
        Assert.Equal(1, game.Log.Count("ToolTemplates: the tool \"Bad\" names the object \"../Trimmer1\""));
        Assert.NotNull(Templates.Get("Tools/Shop_1/Trimmer1"));
        Assert.DoesNotContain(ToolTemplates.Wanted(rows), w => w.Key.Contains(".."));
    }
}
