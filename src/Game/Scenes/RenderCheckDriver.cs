using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// Drives the render check: reads the capture camera's texture back into a picture (and once through PNG) after it
/// has drawn, and keeps the marker ring on the canvas over the screen point of the target.
/// </summary>
public class RenderCheckDriver : MonoBehaviour
{
    public Camera capture;
    public Transform target;
    public RectTransform canvas;
    public RectTransform marker;
    public RawImage readBack;
    public RawImage throughPng;

    int frames;

    protected override void Update()
    {
        frames++;
        var screen = GetComponent<Camera>().WorldToScreenPoint(target.position);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, new Vector2(screen.X, screen.Y), null, out var local))
            marker.anchoredPosition = local;

        // The capture camera has drawn in the frames before; read what it drew.
        if (frames != 3) return;
        var rt = capture.targetTexture;
        var picture = new Texture2D(rt.width, rt.height) { name = "Captured" };
        RenderTexture.active = rt;
        picture.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = null;
        picture.Apply();
        readBack.texture = picture;

        var copy = new Texture2D(2, 2) { name = "Captured PNG" };
        copy.LoadImage(picture.EncodeToPNG());
        throughPng.texture = copy;
    }
}
