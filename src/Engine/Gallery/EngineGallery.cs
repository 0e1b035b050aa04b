using System.Numerics;
using Kestrune.Engine.UI;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Engine.Gallery;

/// <summary>
/// The engine's developer scene: every UI widget, laid out as a game screen would be, around a lit striped column that a
/// tween keeps turning. Not part of any game's flow; the desktop program starts it with <c>--scene EngineGallery</c>,
/// and tests and input scripts drive it by the object names below ("Gallery/Controls/Buttons/Play",
/// "Gallery/Levels/Scroll", ...).
/// </summary>
public static class EngineGallery
{
    public const string Name = "EngineGallery";

    /// <summary>The root of the gallery's UI.</summary>
    public const string CanvasName = "Gallery";

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        GalleryStage.Build();
        var canvas = new GameObject(CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var root = canvas.transform;
        var status = canvas.AddComponent<GalleryStatus>();

        var title = Label(At("Title", root, 64, 22, 760, 210), "Text", "Gallery", 170, Ink, TextAnchor.MiddleLeft, bold: true);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        Label(At("Caption", root, 74, 228, 1150, 30), "Text",
            "Every widget of the engine around a lit mesh and a running tween. Small print at 20 units: <b>bold</b>, <i>italic</i>, <color=#D6483B>colour</color>.", 20, SoftInk);

        GalleryControls.Build(root, status);
        BuildCurrencies(root);
        GalleryLevels.Build(root, status);
        BuildPeople(root);
        BuildMeshTag(root);
    }

    static void BuildCurrencies(Transform root)
    {
        var bar = At("Wallet", root, 1270, 96, 586, 76);
        Line(bar, 18, TextAnchor.MiddleRight);
        Pill(bar, "Score", Highlight, "12,480", 240);
        Pill(bar, "Stars", Violet, "86", 170);
    }

    static void Pill(Transform parent, string name, Color icon, string amount, float width)
    {
        var pill = Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(width, 68f), typeof(Image));
        Paint(pill, Card, 34f);
        var disc = Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(52f, 52f), typeof(Image));
        Paint(disc, icon, 26f);
        var shine = Rect("Shine", disc, new Vector2(0.5f, 0.5f), new Vector2(-7f, 8f), new Vector2(16f, 16f), typeof(Image));
        Paint(shine, new Color(1f, 1f, 1f, 0.55f), 8f);
        var text = Label(pill, "Amount", amount, 32, Ink, TextAnchor.MiddleRight, bold: true);
        text.rectTransform.offsetMax = new Vector2(-26f, 0f);
    }

    static void BuildPeople(Transform root)
    {
        var card = CardAt("People", root, 700, 858, 520, 188, 36f);
        Label(At("Header", card, 30, 18, 300, 40), "Text", "People", 30, Ink, bold: true);
        var row = At("Avatars", card, 30, 64, 460, 80);
        Line(row, 18);
        (string Initials, string From, string To)[] people =
        {
            ("AK", "#6FA8FF", "#2F6FDE"), ("MO", "#5FD3C0", "#1F9D8A"), ("JR", "#FFD27A", "#F0A323"),
            ("LN", "#B9A5F2", "#7C5CD6"), ("TS", "#9AA9BA", "#4D5D70"),
        };
        foreach (var (initials, from, to) in people)
        {
            // Raw images: a texture straight onto the rectangle, no sprite.
            var face = Rect(initials, row, Vector2.Zero, Vector2.Zero, new Vector2(76f, 76f), typeof(RawImage));
            var raw = face.GetComponent<RawImage>()!;
            raw.texture = GalleryTextures.Gradient(Hex(from), Hex(to));
            raw.cornerRadius = 38f;
            Label(face, "Initials", initials, 28, Color.white, TextAnchor.MiddleCenter, bold: true);
        }
        var bar = At("Progress", card, 30, 154, 460, 14, typeof(Image));
        Paint(bar, Track, 7f);
        var fill = Fill("Fill", bar, components: typeof(Image));
        var fillImg = Paint(fill, Accent, 7f);
        fillImg.type = Image.Type.Filled;
        fillImg.fillMethod = Image.FillMethod.Horizontal;
        fillImg.fillAmount = 0.15f;
        fillImg.FillTo(1f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    static void BuildMeshTag(Transform root)
    {
        var tag = At("Mesh Tag", root, 780, 794, 360, 48, typeof(Image), typeof(CanvasGroup));
        Paint(tag, new Color(1f, 1f, 1f, 0.85f), 24f);
        Label(tag, "Text", "Lit mesh · turning on a tween", 22, SoftInk, TextAnchor.MiddleCenter);
        // The whole tag fades in through its canvas group once the scene is up.
        var group = tag.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.FadeTo(1f, 0.6f).SetDelay(0.3f).SetEase(Ease.OutCubic);
    }
}
