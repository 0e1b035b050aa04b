using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// One compiled form of the scene shader, with only the inputs its draws need: each varying costs setup time per
/// triangle in a software rasteriser, so a lit mesh without texture or vertex colours passes just its position and
/// normal, and an unlit one nothing at all.
/// </summary>
internal sealed class ShaderVariant : IDisposable
{
    Shader shader;
    readonly int mvpLoc, modelLoc, normalLoc, stLoc, textureLoc, baseColorLoc, opaqueLoc;
    readonly int toLightLoc, lightColorLoc, skyTopLoc, skyBottomLoc, viewPosLoc, surfaceLoc, toonLoc;

    public ShaderVariant(string vertexCode, string fragmentCode)
    {
        shader = RL.LoadShaderFromMemory(vertexCode, fragmentCode);
        IsReady = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady) return;
        int Loc(string name) => RL.GetShaderLocation(shader, name);
        mvpLoc = Loc("mvp");
        modelLoc = Loc("matModel");
        normalLoc = Loc("matNormal");
        stLoc = Loc("baseMapST");
        textureLoc = Loc("texture0");
        baseColorLoc = Loc("baseColor");
        opaqueLoc = Loc("opaque");
        toLightLoc = Loc("toLight");
        lightColorLoc = Loc("lightColor");
        skyTopLoc = Loc("skyTop");
        skyBottomLoc = Loc("skyBottom");
        viewPosLoc = Loc("viewPos");
        surfaceLoc = Loc("surface");
        toonLoc = Loc("toon");
    }

    public bool IsReady { get; }

    /// <summary>The camera this variant last got its per-camera values for.</summary>
    public int CameraStamp { get; set; } = -1;

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>What holds for a whole camera: the light towards the light, colours in linear terms (squared).</summary>
    public void SetCamera(SceneLighting lighting, Vector3 viewPosition)
    {
        SetInt(textureLoc, 0);
        var toLight = -lighting.Direction;
        SetVec3(toLightLoc, toLight.LengthSquared() > 1e-12f ? Vector3.Normalize(toLight) : Vector3.UnitY);
        SetVec3(lightColorLoc, Linear(lighting.LightColor));
        // The ambient light comes a little brighter and cooler from above, warmer and dimmer from below.
        var ambient = Linear(lighting.Ambient);
        SetVec3(skyTopLoc, ambient * new Vector3(1.08f, 1.08f, 1.12f));
        SetVec3(skyBottomLoc, ambient * new Vector3(0.82f, 0.78f, 0.74f));
        SetVec3(viewPosLoc, viewPosition);
    }

    /// <summary>A colour as the eye sees it, in linear terms; the shader works with the same square.</summary>
    static Vector3 Linear(Color c) => new(c.r * c.r, c.g * c.g, c.b * c.b);

    /// <summary>What one material says.</summary>
    public void SetMaterial(Material m)
    {
        var c = m.color;
        SetVec4(baseColorLoc, new Vector4(c.r, c.g, c.b, c.a));
        SetVec4(stLoc, m.GetVector(Material.BaseMapST));
        SetInt(opaqueLoc, m.isTransparent ? 0 : 1);
        if (surfaceLoc < 0) return;
        // Smoothness sets how tight the highlight is; a tighter one is brighter, so the total light it reflects stays alike.
        float shininess = MathF.Pow(2f, 9f * Math.Clamp(m.GetFloat(Material.Smoothness), 0f, 1f) + 1f);
        SetVec4(surfaceLoc, new Vector4(
            shininess,
            MathF.Max(0f, m.GetFloat(Material.Specular)) * (shininess + 8f) / 25f,
            MathF.Max(0f, m.GetFloat(Material.Rim)),
            Math.Clamp(m.GetFloat(Material.Wrap), 0f, 1f)));
        SetFloat(toonLoc, Math.Clamp(m.GetFloat(Material.Toon), 0f, 1f));
    }

    /// <summary>The matrices of one object (row-vector matrices, as the engine keeps them).</summary>
    public void SetObject(Matrix4x4 world, Matrix4x4 viewProjection)
    {
        // GLSL multiplies column vectors: upload the transposes. The normal matrix is the inverse transpose of the
        // world matrix, whose transpose is the inverse itself.
        Rlgl.SetUniformMatrix(mvpLoc, Matrix4x4.Transpose(world * viewProjection));
        if (modelLoc >= 0) Rlgl.SetUniformMatrix(modelLoc, Matrix4x4.Transpose(world));
        if (normalLoc >= 0) Rlgl.SetUniformMatrix(normalLoc, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    static unsafe void SetInt(int loc, int value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    static unsafe void SetFloat(int loc, float value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    static unsafe void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    static unsafe void SetVec4(int loc, Vector4 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        if (IsReady) RL.UnloadShader(shader);
        shader = default;
    }
}
