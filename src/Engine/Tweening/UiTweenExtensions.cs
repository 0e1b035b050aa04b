using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine;

/// <summary>
/// Tweens of the UI toolkit: anchored moves and sizes of rect transforms, fades of canvas groups and graphics
/// (images, raw images, texts), colours, image fills, slider values, and typing into a UI text by its visible-character
/// count. Each targets the component it changes. Counting numbers on a text is <see cref="TextTweens.CountTo"/>.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static PropertyTween<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>Changes the size delta to <paramref name="end"/>.</summary>
    public static PropertyTween<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>Fades the group's alpha to <paramref name="end"/>.</summary>
    public static PropertyTween<float> FadeTo(this CanvasGroup group, float end, float duration) =>
        Tween.To(() => group.alpha, v => group.alpha = v, end, duration).SetTarget(group);

    /// <summary>Fades the graphic's colour alpha to <paramref name="end"/>, keeping its red, green and blue.</summary>
    public static PropertyTween<float> FadeTo(this Graphic graphic, float end, float duration) =>
        Tween.To(() => graphic.color.a, v =>
            {
                var c = graphic.color;
                c.a = v;
                graphic.color = c;
            }, end, duration)
            .SetTarget(graphic);

    /// <summary>Changes the graphic's colour (alpha included) to <paramref name="end"/>.</summary>
    public static PropertyTween<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.color, v => graphic.color = v, end, duration).SetTarget(graphic);

    /// <summary>Changes the image's fill amount to <paramref name="end"/> (0..1).</summary>
    public static PropertyTween<float> FillTo(this Image image, float end, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);

    /// <summary>Moves the slider's value to <paramref name="end"/>; its change handler runs as the value changes.</summary>
    public static PropertyTween<float> ValueTo(this Slider slider, float end, float duration) =>
        Tween.To(() => slider.value, v => slider.value = v, end, duration).SetTarget(slider);

    /// <summary>
    /// Types <paramref name="message"/> into the text over <paramref name="duration"/>: when the delay ends the whole
    /// message is set and its visible-character count runs from 0 to all, so the layout does not move while typing;
    /// at the end every character shows (<see cref="Text.maxVisibleCharacters"/> back to -1). Tags of the rich-text
    /// subset are not typed. Linear ease.
    /// </summary>
    public static PropertyTween<float> TypeText(this Text text, string message, float duration)
    {
        message ??= "";
        var total = 0;
        var tween = Tween.To(() => 0f, v =>
            {
                var n = Math.Clamp((int)Math.Floor(v * total + 1e-4f), 0, total);
                text.maxVisibleCharacters = n >= total ? -1 : n;
            }, 1f, duration)
            .From(0f)
            .SetEase(Ease.Linear)
            .SetTarget(text);
        // Set the message before the first value is applied, so the count is that of the message as laid out.
        Action setMessage = () =>
        {
            text.maxVisibleCharacters = 0;
            text.text = message;
            total = Math.Max(text.characterCount, 0);
        };
        tween.onStart = setMessage + tween.onStart;
        return tween;
    }
}
