/*
 * Boots the tool gallery headless and compares what it shows with the tool catalogue.
 * ToolGallery.Rows turns the catalogue into cards, and the scene must hold one root object for
 * each card, real icons for the catalogue's rows and models that project into the camera's view
 * without two cards sharing a place.
 */
using Kestrune.Art.Tools;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Developer;

public class ToolGalleryTests
{
    [Fact]
    public void TheGalleryShowsEveryRowWithItsIconAndEveryHeldObjectInsideTheView()
    {
        using var game = new GameHost();
        game.Start(ToolGallery.Name);
        game.Step(3);

        var catalogue = LocalConfiguration.Load().toolMeta;
        var cards = ToolGallery.Rows(catalogue).SelectMany(r => r.Cards).ToList();
        // Every row, and the held objects no row shows: two more dye bowls, three dye brushes, the hand and the brush.
        Assert.Equal(catalogue.Count + 7, cards.Count);
        var icons = EngineObject.FindObjectsOfType<Image>().Where(i => i.name.StartsWith("Icon ", StringComparison.Ordinal)).ToList();
        // Rows may share an icon, so both sides are reduced to distinct names and sorted before
        // they are compared.
        Assert.Equal(catalogue.Select(r => r.icon).Distinct().OrderBy(n => n), icons.Select(i => i.name["Icon ".Length..]).Distinct().OrderBy(n => n));
        Assert.All(icons, i => Assert.NotSame(ToolIcons.Placeholder, i.sprite));

        // Every model lies inside the view and on its own place: no two share a centre.
        var camera = Camera.main;
        // Only root objects count as cards, so a child with a similar name does not raise the
        // total.
        var shown = EngineObject.FindObjectsOfType<Transform>().Where(t => t.parent == null && t.name.StartsWith("Card ", StringComparison.Ordinal)).ToList();
        Assert.Equal(cards.Count, shown.Count);
        var centres = new HashSet<(int, int)>();
        foreach (var card in shown)
        {
            var p = camera.WorldToViewportPoint(card.position);
            foreach (var r in card.GetComponentsInChildren<MeshRenderer>())
            {
                var b = r.bounds;
                var low = camera.WorldToViewportPoint(b.min);
                var high = camera.WorldToViewportPoint(b.max);
                // Which corner of the bounds lands further left or higher depends on how the
                // camera faces, so Min and Max choose after projection.
                Assert.InRange(MathF.Min(low.X, high.X), 0f, 1f);
                Assert.InRange(MathF.Max(low.Y, high.Y), 0f, 1f);
            }
            // Centres are cut to hundredths of the view: (0.253, 0.5) becomes (25, 50). Add
            // returns false when another card already holds that cell.
            Assert.True(centres.Add(((int)(p.X * 100f), (int)(p.Y * 100f))), card.name + " sits on another card");
        }
        Assert.DoesNotContain(game.Log.Captured, l => l.Level >= LogLevel.Warning);
    }
}
