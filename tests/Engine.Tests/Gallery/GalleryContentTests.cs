/*
 * Builds each developer scene in turn, gathers its object names, texts, dropdown options and
 * texture names into one list, and fails if an entry contains a listed word.
 */
using Kestrune.Engine.Gallery;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Gallery;

public class GalleryContentTests
{
    // The engine's scenes show the engine, not a game: none of a game's words in object names, texts or textures.
    [Theory]
    [InlineData(EngineGallery.Name)]
    [InlineData(EffectsPreview.Name)]
    public void TheDeveloperScenesCarryNoGameContent(string scene)
    {
        using var host = new HeadlessHost(() => { EngineGallery.Register(); EffectsPreview.Register(); }, scene);
        host.StepSeconds(0.5f);
        string[] gameWords = { "barber", "beard", "moustache", "mustache", "razor", "trim", "shave", "dye", "cash", "gem", "diamond", "shop", "chair", "hair", "customer" };
        // A renderer without a material or texture adds an empty string, which matches no word.
        var seen = host.Runtime.AllObjects.Select(o => o.name)
            .Concat(EngineObject.FindObjectsOfType<Text>(true).Select(t => t.text))
            .Concat(EngineObject.FindObjectsOfType<Dropdown>(true).SelectMany(d => d.options.Select(o => o.text)))
            .Concat(EngineObject.FindObjectsOfType<MeshRenderer>(true).Select(r => r.sharedMaterial?.mainTexture?.name ?? ""))
            .ToList();
        // An empty list would pass the word checks below without testing anything.
        Assert.NotEmpty(seen);
        // Words match inside longer ones and in either case: an object called "Management" would
        // fail on "gem".
        foreach (var word in gameWords)
            Assert.DoesNotContain(seen, s => s.Contains(word, StringComparison.OrdinalIgnoreCase));
    }
}
