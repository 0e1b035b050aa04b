/*
 * Exercises the avatar popup end to end: the catalogue and its portraits, the price and video
 * badges, buying and choosing, and the player name that is kept when the popup closes. Most tests
 * open the profile from the top bar, click grid items by ID and compare the manager, PlayerPrefs
 * and the stored save. Ownership comes from a free cash or gem avatar or from a stored unlock
 * flag, and several tests approach that rule from different sides. The parsing of names and avatar
 * lists is also called directly.
 */
using Kestrune.Art;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Game.Tests.Economy;

namespace Kestrune.Game.Tests.Settings;

public class AvatarTests
{
    const string Popup = "KSScreen_AvatarSelection/Container/InnerPanel/";
    /// <summary>
    /// Grid items are named by avatar ID, so Grid + "4" is the full path of avatar 4.
    /// </summary>
    const string Grid = Popup + "AvatarArea/Grid/";

    static AvatarManager Manager => AvatarManager.Instance;
    static KSScreen_AvatarSelection Screen => SettingsScene.Screen<KSScreen_AvatarSelection>(KSScreens.KSScreen_AvatarSelection);

    static void OpenProfile(SettingsScene scene)
    {
        scene.OpenFromTopBar("Profile/Card/Button_Avatar", KSScreens.KSScreen_AvatarSelection);
        scene.Game.StepSeconds(0.3f);
    }

    /// <summary>
    /// The typed name is kept on closing, so the name tests must come through here before they read
    /// the save.
    /// </summary>
    static void Close(SettingsScene scene)
    {
        scene.Click(Popup + "Button_Close");
        scene.Game.StepSeconds(0.6f);
        Assert.Equal(KSScreens.KSScreen_Main, SettingsScene.Gui.currentScreenName);
    }

    static Transform Item(int id) => Screen.avatarObjects.Single(o => o.name == id.ToString()).transform;

    [Fact]
    public void TheShippedCatalogueHasADistinctPortraitForEveryAvatarAndAFreeOneToStartWith()
    {
        using var scene = new SettingsScene();
        var list = Manager.avatars;
        Assert.True(list.Count >= 8);
        Assert.Equal(list.Count, list.Select(a => a.ID).Distinct().Count());
        // ID 0 must be owned without any purchase, because a new player starts with it.
        Assert.Contains(list, a => a.ID == 0 && Manager.DoesUserOwnAvatar(0));
        var pictures = list.Select(a => Resources.Load<Sprite>(AvatarArt.PathOf(a.ID))).ToList();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(list.Count, pictures.Select(p => p.texture).Distinct().Count());
        // No two portraits are the same picture.
        var prints = pictures.Select(p => string.Join(",", p.texture.GetPixels32().Where((_, i) => i % 97 == 0).Select(c => c.r + c.g * 3 + c.b * 7))).ToList();
        // Each print takes every 97th pixel as red + 3 × green + 7 × blue. Two textures with the
        // same picture would give the same string and lower the distinct count, even though they
        // are separate objects.
        Assert.Equal(list.Count, prints.Distinct().Count());
    }

