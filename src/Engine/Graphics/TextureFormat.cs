namespace Kestrune.Engine;

/// <summary>How a <see cref="Texture2D"/> keeps its pixels. All are stored as RGBA bytes; formats without alpha keep every pixel opaque.</summary>
public enum TextureFormat
{
    /// <summary>Red, green and blue, 8 bits each; alpha is always 1.</summary>
    RGB24 = 3,
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    RGBA32 = 4,
    /// <summary>Alpha first in the original layout; kept here as RGBA.</summary>
    ARGB32 = 5,
}
