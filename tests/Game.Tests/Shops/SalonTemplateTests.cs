/*
 * Inspects the salon templates directly, without booting the game: a headless host supplies the
 * engine, the constructor registers the templates, and Salon fetches one by its number. One test
 * checks the structure and drawing cost of each salon, the other compares the three with each
 * other.
 */
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Shops;

/// <summary>The three salons as the content keys give them: named after their shops, furnished, each its own, cheap to draw.</summary>
public class SalonTemplateTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists by the time the
    /// templates are registered. xUnit makes a new instance, and so a new host, for each case.
    /// </summary>
    readonly HeadlessHost host = new();

    public SalonTemplateTests() => SalonTemplates.EnsureRegistered();

    public void Dispose() => host.Dispose();

    static GameObject Salon(int n) => Templates.Get(SalonTemplates.Key(n));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachSalonHasItsMirrorItsZonesItsLightAndFewDraws(int n)
    {
        var salon = Salon(n);
        Assert.Equal("Shop_" + n, salon.name);
        var mirror = salon.GetComponent<ShopProperties>().reflectionProb;
        Assert.NotNull(mirror);
        Assert.True(mirror.transform.IsChildOf(salon.transform));
        var reflection = mirror.GetComponent<MirrorReflection>();
        // The mirror's camera is kept disabled, so it does not draw on its own with the other
        // cameras.
        Assert.False(reflection.mirrorCamera.enabled);
        Assert.True(reflection.glass.transform.IsChildOf(salon.transform));
        // The mirror's camera looks into the room from the back wall, towards the chair.
        Assert.True(reflection.mirrorCamera.transform.forward.Z > 0.9f);
        // Passing true includes inactive children, so a zone that is switched off still counts.
        var zones = salon.GetComponentsInChildren<BoxCollider>(true).Where(b => b.gameObject.CompareTag(ZoomInZoomOut.MirrorFresherTag)).ToList();
        Assert.True(zones.Count >= 2);
        Assert.All(zones, z => Assert.True(z.isTrigger));
        Assert.NotNull(salon.GetComponent<SalonLighting>());

        var renderers = salon.GetComponentsInChildren<MeshRenderer>(true);
        Assert.InRange(renderers.Length, 8, 40);
        // The index list holds three entries per triangle, so 36 indices count as 12. A mesh used
        // by two filters is counted twice, as it is drawn twice.
        int triangles = salon.GetComponentsInChildren<MeshFilter>(true).Sum(f => f.sharedMesh.triangles.Length / 3);
        Assert.InRange(triangles, 1000, 60000);
    }

    [Fact]
    public void TheThreeSalonsDifferInSurfacesPaletteAndLight()
    {
        // Builds a comparable key from the texture names. Sorting and removing repeats make it
        // independent of the order and number of renderers: "wood", "tile", "wood" gives
        // "tile,wood". Renderers without a texture are left out.
        string Surfaces(int n) => string.Join(",", Salon(n).GetComponentsInChildren<MeshRenderer>(true)
            .Select(r => r.sharedMaterial.mainTexture?.name).Where(t => t != null).Distinct().OrderBy(t => t));
        Assert.Equal(3, new[] { Surfaces(1), Surfaces(2), Surfaces(3) }.Distinct().Count());
        var lights = Enumerable.Range(1, 3).Select(n => Salon(n).GetComponent<SalonLighting>()).ToList();
        Assert.Equal(3, lights.Select(l => l.ambient).Distinct().Count());
        // Exactly three different frames are expected across all registered salons, so two that
        // share a frame fail the check.
        Assert.Equal(3, SalonTemplates.All.Select(s => s.mirrorFrame).Distinct().Count());
    }
}
