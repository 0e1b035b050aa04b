/*
 * Reads the selector's number once, in Start, so a number drawn later leaves this picture
 * unchanged.
 */
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>The loading screen's picture: on its first frame it shows the picture the selector chose.</summary>
public class Screen_LoadingSelection : MonoBehaviour
{
    public Sprite[] sprites_Loading = Array.Empty<Sprite>();
    public Image image_Loading;

    protected override void Start()
    {
        var selector = LoadingScreenSelector.Instance;
        int number = selector.IsAlive() ? selector.currentLoadingNumber : 0;
        if (!image_Loading.IsAlive()) return;
        // The selector draws 0 to 4 whatever this array's length: with three sprites, 3 fails the
        // range check before it can index. The null test must come first.
        if (sprites_Loading == null || number < 0 || number >= sprites_Loading.Length || sprites_Loading[number] == null)
        {
            Debug.LogWarning("Screen_LoadingSelection: there is no loading picture " + number + " (" + (sprites_Loading?.Length ?? 0) + " pictures); the picture stays as it is.");
            return;
        }
        image_Loading.sprite = sprites_Loading[number];
    }
}
