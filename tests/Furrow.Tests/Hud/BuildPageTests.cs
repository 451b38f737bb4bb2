/*
 * Drives the HUD's shop page as a player would, by tapping scene objects found by path, and checks
 * what the taps change: texts, sprites, active flags, coins, placed units and sounds. Every test
 * starts its own game through the harness and disposes of it when the test ends. The path helpers
 * build an entry's object path from a tab name and a building kind, so reading an entry and buying
 * it go through the same place in the scene. Purchases follow a fixed order: raise the level and
 * coins, open the page, tap the price button, then step the game before looking at the units.
 */
using Furrow.features;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>The build page: its tabs and lists, locked entries, purchases through the HUD's path.</summary>
public class BuildPageTests
{
    const string Page = "UICanvas/BuildPage";

    /// <summary>
    /// For example, Entry("2", "Cow") gives UICanvas/BuildPage/ScrollRectRoot/2/Content/Cow; the
    /// price button, lock and picture hang below that.
    /// </summary>
    static string Entry(string tab, string kind) => $"{Page}/ScrollRectRoot/{tab}/Content/{kind}";

    /// <summary>
    /// A tab without a sprite throws here instead of failing a comparison.
    /// </summary>
    static string TabSprite(TestGame game, string tab) => game.Get<Image>($"{Page}/ButtonRoot/{tab}").Sprite!.Name;

    static bool ListShown(TestGame game, string tab) => game.Get($"{Page}/ScrollRectRoot/{tab}").ActiveSelf;

    [Fact]
    public void TheFirstOpeningShowsTab1AndTheSelectedTabStaysAcrossClosing()
    {
        using var game = StartFarm();
        Assert.False(game.Get(Page).ActiveSelf);
        // Sounds are compared as a difference from this count, so any taps heard during start-up
        // do not matter.
        int taps = game.SoundsPlayed.Count(s => s == "uitap");
        game.Tap("UICanvas/ShopButton");

        Assert.True(game.Get(Page).ActiveSelf);
        Assert.Equal("Shop", game.TextAt(Page + "/Name"));
        Assert.True(ListShown(game, "1"));
        Assert.False(ListShown(game, "2"));
        Assert.Equal(("UI-Tab-On", "UI-Tab-Off"), (TabSprite(game, "1"), TabSprite(game, "2")));
        // Selecting a tab leaves this message in the error list, so exactly one match proves that
        // opening the page selected tab 1 once.
        Assert.Single(game.Errors, e => e == "点击了：1");
        Assert.Equal(taps + 2, game.SoundsPlayed.Count(s => s == "uitap")); // the opening and the selection

        taps = game.SoundsPlayed.Count(s => s == "uitap");
        game.Tap(Page + "/ButtonRoot/2");
        Assert.Equal(taps + 2, game.SoundsPlayed.Count(s => s == "uitap"));
        Assert.False(ListShown(game, "1"));
        Assert.True(ListShown(game, "2"));
        Assert.Equal(("UI-Tab-Off", "UI-Tab-On"), (TabSprite(game, "1"), TabSprite(game, "2")));

        game.Tap(Page + "/Close");
        Assert.False(game.Get(Page).ActiveSelf);
        game.Tap("UICanvas/ShopButton");
        // The reopened page must come back on tab 2, the last one chosen, not on the tab of the
        // first opening.
        Assert.True(ListShown(game, "2"));
        Assert.False(ListShown(game, "1"));
        Assert.Single(game.Errors, e => e == "点击了：1"); // tab "1" is chosen on the first opening only
        game.PressKey(Key.Escape);
        Assert.False(game.Get(Page).ActiveSelf);
    }

