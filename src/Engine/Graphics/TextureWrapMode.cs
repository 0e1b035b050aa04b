/*
 * Names the texture wrapping choices; Texture2D starts at Clamp, while the gallery's stripes set
 * Repeat.
 */
namespace Kestrune.Engine;

public enum TextureWrapMode { Repeat, Clamp }
