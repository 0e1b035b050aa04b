using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Fills rounded rectangles with smooth edges without multisampling: a fragment shader measures each pixel's
/// distance to the rounded outline and turns the last pixel into partial coverage. Each rectangle is its own
/// small draw call (its size and corner are uniforms), which suits overlays of a few dozen shapes.
/// </summary>
internal sealed class RoundedRectShader : IDisposable
{
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // fragTexCoord is the pixel's offset from the rectangle's centre, in pixels.
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 halfSize;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec2 q = abs(fragTexCoord) - halfSize + radius;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float coverage = clamp(0.5 - d, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    Shader shader;
    int halfSizeLoc = -1;
    int radiusLoc = -1;

    public bool IsReady { get; private set; }

    public void Load()
    {
        shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        IsReady = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady)
        {
            Debug.LogWarning("Rounded-rectangle shader did not compile; corners are drawn without smoothing");
            return;
        }
        halfSizeLoc = RL.GetShaderLocation(shader, "halfSize");
        radiusLoc = RL.GetShaderLocation(shader, "radius");
    }

    public void Fill(Rectangle r, float radius, Raylib_cs.Color colour)
    {
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        // One pixel of margin holds the smoothed edge.
        float x0 = r.X - 1f, y0 = r.Y - 1f, x1 = r.X + r.Width + 1f, y1 = r.Y + r.Height + 1f;
        float cx = r.X + half.X, cy = r.Y + half.Y;

        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, halfSizeLoc, half, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, radiusLoc, radius, ShaderUniformDataType.Float);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(x0 - cx, y0 - cy);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(x0 - cx, y1 - cy);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(x1 - cx, y1 - cy);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(x1 - cx, y0 - cy);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        // Ending the mode draws the quad while this rectangle's uniforms are still set.
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsReady) RL.UnloadShader(shader);
        IsReady = false;
    }
}
