using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// How a surface is drawn: a shader kind and named properties. The shaders read "_BaseColor" (<see cref="color"/>,
/// multiplied with vertex colours and the texture), "_BaseMap" (<see cref="mainTexture"/>, with its scale and offset
/// in "_BaseMap_ST"), and for lit kinds "_Smoothness" (highlight tightness 0..1), "_Specular" (highlight strength),
/// "_Rim" (soft edge light) and "_Wrap" (how far light wraps past the terminator, 0..1). "_Color" and "_MainTex" are
/// other names of "_BaseColor" and "_BaseMap". Materials are shared assets; see <see cref="Renderer.material"/>
/// for per-object copies.
/// </summary>
public sealed class Material : IEngineAsset
{
    public const string BaseColor = "_BaseColor";
    public const string BaseMap = "_BaseMap";
    public const string BaseMapST = "_BaseMap_ST";
    public const string Smoothness = "_Smoothness";
    public const string Specular = "_Specular";
    public const string Rim = "_Rim";
    public const string Wrap = "_Wrap";

    static readonly string[] KnownProperties = { BaseColor, BaseMap, BaseMapST, Smoothness, Specular, Rim, Wrap };

    readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    int queue = -1;

    public Material(ShaderKind shader = ShaderKind.Lit)
    {
        shaderKind = shader;
        colours[BaseColor] = Color.white;
        vectors[BaseMapST] = new Vector4(1f, 1f, 0f, 0f);
        floats[Smoothness] = 0.35f;
        floats[Specular] = 0.15f;
        floats[Rim] = 0.2f;
        floats[Wrap] = 0.4f;
    }

    /// <summary>A copy with the same shader, properties and render queue.</summary>
    public Material(Material source)
    {
        name = source.name;
        shaderKind = source.shaderKind;
        doubleSided = source.doubleSided;
        perVertexLighting = source.perVertexLighting;
        CopyPropertiesFromMaterial(source);
    }

    public string name { get; set; } = "";

    public ShaderKind shaderKind { get; set; }

    /// <summary>Draw both faces of each triangle (cards and strands); otherwise back faces are culled.</summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// Light at the triangles' corners and blend across instead of lighting every pixel: much cheaper where a
    /// software rasteriser draws many small triangles (hair strands, far small objects), and alike to the eye there.
    /// </summary>
    public bool perVertexLighting { get; set; }

    public bool isTransparent => shaderKind is ShaderKind.Transparent or ShaderKind.TransparentUnlit;

    public bool isLit => shaderKind is ShaderKind.Lit or ShaderKind.Transparent;

    /// <summary>Queues draw in increasing order; from 2500 on, back to front with blending. Defaults: 2000 opaque, 3000 transparent.</summary>
    public int renderQueue
    {
        get => queue >= 0 ? queue : isTransparent ? 3000 : 2000;
        set => queue = value;
    }

    /// <summary>Internal: the renderer this material was copied for (see <see cref="Renderer.material"/>).</summary>
    internal Renderer? InstanceOwner { get; set; }

    public Color color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(BaseMap);
        set => SetTexture(BaseMap, value);
    }

    public Vector2 mainTextureScale
    {
        get { var st = GetVector(BaseMapST); return new Vector2(st.X, st.Y); }
        set { var st = GetVector(BaseMapST); SetVector(BaseMapST, new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    public Vector2 mainTextureOffset
    {
        get { var st = GetVector(BaseMapST); return new Vector2(st.Z, st.W); }
        set { var st = GetVector(BaseMapST); SetVector(BaseMapST, new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    static string Canonical(string property) => property switch
    {
        "_Color" => BaseColor,
        "_MainTex" => BaseMap,
        "_MainTex_ST" => BaseMapST,
        _ => property,
    };

    /// <summary>True for the properties the shaders read and for any property set on this material.</summary>
    public bool HasProperty(string property)
    {
        var p = Canonical(property);
        return KnownProperties.Contains(p) || colours.ContainsKey(p) || floats.ContainsKey(p) || vectors.ContainsKey(p) || textures.ContainsKey(p);
    }

    public void SetColor(string property, Color value) => colours[Canonical(property)] = value;

    /// <summary>The colour property; black when unset.</summary>
    public Color GetColor(string property) => colours.TryGetValue(Canonical(property), out var c) ? c : Color.black;

    public void SetTexture(string property, Texture2D? value) => textures[Canonical(property)] = value;

    public Texture2D? GetTexture(string property) => textures.TryGetValue(Canonical(property), out var t) ? t : null;

    public void SetFloat(string property, float value) => floats[Canonical(property)] = value;

    /// <summary>The float property; 0 when unset.</summary>
    public float GetFloat(string property) => floats.TryGetValue(Canonical(property), out var f) ? f : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetVector(string property, Vector4 value) => vectors[Canonical(property)] = value;

    public Vector4 GetVector(string property) => vectors.TryGetValue(Canonical(property), out var v) ? v : Vector4.Zero;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Replaces every property (and the render queue) with those of <paramref name="source"/>; the shader stays.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        colours.Clear();
        floats.Clear();
        vectors.Clear();
        textures.Clear();
        keywords.Clear();
        foreach (var (k, v) in source.colours) colours[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var k in source.keywords) keywords.Add(k);
        queue = source.queue;
    }

    public override string ToString() => $"{name} (Material)";
}
