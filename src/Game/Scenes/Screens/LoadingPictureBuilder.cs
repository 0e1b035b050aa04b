using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>The loading screen's picture "Image_Loading": stretched over its parent, with the five loading pictures to choose from.</summary>
public static class LoadingPictureBuilder
{
    public static Screen_LoadingSelection Build(Transform parent)
    {
        var rect = UiKit.Fill(parent, "Image_Loading");
        var image = UiKit.Paint(rect, Color.white);
        image.sprite = LoadingPictures.All[0];
        var selection = rect.gameObject.AddComponent<Screen_LoadingSelection>();
        selection.image_Loading = image;
        selection.sprites_Loading = LoadingPictures.All;
        return selection;
    }

    /// <summary>The run's picture chooser; a second one (a later game scene) removes itself.</summary>
    public static void AddSelector() => new GameObject("LoadingScreenSelector").AddComponent<LoadingScreenSelector>();
}