    [Fact]
    public void TheGridShowsPricesWithThousandsSeparatorsAVideoBadgeAndNoBadgeOnOwnedOrCurrentAvatars()
    {
        using var scene = new SettingsScene();
        OpenProfile(scene);
        Assert.Equal(Manager.avatars.Count, Screen.avatarObjects.Count);
        foreach (var avatar in Manager.avatars)
        {
            var item = Item(avatar.ID);
            bool buy = item.Find("Image_Buy").gameObject.activeSelf, watch = item.Find("Image_Watch").gameObject.activeSelf;
            // Owned or free avatars show neither badge. This has to be tested first, since a video
            // avatar with price 0 would otherwise be expected to show its video badge.
            if (avatar.ID == 0 || Manager.DoesUserOwnAvatar(avatar.ID) || avatar.price == 0) Assert.False(buy || watch, "avatar " + avatar.ID);
            else if (avatar.type == UserAvatar.BuyType.WATCH) Assert.True(watch && !buy);
            else
            {
                Assert.True(buy && !watch);
                Assert.Equal(avatar.price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), item.Find("Image_Buy/Text_Cost").GetComponent<Text>().text);
                // HARD prices are in gems and SOFT prices in coins, so exactly one of the two
                // icons goes with the cost.
                Assert.Equal(avatar.type == UserAvatar.BuyType.HARD, item.Find("Image_Buy/Image_Gem").gameObject.activeSelf);
                Assert.Equal(avatar.type == UserAvatar.BuyType.SOFT, item.Find("Image_Buy/Image_Coins").gameObject.activeSelf);
            }
        }
        Assert.Equal("1,500", Item(4).Find("Image_Buy/Text_Cost").GetComponent<Text>().text);
        // The frame has glided onto the current avatar.
        Assert.Same(Item(0), Screen.imageSelected.transform.parent);
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNothingAndMakesTheAvatarCurrentAndOwnedAcrossARestart()
    {
        SettingsScene.AcrossARestart(first =>
        {
            // 1500 is the exact price of avatar 4, so the purchase must be allowed when balance
            // and price are equal and must leave 0.
            first.SetBalance(1500, 3);
            OpenProfile(first);
            first.Click(Grid + "4");
            Assert.Equal(0, EconomyScene.Stored.cash);
            // Both keys matter after the restart: one holds the current avatar, the other, ending
            // in the ID, holds the ownership.
            Assert.Equal(4, PlayerPrefs.GetInt("PV_CURRENTAVATAR"));
            Assert.Equal(1, PlayerPrefs.GetInt("PV_ISAVATARUNLOCKED4"));
            Assert.True(first.Game.LogCount("Buying avatar") == 1);
            // The frame moves over several frames, so its new parent is checked only after a
            // second.
            first.Game.StepSeconds(1f);
            Assert.Same(Item(4), Screen.imageSelected.transform.parent);
            Assert.False(Item(4).Find("Image_Buy").gameObject.activeSelf);
            Assert.Same(Resources.Load<Sprite>(AvatarArt.PathOf(4)), TopBar.Instance.image_UserAvatar.sprite);
            Assert.Equal("0", TopBar.Instance.text_TotalCash.text);
        }, second =>
        {
            Assert.Equal(4, Manager.GetCurrentAvatarID());
            Assert.True(Manager.DoesUserOwnAvatar(4));
            Assert.Same(Resources.Load<Sprite>(AvatarArt.PathOf(4)), TopBar.Instance.image_UserAvatar.sprite);
            // Choosing another owned avatar and back costs nothing.
            OpenProfile(second);
            // The balance is 0 here, so going back to avatar 4 can only work if it is recognised
            // as owned and not sold again.
            second.Click(Grid + "0");
            Assert.Equal(0, Manager.GetCurrentAvatarID());
            second.Click(Grid + "4");
            Assert.Equal(4, Manager.GetCurrentAvatarID());
            Assert.Equal(0, EconomyScene.Stored.cash);
            Assert.Equal(2, second.Buttons().Count(b => b == "AvatartSelect"));
        });
    }

    [Fact]
    public void ShortOfCashThePurchaseIsRefusedAndTheStoreOpensWithNothingElseChanged()
    {
        using var scene = new SettingsScene();
        // Avatar 3 costs more than 999, so this balance leads to the refusal.
        scene.SetBalance(999, 3);
        OpenProfile(scene);
        scene.Click(Grid + "3");
        Assert.True(scene.Game.Host.StepUntil(() => SettingsScene.Gui.currentScreenName == KSScreens.KSScreen_Store));
        Assert.Equal(999, EconomyScene.Stored.cash);
        Assert.Equal(0, Manager.GetCurrentAvatarID());
        Assert.False(Manager.DoesUserOwnAvatar(3));
        Assert.Equal(0, scene.Game.LogCount("Buying avatar"));
        // The press is logged even though the purchase was refused; the event records the click,
        // not the sale.
        Assert.Contains("AvatartSelect", scene.Buttons());
    }

    [Fact]
    public void GemAndVideoAvatarsUnlockNothingUntilTheirFlagIsStored()
    {
        using var scene = new SettingsScene();
        // The balances are generous so that a lack of funds cannot be the reason why nothing
        // unlocks.
        scene.SetBalance(50000, 500);
        OpenProfile(scene);
        var gem = Manager.avatars.First(a => a.type == UserAvatar.BuyType.HARD && a.price > 0);
        var video = Manager.avatars.First(a => a.type == UserAvatar.BuyType.WATCH);
        scene.Click(Grid + gem.ID);
        scene.Click(Grid + video.ID);
        Assert.Equal(0, Manager.GetCurrentAvatarID());
        Assert.Equal(50000, EconomyScene.Stored.cash);
        Assert.Equal(500, EconomyScene.Stored.diamond);
        Assert.False(Manager.DoesUserOwnAvatar(video.ID));
        // Writing the flag directly stands for the unlock. The popup stays open, so the next click
        // must read ownership afresh.
        PlayerPrefs.SetInt("PV_ISAVATARUNLOCKED" + video.ID, 1);
        scene.Click(Grid + video.ID);
        Assert.Equal(video.ID, Manager.GetCurrentAvatarID());
    }

    /// <summary>
    /// The limit is ten characters: "ElevenChars" loses its last letter and
    /// "&lt;b&gt;Bold&lt;/b&gt;" its last bracket. Tab and newline are dropped, not replaced by
    /// spaces, and outer spaces are trimmed.
    /// </summary>
    [Theory]
    [InlineData("Mira", "Mira")]
    [InlineData("TenLetters", "TenLetters")]
    [InlineData("ElevenChars", "ElevenChar")]
    [InlineData("Ann\tBo\nCy", "AnnBoCy")]
    [InlineData("<b>Bold</b>", "<b>Bold</b")]
    [InlineData("  Sam  ", "Sam")]
    public void ATypedNameIsCutAtTenCleanedAndStoredWhenTheProfileCloses(string typed, string stored)
    {
        using var scene = new SettingsScene();
        OpenProfile(scene);
        scene.Click(Popup + "NameRow/InputField_UserName");
        // Characters go through the host's input one at a time, so the field's own limit and
        // filtering apply as they do for a real player.
        foreach (var c in typed) scene.Game.Host.Input.AddText(c);
        scene.Game.Step(2);
        Assert.True(Screen.inputField_UserName.text.Length <= Screen.maxWordLimit);
        Close(scene);
        Assert.Equal(stored, EconomyScene.Stored.userName);
        Assert.Equal(stored, TopBar.Instance.text_UserProfileName.text);
        // With rich text off, a name such as "<b>Bold</b" is shown as typed and cannot restyle the
        // top bar.
        Assert.False(TopBar.Instance.text_UserProfileName.supportRichText);
    }

