using System.Globalization;

namespace Kestrune.Engine;

/// <summary>
/// Text effects: a number counting from one value to another, and a message typed out. Both are float tweens
/// with a linear ease (change it with <see cref="TweenSettings.SetEase{TValue}(PropertyTween{TValue}, Ease)"/>);
/// the text is written each frame and ends exactly at the last number or the whole message.
/// </summary>
public static class TextTweens
{
    /// <summary>Counts the text from <paramref name="from"/> to <paramref name="to"/>, as plain invariant integers unless
    /// <paramref name="format"/> says otherwise.</summary>
    public static PropertyTween<float> CountTo(this ITextTarget target, int from, int to, float duration, Func<int, string>? format = null) =>
        Counter(v => target.text = v, from, to, duration, format).SetTarget(target);

    /// <summary>Types <paramref name="message"/> into the text over <paramref name="duration"/>, from empty.</summary>
    public static PropertyTween<float> TypeText(this ITextTarget target, string message, float duration, bool richText = true) =>
        Typer(v => target.text = v, message, duration, richText).SetTarget(target);

    /// <summary>A counter written through <paramref name="write"/>.</summary>
    public static PropertyTween<float> Counter(Action<string> write, int from, int to, float duration, Func<int, string>? format = null)
    {
        var fmt = format ?? (i => i.ToString(CultureInfo.InvariantCulture));
        var last = (int?)null;
        return Tween.Value(from, to, duration, v =>
            {
                var n = (int)Math.Round(v, MidpointRounding.AwayFromZero);
                if (n == last) return;
                last = n;
                write(fmt(n));
            })
            .SetEase(Ease.Linear);
    }

    /// <summary>A typed message written through <paramref name="write"/>.</summary>
    public static PropertyTween<float> Typer(Action<string> write, string message, float duration, bool richText = true)
    {
        message ??= "";
        var total = TypedText.VisibleLength(message, richText);
        var last = -1;
        return Tween.Value(0f, total, duration, v =>
            {
                var n = Math.Clamp((int)Math.Floor(v + 1e-4f), 0, total);
                if (n == last) return;
                last = n;
                write(TypedText.Prefix(message, n, richText));
            })
            .SetEase(Ease.Linear);
    }
}
