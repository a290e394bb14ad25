/*
 * Checks the buying of cards and skins, the daily rotation of the shop and the skin that a unit
 * wears. Purchases go through ShopTransactionController, and the tests compare wallet, inventory
 * and unlocked skins with the catalogue's prices. Restart() separates what was stored from what
 * was only held in memory. The rotation is tested through the catalogue with a moving Calendar,
 * and directly on a ShopRotationGroup with plain day numbers.
 */
using Doomtide.Core.Players;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Tests;

public sealed class ShopTests : Career
{
    /// <summary>
    /// Looked up on each use rather than stored, so a test goes on with what Get returns after
    /// Restart().
    /// </summary>
    private ShopTransactionController Shop => Get<ShopTransactionController>();
    private IShopData Catalogue => Get<IShopDataProvider>().ShopData;
    private SkinManager Skins => Get<SkinManager>();

    [Fact]
    public void BeforeItsTableIsReadTheCatalogueIsThereAndEmpty()
    {
        var unread = Get<Corvane.Engine.Contexts.IInstantiator>().Create<CSVShopDataProvider>();

        // A screen that asks this early finds nothing on sale, where an absent catalogue would stop it.
        Assert.Equal((0, 0), (unread.ShopData.Items.Count, unread.ShopData.GetShopItemsInDays(0).Count));
        Assert.False(unread.IsInitialized.CurrentValue);
    }

    [Fact]
    public void ACardAndASkinAreBoughtOnceAndKept()
    {
        Assert.False(Shop.CanBuyItem("dart", 0));
        Earn(new(1000, 10));
        Assert.True(Shop.CanBuyItem("dart", 0));
        // Skin id 0 buys the card itself, which then shows up in the inventory; a higher id buys a
        // look for it.
        Assert.True(Buy("dart", 0) && Buy("tank", 2));
        var (card, skin) = (Catalogue.GetCostForItem("dart", 0), Catalogue.GetCostForItem("tank", 2));

        Restart();

        Assert.Equal(new(1000 - card.Iridium - skin.Iridium, 10 - card.Blueprints), Balance);
        Assert.True(Inventory.ContainsCard("dart"));
        // tank 1 can still be bought with what is left, while the two articles already owned are
        // refused.
        Assert.Equal([false, true, false], new[] { ("dart", 0), ("tank", 1), ("tank", 2) }.Select(CanBuy));
    }

    [Fact]
    public void NothingIsChargedForWhatIsNotSoldOrCannotBeStored()
    {
        Earn(new(1000, 10));
        // Buy runs only because CanBuyItem says no, so it has to refuse by itself as well.
        Assert.False(Shop.CanBuyItem("aegis", 0) || Buy("aegis", 0));

        Disk.RefusesToWriteInventory = true;
        // dart is on sale and affordable, so the failed write alone must turn the purchase down
        // and leave the balance whole.
        Assert.False(Buy("dart", 0));

        Assert.Equal(new(1000, 10), Balance);
        Assert.False(Inventory.ContainsCard("aegis") || Inventory.ContainsCard("dart"));
    }

    [Fact]
    public void ALookForAUnitThatTheGameDoesNotHaveIsNeitherSoldNorCharged()
    {
        Earn(new(1000, 10));
        // The balance would cover the price of 100, so the refusal comes from the unknown unit.
        // Asking and buying leave one logged error between them.
        Do(() => Get<ShopDataProviderProxy>().OverrideProvider = new OneArticleShop(new("ghost", 1, 100, 0)));

        Assert.False(Shop.CanBuyItem("ghost", 1) || Buy("ghost", 1));

        Assert.Equal(new(1000, 10), Balance);
        Assert.False(Skins.IsSkinUnlocked("ghost", 1));
        Assert.Equal(["Invalid transaction. Unit id: ghost, skin id: 1"], Game.Errors);
    }

    [Fact]
    public void AGrantedCardOutlastsAFailedUploadAndIsStoredByTheNext()
    {
        // Brings the game up while the disk still accepts writes, so that the grant is what meets
        // the refusal.
        _ = Game;
        Disk.RefusesToWriteInventory = true;
        // The result reports the failed write, yet aegis stays in memory and is written along with
        // dart. Without that second grant the restart would lose it.
        Assert.False(Game.Host.Await(() => Inventory.GrantAsync(Card("aegis"))));
        Disk.RefusesToWriteInventory = false;
        Assert.True(Game.Host.Await(() => Inventory.GrantAsync(Card("dart"))));

        Restart();

        Assert.True(Inventory.ContainsCard("aegis"));
    }

