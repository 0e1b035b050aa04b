/*
 * Starts a shop download from the level selection with scripted progress and follows it frame by
 * frame until the shop's salon exists. It then checks the stored flags, the buttons and the price,
 * and that asking again starts no further download.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Shops;

namespace Kestrune.Game.Tests.Menus;

/// <summary>A shop's download started from the level selection, through the content manager, to its salon and its price.</summary>
public class LevelSelectionDownloadTests : IDisposable
{
    /// <summary>
    /// The callback runs before the game starts, so the game comes up with the tutorial flags off
    /// and these three progress steps in place of the earlier ones.
    /// </summary>
    readonly ShopScene scene = new(scripted: true, beforeStart: s =>
    {
        PlayerPrefs.SetInt("IsTutorial", 0);
        PlayerPrefs.SetInt("IsFirstLevel", 0);
        s.Scripted.DownloadSteps.Clear();
        s.Scripted.DownloadSteps.AddRange(new[] { 0.25f, 0.456f, 0.9f });
    });

    public void Dispose() => scene.Dispose();

    static KSScreen_LevelSelection Screen => MenuScene.Selection;
    const string Panel = "KSScreen_LevelSelection/Container/ShopPanel/";

    [Fact]
    public void TheDownloadButtonStartsOneDownloadWhoseProgressTheShopsWidgetShowsUntilTheSalonStandsAndItsPriceIsOffered()
    {
        var game = scene.Game;
        game.StepSeconds(1.5f);
        MenuScene.Gui.Open(KSScreens.KSScreen_LevelSelection);
        game.StepSeconds(1.5f);
        MenuScene.Click(game, Panel + "Button_ShopNext");
        MenuScene.Click(game, Panel + "Button_DownloadShop");
        var widget = Screen.Widget(1);
        var shown = new List<string> { widget.text_DownloadingStatus.text };
        // A second request while the first is under way; the count of one download below shows
        // that it was ignored.
        Screen.Button_DownloadShopClicked();
        // Stops when the salon exists or after 120 frames, so a stuck download fails the checks
        // instead of hanging. A text is recorded only when it changes.
        for (int frame = 0; frame < 120 && scene.Shops.ShopEnvironment("Shop_2") == null; frame++)
        {
            game.Step();
            if (widget.gameObject.activeSelf && shown[^1] != widget.text_DownloadingStatus.text) shown.Add(widget.text_DownloadingStatus.text);
        }
        // 0.456 appears as 46%, so the widget rounds and does not cut off. Any text after the
        // fourth is left unchecked.
        Assert.Equal(new[] { "0%", "25%", "46%", "90%" }, shown.Take(4));
        Assert.Equal(1, scene.Downloads("Shop_2"));
        game.StepSeconds(0.5f);

        Assert.True(scene.Record(ShopEnum.Shop_2).isDownloaded);
        Assert.False(ShopScene.Stored.shopData[1].isDownloading);
        Assert.False(widget.gameObject.activeSelf);
        Assert.False(Screen.button_DownloadShop.gameObject.activeSelf);
        Assert.True(Screen.button_BuyShop.gameObject.activeSelf);
        Assert.False(Screen.button_Play.gameObject.activeSelf);
        Assert.Equal("40", Screen.text_ShopPriceWithDiamond.text);
        Assert.Equal(ShopEnum.Shop_1, scene.App.currentShop);
        // The browsed, downloaded shop's salon is the one shown round the customer.
        Assert.True(scene.Shops.ShopEnvironment("Shop_2").activeSelf);

        // Calls the handler directly because the button is hidden by now; a downloaded shop must
        // not be fetched again.
        Screen.Button_DownloadShopClicked();
        game.StepSeconds(0.2f);
        Assert.Equal(1, scene.Downloads("Shop_2"));
    }
}
