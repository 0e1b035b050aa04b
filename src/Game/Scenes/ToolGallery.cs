/*
 * Lays out one page of cards from the tool catalogue and hands the models to ToolGalleryDriver.
 * Build registers the tools and icons, asks Rows for headings and cards, sets up light, camera and
 * canvas, and then makes a model, a backing quad, texts and, where the card names one, an icon
 * badge. Texts and icons are placed once on the canvas through Box, while models and quads get
 * their place from the driver each frame. Positions on the page are in units of 1920 by 1080 from
 * the top-left corner.
 */
using System.Globalization;
using Kestrune.Art.Tools;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// A developer scene, "ToolGallery": every tool of the catalogue and every held object of every shop in one picture,
/// row by row (the trimmers of each shop, the razors, the sponges, the dyes, then the mask creams, the foams and the
/// held objects without a row of their own), each on a card with its icon and its name, to judge the art. The left
/// and right arrows turn every model.
/// </summary>
public static class ToolGallery
{
    public const string Name = "ToolGallery";

    /// <summary>One card: what it shows and what it says.</summary>
    public sealed record Card(string Title, string Subtitle, string Icon, ToolModel Model, Color? Tint);

    /// <summary>
    /// ToolGalleryDriver divides by its own 1920 by 1080 reference size, so Width and Height must
    /// match it or the models would leave their captions.
    /// </summary>
    const float Width = 1920f, Height = 1080f, Margin = 20f, Header = 70f;
    /// <summary>
    /// Sets the cell width only: (1920 - 40) / 13 is about 144.6. Rows do not wrap, so a fourteenth
    /// card would start at the right margin.
    /// </summary>
    const int Columns = 13;
    static readonly Color Background = new(0.105f, 0.095f, 0.09f);
    static readonly Color CardColour = new(0.2f, 0.185f, 0.175f);
    static readonly Color HeadingColour = new(0.93f, 0.78f, 0.55f);

