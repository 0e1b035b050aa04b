using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// How a surface is drawn: a shader kind and named properties. The shaders read "_BaseColor" (<see cref="color"/>,
/// multiplied with vertex colours and the texture), "_BaseMap" (<see cref="mainTexture"/>, with its scale and offset
/// in "_BaseMap_ST"), and for lit kinds "_Smoothness" (highlight tightness 0..1), "_Specular" (highlight strength),
/// "_Rim" (soft edge light), "_Wrap" (how far light wraps past the terminator, 0..1) and "_Toon" (0 a smooth
/// gradient, 1 a lit and a shaded tone with a soft step and a clean rim band, as cartoon shading has it). "_Color" and "_MainTex" are
/// other names of "_BaseColor" and "_BaseMap". Materials are shared assets; see <see cref="Renderer.material"/>
/// for per-object copies, which follow the material they were made from until something is written to them.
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
    public const string Toon = "_Toon";

    static readonly string[] KnownProperties = { BaseColor, BaseMap, BaseMapST, Smoothness, Specular, Rim, Wrap, Toon };

    readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    int queue = -1;
    ShaderKind kind;
    bool twoSided, vertexLit;

    // While set, this material is a renderer's copy that nothing was written to yet: it reads what the source says
    // now, and takes its own values from the source at the first write.
    Material? followed;

    public Material(ShaderKind shader = ShaderKind.Lit)
    {
        kind = shader;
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
        CopyAllFrom(source.Current);
    }

    /// <summary>Internal: a renderer's copy of <paramref name="source"/> that follows it until first written to.</summary>
    internal static Material Following(Material source, string name, Renderer owner) =>
        new(source.kind) { name = name, InstanceOwner = owner, followed = source };

    /// <summary>The material whose values this one shows now: itself, or the one it still follows.</summary>
    Material Current
    {
        get
        {
            var m = this;
            while (m.followed != null) m = m.followed;
            return m;
        }
    }

    /// <summary>Takes its own values before the first write to a copy that still follows its source.</summary>
    Material Own()
    {
        if (followed != null)
        {
            var source = Current;
            followed = null;
            CopyAllFrom(source);
        }
        return this;
    }

    void CopyAllFrom(Material source)
    {
        kind = source.kind;
        twoSided = source.twoSided;
        vertexLit = source.vertexLit;
        CopyProperties(source);
    }

    public string name { get; set; } = "";

    public ShaderKind shaderKind
    {
        get => Current.kind;
        set => Own().kind = value;
    }

    /// <summary>Draw both faces of each triangle (cards and strands); otherwise back faces are culled.</summary>
    public bool doubleSided
    {
        get => Current.twoSided;
        set => Own().twoSided = value;
    }

    /// <summary>
    /// Light at the triangles' corners and blend across instead of lighting every pixel: much cheaper where a
    /// software rasteriser draws many small triangles (hair strands, far small objects), and alike to the eye there.
    /// </summary>
    public bool perVertexLighting
    {
        get => Current.vertexLit;
        set => Own().vertexLit = value;
    }

    public bool isTransparent => shaderKind is ShaderKind.Transparent or ShaderKind.TransparentUnlit;

    public bool isLit => shaderKind is ShaderKind.Lit or ShaderKind.Transparent;

    /// <summary>Queues draw in increasing order; from 2500 on, back to front with blending. Defaults: 2000 opaque, 3000 transparent.</summary>
    public int renderQueue
    {
        get
        {
            var q = Current.queue;
            return q >= 0 ? q : isTransparent ? 3000 : 2000;
        }
        set => Own().queue = value;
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

    /// <summary>
    /// True when a draw with this material and one with <paramref name="other"/> set the same drawing state: shader kind,
    /// sides, lighting per corner or per pixel, colour, texture with its scale and offset, and the surface values. Two
    /// such draws in a row may be drawn as one.
    /// </summary>
    public bool DrawsLike(Material other)
    {
        var a = Current;
        var b = other.Current;
        if (ReferenceEquals(a, b)) return true;
        if (a.kind != b.kind || a.twoSided != b.twoSided || a.vertexLit != b.vertexLit) return false;
        if (a.color != b.color || !ReferenceEquals(a.mainTexture, b.mainTexture) || a.GetVector(BaseMapST) != b.GetVector(BaseMapST)) return false;
        if (!a.isLit) return true;
        foreach (var property in SurfaceProperties)
            if (a.GetFloat(property) != b.GetFloat(property)) return false;
        return true;
    }

    static readonly string[] SurfaceProperties = { Smoothness, Specular, Rim, Wrap, Toon };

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
        var m = Current;
        return KnownProperties.Contains(p) || m.colours.ContainsKey(p) || m.floats.ContainsKey(p) || m.vectors.ContainsKey(p) || m.textures.ContainsKey(p);
    }

    public void SetColor(string property, Color value) => Own().colours[Canonical(property)] = value;

    /// <summary>The colour property; black when unset.</summary>
    public Color GetColor(string property) => Current.colours.TryGetValue(Canonical(property), out var c) ? c : Color.black;

    public void SetTexture(string property, Texture2D? value) => Own().textures[Canonical(property)] = value;

    public Texture2D? GetTexture(string property) => Current.textures.TryGetValue(Canonical(property), out var t) ? t : null;

    public void SetFloat(string property, float value) => Own().floats[Canonical(property)] = value;

    /// <summary>The float property; 0 when unset.</summary>
    public float GetFloat(string property) => Current.floats.TryGetValue(Canonical(property), out var f) ? f : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetVector(string property, Vector4 value) => Own().vectors[Canonical(property)] = value;

    public Vector4 GetVector(string property) => Current.vectors.TryGetValue(Canonical(property), out var v) ? v : Vector4.Zero;

    public void EnableKeyword(string keyword) => Own().keywords.Add(keyword);

    public void DisableKeyword(string keyword) => Own().keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => Current.keywords.Contains(keyword);

    /// <summary>Replaces every property (and the render queue) with those of <paramref name="source"/>; the shader stays.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        var from = source.Current;
        if (ReferenceEquals(from, Current) && followed == null) return;
        var keep = shaderKind;
        var sides = doubleSided;
        var perVertex = perVertexLighting;
        followed = null;
        kind = keep;
        twoSided = sides;
        vertexLit = perVertex;
        CopyProperties(from);
    }

    void CopyProperties(Material source)
    {
        if (ReferenceEquals(source, this)) return;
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
