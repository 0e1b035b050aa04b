/*
 * Names the texture filtering choices; Texture2D starts at Bilinear, not at the zero value Point.
 */
namespace Kestrune.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
