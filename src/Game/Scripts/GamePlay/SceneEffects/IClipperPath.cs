namespace Kestrune;

/// <summary>What a trimmer offers its clipper attachment's flight: the path to fly and where the attachment sits once fitted.</summary>
public interface IClipperPath
{
    /// <summary>The spline path from the HUD's clipper button to the trimmer head, or null.</summary>
    SplinePath ClipperPath { get; }

    /// <summary>Where the fitted attachment sits on the trimmer, or null.</summary>
    Transform ClipperTarget { get; }
}
