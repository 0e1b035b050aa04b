using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>The pictures of a house ad, drawn by whoever advertises: a square portrait on the card's hero and a tall emblem beside the title and on the banner.</summary>
public interface IHouseAdArt
{
    /// <summary>Draws the portrait into the square <paramref name="tile"/>; <paramref name="scale"/> is the card's scale.</summary>
    void DrawPortrait(IDraw2D draw, Rect tile, float scale);

    /// <summary>Draws the emblem into the tall rectangle <paramref name="area"/>.</summary>
    void DrawEmblem(IDraw2D draw, Rect area, float scale);
}
