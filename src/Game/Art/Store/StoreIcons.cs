/*
 * Looks up store pictures by name and paints the known ones in code when the resources lack them.
 * A lookup checks the name, tries the resources, registers the whole painted set on a miss and
 * tries once more before falling back to the placeholder. Painted sprites live in a static cache
 * under one lock and outlast a runtime, while registration and the log of reported names belong to
 * the current runtime. The painters work back to front, so the order of their fills decides what
 * covers what.
 */
using System.Runtime.CompilerServices;
using static Kestrune.Art.Shapes;

namespace Kestrune.Art;

/// <summary>
/// The store's pack pictures, resources "StoreIcons/" + a pack row's <c>storeIcon</c>: "Cash_1" to "Cash_6" are
/// piles of banknotes and coins that grow with the number, "Diamond_1" to "Diamond_6" heaps of cut gems. Painted in
/// code once per process and registered with each runtime's resources at the first lookup. <see cref="Get"/> takes a
/// configured name only as a plain name; a refused or unknown name shows the tools' placeholder, logged once.
/// </summary>
public static class StoreIcons
{
    public const string Folder = "StoreIcons";
    public const int Size = 256;

    static readonly object Gate = new();
    /// <summary>
    /// Touched under Gate alone, and keyed by the full picture name.
    /// </summary>
    static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    /// <summary>
    /// The keys are held weakly, so a finished runtime can be collected along with its set of
    /// names, and a new runtime reports afresh.
    /// </summary>
    static readonly ConditionalWeakTable<Runtime, HashSet<string>> Reported = new();

    /// <summary>The names of the pictures the game paints.</summary>
    public static IEnumerable<string> Names =>
        Enumerable.Range(1, 6).Select(k => "Cash_" + k).Concat(Enumerable.Range(1, 6).Select(k => "Diamond_" + k));

    public static Sprite Get(string icon)
    {
        if (!Kestrune.Art.Tools.ToolIcons.IsPlainName(icon))
        {
            // A null name is reported as the empty string, so null and empty share one log line.
            Report(icon ?? "", $"StoreIcons: refused the icon name \"{icon}\": only plain names are allowed; showing the placeholder");
            return Kestrune.Art.Tools.ToolIcons.Placeholder;
        }
        var path = Folder + "/" + icon;
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
        {
            // The cache may be full from an earlier runtime while this one's resources are still
            // empty, so a miss registers first and then repeats the load.
            RegisterAll();
            sprite = Resources.Load<Sprite>(path);
        }
        if (sprite != null) return sprite;
        Report(icon, $"StoreIcons: no icon \"{icon}\"; showing the placeholder");
        return Kestrune.Art.Tools.ToolIcons.Placeholder;
    }

    /// <summary>Registers every painted picture with the current runtime's resources (painting them the first time).</summary>
    public static void RegisterAll()
    {
        foreach (var name in Names)
        {
            var path = Folder + "/" + name;
            // A picture already present under this path is kept, which also makes repeated calls
            // harmless.
            if (Resources.Load<Sprite>(path) == null) Resources.Register(path, Picture(name));
        }
    }

    /// <summary>The painted picture of <paramref name="name"/> ("Cash_k" or "Diamond_k").</summary>
    public static Sprite Picture(string name)
    {
        // The lock is held while painting, so a second caller waits for the finished sprite and
        // does not paint its own.
        lock (Gate)
        {
            if (Painted.TryGetValue(name, out var made)) return made;
            // The number is what follows the first underscore: "Cash_3" gives 3. A name without a
            // number there throws, so pass names from the painted set.
            int k = int.Parse(name.Substring(name.IndexOf('_') + 1), System.Globalization.CultureInfo.InvariantCulture);
            var texture = name.StartsWith("Cash", StringComparison.Ordinal) ? PaintCash(k) : PaintGems(k);
            return Painted[name] = Sprite.FromTexture(texture);
        }
    }

    static readonly Color Ink = new(0.25f, 0.13f, 0.08f, 0.32f);

