using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>A tutorial page inside a given rectangle: a rounded card with a soft shadow, the title, the text (rich text off) and a button.</summary>
public static class TutorialPageBuilder
{
    public static Image Page(RectTransform rect, TutorialPage page, Font font, Color cardColour, Color accent, Action onButton)
    {
        var size = rect.sizeDelta;
        UiKit.Shadow(rect, "Shadow", Vector2.Zero, size, 30f, UiPalette.Shadow(10), 5);
        var image = UiKit.Paint(UiKit.Fill(rect, "Card"), cardColour, 30f, raycastTarget: true);
        var title = UiKit.Label(UiKit.Box(rect, "Text_Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(size.X - 48f, 44f)), page.title ?? "", 36, accent, font);
        title.supportRichText = false;
        var body = UiKit.Label(UiKit.Box(rect, "Text_Description", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(size.X - 60f, size.Y - 150f)),
            page.text ?? "", 30, UiPalette.Ink, font, TextAnchor.MiddleCenter, wrap: true);
        body.supportRichText = false;
        var go = UiKit.Box(rect, "Button_GotIt", new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(200f, 64f));
        var face = UiKit.Paint(go, accent, 32f, raycastTarget: true);
        UiKit.Label(UiKit.Fill(go, "Text"), page.button ?? "", 28, Color.white, font).supportRichText = false;
        var button = go.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onButton != null) button.onClick.AddListener(() => onButton());
        // The page's own image is the rectangle's first graphic: showing or hiding the page shows or hides it all.
        return rect.gameObject.GetComponent<Image>() ?? AddBackdrop(rect);
    }

    static Image AddBackdrop(RectTransform rect)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0f);
        image.raycastTarget = false;
        return image;
    }
}
