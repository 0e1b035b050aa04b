using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// The one shader of the UI pass. It samples the texture (white for plain shapes, the glyph atlas for text) times the
/// vertex colour; where a vertex's z is negative it also cuts rounded corners (the library's batch carries positions,
/// texture coordinates and colours only, so the 2D position's unused z holds the radius). -z is the corner radius in
/// pixels and the place across the rectangle (-1..1 on both axes) is the texture coordinate for plain shapes, or comes
/// from it through <c>uvToShape</c> for textured ones. The rectangle's half size in pixels comes from the screen-space
/// rate of change of that place, so rotated and scaled rectangles round correctly, and the last pixel of the outline
/// becomes partial coverage (smooth edges without multisampling). A soft shape's fade distance in pixels rides in the
/// normal as the ratio x / y (0 for everything else): over it the alpha eases out towards the outline, so a soft shadow
/// is one quad.
/// Plain and rounded shapes and text share the shader, so they batch together.
/// </summary>
internal sealed class UIShader : IDisposable
{
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragRadius;
        out float fragSoftness;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragRadius = -vertexPosition.z;
            fragSoftness = vertexNormal.y > 0.0 ? vertexNormal.x / vertexNormal.y : 0.0;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragRadius;
        in float fragSoftness;
        uniform sampler2D texture0;
        uniform vec4 uvToShape;
        uniform float texturedShape;
        out vec4 finalColor;
        void main()
        {
            if (fragRadius <= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }
            vec4 c = fragColor;
            vec2 n = fragTexCoord;
            if (texturedShape > 0.5)
            {
                c *= texture(texture0, fragTexCoord);
                n = vec2(uvToShape.x * fragTexCoord.x + uvToShape.y, uvToShape.z * fragTexCoord.y + uvToShape.w);
            }
            {
                float r = fragRadius;
                vec2 gx = vec2(dFdx(n.x), dFdy(n.x));
                vec2 gy = vec2(dFdx(n.y), dFdy(n.y));
                vec2 h = vec2(1.0 / max(length(gx), 1e-6), 1.0 / max(length(gy), 1e-6));
                vec2 q = abs(n * h) - h + r;
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
                c.a *= fragSoftness > 0.0 ? smoothstep(0.0, max(fragSoftness, 1.0), 0.5 - d) : clamp(0.5 - d, 0.0, 1.0);
            }
            finalColor = c;
        }
        """;

    Shader shader;
    int uvToShapeLoc = -1;
    int texturedLoc = -1;

    public bool IsReady { get; private set; }

    public Shader Shader => shader;

    public void Load()
    {
        shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        IsReady = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady)
        {
            Debug.LogWarning("UI shader did not compile; rounded corners are drawn square");
            return;
        }
        uvToShapeLoc = RL.GetShaderLocation(shader, "uvToShape");
        texturedLoc = RL.GetShaderLocation(shader, "texturedShape");
        SetTextured(false, default);
    }

    /// <summary>Switches rounding between plain shapes and a textured shape whose place is <c>a*uv+b</c> per axis
    /// (x: ax, bx; y: ay, by). Draws what is batched first, since uniforms hold for a whole draw.</summary>
    public void SetTextured(bool on, System.Numerics.Vector4 map)
    {
        if (!IsReady) return;
        Rlgl.DrawRenderBatchActive();
        RL.SetShaderValue(shader, texturedLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, uvToShapeLoc, map, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (IsReady) RL.UnloadShader(shader);
        IsReady = false;
    }
}
