/*
 * Tests the refill popup for mask cream, foam spray and dye cream through its ways in and out:
 * paid with cash, by rewarded ad, already full, and short of cash. Each test prepares a tool kind,
 * sets costs or levels on the tool manager, opens the popup from that kind's panel, and compares
 * cash and cream level before and after. Costs and levels must be set before opening, because the
 * popup takes them over then. Prepare leaves the cream at 40, which is where the fills start.
 */
using System.Globalization;
using Kestrune.Engine;
using Kestrune.Scenes;

namespace Kestrune.Game.Tests.OlderScreens;

/// <summary>The older cream refill popup, opened from the older panels' refill buttons over a level.</summary>
public class OlderRefillPopupTests
{
    const string Refill = KSScreens.KSScreen_RefillCream;

    /// <summary>
    /// The panel's object is named after the tool kind, so the kind is part of the click path. The
    /// name of the refill button differs between panels and is passed in.
    /// </summary>
    static void OpenFromPanel(OlderScene scene, ToolType kind, string menuButton, string refillButton)
    {
        scene.Menu(menuButton);
        scene.Click("OlderScreens/Image_ToolProperties/" + kind + "/" + refillButton, 0.6f);
        Assert.Equal(Refill, scene.CurrentScreen);
    }

    // The cost is rounded once and kept; the label is written from it in the invariant culture, whatever the
    // player's number culture: a cost of 12.5 reads "13" and charges 13, never a label parsed back.
    [Theory]
    [InlineData(ToolType.Mask, "Button_MaskPanel", "Button_Refill", 12.5f, 13, true)]
    [InlineData(ToolType.Foam, "Button_FoamPanel", "Button_RefillWithCash", 7.4f, 7, true)]
    [InlineData(ToolType.DyeCream, "Button_DyeCreamPanel", "Button_RefillWithCash", 20f, 20, false)]
    public void ACashRefillChargesTheRoundedCostOnceAndFillsFromFortyToFullInThreeSeconds(ToolType kind, string menu, string refill,
        float price, int charged, bool commaCulture)
    {
        // The culture is kept so that the finally block can put it back even when an assertion
        // fails. The scene is created inside the try, so it is disposed before the culture changes
        // back.
        var before = CultureInfo.CurrentCulture;
        // A culture that writes decimals with a comma and groups with a dot.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // Set before the scene exists, so the popup writes its label under it. In this culture the
        // text "12.5" would parse as 125, because the dot only groups digits.
        if (commaCulture) CultureInfo.CurrentCulture = comma;
        try
        {
            using var scene = new OlderScene();
            scene.Driver.Prepare(kind);
            switch (kind)
            {
                // Each kind has a cost field of its own, and only the one for the tested kind is
                // changed.
                case ToolType.Mask: scene.Tools.cost_MaskCreamRefill = price; break;
                case ToolType.Foam: scene.Tools.cost_FoamSprayRefill = price; break;
                default: scene.Tools.cost_ColorCreamRefill = price; break;
            }
            OpenFromPanel(scene, kind, menu, refill);
            var popup = scene.Screen<KSScreen_RefillCream>();
            // 12.5 becomes 13, so a half goes up here and not to the even number, which would be
            // 12. 7.4 becomes 7.
            Assert.Equal(charged.ToString(CultureInfo.InvariantCulture), popup.text_RefillCost.text);
            Assert.Equal("40%", popup.text_CreamStatus.text);
            int cash = scene.App.cash;

            // The cash goes at the press, before the fill has run, so the balance is checked with
            // no settle time.
            scene.Click(OlderScene.Popup(Refill, "Button_RefillWithCash"), 0f);
            Assert.Equal(cash - charged, scene.App.cash);
            Assert.True(popup.isFilling);
            // A second press while it fills charges nothing.
            popup.Button_RefillWithCash();
            Assert.Equal(cash - charged, scene.App.cash);

            // The two steps bracket the three seconds: still filling at about 2.9 s, finished by
            // about 3.1 s.
            scene.Game.StepSeconds(2.9f);
            Assert.True(popup.isFilling);
            scene.Game.StepSeconds(0.2f);
            Assert.False(popup.isFilling);
            // Reads the level that belongs to the kind, which shows that the refill reached the
            // right field of the tool manager.
            float level = kind switch { ToolType.Mask => scene.Tools.currentMaskCream, ToolType.Foam => scene.Tools.currentFoamSpray, _ => scene.Tools.currentColorCream };
            Assert.Equal(100f, level);
            Assert.Equal(cash - charged, scene.App.cash);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The level is set to 100 before opening. Both handlers are then called directly, past their
    /// disabled buttons, so they have to refuse by themselves: no cash taken, no fill started and
    /// no ad requested.
    /// </summary>
    [Fact]
    public void AFullCreamNeedsNoRefillAndItsButtonsChargeNothing()
    {
        using var scene = new OlderScene();
        scene.Driver.Prepare(ToolType.Mask);
        scene.Tools.currentMaskCream = 100f;
        OpenFromPanel(scene, ToolType.Mask, "Button_MaskPanel", "Button_Refill");
        var popup = scene.Screen<KSScreen_RefillCream>();
        Assert.Equal(KSScreen_RefillCream.FullDescription, popup.text_Description.text);
        Assert.False(popup.button_Refill.interactable);
        Assert.False(popup.button_WatchVideoAd.interactable);
        int cash = scene.App.cash;
        popup.Button_RefillWithCash();
        popup.Button_RefillWithWtachVideo();
        Assert.Equal(cash, scene.App.cash);
        Assert.False(popup.isFilling);
        Assert.Empty(scene.Game.Ads.CallsNamed("ShowRewardedAd"));
    }

    // The video button shows the rewarded ad and fills only when it is watched to the end.
    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 40f)]
    public void TheVideoRefillGoesThroughTheRewardedAdAndFillsOnlyWhenWatchedToTheEnd(bool watched, float expected)
    {
        using var scene = new OlderScene();
        scene.Driver.Prepare(ToolType.Foam);
        OpenFromPanel(scene, ToolType.Foam, "Button_FoamPanel", "Button_RefillWithCash");
        var popup = scene.Screen<KSScreen_RefillCream>();
        int cash = scene.App.cash;
        scene.Click(OlderScene.Popup(Refill, "Button_WatchVideoAd"), 0.2f);
        Assert.False(popup.isFilling);
        // The ad has been requested but not ended, so the fill must not have started yet.
        Assert.Single(scene.Game.Ads.CallsNamed("ShowRewardedAd"));
        // Ends the ad as watched or broken off. The 6 s after it are twice the length of a fill,
        // so in the unwatched case a fill that started wrongly would also be seen.
        scene.Game.Ads.FinishShow(watched);
        scene.Game.StepSeconds(6f);
        Assert.Equal(watched, popup.text_CreamStatus.text == "100%");
        scene.Click(OlderScene.Popup(Refill, "Button_Close"), 0.6f);
        // The tool's level is read after closing the popup: 100 when watched, otherwise the 40 it
        // started with. Neither case touches the cash.
        Assert.Equal(expected, scene.Tools.currentFoamSpray);
        Assert.Equal(cash, scene.App.cash);
    }

    [Fact]
    public void ShortOfCashThePopupClosesIntoTheStoreChargingNothing()
    {
        using var scene = new OlderScene();
        scene.Driver.Prepare(ToolType.DyeCream);
        // One more than the player owns is the smallest shortage. The press must lead to the store
        // with cash and cream unchanged.
        scene.Tools.cost_ColorCreamRefill = scene.App.cash + 1;
        OpenFromPanel(scene, ToolType.DyeCream, "Button_DyeCreamPanel", "Button_RefillWithCash");
        int cash = scene.App.cash;
        scene.Click(OlderScene.Popup(Refill, "Button_RefillWithCash"), 1f);
        Assert.Equal(KSScreens.KSScreen_Store, scene.CurrentScreen);
        Assert.Equal(cash, scene.App.cash);
        Assert.Equal(40f, scene.Tools.currentColorCream);
    }
}
