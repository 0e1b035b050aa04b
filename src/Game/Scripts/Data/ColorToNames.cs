using System.Collections.ObjectModel;

namespace Kestrune;

/// <summary>
/// The fixed table of 942 English colour names and their colours, with the two lookups between them.
/// Every screen that names a dye cream shows <see cref="FindColor"/> of the cream's palette colour.
/// </summary>
public static class ColorToNames
{
    static readonly string[] names;
    static readonly Color[] values;

    /// <summary>Name to colour, enumerated in the order the names were first added; built once, never changed.</summary>
    public static readonly IReadOnlyDictionary<string, Color> colors = Build(out names, out values);

    static IReadOnlyDictionary<string, Color> Build(out string[] orderedNames, out Color[] orderedColors)
    {
        var table = new OrderedDictionary<string, Color>(StringComparer.Ordinal);
        // A name added again takes the new colour and keeps its first place ("purple" is added twice).
        foreach (var (name, rgb) in ColorToNamesTable.additions)
            table[name] = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

        orderedNames = new string[table.Count];
        orderedColors = new Color[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var entry = table.GetAt(i);
            orderedNames[i] = entry.Key;
            orderedColors[i] = entry.Value;
        }
        return new ReadOnlyDictionary<string, Color>(table);
    }

    /// <summary>
    /// The name of the table colour nearest to <paramref name="color"/> (straight-line distance in r, g, b;
    /// alpha is ignored). On equal distances the earlier entry wins. A linear scan: call it when filling texts,
    /// not every frame.
    /// </summary>
    public static string FindColor(Color color)
    {
        float bestDistance = 99f;
        string bestName = "";
        for (int i = 0; i < values.Length; i++)
        {
            Color c = values[i];
            float dr = c.r - color.r, dg = c.g - color.g, db = c.b - color.b;
            float d = MathF.Sqrt(dr * dr + dg * dg + db * db);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestName = names[i];
            }
        }
        return bestName;
    }

    /// <summary>The colour of a name, trimmed and lower-cased first; opaque black for a name not in the table.</summary>
    public static Color GetColor(string color)
    {
        if (color == null) return Color.black;
        return colors.TryGetValue(color.Trim().ToLowerInvariant(), out var found) ? found : Color.black;
    }
}