    [Fact]
    public void EveryArticleComesOnSaleOnTheDayThatTheShopNames()
    {
        foreach (var item in Catalogue.Items)
        {
            var days = Catalogue.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId);
            Assert.InRange(days, 0, 30);
            Assert.Contains(item, OnSale(days));
        }
    }

    [Fact]
    public void TheRotationDependsOnTheDateAloneButStaysPutUntilARestart()
    {
        var (today, tomorrow) = (OnSale(0), OnSale(1));

        // Ten hours carry the clock into the next day, but the running game keeps its rotation
        // until Restart().
        Calendar.Advance(TimeSpan.FromHours(10));
        Assert.Equal(today, OnSale(0));
        Restart();
        Assert.Equal(tomorrow, OnSale(0));
    }

    [Fact]
    public void AGroupIsShuffledTheSameOnEveryMachineWhenItsFirstDayIsAskedFor()
    {
        var group = GroupOf(8);
        Assert.Equal("01234567", string.Concat(group.Items.Select(item => item.SkinId)));

        group.OnSale(0, slots: 1);
        group.OnSale(1, slots: 1);

        // Pins the exact order, so a change to the shuffle or to its seed fails here. Machines
        // that shuffled differently would disagree on what is on sale.
        Assert.Equal("47152630", string.Concat(group.Items.Select(item => item.SkinId)));
    }

    /// <summary>
    /// The first position is day times slots, wrapped into 0 to 2: 5 * 2 = 10 gives 1; 7 * 2 = 14
    /// gives 2, and the next slot runs over to 0; -1 * 2 = -2 gives 1, where a plain % would stay
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2)]
    [InlineData(7, 2, 0)]
    [InlineData(-1, 1, 2)]
    public void AGroupWrapsRoundInBothDirections(int day, int first, int second)
    {
        var group = GroupOf(3);
        var onSale = group.OnSale(day, slots: 2);

        // Items is read after OnSale, because that call can reorder it.
        Assert.Equal([group.Items[first], group.Items[second]], onSale);
    }

    [Fact]
    public void AUnitWearsItsChosenSkinUnlessSkinsAreOffOrItDoesNotExist()
    {
        Do(() =>
        {
            // This skin was never unlocked, so the choice is logged and dropped. rocket 31 can be
            // unlocked and chosen without an error, yet the unit still gets 0.
            Skins.SetSelectedSkin("settler", 1);
            foreach (var (unit, skin) in new[] { ("tank", 2), ("rocket", 31) })
            {
                Skins.UnlockSkin(unit, skin);
                Skins.SetSelectedSkin(unit, skin);
            }
        });
        Assert.Equal(["Tried using skin that is not owned: settler : 1"], Game.Errors);
        Assert.True(Skins.IsSkinUnlocked("rocket", 31));
        Assert.Equal([0, 2, 0], Skins.GetSelectedSkinsForUnits(["settler", "tank", "rocket"]));

        var match = Game.StartMatch();
        Assert.Equal(2, SkinOfTank(match.OwnLand));

        // Writes the opponent's choice straight into the container, past SkinManager, so the fall
        // back to 0 has to happen when the unit gets its look.
        match.Client.Resolve<UsedSkinsContainer>().UsedSkins[PlayerType.Player2] = new Dictionary<string, int>
        {
            ["tank"] = 3,
        };
        Assert.Equal(0, SkinOfTank(match.EnemyLand));

        Get<SkinsStatusSwitcher>().SkinsEnabled = false;
        Assert.Equal(0, SkinOfTank(match.OwnLand));

        // Spawns a new tank on each call, so the answer follows the settings in force at that
        // moment, and reads the look from the mirror of the spawned unit.
        int SkinOfTank(ServerTile tile) => match.MirrorOf(match.Spawn("tank", tile)).Skin;
    }

    private sealed class OneArticleShop(ShopItemData article) : IShopDataProvider, IShopData
    {
        public IShopData ShopData => this;

        public IReadOnlyList<ShopItemData> Items => [article];

        public CurrencyDelta GetCostForItem(string unitId, int skinId) =>
            article.Is(unitId, skinId) ? article.Cost : default;

        /// <summary>
        /// Offers the article whatever day is asked for, in line with the 0 days that
        /// GetDaysUntilItemIsInShop returns for it.
        /// </summary>
        public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset) =>
            new Dictionary<int, IReadOnlyList<ShopItemData>> { [1] = [article] };

        public int GetDaysUntilItemIsInShop(string unitId, int skinId) => article.Is(unitId, skinId) ? 0 : -1;
    }

    private static ShopRotationGroup GroupOf(int articles) =>
        new(1, Enumerable.Range(0, articles).Select(skin => new ShopItemData("tank", skin, 0, 0)));

    private void Earn(CurrencyDelta amount) => Do(() => Wallet.ModifyWallet(amount));

    private bool CanBuy((string Unit, int Skin) article) => Shop.CanBuyItem(article.Unit, article.Skin);

    private bool Buy(string unit, int skin) => Game.Host.Await(() => Shop.BuyItem(unit, skin));

    /// <summary>
    /// Flattens the day's groups into one list, so that two rotations can be compared whole.
    /// </summary>
    private List<ShopItemData> OnSale(int inDays) =>
        [.. Catalogue.GetShopItemsInDays(inDays).Values.SelectMany(group => group)];
}
