using Kestrune.Engine;
using Kestrune.Game.Tests.Economy;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Store;

/// <summary>The store's input script, played headless from the real main menu with the desktop test store and its dialog.</summary>
public class StoreTourTests
{
    [Fact]
    public void TheStoreTourBuysACashPackClaimsTheFreePackAndOpensAnOfferThatCreditsNothing()
    {
        var dir = EconomyScene.NewDataDir();
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Store", "StoreTour-prefs.json"), Path.Combine(dir, "prefs.json"));
        try
        {
            // The window's run uses seed 3, which picks the pile of gems.
            using var game = new GameHost(dir, seed: 3);
            var store = new DesktopTestStore(MainThread.CurrentPoster(), dir, TestStoreCatalogue.Load(), declinePayments: false);
            KSServices.Store = store;
            game.Start();
            var shots = new List<(string Shot, string Screen, int Cash, int Gems)>();
            var player = game.Host.PlayScript(InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Store", "StoreTour.txt")), shot =>
            {
                var app = KSAppDataManager.Instance.app;
                shots.Add((Path.GetFileNameWithoutExtension(shot), KSGUIManager.Instance.currentScreenName, app.cash, app.diamond));
            });

            Assert.True(player.Failure == null, player.Failure?.Message);
            Assert.Equal(new[]
            {
                ("menu", KSScreens.KSScreen_Main, 100, 5), ("store", KSScreens.KSScreen_Store, 100, 5),
                // The dialog is up; nothing is paid until it is confirmed.
                ("confirm", KSScreens.KSScreen_Store, 100, 5), ("bought", KSScreens.KSScreen_Store, 1300, 5),
                ("free-pack", KSScreens.KSScreen_Store, 1450, 6), ("offer-popup", KSScreens.KSScreen_PilesOfGems, 1450, 6),
                ("offers", KSScreens.KSScreen_Store, 1450, 6),
            }, shots);
            // Exactly the bought pack and the free pack are in the stored record; the offer credited nothing.
            Assert.Equal((1450, 6), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
            Assert.Empty(store.Pending);
            Assert.Equal(1, game.LogCount("Store tour done"));
            Assert.Equal(0, game.Log.Count("", LogLevel.Error));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
