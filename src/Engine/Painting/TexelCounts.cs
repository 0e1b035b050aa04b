namespace Kestrune.Engine;

/// <summary>How many covered texels have each channel above one half, out of <see cref="Total"/> covered texels.</summary>
public readonly record struct TexelCounts(int Red, int Green, int Blue, int Alpha, int Total)
{
    /// <summary>The count of one channel.</summary>
    public int Of(ColorChannel channel) => channel switch
    {
        ColorChannel.Red => Red,
        ColorChannel.Green => Green,
        ColorChannel.Blue => Blue,
        ColorChannel.Alpha => Alpha,
        _ => 0,
    };
}
