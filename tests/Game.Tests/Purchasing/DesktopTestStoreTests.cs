/*
 * Runs purchases through the desktop test store and checks the confirmation dialog, the file of
 * unfinished purchases and the developer key. A test first writes any pending file into the host's
 * data folder, then installs the store, then starts the game. That order matters, because the
 * store has to be in KSServices before the purchase manager connects to it. After that, purchases
 * go through KSInAppPurchaseManager and end with a click or a key press in the dialog.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;
using Kestrune.Services;

namespace Kestrune.Game.Tests.Purchasing;

/// <summary>The desktop test store's confirmation dialog and its unfinished purchases, through the purchase manager.</summary>
public class DesktopTestStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own host,
    /// which Dispose releases.
    /// </summary>
    readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Replaces the host's own store and must run before the start. Payments are not declined, so
    /// only the dialog's answer decides the outcome.
    /// </summary>
    DesktopTestStore UseDesktopStore()
    {
        var store = new DesktopTestStore(MainThread.CurrentPoster(), game.Host.DataDir, TestStoreCatalogue.Load(), declinePayments: false);
        KSServices.Store = store;
        return store;
    }

    /// <summary>
    /// Steps until the manager reports the store as ready; a purchase made earlier would not find
    /// its products.
    /// </summary>
    void StartUntilStoreReady()
    {
        game.Start();
        Assert.True(game.Host.StepUntil(() => KSInAppPurchaseManager.Instance.IsInitialized()));
    }

    [Theory]
    [InlineData("Buy", 1, false)]
    [InlineData("Cancel", 0, true)]
    public void TheDialogAsksBeforeAnythingIsGrantedAndCancelEndsInTheFailurePopup(string button, int grants, bool popup)
    {
        var store = UseDesktopStore();
        StartUntilStoreReady();
        var manager = KSInAppPurchaseManager.Instance;
        int granted = 0;

        manager.Purchase(KSInAppProducts.Diamond_Pack_3, () => granted++);
        game.Step(30);
        // The dialog is open for the chosen product with the catalogue's price, and nothing has
        // been granted yet.
        Assert.Equal("diamond_pack_3", store.Purchasing?.Definition.Id);
        Assert.Equal("$3.99", store.Purchasing?.Metadata.LocalizedPriceString);
        Assert.Equal(0, granted);

        // The button positions come from the dialog's own layout for the current screen size, so
        // the click follows a change of the layout.
        var (_, cancel, buy, _) = StoreConfirmDialog.Layout(game.Host.Runtime.ScreenSize);
        game.Click((button == "Buy" ? buy : cancel).center);
        game.Step(3);

        Assert.Null(store.Purchasing);
        Assert.Equal(grants, granted);
        Assert.Equal(popup, manager.inAppFailedPopUp.activeSelf);
        // Neither answer may leave an unfinished purchase behind: a paid one has been handed over
        // and a cancelled one was never recorded.
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void TheDialogIsDrawnInTheGamesPalette()
    {
        UseDesktopStore();
        StartUntilStoreReady();
        KSInAppPurchaseManager.Instance.Purchase(KSInAppProducts.Diamond_Pack_3, () => { });
        game.Step(30);
        var dialog = EngineObject.FindObjectOfType<StoreConfirmDialog>();
        Assert.NotNull(dialog);
        // The recorder keeps each fill and text with its colour, so the drawing can be checked
        // without a screen. The first fill is the dimming layer and is checked separately.
        var draw = new RecordingDraw2D(game.Host.Runtime.ScreenSize);
        dialog.DrawOverlay(draw);

        var palette = typeof(Kestrune.Scenes.UiPalette).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)).ToList();
        Assert.Equal(Kestrune.Scenes.UiPalette.Dim(150), draw.Fills[0].Color);
        // Shadows and shine are nearly clear layers; everything solid and every text takes a colour of the palette.
        foreach (var (rect, colour) in draw.Fills.Skip(1).Where(f => f.Color.a > 0.5f))
            Assert.True(palette.Contains(colour), $"a fill at {rect} is {colour}, outside the game's palette");
        foreach (var (text, colour) in draw.Texts)
            Assert.True(palette.Contains(colour), $"\"{text}\" is drawn in {colour}, outside the game's palette");
        Assert.Contains(draw.Texts, t => t.Text == StoreConfirmDialog.Heading);
    }

    [Fact]
    public void AnUnfinishedPurchaseFromAnEarlierRunIsHandedOverWithoutAskingAgain()
    {
        // One line per purchase, the transaction and the product id separated by a tab. It is
        // written before the store is created, so it looks like what an earlier run left.
        File.WriteAllText(Path.Combine(game.Host.DataDir, DesktopTestStore.PendingFileName), "earlier\tcash_pack_5\n");
        var store = UseDesktopStore();
        StartUntilStoreReady();
        game.Step(5);
        Assert.Single(store.Pending);

        int granted = 0;
        // Buying the product that is still pending delivers the old purchase to this callback: one
        // grant, no dialog, and the file is emptied.
        KSInAppPurchaseManager.Instance.Purchase(KSInAppProducts.Cash_Pack_5, () => granted++);
        game.Step(5);

        Assert.Equal(1, granted);
        Assert.Null(store.Dialog);
        Assert.Equal("", File.ReadAllText(Path.Combine(game.Host.DataDir, DesktopTestStore.PendingFileName)).Trim());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("crlf")]
    public void APipeOrFolderAsThePendingFileHoldsNothingUpAndWindowsLineEndsRead(string kind)
    {
        var file = Path.Combine(game.Host.DataDir, DesktopTestStore.PendingFileName);
        // Opening a named pipe for reading normally blocks until someone writes to it, so a store
        // that opened it plainly would hang the start. This case needs the mkfifo command on the
        // machine.
        if (kind == "fifo")
            using (var mk = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", file) { UseShellExecute = false })!)
                mk.WaitForExit();
        if (kind == "folder") Directory.CreateDirectory(file);
        // A carriage return left on the line would become part of the product id, and the
        // comparison below would fail.
        if (kind == "crlf") File.WriteAllText(file, "a\tcash_pack_5\r\nb\tcash_pack_5\r\n");
        var store = UseDesktopStore();
        StartUntilStoreReady();
        Assert.Equal(kind == "crlf" ? new[] { "cash_pack_5", "cash_pack_5" } : Array.Empty<string>(), store.Pending.Select(p => p.ProductId));
    }

    /// <summary>
    /// F11 opens the dialog for the first cash pack and Return confirms it. Each key is held for
    /// one frame, so it counts as a single press. The end is recognised by the log line about the
    /// grant.
    /// </summary>
    [Fact]
    public void TheDeveloperKeyBuysTheFirstCashPackThroughTheDialog()
    {
        var store = UseDesktopStore();
        StartUntilStoreReady();

        game.Host.Input.SetKey(KeyCode.F11, true);
        game.Step();
        game.Host.Input.SetKey(KeyCode.F11, false);
        game.Step();
        Assert.Equal("cash_pack_1", store.Purchasing?.Definition.Id);

        game.Host.Input.SetKey(KeyCode.Return, true);
        game.Step();
        game.Host.Input.SetKey(KeyCode.Return, false);
        Assert.True(game.Host.StepUntil(() => game.Log.Captured.Any(l => l.Text.Contains("purchase of Cash_Pack_1 granted"))));
        Assert.Null(store.Purchasing);
        Assert.Empty(store.Pending);
    }
}
