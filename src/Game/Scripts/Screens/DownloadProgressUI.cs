using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>One shop's download widget on the level selection: a percentage and a bar filled to the progress.</summary>
public class DownloadProgressUI : MonoBehaviour, IDownloadProgressWidget
{
    public Text text_DownloadingStatus;
    public Image image_FillBarDownloading;

    /// <summary>Shows <paramref name="progress"/> (0 to 1) as a whole percentage and as the bar's fill.</summary>
    public void UpdateUI(float progress)
    {
        if (!float.IsFinite(progress)) progress = 0f;
        progress = Math.Clamp(progress, 0f, 1f);
        if (text_DownloadingStatus.IsAlive())
            text_DownloadingStatus.text = (progress * 100f).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (image_FillBarDownloading.IsAlive()) image_FillBarDownloading.fillAmount = progress;
    }
}
