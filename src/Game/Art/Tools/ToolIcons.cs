using System.Runtime.CompilerServices;

namespace Kestrune.Art.Tools;

/// <summary>
/// The tools' icons, resources "ToolIcons/" + the catalogue row's <c>icon</c>: pictures of the tools' models painted
/// in code (<see cref="IconPainter"/>) once per process and registered with each runtime's resources by
/// <see cref="RegisterAll"/> (the game scene does; a lookup before that registers the catalogue in force once per
/// run). <see cref="Get"/> is the one lookup for the screens: an icon name from the configuration
/// is taken only as a plain name (no separators, no "..", nothing rooted), and a refused or missing icon shows
/// <see cref="Placeholder"/> with one log line per name and runtime.
/// </summary>
public static class ToolIcons
{
    public const string Folder = "ToolIcons";

    /// <summary>Width and height of an icon in pixels.</summary>
    public const int Size = 256;

    static readonly object Gate = new();
    static readonly object PaintGate = new();
    static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    static readonly ConditionalWeakTable<Runtime, HashSet<string>> Reported = new();
    static Sprite placeholder;

    /// <summary>True for a plain file name: not empty, no "/", "\" or ":", no "..", no control character, not rooted.</summary>
    public static bool IsPlainName(string icon)
    {
        if (string.IsNullOrWhiteSpace(icon) || icon.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(icon)) return false;
        foreach (char c in icon)
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>The resource path of an icon name (the name is not checked).</summary>
    public static string PathOf(string icon) => Folder + "/" + icon;

    /// <summary>
    /// The icon sprite of <paramref name="icon"/>, or <see cref="Placeholder"/> (logged once per name) when the name
    /// is not a plain name or no such icon exists.
    /// </summary>
    public static Sprite Get(string icon)
    {
        if (!IsPlainName(icon))
        {
            ReportOnce(icon ?? "", $"ToolIcons: refused the icon name \"{icon}\": only plain names are allowed; showing the placeholder");
            return Placeholder;
        }
        var sprite = Resources.Load<Sprite>(PathOf(icon));
        // A screen that asks before the game scene has registered the icons gets them registered now, once per run.
        if (sprite == null && FirstMiss()) RegisterAll(ToolArt.CurrentCatalogue());
        sprite ??= Resources.Load<Sprite>(PathOf(icon));
        if (sprite != null) return sprite;
        ReportOnce(icon, $"ToolIcons: no icon \"{icon}\"; showing the placeholder");
        return Placeholder;
    }

    /// <summary>
    /// Paints (once per process) and registers the icon of every row of <paramref name="catalogue"/> whose icon name is
    /// plain; the first row of an icon name decides its picture. Paints in parallel.
    /// </summary>
    public static void RegisterAll(IReadOnlyList<ToolMeta> catalogue)
    {
        foreach (var (icon, sprite) in Paint(catalogue))
            if (Resources.Load<Sprite>(PathOf(icon)) == null) Resources.Register(PathOf(icon), sprite);
    }

    /// <summary>The icon of every row of <paramref name="catalogue"/> whose icon name is plain, painted once per process (in parallel), by icon name.</summary>
    public static List<(string Icon, Sprite Sprite)> Paint(IReadOnlyList<ToolMeta> catalogue)
    {
        // One painter at a time: a caller that comes while the warm-up paints waits and then finds the icons made.
        lock (PaintGate) return PaintNow(catalogue);
    }

    static List<(string Icon, Sprite Sprite)> PaintNow(IReadOnlyList<ToolMeta> catalogue)
    {
        var wanted = new List<(string Icon, string Key, ToolMeta Row, int Index)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in catalogue)
        {
            if (row == null || !IsPlainName(row.icon) || !seen.Add(row.icon)) continue;
            int index = ToolArt.IndexInKind(row, catalogue);
            wanted.Add((row.icon, ToolArt.PictureKey(row, index), row, index));
        }
        List<(string Key, ToolMeta Row, int Index)> missing;
        lock (Gate) missing = wanted.Where(w => !Painted.ContainsKey(w.Key)).GroupBy(w => w.Key).Select(g => (g.Key, g.First().Row, g.First().Index)).ToList();
        var made = new Sprite[missing.Count];
        Parallel.For(0, missing.Count, i =>
        {
            var (model, tint) = ToolArt.Picture(missing[i].Row, missing[i].Index);
            var texture = IconPainter.Paint(model, Size, tint, missing[i].Row.icon);
            made[i] = Sprite.FromTexture(texture);
        });
        lock (Gate)
            for (int i = 0; i < missing.Count; i++) Painted.TryAdd(missing[i].Key, made[i]);
        lock (Gate) return wanted.Select(w => (w.Icon, Painted[w.Key])).ToList();
    }

    /// <summary>The picture shown for a missing or refused icon: a grey tile with a question mark.</summary>
    public static Sprite Placeholder
    {
        get
        {
            lock (Gate) return placeholder ??= Sprite.FromTexture(PaintPlaceholder());
        }
    }

    // True the first time a run misses an icon; a name no plain icon can take marks it.
    static bool FirstMiss()
    {
        var rt = Runtime.Current;
        if (rt == null) return false;
        var names = Reported.GetValue(rt, _ => new HashSet<string>(StringComparer.Ordinal));
        lock (names) return names.Add("/registered");
    }

    static void ReportOnce(string icon, string line)
    {
        var rt = Runtime.Current;
        if (rt == null)
        {
            Debug.LogWarning(line);
            return;
        }
        var names = Reported.GetValue(rt, _ => new HashSet<string>(StringComparer.Ordinal));
        lock (names)
            if (!names.Add(icon)) return;
        Debug.LogWarning(line);
    }

    static Texture2D PaintPlaceholder()
    {
        const int n = 128;
        var t = new Texture2D(n, n) { name = "ToolIconPlaceholder" };
        var px = t.RawPixels;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // A rounded tile, and on it a question mark: an open ring over a stem and a dot.
                float fx = (x + 0.5f) / n - 0.5f, fy = (y + 0.5f) / n - 0.5f;
                float qx = MathF.Max(MathF.Abs(fx) - 0.3f, 0f), qy = MathF.Max(MathF.Abs(fy) - 0.3f, 0f);
                float tile = MathF.Sqrt(qx * qx + qy * qy) - 0.14f;
                float a = Math.Clamp(0.5f - tile * n, 0f, 1f);
                float ring = MathF.Abs(MathF.Sqrt(fx * fx + (fy - 0.1f) * (fy - 0.1f)) - 0.14f) - 0.045f;
                bool open = fy - 0.1f < 0f && fx < 0.02f;
                if (open) ring = float.MaxValue;
                float stem = MathF.Max(MathF.Abs(fx) - 0.045f, MathF.Abs(fy + 0.1f) - 0.07f);
                float dot = MathF.Sqrt(fx * fx + (fy + 0.27f) * (fy + 0.27f)) - 0.055f;
                float mark = Math.Clamp(0.5f - MathF.Min(ring, MathF.Min(stem, dot)) * n, 0f, 1f);
                var c = Color.Lerp(new Color(0.55f, 0.56f, 0.6f), new Color(0.95f, 0.95f, 0.96f), mark);
                px[y * n + x] = new Color32((byte)(c.r * 255f), (byte)(c.g * 255f), (byte)(c.b * 255f), (byte)(a * 230f));
            }
        t.Apply();
        return t;
    }
}