    // Bundles of notes on a pile, more and higher with k; the bigger piles gain coins in front.
    static Texture2D PaintCash(int k)
    {
        var c = new BadgeCanvas(Size);
        // k = 1 to 6 gives 2 to 7 bundles. Up to 3 stay in one row; more split in two with the
        // larger half below, so k = 6 puts 4 under 3.
        int bundles = Math.Clamp(k + 1, 2, 7);
        int perRow = bundles <= 3 ? bundles : (bundles + 1) / 2;
        int rows = bundles <= 3 ? 1 : 2;
        float bottom = rows == 1 ? -0.05f : -0.26f;
        c.Fill(p => Box(p, new Vector2(0f, bottom - 0.36f), new Vector2(0.86f, 0.08f), 0.08f), Ink, 0.1f);
        int row = 0, col = 0;
        for (int i = 0; i < bundles; i++)
        {
            int inRow = row == 0 ? perRow : bundles - perRow;
            // Each row shares the same 1.8 width, from -0.9 to 0.9. Four bundles get 0.45 each,
            // with the first centred at -0.675; the three above get 0.6.
            float width = 1.8f / Math.Max(inRow, 1);
            var centre = new Vector2(-0.9f + width * (col + 0.5f), bottom + row * 0.44f);
            // A fixed pattern stands in for random tilt, so a pile looks the same on each run: i =
            // 0, 1, 2, 3 give -0.09, -0.03, 0.03, 0.09.
            float angle = ((i * 37) % 7 - 3) * 0.03f;
            var half = new Vector2(MathF.Min(width * 0.5f - 0.02f, 0.5f), 0.2f);
            Note(c, centre, half, angle);
            col++;
            if (col >= inRow) { col = 0; row++; }
        }
        // Coins start at k = 3 with one and reach four at k = 6. They come after the notes so that
        // they lie in front, and every second one sits 0.06 higher.
        int coins = Math.Max(0, k - 2);
        for (int i = 0; i < coins; i++)
            Coin(c, new Vector2(-0.6f + i * 0.4f, bottom - 0.22f + (i % 2) * 0.06f), 0.2f);
        return c.ToTexture("Store_Cash_" + k);
    }

    static void Note(BadgeCanvas c, Vector2 centre, Vector2 half, float angle)
    {
        var deep = new Color(0.10f, 0.45f, 0.25f);
        c.Fill(p => Box(p, centre + new Vector2(0.02f, -0.04f), half, 0.05f, angle), Ink, 0.04f);
        c.Fill(p => Box(p, centre, half, 0.05f, angle), deep);
        // The lighter face is smaller than the note and shifted up, which leaves a thicker dark
        // edge at the bottom, like the side of a stack.
        c.Fill(p => Box(p, centre + new Vector2(0f, 0.02f), half - new Vector2(0.04f, 0.05f), 0.04f, angle),
            Vertical(new Color(0.27f, 0.68f, 0.36f), new Color(0.45f, 0.85f, 0.48f)));
        c.Fill(p => Box(p, centre + new Vector2(0f, 0.02f), new Vector2(0.07f, half.Y - 0.01f), 0f, angle), new Color(0.95f, 0.86f, 0.45f));
        c.Fill(p => Circle(p, centre + new Vector2(0f, 0.02f), 0.07f), deep);
    }

    static void Coin(BadgeCanvas c, Vector2 centre, float radius)
    {
        c.Fill(p => Circle(p, centre + new Vector2(0.02f, -0.04f), radius), Ink, 0.04f);
        c.Fill(p => Circle(p, centre, radius), new Color(0.80f, 0.52f, 0.08f));
        c.Fill(p => Circle(p, centre, radius * 0.8f), Vertical(new Color(1f, 0.70f, 0.15f), new Color(1f, 0.88f, 0.40f)));
        c.Fill(p => Segment(p, centre + new Vector2(0f, -radius * 0.4f), centre + new Vector2(0f, radius * 0.4f), radius * 0.14f), new Color(0.80f, 0.52f, 0.08f));
    }

