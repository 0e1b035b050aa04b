using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// The HUD's required-look button shows the captured picture of the required look once it has been taken, and its
/// icon until then (or when the picture has been freed). The picture fills the button's rounded frame: its middle is
/// cut to the frame's shape (the capture camera puts the face there), enlarged by <see cref="zoom"/>, so the corners
/// stay round and nothing spills over the rim.
/// </summary>
public class RequiredLookButtonPicture : MonoBehaviour
{
    /// <summary>The raw image the capture puts the picture into; its parent is the frame.</summary>
    public RawImage picture;
    /// <summary>The icon shown while there is no picture.</summary>
    public Image icon;
    /// <summary>How much closer than filling the frame the cut is taken (1 = the whole height or width of the picture).</summary>
    public float zoom = 1f;

    protected override void LateUpdate()
    {
        if (!picture.IsAlive()) return;
        var texture = picture.texture;
        // A freed picture is shrunk to one texel: it counts as none.
        bool taken = texture != null && texture.width > 1 && texture.height > 1;
        if (icon.IsAlive() && icon.gameObject.activeSelf == taken) icon.gameObject.SetActive(!taken);
        var colour = new Color(1f, 1f, 1f, taken ? 1f : 0f);
        if (picture.color != colour) picture.color = colour;
        if (taken) Fit(texture.width, texture.height);
    }

    // The capture sets the picture to its native size and scales it; the button wants the frame's size and a cut.
    // Everything is compared first, so that a frame without a change leaves the canvas as it was.
    void Fit(float width, float height)
    {
        if (picture.transform.parent is not RectTransform frame) return;
        var size = frame.rect.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        float frameAspect = size.X / size.Y, pictureAspect = width / height;
        float w = 1f, h = 1f;
        if (pictureAspect > frameAspect) w = frameAspect / pictureAspect;
        else h = pictureAspect / frameAspect;
        float z = Math.Max(1f, zoom);
        w /= z;
        h /= z;
        var cut = new Rect(0.5f - w / 2f, 0.5f - h / 2f, w, h);
        if (picture.uvRect != cut) picture.uvRect = cut;
        var rect = picture.rectTransform;
        if (rect.sizeDelta != size) rect.sizeDelta = size;
        if (rect.localScale != Vector3.One) rect.localScale = Vector3.One;
        if (rect.anchoredPosition != Vector2.Zero) rect.anchoredPosition = Vector2.Zero;
    }
}