    [Fact]
    public void ANameOfControlCharactersOnlyOrAnEmptyFieldKeepsTheOldName()
    {
        using var scene = new SettingsScene();
        string old = SettingsScene.App.userName;
        OpenProfile(scene);
        Close(scene);
        Assert.Equal(old, EconomyScene.Stored.userName);
        OpenProfile(scene);
        // Sets the field without raising its change event, so only the handling on close can keep
        // the old name.
        Screen.inputField_UserName.SetTextWithoutNotify("");
        // What the field itself would let through is cleaned again before it is kept.
        Assert.Equal("", UserName.Clean("\u0007\u001b\r\n", 10));
        Assert.Equal("Zoë", UserName.Clean("Zo\u0000ë", 10));
        // The emoji is two UTF-16 units, making 11 in all. A plain cut at 10 would leave half a
        // surrogate pair, so the whole emoji goes and 9 letters remain.
        Assert.Equal("abcdefghi", UserName.Clean("abcdefghi\uD83D\uDE00", 10));
        Close(scene);
        Assert.Equal(old, EconomyScene.Stored.userName);
        // The default is 1, so reading 0 proves that the value was really stored.
        Assert.Equal(0, PlayerPrefs.GetInt("FirstSessionPlayed", 1));
    }

    /// <summary>
    /// Price 0 makes only SOFT and HARD avatars free. A WATCH avatar at price 0 is still locked
    /// until its flag is stored.
    /// </summary>
    [Theory]
    [InlineData(UserAvatar.BuyType.HARD, 0, false, true)]
    [InlineData(UserAvatar.BuyType.SOFT, 0, false, true)]
    [InlineData(UserAvatar.BuyType.WATCH, 0, false, false)]
    [InlineData(UserAvatar.BuyType.SOFT, 500, false, false)]
    [InlineData(UserAvatar.BuyType.HARD, 40, false, false)]
    [InlineData(UserAvatar.BuyType.WATCH, 0, true, true)]
    [InlineData(UserAvatar.BuyType.SOFT, 500, true, true)]
    public void OwnershipIsAFreeCashOrGemAvatarOrAStoredFlag(UserAvatar.BuyType type, int price, bool flag, bool owned)
    {
        using var scene = new SettingsScene();
        // Replaces the catalogue before the popup opens, because the grid is built from this list.
        // ID 0 stays in as the free current avatar.
        Manager.avatars = new List<UserAvatar> { new() { ID = 0, type = UserAvatar.BuyType.HARD }, new() { ID = 7, type = type, price = price } };
        if (flag) Manager.UnlockAvatar(7);
        Assert.Equal(owned, Manager.DoesUserOwnAvatar(7));
        // The grid shows no badge on an owned or free avatar, a price or video badge otherwise.
        OpenProfile(scene);
        var item = Item(7);
        bool badge = item.Find("Image_Buy").gameObject.activeSelf || item.Find("Image_Watch").gameObject.activeSelf;
        // The price condition covers the unflagged WATCH avatar at price 0: it is not owned, yet
        // it shows no badge.
        Assert.Equal(!owned && price > 0, badge);
    }

    [Fact]
    public void ABrokenAvatarListFallsBackToTheFreeDefaultWithALogLine()
    {
        using var scene = new SettingsScene();
        var none = AvatarListFile.Parse("not json", "test");
        Assert.Single(none);
        Assert.True(Manager.DoesUserOwnAvatar(0));
        // Two of the five entries survive. The second ID 1 is a duplicate, type 7 is unknown and
        // -5 is a negative price. The first ID 1 wins with price 10, and a price of 0 is valid.
        var kept = AvatarListFile.Parse("[{\"ID\":1,\"type\":1,\"price\":10},{\"ID\":1,\"type\":1,\"price\":20},{\"ID\":2,\"type\":7,\"price\":1},{\"ID\":3,\"type\":1,\"price\":-5},{\"ID\":4,\"type\":2,\"price\":0}]", "test");
        Assert.Equal(new[] { 1, 4 }, kept.Select(a => a.ID));
        Assert.Equal(10, kept[0].price);
        Assert.True(scene.Game.Log.Count("Avatar list", LogLevel.Error) >= 3);
        Assert.Single(AvatarListFile.Parse(null, "test"));
    }
}
