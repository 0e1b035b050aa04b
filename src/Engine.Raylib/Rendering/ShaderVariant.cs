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
    readonly int lightDirLoc, lightColorLoc, ambientLoc, viewPosLoc, surfaceLoc;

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
        lightDirLoc = Loc("lightDir");
        lightColorLoc = Loc("lightColor");
        ambientLoc = Loc("ambient");
        viewPosLoc = Loc("viewPos");
        surfaceLoc = Loc("surface");
    }

    public bool IsReady { get; }

    /// <summary>The camera this variant last got its per-camera values for.</summary>
    public int CameraStamp { get; set; } = -1;

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>What holds for a whole camera.</summary>
    public void SetCamera(SceneLighting lighting, Vector3 viewPosition)
    {
        SetInt(textureLoc, 0);
        SetVec3(lightDirLoc, lighting.Direction);
        SetVec3(lightColorLoc, new Vector3(lighting.LightColor.r, lighting.LightColor.g, lighting.LightColor.b));
        SetVec3(ambientLoc, new Vector3(lighting.Ambient.r, lighting.Ambient.g, lighting.Ambient.b));
        SetVec3(viewPosLoc, viewPosition);
    }

    /// <summary>What one material says.</summary>
    public void SetMaterial(Material m)
    {
        var c = m.color;
        SetVec4(baseColorLoc, new Vector4(c.r, c.g, c.b, c.a));
        SetVec4(stLoc, m.GetVector(Material.BaseMapST));
        SetInt(opaqueLoc, m.isTransparent ? 0 : 1);
        SetVec4(surfaceLoc, new Vector4(
            Math.Clamp(m.GetFloat(Material.Smoothness), 0f, 1f),
            MathF.Max(0f, m.GetFloat(Material.Specular)),
            MathF.Max(0f, m.GetFloat(Material.Rim)),
            Math.Clamp(m.GetFloat(Material.Wrap), 0f, 1f)));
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
