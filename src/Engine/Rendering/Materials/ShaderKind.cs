namespace Kestrune.Engine;

/// <summary>The shaders the engine draws with.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the directional light and the ambient light, with a soft highlight and rim.</summary>
    Lit,
    /// <summary>Opaque, colour and texture only.</summary>
    Unlit,
    /// <summary>Alpha-blended and lit; drawn after opaque objects, back to front.</summary>
    Transparent,
    /// <summary>Alpha-blended, colour and texture only.</summary>
    TransparentUnlit,
}
