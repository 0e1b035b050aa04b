namespace Kestrune.Engine.Raylib;

/// <summary>
/// The GLSL 330 scene shader in its variants. Lit: a wrapped Lambert term for the directional light (light reaches a
/// little past the terminator, which keeps skin soft), a soft Blinn-Phong highlight, a hemisphere ambient (a little
/// brighter from above), a gentle rim at grazing angles and a soft shoulder instead of hard clipping. The surface
/// colour is vertex colour × "_BaseColor" × "_BaseMap"; unlit draws it as it is. Opaque draws write alpha 1.
/// Variants leave out the texture and the vertex colours when a draw has none, which saves their interpolation, and
/// a per-vertex variant lights at the corners for materials that ask for it (<see cref="Material.perVertexLighting"/>).
/// </summary>
internal sealed class SceneShader : IDisposable
{
    // The lighting, shared by the per-pixel and the per-vertex variants.
    const string Shading = """
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 viewPos;
        uniform vec4 surface;
        uniform float toon;
        // Colours arrive as the eye sees them; light adds up in linear terms (squared, near enough) and goes back at
        // the end. Everything that does not change per pixel comes worked out in the uniforms (see ShaderVariant).
        vec3 shade(vec3 albedoSeen, vec3 n, vec3 worldPos)
        {
            float shininess = surface.x;
            float specular = surface.y;
            float rim = surface.z;
            float wrap = surface.w;
            vec3 albedo = albedoSeen * albedoSeen;
            vec3 v = normalize(viewPos - worldPos);
            float ndl = dot(n, toLight);
            // Wrapped light reaches past the terminator; squaring the wrapped part keeps the fall-off soft, not flat.
            float wrapped = clamp((ndl + wrap) / (1.0 + wrap), 0.0, 1.0);
            float diffuse = mix(max(ndl, 0.0), wrapped * wrapped, wrap);
            // Toon: the light falls into a lit and a shaded tone with a soft step between them, a little of the
            // gradient kept inside each so forms still round.
            float banded = mix(0.34, 1.0, smoothstep(0.18, 0.36, diffuse)) * (0.86 + 0.14 * diffuse);
            diffuse = mix(diffuse, banded, toon);
            // Where the wrapped light fades, light that went under the surface comes back warmer and more saturated.
            float band = wrapped * (1.0 - wrapped) * 1.4 * wrap;
            vec3 h = normalize(toLight + v);
            float highlight = pow(max(dot(n, h), 0.0), shininess) * specular * smoothstep(-0.05, 0.25, ndl);
            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            edge *= edge;
            float fresnel = edge * edge * rim;
            // A toon rim is a clean band of light along the outline, brighter on the side the light comes from.
            float rimBand = smoothstep(0.42, 0.62, edge) * rim * (0.55 + 0.45 * clamp(ndl + 0.5, 0.0, 1.0));
            fresnel = mix(fresnel, rimBand, toon);
            // Sky light from above, a warmer bounce from below.
            vec3 sky = mix(skyBottom, skyTop, n.y * 0.5 + 0.5);
            vec3 colour = albedo * (sky + lightColor * (diffuse + albedo * band))
                        + lightColor * highlight
                        + fresnel * (sky + lightColor * 0.5) * mix(albedo, vec3(1.0), 0.4);
            // A soft shoulder keeps bright light from clipping flat.
            vec3 over = max(colour - 0.75, 0.0);
            colour = min(colour, 0.75) + 0.25 * over / (over + 0.25);
            return sqrt(colour);
        }
        """;



    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseMapST;
        uniform vec4 baseColor;
        #ifdef LIT
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #if defined(COLOURED) || defined(VERTEXLIT)
        out vec4 fragColor;
        #endif
        void main()
        {
        #ifdef LIT
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * baseMapST.xy + baseMapST.zw;
        #endif
        #ifdef VERTEXLIT
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            // Seen from behind, light the side that faces the viewer.
            if (dot(n, viewPos - worldPos) < 0.0) n = -n;
        #ifdef COLOURED
            vec4 albedo = baseColor * vertexColor;
        #else
            vec4 albedo = baseColor;
        #endif
            fragColor = vec4(shade(albedo.rgb, n, worldPos), albedo.a);
        #elif defined(COLOURED)
            fragColor = vertexColor;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentBody = """
        #ifdef LIT
        in vec3 fragPosition;
        in vec3 fragNormal;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        #if defined(COLOURED) || defined(VERTEXLIT)
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform int opaque;
        out vec4 finalColor;
        void main()
        {
        #ifdef VERTEXLIT
            vec4 albedo = fragColor;
        #else
            vec4 albedo = baseColor;
        #ifdef COLOURED
            albedo *= fragColor;
        #endif
        #endif
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 colour = shade(albedo.rgb, n, fragPosition);
        #else
            vec3 colour = albedo.rgb;
        #endif
        #if defined(LIT) || defined(VERTEXLIT)
            // Half a step of noise breaks the bands of slow gradients into grain too fine to see.
            colour += (fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5) / 255.0;
        #endif
            finalColor = vec4(colour, opaque == 1 ? 1.0 : albedo.a);
        }
        """;

    readonly ShaderVariant?[] variants = new ShaderVariant?[16];
    bool failed;

    /// <summary>False once a variant failed to compile (logged once); nothing is drawn then.</summary>
    public bool IsReady => !failed;

    /// <summary>
    /// The variant for a draw, compiled on first use; null when it does not compile. <paramref name="perVertex"/> lights
    /// at the corners and blends across (a lit draw only).
    /// </summary>
    public ShaderVariant? Get(bool lit, bool perVertex, bool textured, bool coloured)
    {
        if (failed) return null;
        bool pixelLit = lit && !perVertex, vertexLit = lit && perVertex;
        int key = (pixelLit ? 1 : 0) | (textured ? 2 : 0) | (coloured ? 4 : 0) | (vertexLit ? 8 : 0);
        if (variants[key] is { } ready) return ready;
        var defines = "#version 330\n" + (pixelLit ? "#define LIT\n" : "") + (vertexLit ? "#define VERTEXLIT\n" : "")
                      + (textured ? "#define TEXTURED\n" : "") + (coloured ? "#define COLOURED\n" : "");
        var vertex = defines + (vertexLit ? Shading + "\n" : "") + VertexBody;
        var fragment = defines + (pixelLit ? Shading + "\n" : "") + FragmentBody;
        var made = new ShaderVariant(vertex, fragment);
        if (!made.IsReady)
        {
            failed = true;
            Debug.LogError("The 3D shader did not compile; meshes are not drawn");
            return null;
        }
        return variants[key] = made;
    }

    public void Dispose()
    {
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i]?.Dispose();
            variants[i] = null;
        }
        failed = false;
    }
}
