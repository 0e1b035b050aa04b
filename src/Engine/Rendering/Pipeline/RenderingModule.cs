namespace Kestrune.Engine;

/// <summary>
/// The drawing state of one runtime (the ambient light) and the resource loaders for pictures: a ".png" file under
/// the resource root loads as a <see cref="Texture2D"/> and as a <see cref="Sprite"/> over the whole picture.
/// </summary>
public sealed class RenderingModule : IRuntimeModule
{
    public Color AmbientLight { get; set; } = RenderSettings.DefaultAmbient;

    public void Attach(Runtime runtime)
    {
        Resources.RegisterLoader(typeof(Texture2D), new[] { ".png" }, path => ImageConversion.LoadPngFile(path));
        Resources.RegisterLoader(typeof(Sprite), new[] { ".png" }, path => Sprite.FromTexture(ImageConversion.LoadPngFile(path)));
    }
}
