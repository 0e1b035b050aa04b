using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.Hud;

/// <summary>
/// What stands where during a level, in a 1280 × 720 and a 1920 × 1080 window: the first level's tutorial pages leave
/// the buttons in view, the ghost trimmer shows its stroke on the beard and not under a page, every piece of the top
/// bar has its own place (so each button takes its own presses), and no salon lamp shines out between the bar's pieces.
/// </summary>
public class HudOverlapTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryTutorialPageStandsInTheWindowClearOfTheButtons(int width, int height)
    {
        var window = new Vector2(width, height);
        using var scene = new HudScene(tutorialDone: false, screen: window);
        scene.WaitForIntro();
        scene.FirstLevelLesson();
        var overlay = scene.Hud.panel_MainHud.GetComponent<Image_Hud>();
        Assert.True(overlay.image_HudDesriptions.Count >= 7);

        foreach (var page in overlay.image_HudDesriptions)
        {
            var button = page.transform.Find("Button_GotIt");
            Assert.True(scene.Game.Host.StepUntil(() => HudScene.Shown(button), 300), page.name + " did not offer its button");
            var card = HudScene.ScreenRect(page.rectTransform);
            Assert.True(Inside(card, window), page.name + " leaves the window");

            // The look and inventory buttons it stands beside, and every other button in view, keep clear of it.
            var buttons = EngineObject.FindObjectsOfType<Button>().Where(b => HudScene.Shown(b) && !b.transform.IsChildOf(page.transform)).ToList();
            Assert.Contains(buttons, b => b == scene.Hud.button_RequiredLook);
            Assert.Contains(buttons, b => b.name == "Button_Inventory");
            foreach (var other in buttons)
                foreach (var part in Pieces(other.transform))
                    Assert.False(Overlap(card, part), page.name + " covers " + other.name);
            scene.Game.Click(HudScene.ScreenCentre(button));
        }
        Assert.False(overlay.isFirstTime);
    }

    [Fact]
    public void TheGhostTrimmerShowsItsStrokeOnTheBeardAtTheHeldTrimmersDepthClearOfThePages()
    {
        var window = new Vector2(1280, 720);
        using var scene = new HudScene(tutorialDone: false, screen: window);
        // The level's own trimmer, with its ghost copy, in place of the scene's small stand-in.
        var trimmer = scene.Tools.Catalogue.First(r => r.currentType == ToolType.Trimmer && r.shop == ShopEnum.Shop_1);
        string key = ToolsManager.ContentKey(trimmer.currentType, trimmer.toolObject);
        Assert.NotNull(Templates.Get(key));
        scene.Tools.Content.Add(key, Templates.Get(key));
        scene.WaitForIntro();
        scene.FirstLevelLesson();
        var held = scene.Manager.HeldObject;
        var tool = held.GetComponent<MyTool>();
        var ghost = tool.ghostTrimmer;
        Assert.NotNull(ghost);

        // The first demonstration: the ghost flies in and stops at its target.
        Assert.True(scene.Game.Host.StepUntil(() => ghost.gameObject.activeInHierarchy && tool.targetPos_GhostTrimmer != null
            && Vector3.Distance(ghost.position, tool.targetPos_GhostTrimmer.position) < 1e-3f, 300), "the ghost trimmer did not make its move");
        var camera = scene.Hud.mainCamera;
        var at = camera.WorldToScreenPoint(ghost.position);
        var rest = camera.WorldToScreenPoint(held.transform.position);

        // As large as the player's own trimmer: it moves at the depth where a held tool moves.
        Assert.Equal(rest.Z, at.Z, 1);
        Assert.True(at.X > 0f && at.X < window.X && at.Y > 0f && at.Y < window.Y, "the ghost is off the screen");
        // Over the customer's skin, where the beard grows, not in the air beside the head.
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, 100f, 1 << CustomerTemplate.FaceLayer));
        Assert.IsType<MeshCollider>(hit.collider);
        // Nothing of the HUD, the page shown beside it included, lies over it.
        Assert.True(HudScene.Shown(scene.Hud.panel_MainHud.GetComponent<Image_Hud>().image_HudDesriptions[0]));
        var over = EventSystem.current.RaycastTop(new Vector2(at.X, at.Y));
        Assert.True(over == null, "the HUD's " + over?.name + " covers the ghost trimmer");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheRequiredLooksPagesStandClearOfItsLabelBarsAndPicture(int width, int height)
    {
        var window = new Vector2(width, height);
        using var scene = new HudScene(tutorialDone: false, screen: window);
        scene.WaitForIntro();
        scene.Click("panel_MainHud/button_RequiredLook");
        var panel = scene.Hud.panel_RequiredLook.GetComponent<Screen_RequiredLook>();
        Assert.Equal(3, panel.image_RequiredLookDescriptions.Count);
        const string container = "panel_RequiredLook/RequiredLookContainer/";
        foreach (var page in panel.image_RequiredLookDescriptions)
        {
            var button = page.transform.Find("Button_GotIt");
            Assert.True(scene.Game.Host.StepUntil(() => HudScene.Shown(button), 300), page.name + " did not show");
            scene.Settle(1f);
            var card = HudScene.ScreenRect(page.rectTransform);
            Assert.True(Inside(card, window), page.name + " leaves the window");
            foreach (var name in new[] { "Image_RequiredLookLable", "SideBar", "BottomBar", "Image_RequiredLook", "Image_RotateCamera" })
                foreach (var part in Pieces(scene.Find(container + name)))
                    Assert.False(Overlap(card, part), page.name + " covers " + name);
            scene.Game.Click(HudScene.ScreenCentre(button));
        }
    }

    [Fact]
    public void ATileSoldForCashAndGemsShowsBothPricesSideBySide()
    {
        using var scene = new HudScene(screen: new Vector2(1280, 720));
        scene.Play();
        scene.PickKind(ToolType.Razor);
        // A razor priced in gems as well as cash, not owned.
        var row = scene.Tools.Catalogue.First(r => r.currentType == ToolType.Razor && r.shop == ShopEnum.Shop_1 && r.unlockedPriceWithGems > 0);
        var tile = scene.Buttons().Single(b => b.name == row.displayName);
        var cash = HudScene.ScreenRect((RectTransform)tile.button_ToolBuyInCash.transform);
        var gems = HudScene.ScreenRect((RectTransform)tile.button_ToolBuyInDiamond.transform);
        Assert.True(HudScene.Shown(tile.button_ToolBuyInCash) && HudScene.Shown(tile.button_ToolBuyInDiamond));
        Assert.False(Overlap(cash, gems), "the cash and gem prices overlap");
        var face = HudScene.ScreenRect((RectTransform)tile.transform);
        foreach (var badge in new[] { cash, gems })
            Assert.True(badge.Min.X >= face.Min.X && badge.Max.X <= face.Max.X, "a price leaves its tile");
    }

    [Fact]
    public void ALongRowOfToolsAfterAShortCentredOneStartsAtTheBarsStartWithItsFirstTilesWhole()
    {
        using var scene = new HudScene(screen: new Vector2(1280, 720));
        scene.Play();
        var viewport = HudScene.ScreenRect(scene.Bar.scrollRect_BottomBar.viewport);
        float start = HudScene.ScreenRect((RectTransform)scene.Buttons()[0].transform).Min.X;

        // Three masks fit the bar and stand in its middle; the sponges that follow are more than it shows at once.
        scene.PickKind(ToolType.Mask);
        Assert.True(scene.Buttons().Count < Image_ToolSelection.VisibleButtons);
        scene.PickKind(ToolType.Sponge);
        scene.Settle(1f);
        var tiles = scene.Buttons().Select(b => HudScene.ScreenRect((RectTransform)b.transform)).ToList();
        Assert.True(tiles.Count > Image_ToolSelection.VisibleButtons);
        Assert.Equal(start, tiles[0].Min.X, 0);
        foreach (var tile in tiles.Take(Image_ToolSelection.VisibleButtons))
            Assert.True(tile.Min.X >= viewport.Min.X && tile.Max.X <= viewport.Max.X, "a tile the bar shows is cut off at its end");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EachPieceOfTheTopBarHasItsOwnPlaceAndTakesItsOwnPresses(int width, int height)
    {
        var window = new Vector2(width, height);
        using var scene = new HudScene(screen: window);
        scene.Play();
        var bar = GameObject.Find("KSGUICanvas").transform.Find("TopBar");
        var names = new[] { "Profile", "Cash", "Gems", "Button_Paused", "Button_Achievement", "Button_Settings" };
        var groups = names.Select(n => (Name: n, Pieces: Pieces(bar.Find(n)))).ToList();
        Assert.All(groups, g => Assert.NotEmpty(g.Pieces));
        foreach (var (name, pieces) in groups)
            Assert.All(pieces, p => Assert.True(Inside(p, window), name + " leaves the window"));
        for (int i = 0; i < groups.Count; i++)
            for (int j = i + 1; j < groups.Count; j++)
                foreach (var a in groups[i].Pieces)
                    foreach (var b in groups[j].Pieces)
                        Assert.False(Overlap(a, b), groups[i].Name + " overlaps " + groups[j].Name);

        // The achievements button shows beside the pause button in a level, and a press on it is its own.
        scene.Game.Click(HudScene.ScreenCentre(bar.Find("Button_Achievement")));
        scene.Settle(1f);
        Assert.Equal(KSScreens.KSScreen_Achievement, KSGUIManager.Instance.currentScreenName);
    }

    [Fact]
    public void NoLampOfAnySalonShinesInTheCloseUp()
    {
        var window = new Vector2(1280, 720);
        using var scene = new HudScene(screen: window);
        scene.Play();
        var camera = scene.Hud.mainCamera;
        for (int shop = 1; shop <= 3; shop++)
        {
            var salon = Templates.Get(SalonTemplates.Key(shop));
            var lamps = salon.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.sharedMaterial?.name == "Glow").ToList();
            Assert.NotEmpty(lamps);
            foreach (var lamp in lamps)
            {
                var toWorld = lamp.transform.localToWorldMatrix;
                foreach (var vertex in lamp.GetComponent<MeshFilter>().sharedMesh.vertices)
                {
                    var p = camera.WorldToScreenPoint(Vector3.Transform(vertex, toWorld));
                    Assert.False(p.Z > 0f && p.X >= 0f && p.X <= window.X && p.Y >= 0f && p.Y <= window.Y,
                        "a lamp of shop " + shop + " shows in the close-up at " + p.X.ToString("F0") + ", " + p.Y.ToString("F0"));
                }
            }
        }
    }

    // The screen rectangles of what is drawn of an object: its own rectangle and its shown graphics, without the soft
    // shadows cast below them.
    static List<(Vector2 Min, Vector2 Max)> Pieces(Transform root) =>
        root.GetComponentsInChildren<Graphic>().Where(g => HudScene.Shown(g) && !g.name.StartsWith("Shadow", StringComparison.Ordinal)
                && !g.name.EndsWith("Shadow", StringComparison.Ordinal) && g.color.a > 0f)
            .Select(g => HudScene.ScreenRect(g.rectTransform)).ToList();

    static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 window) =>
        r.Min.X >= 0f && r.Min.Y >= 0f && r.Max.X <= window.X && r.Max.Y <= window.Y;

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