    public static void Build()
    {
        // Comes before the cards because it registers the icons that ToolIcons.Get looks up below;
        // the models shown are made directly from the cards, not from the templates.
        ToolTemplates.EnsureRegistered();
        var catalogue = ToolTemplates.CurrentCatalogue();
        var rows = Rows(catalogue);

        RenderSettings.ambientLight = new Color(0.36f, 0.34f, 0.34f);
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.9f);
        sun.intensity = 1.1f;
        sun.transform.rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.6f)), Vector3.UnitY);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // The driver works out the visible world height from the same FieldOfView and Distance: 2
        // * 30 * tan(6°) is about 6.3. Changing either on the camera alone would misplace the
        // cards.
        camera.fieldOfView = ToolGalleryDriver.FieldOfView;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 100f;
        camera.backgroundColor = Background;
        cameraObject.transform.position = new Vector3(0f, 0f, -ToolGalleryDriver.Distance);

        var driver = cameraObject.AddComponent<ToolGalleryDriver>();
        driver.view = camera;
        var canvas = UiKit.Canvas();
        var font = UiKit.BoldFont();
        Text(canvas, "Title", new Vector2(Margin + 8f, 26f), new Vector2(900f, 40f), "Tool gallery", 32, Color.white, font, TextAnchor.MiddleLeft);
        int objects = ToolTemplates.Wanted(catalogue).Count();
        Text(canvas, "Subtitle", new Vector2(Width - Margin - 8f, 28f), new Vector2(1100f, 30f),
            $"{objects} held objects · {catalogue.Count} catalogue rows with their icons · arrows turn the models", 19, new Color(0.75f, 0.72f, 0.7f), font, TextAnchor.MiddleRight);

        var cardTexture = CardTexture();
        // Rows share the height evenly: seven rows get (1080 - 70 - 20) / 7, about 141 each. The
        // count is never zero because Rows always ends with the held objects.
        float band = (Height - Header - Margin) / rows.Count;
        float cellWidth = (Width - 2f * Margin) / Columns;
        var materials = new Dictionary<ToolFinish, Material>();
        for (int r = 0; r < rows.Count; r++)
        {
            var (heading, cards) = rows[r];
            float top = Header + r * band;
            Text(canvas, "Heading " + (r + 1), new Vector2(Margin + 8f, top + 10f), new Vector2(900f, 20f), heading, 17, HeadingColour, font, TextAnchor.MiddleLeft);
            var cardMaterial = new Material(ShaderKind.TransparentUnlit) { name = "Card", color = CardColour, mainTexture = cardTexture };
            for (int c = 0; c < cards.Count; c++)
            {
                var card = cards[c];
                // The card's rectangle in reference units, from the top-left corner.
                var rect = new Rect(Margin + c * cellWidth + 3f, top + 22f, cellWidth - 6f, band - 26f);
                var shown = new GameObject("Card " + card.Title);
                var tinted = new List<MeshRenderer>();
                var model = ToolTemplates.Make(card.Model.Visual, shown.transform, materials, tinted);
                // The list holds only the parts marked as tinted, which Make keeps out of the
                // materials dictionary, so the tint does not reach the finishes shared between
                // cards.
                if (card.Tint is Color tint)
                    foreach (var t in tinted) t.material.color = tint;
                var back = CustomerTemplate.Shape("Back", null, MeshBuilder.Quad(1f, 1f), cardMaterial);
                // The driver measures its models again only when the turn changes, so the cards
                // have to be added before its first LateUpdate.
                driver.Add(shown.transform, back.transform, card.Model, rect);

                if (card.Icon != null)
                {
                    // The icon on a small light badge in the card's corner, so it reads as the picture the screens show.
                    var badge = Box(canvas, "Badge " + card.Icon, new Vector2(rect.x + 27f, rect.y + 27f), new Vector2(48f, 48f));
                    UiKit.Paint(badge, new Color(0.93f, 0.9f, 0.86f, 0.92f), 12f);
                    var icon = Box(canvas, "Icon " + card.Icon, new Vector2(rect.x + 27f, rect.y + 27f), new Vector2(44f, 44f));
                    var image = icon.gameObject.AddComponent<Image>();
                    image.sprite = ToolIcons.Get(card.Icon);
                    image.preserveAspect = true;
                    image.raycastTarget = false;
                }
                Text(canvas, "Name " + card.Title, new Vector2(rect.x + rect.width * 0.5f, rect.yMax - 25f), new Vector2(rect.width, 20f), card.Title, 16, Color.white, font, TextAnchor.MiddleCenter);
                Text(canvas, "Detail " + card.Title, new Vector2(rect.x + rect.width * 0.5f, rect.yMax - 9f), new Vector2(rect.width, 16f), card.Subtitle, 13, new Color(0.7f, 0.67f, 0.64f), font, TextAnchor.MiddleCenter);
            }
        }
    }

    /// <summary>The gallery's rows: a heading and the cards under it.</summary>
    public static List<(string Heading, List<Card> Cards)> Rows(IReadOnlyList<ToolMeta> catalogue)
    {
        var rows = new List<(string, List<Card>)>();
        // The index is looked up in the whole catalogue, as Wanted does, rather than in the
        // filtered gallery row, so both choose a model from the same index.
        Card Row(ToolMeta row, string subtitle)
        {
            var (model, tint) = ToolArt.Picture(row, ToolArt.IndexInKind(row, catalogue));
            return new Card(row.displayName, subtitle, row.icon, model, tint);
        }
        // An empty list is answered first because Min and Max need a value; 1, 3 and 6 read as
        // "no. 1–6", whatever is missing between.
        string Clippers(ToolMeta row) => row.clippers.Count == 0 ? "" : "no. " + row.clippers.Min() + "–" + row.clippers.Max();
        string ShopName(ShopEnum shop) => "shop " + ((int)shop + 1).ToString(CultureInfo.InvariantCulture);
        // Skips null rows, so Row can read its argument freely, and keeps the catalogue's order.
        IEnumerable<ToolMeta> Of(ToolType type) => catalogue.Where(r => r != null && r.currentType == type);

        foreach (var shop in new[] { ShopEnum.Shop_1, ShopEnum.Shop_2, ShopEnum.Shop_3 })
            rows.Add(("Trimmers · " + ShopName(shop), Of(ToolType.Trimmer).Where(r => r.shop == shop).Select(r => Row(r, Clippers(r))).ToList()));
        rows.Add(("Razors · shops 1, 2 and 3", Of(ToolType.Razor).Select(r => Row(r, ShopName(r.shop))).ToList()));
        rows.Add(("Sponges", Of(ToolType.Sponge).Select(r => Row(r, "")).ToList()));
        rows.Add(("Dye creams · the dye bowl in each dye", Of(ToolType.DyeCream).Select(r => Row(r, ColorToNames.FindColor(ToolArt.DyeColour(r))) with { Title = "Dye " + r.displayName }).ToList()));
        var last = Of(ToolType.Mask).Select(r => Row(r, "mask cream")).Concat(Of(ToolType.Foam).Select(r => Row(r, "foam"))).ToList();
        foreach (var shop in new[] { ShopEnum.Shop_2, ShopEnum.Shop_3 })
            last.Add(new Card(ToolArt.DyeCreamObject, ShopName(shop), null, ToolModels.DyeBowl(shop), null));
        for (int size = 1; size <= ToolTemplates.DyeBrushSizes; size++)
            last.Add(new Card(ToolArt.DyeBrushObject + size, "held dye brush", null, ToolModels.DyeBrush(size), ColorManager.DyeColor(3 + size)));
        last.Add(new Card(ToolArt.MaskHandObject, "held for masks", null, ToolModels.MaskHand(), null));
        last.Add(new Card(ToolArt.FoamBrushObject, "held for foam", null, ToolModels.FoamBrush(), null));
        rows.Add(("Mask creams, foams and the held objects", last));
        // A shop without trimmers or a kind without tools leaves no bare heading, and Build
        // spreads the remaining rows over the freed height.
        rows.RemoveAll(r => ((List<Card>)r.Item2).Count == 0);
        return rows;
    }

    /// <summary>
    /// Turns a top-left position into canvas fractions with y counted from the bottom: (960, 270)
    /// becomes (0.5, 0.75). The size stays in reference units.
    /// </summary>
    static RectTransform Box(RectTransform canvas, string name, Vector2 centreFromTopLeft, Vector2 size) =>
        UiKit.Box(canvas, name, new Vector2(centreFromTopLeft.X / Width, 1f - centreFromTopLeft.Y / Height), Vector2.Zero, size);

    static void Text(RectTransform canvas, string name, Vector2 at, Vector2 size, string text, int fontSize, Color colour, Font font, TextAnchor alignment)
    {
        // Left- and right-aligned texts are placed by their left or right edge.
        var centre = alignment switch
        {
            TextAnchor.MiddleLeft => at + new Vector2(size.X * 0.5f, 0f),
            TextAnchor.MiddleRight => at - new Vector2(size.X * 0.5f, 0f),
            _ => at,
        };
        var label = UiKit.Label(Box(canvas, name, centre, size), text, fontSize, colour, font);
        label.alignment = alignment;
    }

    // A white rounded square that fades out at its rim: the cards behind the models.
    static Texture2D CardTexture()
    {
        const int n = 128;
        var t = new Texture2D(n, n) { name = "GalleryCard" };
        var px = t.RawPixels;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float fx = MathF.Abs((x + 0.5f) / n - 0.5f), fy = MathF.Abs((y + 0.5f) / n - 0.5f);
                // How far the texel lies beyond an inner square of half-width 0.38. With the
                // corner radius of 0.1 the shape reaches 0.48 from the centre, which leaves about
                // 2.5 clear texels along each edge.
                float qx = MathF.Max(fx - 0.38f, 0f), qy = MathF.Max(fy - 0.38f, 0f);
                float d = MathF.Sqrt(qx * qx + qy * qy) - 0.1f;
                // d is the signed distance to the rounded outline, negative inside; times n it is
                // in texels, so alpha falls from 1 to 0 across one texel at the rim. At the centre
                // 0.5 + 12.8 is clamped to 1.
                float a = Math.Clamp(0.5f - d * n, 0f, 1f);
                // A little lighter towards the top, as if lit from above.
                byte shade = (byte)(228 + 27 * y / n);
                px[y * n + x] = new Color32(shade, shade, shade, (byte)(a * 255f));
            }
        // The loop writes straight into the array from RawPixels, so Apply has to follow it for
        // the finished pixels to be taken up.
        t.Apply();
        return t;
    }
}
