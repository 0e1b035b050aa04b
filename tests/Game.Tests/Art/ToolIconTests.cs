/*
 * Checks how tool icons are looked up by name and what their pictures contain. A name must be
 * plain before ToolIcons uses it, and a refused or unknown one gives the shared placeholder and a
 * warning. The other tests read the pixels of real icons for size, coverage, transparency and
 * colour. Each test runs inside a GameHost, which supplies the log and resources.
 */
using Kestrune.Art.Tools;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Art;

public class ToolIconTests
{
    /// <summary>
    /// A space inside a name is accepted, but separators, "..", a colon, and blank or null names
    /// are not, since the name becomes part of a resource path.
    /// </summary>
    [Theory]
    [InlineData("Trimmer1", true)]
    [InlineData("DyeCream11", true)]
    [InlineData("Foam 2", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("/abs", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData("C:x", false)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData(null, false)]
    public void OnlyPlainIconNamesAreTaken(string icon, bool plain) => Assert.Equal(plain, ToolIcons.IsPlainName(icon));

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("/abs")]
    [InlineData("a\\b")]
    [InlineData("NoSuchIcon")]
    public void ARefusedOrMissingIconShowsThePlaceholderAndLogsOnce(string icon)
    {
        // The block disposes the first game before the second one starts, so that the two runs do
        // not overlap.
        using (var game = new GameHost())
        {
            ToolIcons.RegisterAll(LocalConfiguration.Load().toolMeta);
            Assert.Same(ToolIcons.Placeholder, ToolIcons.Get(icon));
            // The second request repeats the first on purpose: it must give the placeholder again
            // without adding another warning.
            Assert.Same(ToolIcons.Placeholder, ToolIcons.Get(icon));
            Assert.Equal(1, game.Log.Count("ToolIcons: ", LogLevel.Warning));
            Assert.Equal(1, game.Log.Count("\"" + icon + "\""));
            // The resources never saw a path built from a refused name.
            Assert.Equal(0, game.Log.Count("Resources: refused"));
        }

        // The next run reports it again: what was said belongs to the run.
        using var next = new GameHost();
        Assert.Same(ToolIcons.Placeholder, ToolIcons.Get(icon));
        Assert.Equal(1, next.Log.Count("ToolIcons: ", LogLevel.Warning));
    }

    [Fact]
    public void AnIconAskedForBeforeTheGameSceneIsFoundAllTheSame()
    {
        using var game = new GameHost();
        // RegisterAll has not been called here, so Get must make the icon available by itself. The
        // Resources lookup below then has to return the same sprite.
        var sprite = ToolIcons.Get("Trimmer5");
        Assert.NotSame(ToolIcons.Placeholder, sprite);
        Assert.Same(sprite, Resources.Load<Sprite>("ToolIcons/Trimmer5"));
        Assert.Equal(0, game.Log.Count("ToolIcons"));
    }

    [Fact]
    public void AnIconIsAPictureOfItsModelOnAClearGround()
    {
        using var game = new GameHost();
        ToolIcons.RegisterAll(LocalConfiguration.Load().toolMeta);
        foreach (var name in new[] { "Trimmer1", "Razor10", "Sponge3", "MaskCream", "Foam1", "DyeCream0" })
        {
            var texture = ToolIcons.Get(name).texture;
            Assert.Equal((ToolIcons.Size, ToolIcons.Size), (texture.width, texture.height));
            var pixels = texture.GetPixels32();
            // Alpha above 200 counts as solid. The model must fill between 5% and 80% of the
            // picture, which rules out an empty icon and a filled square.
            float cover = pixels.Count(p => p.a > 200) / (float)pixels.Length;
            Assert.InRange(cover, 0.05f, 0.8f);
            // The first pixel is a corner of the picture, where the ground must be fully
            // transparent.
            Assert.Equal(0, pixels[0].a);
            // Dividing by 16 leaves 16 steps per channel, so 200 and 207 both become 12. More than
            // 40 different colours must remain, which a model drawn without shading would not
            // reach.
            Assert.True(pixels.Where(p => p.a > 200).Select(p => (p.r / 16, p.g / 16, p.b / 16)).Distinct().Count() > 40, name + " is flat");
        }
    }

    // A dye's icon is the bowl in that dye: the icons of two dyes differ where the dye shows.
    [Fact]
    public void DyeIconsShowTheirDye()
    {
        using var game = new GameHost();
        ToolIcons.RegisterAll(LocalConfiguration.Load().toolMeta);
        // Averages only the solid pixels, so the clear ground does not pull the colour down, and
        // scales 0–255 to 0–1. An icon with no solid pixels would make Average throw.
        Color Mean(string icon)
        {
            var pixels = ToolIcons.Get(icon).texture.GetPixels32().Where(p => p.a > 200).ToList();
            return new Color((float)pixels.Average(p => p.r) / 255f, (float)pixels.Average(p => p.g) / 255f, (float)pixels.Average(p => p.b) / 255f);
        }
        var pink = Mean("DyeCream6");
        var emerald = Mean("DyeCream11");
        // Both channels must differ by more than 0.05, about 13 steps of 255, and in opposite
        // directions, so a mere change in brightness does not pass.
        Assert.True(pink.r > emerald.r + 0.05f && emerald.g > pink.g + 0.05f, $"pink {pink}, emerald {emerald}");
    }
}
