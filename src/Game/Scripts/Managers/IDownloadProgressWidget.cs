namespace Kestrune;

/// <summary>A display of one shop download's progress.</summary>
public interface IDownloadProgressWidget
{
    /// <summary>Shows <paramref name="progress"/>, a fraction from 0 to 1.</summary>
    void UpdateUI(float progress);
}
