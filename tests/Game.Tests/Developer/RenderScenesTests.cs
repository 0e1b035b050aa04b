/*
 * Boots two developer scenes headless and checks them against figures they must keep. The bench
 * must hold its triangle load, lighting and canvas content without a warning, while the render
 * check must keep its marker and its read-back pictures in agreement with the 3D scene. Each test
 * owns its host and disposes of it at the end.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Support;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Developer;

public class RenderScenesTests
{
    [Fact]
    public void TheBenchSceneHoldsAboutSixtyThousandLitTrianglesUnderAFullCanvasAndRunsHeadless()
    {
        using var game = new GameHost();
        game.Start(Bench3D.Name);
        game.Step(30);

        var renderers = EngineObject.FindObjectsOfType<MeshRenderer>();
        // A mesh lists three indices per triangle, hence the division. A mesh shared by several
        // renderers is counted once for each of them, as it is drawn that often.
        int triangles = renderers.Sum(r => r.GetComponent<MeshFilter>().sharedMesh.triangles.Length / 3);
        Assert.InRange(triangles, 58_000, 66_000);
        // Up to three renderers may be unlit.
        Assert.True(renderers.Count(r => r.sharedMaterial.isLit) >= renderers.Length - 3);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<ScrollRect>());
        Assert.True(EngineObject.FindObjectsOfType<Text>().Length >= 20);
        Assert.DoesNotContain(game.Log.Captured, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheRenderCheckKeepsItsMarkerOnTheHeadAndShowsTheReadBackPicture()
    {
        using var game = new GameHost();
        game.Start(RenderCheck.Name);
        game.Step(5);

        var head = GameObject.Find("Head").GetComponent<MeshRenderer>();
        var twin = GameObject.Find("Twin").GetComponent<MeshRenderer>();
        Assert.Equal("Skin", head.sharedMaterial.name);
        // The suffix shows that the twin uses its own copy of the material, so changing it leaves
        // the head's "Skin" alone.
        Assert.Equal("Skin (Instance)", twin.sharedMaterial.name);

        var marker = (RectTransform)GameObject.Find("Marker").transform;
        var expected = Camera.main.WorldToScreenPoint(head.transform.position);
        // A null camera suits an overlay canvas, whose positions are already in screen pixels.
        var shown = RectTransformUtility.WorldToScreenPoint(null, marker.position);
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), shown) < 0.5f, $"marker at {shown}, head at {expected}");

        var picture = GameObject.Find("Read Back").GetComponent<RawImage>().texture;
        Assert.Equal((256, 192), (picture.width, picture.height));
        // PNG keeps pixels exactly, so the picture must come back equal pixel for pixel.
        Assert.Equal(picture.GetPixels32(), GameObject.Find("Through PNG").GetComponent<RawImage>().texture.GetPixels32());
    }
}
