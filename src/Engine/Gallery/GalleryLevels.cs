/*
 * Builds the right-hand card: a header, an animated badge and a scrolling list with one row for
 * each entry of the Levels table. Build sets up the scroll rectangle, its clipping viewport and a
 * content column that takes its height from its rows, then calls LevelRow once for each index. The
 * index selects a row's data as well as its stripe, icon pattern and colours. Tapping a row passes
 * its title to the shared GalleryStatus.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine.UI;
using static Kestrune.Engine.Gallery.GalleryKit;

namespace Kestrune.Engine.Gallery;

/// <summary>The gallery's levels card: a clipped, draggable list of level rows with patterned icons and progress
/// rings, grown by a vertical layout group and a size fitter, under a pulsing badge.</summary>
internal static class GalleryLevels
{
    /// <summary>
    /// Done is a fraction from 0 to 1. The title is also the row's object name and the value
    /// reported on a tap, so keep titles distinct. Inserting an entry shifts the stripes and icon
    /// colours of those after it.
    /// </summary>
    static readonly (string Title, string Detail, float Done)[] Levels =
    {
        ("Level 1", "Warm-up · 2 steps", 1f),
        ("Level 2", "First corner · 3 steps", 1f),
        ("Level 3", "Two paths · 2 steps", 0.75f),
        ("Level 4", "Mixed colours · 4 steps", 0.5f),
        ("Level 5", "Quick round · 2 steps", 0.25f),
        ("Level 6", "Long haul · 5 steps", 0f),
        ("Level 7", "Side track · 3 steps", 0f),
        ("Level 8", "Clean sweep · 2 steps", 0f),
        ("Level 9", "The showcase · 6 steps", 0f),
    };

    public static void Build(Transform root, GalleryStatus status)
    {
        var card = CardAt("Levels", root, 1270, 276, 586, 770);
        Label(At("Header", card, 34, 28, 400, 52), "Text", "Levels", 40, Ink, bold: true);
        Label(At("Hint", card, 36, 80, 400, 30), "Text", "Drag the list to scroll; tap a level to choose it", 20, SoftInk);
        var badge = Rect("New", card, new Vector2(1f, 1f), new Vector2(-84f, -58f), new Vector2(118f, 50f), typeof(Image));
        badge.localEulerAngles = new Vector3(0f, 0f, 8f);
        Paint(badge, Accent, 25f);
        Label(badge, "Text", "NEW", 26, Color.white, TextAnchor.MiddleCenter, bold: true);
        // Yoyo with -1 loops swells the badge by 8 percent and back without end.
        badge.ScaleTo(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(badge);

        var scrollRt = At("Scroll", card, 20, 124, 546, 626, typeof(ScrollRect), typeof(GalleryScrollReport));
        // The mask clips rows that leave the viewport. Its clear image draws nothing but gives the
        // pointer something to hit in the gaps between rows.
        var viewport = Fill("Viewport", scrollRt, components: new[] { typeof(Image), typeof(RectMask2D) });
        viewport.GetComponent<Image>()!.color = Color.clear;
        var content = Rect("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchored along the viewport's top edge with the pivot there too, the content keeps its
        // top in place and grows downwards as the fitter sets its height. Nine rows of 104, eight
        // gaps of 14 and 18 of padding give 1066 units against a viewport of 626, so 440 can be
        // scrolled.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.padding = new RectOffset(14, 14, 4, 14);
        column.spacing = 14f;
        column.childControlHeight = true;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        for (var i = 0; i < Levels.Length; i++)
            LevelRow(content, i, status);
    }

    /// <summary>
    /// Expects an index within Levels and a content parent that has a vertical layout group: the
    /// width of -1 leaves the row's preferred width unset, so the column decides it.
    /// </summary>
    static void LevelRow(Transform content, int i, GalleryStatus status)
    {
        var (title, detail, done) = Levels[i];
        var row = Row(title, content, 104f, -1f, typeof(Image), typeof(Button));
        var face = Paint(row, i % 2 == 0 ? Color.white : Hex("#EEF3FA"), 24f);
        var button = row.GetComponent<Button>()!;
        button.targetGraphic = face;
        var chosen = title;
        button.onClick.AddListener(() => status.Chose("Level", chosen));

        Color[] grounds = { Hex("#D8E5FA"), Hex("#D3EFEA"), Hex("#FBEBCB"), Hex("#E6DFF8") };
        Color[] inks = { Accent, Second, Highlight, Violet };
        var icon = Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(76f, 76f), typeof(Image));
        var img = Paint(icon, Color.white, 20f);
        // Colour pairs repeat every four rows, so Level 5 (index 4) has the colours of Level 1,
        // but the pattern call still gets the full index. Both colour arrays need four entries.
        // The image's white colour leaves the texture untinted.
        img.sprite = Sprite.FromTexture(GalleryTextures.Pattern(i, grounds[i % 4], inks[i % 4]));
        img.raycastTarget = false;

        Label(At("Title", row, 114, 18, 300, 40), "Text", title, 30, Ink, bold: true);
        Label(At("Detail", row, 114, 58, 320, 28), "Text", detail, 20, SoftInk);

        // Progress: a radial fill over a pale ring, holed by a disc of the row's colour.
        var ring = Rect("Progress", row, new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(64f, 64f), typeof(Image));
        Paint(ring, Track, 32f).raycastTarget = false;
        var arc = Fill("Arc", ring, components: typeof(Image));
        // A finished level gets the Second colour and any other Highlight; at 0 the arc is empty
        // and only the pale ring shows. Level 3, at 0.75, fills three quarters of the circle
        // starting from the top.
        var arcImg = Paint(arc, done >= 1f ? Second : Highlight, 32f);
        arcImg.type = Image.Type.Filled;
        arcImg.fillMethod = Image.FillMethod.Radial360;
        arcImg.fillOrigin = (int)Image.Origin360.Top;
        arcImg.fillAmount = done;
        arcImg.raycastTarget = false;
        // Must come after the arc, since later siblings draw on top. A 46-unit disc in a 64-unit
        // circle leaves a band 9 units wide, and taking the row's own colour makes it look like a
        // hole on both stripes.
        var hole = Rect("Hole", ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), typeof(Image));
        Paint(hole, face.color, 23f).raycastTarget = false;
        // The cast drops any fraction; the quarters in the table convert exactly, such as 0.75 to
        // 75.
        Label(hole, "Percent", ((int)(done * 100)).ToString(CultureInfo.InvariantCulture), 18, Ink, TextAnchor.MiddleCenter, bold: true);
    }
}
