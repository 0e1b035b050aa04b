namespace Kestrune.Services;

/// <summary>Bytes of a dependency download so far; the fraction is 1 when there is nothing to fetch.</summary>
public readonly record struct ContentDownloadStatus(long DownloadedBytes, long TotalBytes)
{
    public float Percent => TotalBytes <= 0 ? 1f : (float)Math.Clamp((double)DownloadedBytes / TotalBytes, 0, 1);
}