    // A heap of gems: one large gem, with more small ones around it as k grows.
    static Texture2D PaintGems(int k)
    {
        var c = new BadgeCanvas(Size);
        c.Fill(p => Box(p, new Vector2(0f, -0.8f), new Vector2(0.7f, 0.07f), 0.07f), Ink, 0.08f);
        var spots = new (Vector2 At, float Scale)[]
        {
            (new Vector2(-0.5f, -0.5f), 0.32f), (new Vector2(0.5f, -0.5f), 0.32f), (new Vector2(0f, -0.6f), 0.3f),
            (new Vector2(-0.62f, 0.05f), 0.28f), (new Vector2(0.62f, 0.05f), 0.28f),
        };
        // k = 1 shows the large gem alone, and each step adds one small gem in the order of the
        // spots, up to five at k = 6.
        int small = Math.Clamp(k - 1, 0, spots.Length);
        for (int i = 0; i < small; i++) Gem(c, spots[i].At, spots[i].Scale, i % 2 == 0 ? 0 : 1);
        // Drawn last to cover the small gems' inner parts. Its scale grows from 0.54 at k = 1 to
        // 0.74 at k = 6.
        Gem(c, new Vector2(0f, 0.05f), 0.5f + 0.04f * Math.Min(k, 6), 0);
        return c.ToTexture("Store_Diamond_" + k);
    }

    static void Gem(BadgeCanvas c, Vector2 at, float s, int hue)
    {
        // Maps the gem's own coordinates to the canvas, so one set of corners serves each size.
        Vector2 P(float x, float y) => at + new Vector2(x, y) * s;
        Vector2 tl = P(-0.52f, 0.42f), tr = P(0.52f, 0.42f), l = P(-0.86f, 0.08f), r = P(0.86f, 0.08f), bottom = P(0f, -0.86f);
        Vector2 il = P(-0.3f, 0.08f), ir = P(0.3f, 0.08f), top = P(0f, 0.42f);
        var outline = new[] { tl, tr, r, bottom, l };
        var shadow = outline.Select(v => v + new Vector2(0f, -0.05f)).ToArray();
        Color dark = hue == 0 ? new Color(0.10f, 0.30f, 0.62f) : new Color(0.42f, 0.16f, 0.62f);
        Color mid = hue == 0 ? new Color(0.25f, 0.62f, 0.96f) : new Color(0.68f, 0.38f, 0.95f);
        Color light = hue == 0 ? new Color(0.55f, 0.88f, 1f) : new Color(0.85f, 0.66f, 1f);
        c.Fill(p => Polygon(p, shadow), Ink, 0.05f);
        // The dark outline lies under the facets, which share their corners and together cover it,
        // so a thin seam between facets shows dark and not the background.
        c.Fill(p => Polygon(p, outline), dark);
        c.Fill(p => Polygon(p, new[] { l, il, bottom }), mid);
        c.Fill(p => Polygon(p, new[] { il, ir, bottom }), Color.Lerp(mid, Color.white, 0.25f));
        c.Fill(p => Polygon(p, new[] { ir, r, bottom }), Color.Lerp(mid, dark, 0.3f));
        c.Fill(p => Polygon(p, new[] { tl, top, il, l }), light);
        c.Fill(p => Polygon(p, new[] { top, tr, r, ir }), Color.Lerp(light, mid, 0.4f));
        c.Fill(p => Polygon(p, new[] { top, ir, il }), Color.Lerp(light, Color.white, 0.5f));
    }

    static void Report(string icon, string line)
    {
        var rt = Runtime.Current;
        // Without a current runtime there is no set to remember names in, so the line is logged
        // each time.
        if (rt != null)
        {
            var names = Reported.GetValue(rt, _ => new HashSet<string>(StringComparer.Ordinal));
            lock (names)
                if (!names.Add(icon)) return;
        }
        Debug.LogWarning(line);
    }
}