    /// <summary>
    /// The two cow rows sit on either side of the boundary: level 5 is below 6 and locked, level 6
    /// equals it and is open. A building is therefore sold from its unlock level itself.
    /// </summary>
    [Theory]
    [InlineData(5, "1", "Bread", "Bakery", 500, 4, false)]
    [InlineData(5, "1", "Juicery", "Juicery", 1000, 8, true)]
    [InlineData(5, "2", "Cow", "Cow Pen", 700, 6, true)]
    [InlineData(6, "2", "Cow", "Cow Pen", 700, 6, false)]
    [InlineData(6, "2", "Chicken", "Chicken Coop", 1500, 11, true)]
    public void EachEntryShowsItsBuildingPriceAndUnlockLevelAndLooksLockedBelowIt(int level, string tab, string kind, string name, int price, int unlock, bool locked)
    {
        using var game = StartAtLevel(level);
        Assert.Equal(level, LeverController.GetLevel());
        game.Tap("UICanvas/ShopButton");
        string entry = Entry(tab, kind);
        // The page opens on tab 1, so the rows for tab 2 read their entry while its list is
        // hidden; the entries must be filled in without their tab being selected.
        Assert.Equal(name, game.TextAt(entry + "/Name"));
        Assert.Equal(price.ToString(), game.TextAt(entry + "/Build/Text"));
        Assert.Equal(locked ? $"Unlocks at level {unlock}" : $"Level {unlock}", game.TextAt(entry + "/Unlock/Text"));
        // a locked price button is grey, not the green of one that buys
        Assert.Equal(locked ? "UI-Button-Grey" : "UI-Button-Green", game.Get<Image>(entry + "/Build").Sprite?.Name);
        // The bakery and the juicery have picture names of their own, while the pens follow the
        // kind: "Cow" gives "Cow-1-preview".
        Assert.Equal(kind switch { "Bread" => "Bakery_1_Preview", "Juicery" => "Juicery_1_Preview", _ => kind + "-1-preview" },
            game.Get<Image>(entry + "/Picture").Sprite?.Name);
        Assert.Equal(locked, game.Get(entry + "/Unlock/Lock").ActiveSelf);
        Assert.Equal(!locked, game.Get<Button>(entry + "/Build").Interactable);
        // Only a difference from plain white is required of a locked picture, so the exact tint
        // can change without breaking this.
        Assert.Equal(locked, game.Get<Image>(entry + "/Picture").Color != Color.White);
    }

    [Fact]
    public void ALockedEntryBuysNothing()
    {
        using var game = StartAtLevel(5);
        // 5000 coins are well above the juicery's 1000, so the level is the one thing left that
        // can stop the purchase.
        Lever.CreatCoin(5000);
        int coins = Lever.PlayerCoin;
        game.Tap("UICanvas/ShopButton");
        game.Tap(Entry("1", "Juicery") + "/Build");
        // The step gives a wrongly accepted purchase the chance to place its unit, which makes the
        // empty check below mean something.
        game.Step();
        Assert.Empty(Units());
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.True(game.Get(Page).ActiveSelf);
        Assert.DoesNotContain(game.Log, l => l.Text.Contains("refused"));
        // the tap is answered: from which level the juicery is sold
        Assert.Equal("Unlocks at level 8", Furrow.presentation.Toast.Instance!.Showing);
        Assert.Equal("uiinactivetap", game.SoundsPlayed.Last());
    }

