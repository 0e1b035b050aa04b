using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// Drives the render check: has the capture camera draw once into a render texture, reads that back into a picture
/// (and once more through PNG), and keeps the marker ring on the canvas over the screen point of the target.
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

        // Once, as a picture is captured in play: the switched-off camera draws on demand into a texture made for it.
        if (frames != 3) return;
        var rt = new RenderTexture(256, 192, 24) { name = "Capture" };
        capture.targetTexture = rt;
        capture.Render();
        var picture = new Texture2D(rt.width, rt.height, TextureFormat.RGB24, false) { name = "Captured" };
        RenderTexture.active = rt;
        picture.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = null;
        capture.targetTexture = null;
        rt.Release();
        picture.Apply();
        readBack.texture = picture;

        var copy = new Texture2D(2, 2) { name = "Captured PNG" };
        copy.LoadImage(picture.EncodeToPNG());
        throughPng.texture = copy;
    }
}
