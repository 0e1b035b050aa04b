namespace Kestrune;

/// <summary>The widget of a download that no screen shows: it keeps the last fraction and displays nothing.</summary>
public sealed class DetachedDownloadProgress : IDownloadProgressWidget
{
    public float progress;

    public void UpdateUI(float progress) => this.progress = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
}