    [Theory]
    [InlineData("1", "Bread", 500, typeof(BreadItem))]
    [InlineData("2", "Chicken", 1500, typeof(ChickenItem))]
    [InlineData("2", "Cow", 700, typeof(CowItem))]
    public void APurchaseTakesThePriceAndPlacesTheBuildingUnderConstruction(string tab, string kind, int price, Type unit)
    {
        // Level 11 is the highest unlock level among the three kinds (the coop's), so none of them
        // is locked.
        using var game = StartAtLevel(11);
        // The added 2000 covers the dearest case, the coop at 1500.
        Lever.CreatCoin(2000);
        int coins = Lever.PlayerCoin;
        game.Tap("UICanvas/ShopButton");
        // The page has just opened on tab 1, so an entry of the other list has to be brought into
        // view before it can be tapped.
        if (tab != "1") game.Tap(Page + "/ButtonRoot/" + tab);
        game.Tap(Entry(tab, kind) + "/Build");
        game.Step();

        Assert.Equal(coins - price, Lever.PlayerCoin);
        var building = Assert.Single(Units().OfType<FarmBuilding>());
        Assert.IsType(unit, building);
        // Level 0 marks a building still under construction; a finished one starts at 1.
        Assert.Equal(0, building._cropleve);
        Assert.Equal(1, game.Store.GetInt(PlayerDataKey.building));
        Assert.Contains("cropplanted", game.SoundsPlayed);
        // out of the way, so the site shows
        Assert.False(game.Get(Page).ActiveSelf);
    }

    [Fact]
    public void APurchaseWithoutTheCoinsOpensTheNoCoinPopupOverThePage()
    {
        using var game = StartAtLevel(11);
        int coins = Lever.PlayerCoin;
        // This guards the setup: with 1500 coins or more the coop would simply be bought and no
        // popup would open.
        Assert.True(coins < 1500);
        game.Tap("UICanvas/ShopButton");
        game.Tap(Page + "/ButtonRoot/2");
        game.Tap(Entry("2", "Chicken") + "/Build");
        game.Step();

        Assert.Empty(Units());
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.True(game.Get(Page).ActiveSelf);
        // the popup is drawn over the page, so its own buttons take the taps
        var canvas = game.Get("UICanvas");
        // The position among the canvas's children decides the drawing order, later ones on top. A
        // name that is not there makes First throw.
        int IndexOf(string name) => Enumerable.Range(0, canvas.ChildCount).First(i => canvas.GetChild(i).Name == name);
        Assert.True(IndexOf("NoCoin") > IndexOf("BuildPage"));
    }

    [Fact]
    public void EveryPageDrawsOverTheShopButtonSoATapThereWhileAPageIsOpenDoesNotOpenTheShop()
    {
        // The coop is stored at level 1 with a time already past, so tapping it opens the pen page
        // and not the construction page.
        using var game = StartFarm(g => g.SetStoredUnits(BuildingRecord("Chicken", 0, 1, 1, g.Now.AddMinutes(-5))));
        var canvas = game.Get("UICanvas");
        int shop = game.Get("UICanvas/ShopButton").SiblingIndex;
        var pages = canvas.Children.Where(c => c.FindChild("Backdrop") != null).ToList();
        // Assert.All passes on an empty list, so this line makes sure that the search by
        // "Backdrop" found pages at all.
        Assert.Contains(pages, p => p.Name == "PageCowAndChicken");
        Assert.All(pages, p => Assert.True(p.SiblingIndex > shop, p.Name + " draws under the shop button"));

        var coop = TheBuilding<ChickenItem>();
        game.Tap(game.BlockPoint((int)coop._Position.X, (int)coop._Position.Y));
        Assert.True(game.Get("UICanvas/PageCowAndChicken").ActiveSelf);
        // The tap lands where the shop button is, but the open pen page lies in front and takes
        // it.
        game.Tap("UICanvas/ShopButton");
        Assert.False(game.Get(Page).ActiveSelf);
    }

    [Fact]
    public void EveryTabHasItsListAndTheEntriesAreTheFourKinds()
    {
        using var game = StartFarm();
        var page = game.Get<BuildPage>(Page);
        game.Tap("UICanvas/ShopButton");
        Assert.Equal(2, page.Dic.Count);
        // The dictionary pairs a tab's button with its list, and the two scene objects must carry
        // the same name.
        Assert.All(page.Dic, p => Assert.Equal(p.Key.Owner.Name, p.Value.Owner.Name));
        Assert.Equal(new[] { "Bread", "Juicery", "Cow", "Chicken" }, page.Entries.Select(e => e.Kind!.Word));
    }
}
