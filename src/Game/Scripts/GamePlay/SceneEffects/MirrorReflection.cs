namespace Kestrune;

/// <summary>
/// A salon mirror's reflection: a switched-off camera behind the glass that, each time this object is switched on,
/// draws the room once into a small texture shown (mirrored) on the glass. Drawing only when switched on keeps the
/// mirror free between refreshes; the shops manager switches it off and on to refresh it.
/// </summary>
public class MirrorReflection : MonoBehaviour
{
    /// <summary>The camera that sees what the mirror shows; kept switched off, it draws on demand.</summary>
    public Camera mirrorCamera;
    /// <summary>The glass that shows the picture.</summary>
    public MeshRenderer glass;
    /// <summary>Width and height of the picture in pixels.</summary>
    public int resolution = 256;
    /// <summary>How many times the mirror has drawn.</summary>
    public int refreshCount;

    [NonSerialized] RenderTexture target;
    [NonSerialized] Texture2D picture;
    [NonSerialized] bool isRefreshDue;

    protected override void OnEnable()
    {
        // The room is drawn at the end of the frame in which the mirror came back, once everything has moved.
        isRefreshDue = true;
    }

    protected override void LateUpdate()
    {
        if (!isRefreshDue) return;
        isRefreshDue = false;
        Refresh();
    }

    /// <summary>Draws the mirror's view now and puts it on the glass.</summary>
    public void Refresh()
    {
        if (!mirrorCamera.IsAlive() || glass == null) return;
        int size = Math.Clamp(resolution, 16, 1024);
        target ??= new RenderTexture(size, size, 24) { name = "MirrorReflection" };
        picture ??= new Texture2D(size, size, TextureFormat.RGB24, false) { name = "MirrorPicture" };
        mirrorCamera.targetTexture = target;
        mirrorCamera.Render();
        var before = RenderTexture.active;
        RenderTexture.active = target;
        picture.ReadPixels(new Rect(0, 0, size, size), 0, 0);
        RenderTexture.active = before;
        mirrorCamera.targetTexture = null;
        picture.Apply();
        var material = glass.material;
        material.mainTexture = picture;
        // A mirror shows the room the other way round.
        material.mainTextureScale = new Vector2(-1f, 1f);
        material.mainTextureOffset = new Vector2(1f, 0f);
        refreshCount++;
    }

    protected override void OnDestroy()
    {
        target?.Release();
    }
}
