/*
 * Converts the layout's colour entries into ready Color values once, so the HUD builders can share
 * one palette.
 */
namespace Kestrune.Scenes;

/// <summary>The HUD's colours, read from its layout file for one build.</summary>
public sealed class HudPalette
{
    /// <summary>
    /// Readonly, so a palette passed from builder to builder stays the same throughout a build.
    /// </summary>
    public readonly Color Card, CardEdge, Ink, Shadow, Ring, RingInner, Accent, Finish, Danger, Hint, Undo, Highlight, Owned, Track;

    /// <summary>
    /// Needs a non-null layout. Values are taken at construction; editing the layout afterwards
    /// requires a new palette to show.
    /// </summary>
    public HudPalette(HudLayout layout)
    {
        Card = HudLayout.Colour(layout.card);
        CardEdge = HudLayout.Colour(layout.cardEdge);
        Ink = HudLayout.Colour(layout.ink);
        Shadow = HudLayout.Colour(layout.shadow);
        Ring = HudLayout.Colour(layout.ring);
        RingInner = HudLayout.Colour(layout.ringInner);
        Accent = HudLayout.Colour(layout.accent);
        Finish = HudLayout.Colour(layout.finish);
        Danger = HudLayout.Colour(layout.danger);
        Hint = HudLayout.Colour(layout.hint);
        Undo = HudLayout.Colour(layout.undo);
        Highlight = HudLayout.Colour(layout.highlight);
        Owned = HudLayout.Colour(layout.owned);
        Track = HudLayout.Colour(layout.track);
    }
}
