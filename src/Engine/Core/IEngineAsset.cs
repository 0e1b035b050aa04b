namespace Kestrune.Engine;

/// <summary>
/// Marks shared asset types (meshes, materials, textures, clips, fonts, sprites). Cloning an object tree
/// keeps references to assets instead of copying them.
/// </summary>
public interface IEngineAsset
{
}
