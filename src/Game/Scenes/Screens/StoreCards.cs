using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>The store's and the popups' shared pieces: cream cards with soft shadows, price pills, amount chips,
/// round close buttons and the pop-in tweens, in the canvas's reference units.</summary>
public static class StoreCards
{
    public static readonly Color CardFace = UiPalette.White;
    public static readonly Color CardEdge = new Color32(240, 222, 206, 255);
    public static readonly Color PriceGreen = new Color32(76, 175, 80, 255);
    public static readonly Color PriceGreenLight = new Color32(104, 196, 106, 255);
    public static readonly Color Shadow = UiPalette.Shadow(12);

    /// <summary>A card of <paramref name="size"/> centred on its parent: an edge, a white face and a soft shadow; returns the face.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, float radius = 36f)
    {
        var root = UiKit.Box(parent, name, Vector2.Zero, size);
        UiKit.Shadow(root, "Shadow", Vector2.Zero, size, radius, Shadow, 5);
        var edge = UiKit.Box(root, "Edge", Vector2.Zero, size);
        UiKit.Paint(edge, CardEdge, radius, raycastTarget: true);
        var face = UiKit.Box(root, "Face", new Vector2(0f, 4f), size - new Vector2(10f, 14f));
        UiKit.Paint(face, CardFace, radius - 4f);
        return root;
    }

    /// <summary>A green pill with a centred label; returns its button and label.</summary>
    public static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, Font font, out Text label, int fontSize = 40)
    {
        var pill = UiKit.Box(parent, name, anchor, offset, size);
        var image = UiKit.Paint(pill, new Color32(52, 140, 60, 255), size.Y / 2f, raycastTarget: true);
        var top = UiKit.Box(pill, "Top", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), size - new Vector2(8f, 8f));
        UiKit.Paint(top, PriceGreen, (size.Y - 8f) / 2f);
        var shine = UiKit.Box(top, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X - 40f, size.Y * 0.28f));
        UiKit.Paint(shine, PriceGreenLight, size.Y * 0.14f);
        var caption = UiKit.Box(pill, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), size);
        label = UiKit.Label(caption, text, fontSize, Color.white, font);
        var button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>An icon and an amount side by side, centred at <paramref name="offset"/>.</summary>
    public static Text Amount(Transform parent, string name, Vector2 anchor, Vector2 offset, Texture2D icon, string text, Font font, out Image iconImage, int fontSize = 36)
    {
        var slot = UiKit.Box(parent, name, anchor, offset, new Vector2(190f, 64f));
        var iconRect = UiKit.Box(slot, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(58f, 58f));
        iconImage = UiKit.Paint(iconRect, Color.white);
        iconImage.sprite = TopBarIcons.SpriteOf(icon);
        var textRect = UiKit.Box(slot, "Text", new Vector2(0f, 0.5f), new Vector2(124f, 0f), new Vector2(130f, 60f));
        return UiKit.Label(textRect, text, fontSize, UiPalette.Ink, font, TextAnchor.MiddleLeft);
    }

    /// <summary>A round red close button with a white cross.</summary>
    public static Button Close(Transform parent, string name, Vector2 anchor, Vector2 offset, Action onClick)
    {
        var rect = UiKit.Box(parent, name, anchor, offset, new Vector2(96f, 96f));
        var face = UiKit.Paint(rect, UiPalette.PoleRed, 48f, raycastTarget: true);
        var inner = UiKit.Box(rect, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(86f, 84f));
        UiKit.Paint(inner, Color.Lerp(UiPalette.PoleRed, Color.white, 0.14f), 42f);
        var sign = UiKit.Box(rect, "Cross", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(80f, 80f));
        UiKit.Label(sign, "X", 48, Color.white, UiKit.BoldFont());
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A scale tween from 0 to 1 (the items' pop-in).</summary>
    public static TweenScale PopTween(GameObject target, float duration = 0.25f)
    {
        var tween = target.AddComponent<TweenScale>();
        tween.from = Vector3.Zero;
        tween.to = Vector3.One;
        tween.duration = duration;
        tween.ease = Ease.OutBack;
        tween.ignoreTimeScale = true;
        return tween;
    }

    /// <summary>The popup body's two tweens: grow from 0.6 and rise from below.</summary>
    public static void PopupTweens(GameObject innerPanel)
    {
        var scale = innerPanel.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f, 0.6f, 1f);
        scale.to = Vector3.One;
        scale.duration = 0.25f;
        scale.ease = Ease.OutBack;
        scale.ignoreTimeScale = true;
        var move = innerPanel.AddComponent<TweenPosition>();
        var at = ((RectTransform)innerPanel.transform).anchoredPosition;
        move.from = new Vector3(at.X, at.Y - 120f, 0f);
        move.to = new Vector3(at.X, at.Y, 0f);
        move.duration = 0.25f;
        move.ease = Ease.OutQuad;
        move.ignoreTimeScale = true;
    }

    /// <summary>A dark veil over everything below a popup, catching presses.</summary>
    public static void Veil(Transform parent)
    {
        var veil = UiKit.Fill(parent, "Veil");
        UiKit.Paint(veil, UiPalette.Dim(150), 0f, raycastTarget: true);
    }
}
