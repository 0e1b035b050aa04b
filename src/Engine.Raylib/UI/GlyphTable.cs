using RaylibFont = Raylib_cs.Font;

namespace Kestrune.Engine.Raylib;

/// <summary>Codepoint → glyph index of a loaded font (the library's own lookup walks every glyph).</summary>
internal sealed class GlyphTable
{
    readonly Dictionary<int, int> index = new();
    readonly int fallback;

    public unsafe GlyphTable(RaylibFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public int this[int codepoint] => index.TryGetValue(codepoint, out var i) ? i : fallback;

    public bool Has(int codepoint) => index.ContainsKey(codepoint);
}
