using System.Globalization;

namespace Kestrune.Core;

/// <summary>The framework's small helpers on transforms, colours, lists and tweens.</summary>
public static class KSExtensionMethods
{
    /// <summary>Local position zero, no local rotation, local scale one.</summary>
    public static void ResetTransformation(this Transform transform)
    {
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    /// <summary>Copies the source's local position, rotation and scale.</summary>
    public static void CopyTransform(this Transform transform, Transform source)
    {
        transform.localPosition = source.localPosition;
        transform.localRotation = source.localRotation;
        transform.localScale = source.localScale;
    }

    /// <summary>Gives the transform the source's parent.</summary>
    public static void CopyParent(this Transform transform, Transform source) => transform.SetParent(source.parent);

    static readonly Dictionary<string, Color32> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0, 255), ["cyan"] = new(0, 255, 255, 255), ["blue"] = new(0, 0, 255, 255),
        ["darkblue"] = new(0, 0, 160, 255), ["lightblue"] = new(173, 216, 230, 255), ["purple"] = new(128, 0, 128, 255),
        ["yellow"] = new(255, 255, 0, 255), ["lime"] = new(0, 255, 0, 255), ["fuchsia"] = new(255, 0, 255, 255),
        ["white"] = new(255, 255, 255, 255), ["silver"] = new(192, 192, 192, 255), ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255), ["black"] = new(0, 0, 0, 255), ["orange"] = new(255, 165, 0, 255),
        ["brown"] = new(165, 42, 42, 255), ["maroon"] = new(128, 0, 0, 255), ["green"] = new(0, 128, 0, 255),
        ["olive"] = new(128, 128, 0, 255), ["navy"] = new(0, 0, 128, 255), ["teal"] = new(0, 128, 128, 255),
        ["aqua"] = new(0, 255, 255, 255), ["magenta"] = new(255, 0, 255, 255),
    };

    /// <summary>
    /// The colour of an HTML colour text: '#' and six or eight hexadecimal digits, or a colour name; transparent black
    /// when the text does not parse.
    /// </summary>
    public static Color HEXToColor(this string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new Color(0, 0, 0, 0);
        var s = text.Trim();
        if (NamedColors.TryGetValue(s, out var named)) return named;
        if (s.StartsWith('#') && (s.Length == 7 || s.Length == 9) &&
            uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _) &&
            Color.TryParseHtml(s, out var c))
            return c;
        return new Color(0, 0, 0, 0);
    }

    public static List<string> DeepCopy(this List<string> list) => list == null ? null : new List<string>(list);
    public static List<int> DeepCopy(this List<int> list) => list == null ? null : new List<int>(list);
    public static List<float> DeepCopy(this List<float> list) => list == null ? null : new List<float>(list);

    /// <summary>
    /// A pulse: after <paramref name="startDelay"/>, scales the object to <paramref name="toScale"/> over
    /// <paramref name="duration"/> and back to <paramref name="fromScale"/> over as long again; played once, or back
    /// and forth without end when <paramref name="once"/> is false.
    /// </summary>
    public static Sequence DoPingPongScale(this GameObject obj, float fromScale, float toScale, float duration, float startDelay, bool once) =>
        obj.DoPingPongScale(new Vector3(fromScale), new Vector3(toScale), duration, startDelay, once);

    /// <inheritdoc cref="DoPingPongScale(GameObject, float, float, float, float, bool)"/>
    public static Sequence DoPingPongScale(this GameObject obj, Vector3 fromScale, Vector3 toScale, float duration, float startDelay, bool once)
    {
        var sequence = Tween.Sequence()
            .Append(obj.transform.ScaleTo(toScale, duration))
            .Append(obj.transform.ScaleTo(fromScale, duration))
            .SetDelay(startDelay)
            .SetTarget(obj.transform);
        // Back and forth: every other pass plays backwards, so the scale never jumps between passes.
        if (!once) sequence.SetLoops(-1, LoopType.Yoyo);
        return sequence;
    }

    /// <summary>
    /// Moves the object along a smooth curve through <paramref name="startPoint"/>, <paramref name="curvePoint"/> and
    /// <paramref name="endPoint"/> (world positions) over <paramref name="duration"/>, easing out; logs
    /// "Movement completed." when it arrives.
    /// </summary>
    public static PropertyTween<float> DoCurveMove(this GameObject obj, Vector3 startPoint, Vector3 curvePoint, Vector3 endPoint, float duration) =>
        obj.transform.PathTo(new[] { startPoint, curvePoint, endPoint }, duration, resolution: 10)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => Debug.Log("Movement completed."));
}
