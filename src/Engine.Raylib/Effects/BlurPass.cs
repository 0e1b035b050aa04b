using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// The full-screen blur of an active <see cref="BlurVolume"/>: after the 3D view is drawn and before the interface, the
/// window's picture is copied at half size into a render texture, blurred across in a second one, and drawn back over
/// the window blurred down, both passes with one separable Gaussian shader. Without an active volume it costs nothing.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    const int Downsample = 2;

    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 stepUv;
        out vec4 finalColor;
        void main()
        {
            // Nine taps of a Gaussian (sigma about two taps).
            float w[5] = float[](0.2270, 0.1946, 0.1216, 0.0541, 0.0162);
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + stepUv * float(i)) * w[i];
                sum += texture(texture0, fragTexCoord - stepUv * float(i)) * w[i];
            }
            finalColor = vec4(sum.rgb, 1.0);
        }
        """;

    Shader shader;
    int stepLoc = -1;
    bool loaded, ready;
    RenderTexture2D copy, across;
    int width, height;

    public static BlurPass Shared { get; } = new();

    /// <summary>Blurs what the window shows now when a blur volume is on.</summary>
    public void Apply()
    {
        var volume = BlurVolume.Active;
        if (volume == null || !EnsureShader()) return;
        int screenW = RL.GetRenderWidth(), screenH = RL.GetRenderHeight();
        if (screenW <= 0 || screenH <= 0) return;
        EnsureTargets(Math.Max(screenW / Downsample, 1), Math.Max(screenH / Downsample, 1));
        Rlgl.DrawRenderBatchActive();

        WindowCopy.Into(copy.Id, screenW, screenH, width, height);

        // A tap every radius/4 pixels of a 1080-pixel window, in the half-size picture.
        var tap = MathF.Max(volume.radius, 0f) / 4f * (screenH / 1080f) / Downsample;
        RL.BeginTextureMode(across);
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, stepLoc, new Vector2(tap / width, 0f), ShaderUniformDataType.Vec2);
        // The copy holds the window bottom row first; a negative source height draws it upright.
        RL.DrawTextureRec(copy.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, new Raylib_cs.Color(255, 255, 255, 255));
        RL.EndShaderMode();
        RL.EndTextureMode();

        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, stepLoc, new Vector2(0f, tap / height), ShaderUniformDataType.Vec2);
        RL.DrawTexturePro(across.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenW, screenH),
            Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    bool EnsureShader()
    {
        if (loaded) return ready;
        loaded = true;
        shader = RL.LoadShaderFromMemory(null, FragmentCode);
        ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!ready)
        {
            Debug.LogWarning("Blur shader did not compile; popups show the scene unblurred");
            return false;
        }
        stepLoc = RL.GetShaderLocation(shader, "stepUv");
        return true;
    }

    void EnsureTargets(int w, int h)
    {
        if (w == width && h == height) return;
        ReleaseTargets();
        copy = RL.LoadRenderTexture(w, h);
        across = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(copy.Texture, TextureFilter.Bilinear);
        RL.SetTextureFilter(across.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(copy.Texture, TextureWrap.Clamp);
        RL.SetTextureWrap(across.Texture, TextureWrap.Clamp);
        width = w;
        height = h;
    }

    void ReleaseTargets()
    {
        if (width == 0) return;
        RL.UnloadRenderTexture(copy);
        RL.UnloadRenderTexture(across);
        width = height = 0;
    }

    public void Dispose()
    {
        ReleaseTargets();
        if (ready) RL.UnloadShader(shader);
        loaded = ready = false;
    }
}
