/*
 * Checks how materials are shared and copied between renderers, and how their properties are named
 * and defaulted. Reading a renderer's material puts a copy of its own in the slot, while
 * sharedMaterial returns whatever the slot holds. Such a copy reads through to the material it
 * came from until it is first written to, then stands alone; the tests show this by writing to one
 * side and reading from the other. The last test checks that ambient light starts afresh with a
 * new host.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static MeshRenderer MakeRenderer(string name, params Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
        return r;
    }

    [Fact]
    public void MaterialIsThisRenderersOwnCopyFromFirstAccessWhileSharedOnesStayShared()
    {
        var beard = new Material { name = "mat_Beard", color = Color.red };
        var a = MakeRenderer("a", beard);
        var b = MakeRenderer("b", beard);

        var own = a.material;
        Assert.NotSame(beard, own);
        Assert.Equal("mat_Beard (Instance)", own.name);
        Assert.Same(own, a.material);
        // The copy has replaced the shared material in a's slot, so sharedMaterial now returns it
        // too; b's slot is untouched.
        Assert.Same(own, a.sharedMaterial);
        own.color = Color.blue;
        Assert.Equal(Color.red, beard.color);
        Assert.Same(beard, b.sharedMaterial);

        // Writing through the shared material reaches every renderer that still shares it.
        b.sharedMaterial.SetColor("_BaseColor", Color.green);
        Assert.Equal(Color.green, beard.color);
        Assert.Equal(Color.blue, a.sharedMaterial.color);

        // A material assigned again is shared again until the next access.
        a.material = beard;
        Assert.Same(beard, a.sharedMaterial);
        Assert.NotSame(beard, a.material);
    }

    [Fact]
    public void ACopyFollowsItsMaterialUntilTheFirstWriteAndKeepsItsOwnValuesAfter()
    {
        var skin = new Material { name = "Skin", color = Color.red };
        // Set before the copy is made and changed to 0.1 after the copy's first write, so reading
        // 0.6 from the copy later proves that this write also took over values it did not set
        // itself.
        skin.SetFloat(Material.Wrap, 0.6f);
        var head = MakeRenderer("head", skin);
        var twin = MakeRenderer("twin", skin);

        var own = head.material;
        Assert.NotSame(skin, own);
        // Read only so far: the copy still shows what the material says now.
        skin.color = Color.green;
        skin.doubleSided = true;
        Assert.Equal(Color.green, own.color);
        Assert.True(own.doubleSided);

        // The first write takes the material's values as they are, then changes only the copy.
        own.SetFloat(Material.Smoothness, 0.9f);
        skin.color = Color.yellow;
        skin.SetFloat(Material.Wrap, 0.1f);
        Assert.Equal(Color.green, own.color);
        Assert.Equal(0.6f, own.GetFloat(Material.Wrap));
        Assert.Equal(0.9f, own.GetFloat(Material.Smoothness));
        Assert.True(own.doubleSided);
        // 0.35 is the default, so the copy's 0.9 did not reach the material.
        Assert.Equal(0.35f, skin.GetFloat(Material.Smoothness));
        Assert.Same(skin, twin.sharedMaterial);
        Assert.Equal(Color.yellow, twin.sharedMaterial.color);

        // A copy of a copy that was never written to follows the material at the root.
        var first = twin.material;
        // Cloning the object does not copy the material: the clone's slot holds twin's copy, and
        // only clone.material makes a second one, whose source is itself a copy.
        var clone = EngineObject.Instantiate(twin.gameObject).GetComponent<MeshRenderer>();
        Assert.Same(first, clone.sharedMaterial);
        var second = clone.material;
        Assert.NotSame(first, second);
        // One write to the root must show through both unwritten copies; own was written to
        // earlier, so it stays Lit.
        skin.shaderKind = ShaderKind.Unlit;
        Assert.Equal(ShaderKind.Unlit, first.shaderKind);
        Assert.Equal(ShaderKind.Unlit, second.shaderKind);
        Assert.Equal(ShaderKind.Lit, own.shaderKind);
    }

    [Fact]
    public void MaterialsCopiesEverySlotAndAClonedObjectGetsItsOwnCopy()
    {
        var face = new Material { name = "face" };
        var eyes = new Material(ShaderKind.Unlit) { name = "eyes" };
        var r = MakeRenderer("head", face, eyes);
        var own = r.materials;
        Assert.Equal(new[] { "face (Instance)", "eyes (Instance)" }, own.Select(m => m.name));
        Assert.Equal(ShaderKind.Unlit, own[1].shaderKind);

        var clone = EngineObject.Instantiate(r.gameObject).GetComponent<MeshRenderer>();
        Assert.Same(own[0], clone.sharedMaterial);
        // Without this access the clone would still share r's copy, and writing black would darken
        // r as well.
        var cloneOwn = clone.material;
        Assert.NotSame(own[0], cloneOwn);
        cloneOwn.color = Color.black;
        Assert.Equal(Color.white, r.material.color);
    }

    [Fact]
    public void PropertiesByNameWithTheirOtherNamesAndDefaults()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material();
        Assert.Equal(Color.white, m.color);
        Assert.True(m.HasProperty("_BaseColor"));
        Assert.True(m.HasProperty("_Color"));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.False(m.HasProperty("_Glow"));

        // _Color and _BaseColor are two names for one value, as are _MainTex and _BaseMap, so a
        // write by one name is read back by the other.
        m.SetColor("_Color", Color.yellow);
        Assert.Equal(Color.yellow, m.GetColor("_BaseColor"));
        m.SetTexture("_BaseMap", tex);
        Assert.Same(tex, m.mainTexture);
        Assert.Same(tex, m.GetTexture("_MainTex"));
        m.SetFloat("_Glow", 2.5f);
        Assert.True(m.HasProperty("_Glow"));
        Assert.Equal(2.5f, m.GetFloat("_Glow"));
        m.mainTextureScale = new Vector2(2, 3);
        m.mainTextureOffset = new Vector2(0.5f, 0.25f);
        // Scale fills x and y, offset fills z and w.
        Assert.Equal(new Vector4(2, 3, 0.5f, 0.25f), m.GetVector("_BaseMap_ST"));

        Assert.Equal(2000, m.renderQueue);
        Assert.Equal(3000, new Material(ShaderKind.TransparentUnlit).renderQueue);
        // A queue set by hand replaces the shader kind's default and goes along into a copy.
        m.renderQueue = 2450;

        var copy = new Material(m);
        Assert.Equal(2450, copy.renderQueue);
        Assert.Equal(2.5f, copy.GetFloat("_Glow"));
        copy.color = Color.black;
        Assert.Equal(Color.yellow, m.color);
    }

    [Fact]
    public void AmbientLightBelongsToTheRunningRuntime()
    {
        RenderSettings.ambientLight = Color.red;
        Assert.Equal(Color.red, RenderSettings.ambientLight);
        // The class's own Dispose calls this again after the test, so the host must accept being
        // disposed twice.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(RenderSettings.DefaultAmbient, RenderSettings.ambientLight);
    }
}
