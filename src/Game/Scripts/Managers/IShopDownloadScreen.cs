namespace Kestrune;

/// <summary>
/// The screen that shows shop downloads (the level selection): the content manager feeds it a running download's
/// progress while it is the current screen, and the shops manager tells it when a downloaded shop's environment stands.
/// </summary>
public interface IShopDownloadScreen
{
    /// <summary>The widget a new download of <paramref name="shop"/> reports to, when the screen shows that shop's
    /// download (its other download widgets hidden); null when it does not, and the download reports to no display.</summary>
    IDownloadProgressWidget TakeDownloadWidget(ShopEnum shop);

    /// <summary>A running download's fraction, 0 to 1, and the widget chosen when it started.</summary>
    void UpdateLoadingProgressUI(float progress, IDownloadProgressWidget widget);

    /// <summary>The environment of <paramref name="shop"/> (its <see cref="ShopEnum"/> value) has been made.</summary>
    void DownloadCompleted(int shop);
}
