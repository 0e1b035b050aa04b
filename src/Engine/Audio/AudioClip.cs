namespace Kestrune.Engine;

/// <summary>
/// A sound in memory: float samples in -1..1, interleaved by channel, at a sample rate. Made from generated samples
/// with <see cref="Create"/>, or read from a WAV file (<see cref="WavCodec"/>; <c>Resources.Load&lt;AudioClip&gt;</c>
/// finds ".wav" files). A clip is a shared asset: cloning an object keeps the same clip.
/// </summary>
public sealed class AudioClip : IEngineAsset
{
    readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name ?? "";
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>Sample frames per channel.</summary>
    public int samples => data.Length / channels;

    public int channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The samples themselves (not a copy), interleaved by channel.</summary>
    public float[] RawData => data;

    /// <summary>A clip of <paramref name="samples"/> (interleaved when <paramref name="channels"/> is above 1); the array is copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has 1 to 8 channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        return new AudioClip(name, (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="target"/>; false when out of range.</summary>
    public bool GetData(float[] target, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(target);
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        var n = (int)Math.Min(target.Length, data.Length - start);
        Array.Copy(data, start, target, 0, n);
        return true;
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
