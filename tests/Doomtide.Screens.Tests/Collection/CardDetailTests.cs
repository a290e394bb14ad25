using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Theming;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Tests.Collection;

public sealed class CardDetailTests : CollectionTable
{
    private Detail3DModelViewer Viewer => Ui.Find<Detail3DModelViewer>("model-viewer");

    [Fact]
    public void AnOwnedSkinIsWornAndALockedOneOnlyShown()
    {
        Game.Host.Do(() => Game.Resolve<SkinManager>().UnlockSkin("tank", 2));
        Open("tank");

        Ui.Click("skin-2");
        Assert.True(Ui.Shows("description"));
        Assert.Equal(Skins.Get("tank", 2).NameKey, Ui.Find<Label>("skin-name").Phrase.Key);
        Ui.Click("skin-1");
        Assert.Equal(1, Viewer.SkinId);
        Assert.Equal(Skins.Get("tank", 1).NameKey, Ui.Find<Label>("skin-name").Phrase.Key);
        // Once the skin has been drawn, a locked one still hides its description and the way to read more.
        Game.RunFor(0.5f);
        Assert.False(Ui.Shows("description") || Ui.Shows("read-more"));
        Assert.Equal("skin-2", Ui.Find("skin-in-use").Parent?.Name);

        Restart();
        Open("tank");
        Assert.Equal(2, Viewer.SkinId);
    }

    [Fact]
    public void ReadingMoreShowsTheWholeDescriptionAndHoldsThePadUntilItIsClosed()
    {
        Open("tank");
        var more = Ui.Find<Selectable>("read-more");
        var around = more.Neighbours;
        Assert.False(Ui.Shows("description-overlay"));

        Ui.Click("read-more");
        Assert.True(Ui.Shows("description-overlay"));
        Assert.Equal(new(ExplicitOnly: true), more.Neighbours);
        Assert.Equal(
            Ui.Find<Label>("description").Phrase,
            Ui.Find("description-overlay").Subtree().OfType<Label>().Last().Phrase
        );

        Ui.Click("close-description");
        Assert.False(Ui.Shows("description-overlay"));
        Assert.Equal(around, more.Neighbours);

        Ui.Click("skin-1");
        Assert.False(Ui.Shows("read-more"));
    }

    [Fact]
    public void AfterEachSkinIsDrawnThePadLeadsBetweenTheLastSkinTheTextTheShopAndTheWayBack()
    {
        var shop = Game.Resolve<IShopDataProvider>().ShopData;
        var today = shop.GetAllSkins()
            .First(item =>
                shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) == 0
                && Game.Resolve<SkinRepository>().GetSkinCount(item.UnitId) > 1
            );
        Open(today.UnitId);
        var more = Ui.Find<Selectable>("read-more");

        // The whole text is offered once the description has found its place.
        var screen = (CardsDetailUIState)Game.Screens.CurrentScreen!;
        Game.Host.Do(() => screen.UpdateCardDetail(Card(today.UnitId)));
        Assert.False(more.Visible);
        Game.Step(3);

        var back = Ui.Find<Selectable>("back");
        var lastSkin = Ui.Find<Selectable>($"skin-{Game.Resolve<SkinRepository>().GetSkinCount(today.UnitId) - 1}");
        Assert.Equal((more, back, more), (back.Neighbours.Up, more.Neighbours.Down, lastSkin.Neighbours.Down));
        Assert.Same(lastSkin, more.Neighbours.Up);

        Ui.Click($"skin-{today.SkinId}");
        Game.Step(3);
        var toShop = Ui.Find<Selectable>("go-to-shop");
        Assert.Equal((toShop, back, lastSkin), (back.Neighbours.Up, toShop.Neighbours.Down, toShop.Neighbours.Up));
        Assert.Same(toShop, lastSkin.Neighbours.Down);
    }

    [Theory]
    [InlineData("settler", CardFraction.Red)]
    [InlineData("artillery", CardFraction.Gold)]
    public void ACardStandsOnTheGroundOfItsOwnFactionWhateverTheDeck(string card, CardFraction deck)
    {
        Game.Host.Do(() => Game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value = deck);
        Open(card);

        var ground = Ui.Find("card-backdrop").Subtree().OfType<Shine>().Single().Color;
        var own = Commander.Of(Card(card).Fraction)?.Color ?? Palette.MutedText;
        Assert.Equal(own.WithAlpha(0.42f), ground);
    }

    [Theory]
    [InlineData(CardRarity.None, CardRarity.Common)]
    [InlineData(CardRarity.Rare, CardRarity.Rare)]
    [InlineData((CardRarity)9, CardRarity.Legendary)]
    public void ARarityOutsideTheListShowsItsNearestEnd(CardRarity rarity, CardRarity shown)
    {
        Open("tank");
        var screen = (CardsDetailUIState)Game.Screens.CurrentScreen!;
        Game.Host.Do(() => screen.UpdateCardDetail(Card("tank") with { Rarity = rarity }));
        Game.Step();

        Assert.True(Ui.Shows($"ui.rarity.{shown}"));
    }

    [Fact]
    public void ALockedSkinSaysWhereItComesFrom()
    {
        var shop = Game.Resolve<IShopDataProvider>().ShopData;
        var today = shop.GetAllSkins().First(item => shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) == 0);
        var later = shop.GetAllSkins().First(item => shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) > 0);

        Check(today.UnitId, today.SkinId, "ui.units.skinAvailableInShop", leadsToShop: true);
        Check(later.UnitId, later.SkinId, "ui.units.skinWillBeAwailableLater", leadsToShop: false);
        Game.Resolve<ShopDataProviderProxy>().OverrideProvider = new EmptyShop();
        Check(today.UnitId, today.SkinId, "ui.units.skinNotSold", leadsToShop: false);

        void Check(string card, int skin, string text, bool leadsToShop)
        {
            Open(card);
            Ui.Click($"skin-{skin}");
            Assert.True(Ui.Shows(text));
            Assert.Equal(leadsToShop, Ui.Shows("go-to-shop"));
            Game.ClickTo("back", UIStateID.Cards);
        }
    }

    [Theory]
    [InlineData("tank", "type cost hitpoints speed range buildtime takes")]
    [InlineData("missile_battery", "type cost hitpoints range buildtime firerate ammo bulletdamage targets")]
    [InlineData("reactor", "type cost lifetime hitpoints buildtime effect")]
    [InlineData("orbital_strike", "type cost appeartime damageradius totaldamage")]
    public void OnlyTheNumbersThatAUnitHasAreListed(string card, string rows)
    {
        Open(card);

        var shown = Ui
            .Shown.Select(widget => widget.Name ?? "")
            .Where(name => name.StartsWith("stat-", StringComparison.Ordinal));
        Assert.Equal(rows.Split(' ').Select(row => $"stat-{row}"), shown);
    }

    [Theory]
    [InlineData("sentry_gun", true, true)]
    [InlineData("missile_battery", false, true)]
    public void ADefenseLightsThePlanesItCovers(string card, bool ground, bool air)
    {
        Open(card);

        Assert.Equal([ground, air], Ui.Find<IconDisplay>("stat-targets").Flags);
    }

    [Fact]
    public void ABurningStrikeShowsItsWholeDamage()
    {
        Open("ember_rain");
        var strike = Game.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<OrbitalStrikeData>("ember_rain");

        Assert.Equal(
            $"{strike.DamagePerSecond * strike.DamageLifetime}",
            Ui.Find("stat-totaldamage").Subtree().OfType<Label>().Last().Text
        );
    }

    [Fact]
    public void AModelIsShownFromItsSideAtOnceAndIsFramedOncePerUnit()
    {
        Open("tank");
        Game.Host.Do(() => Viewer.ShowUnit("tank"));

        Assert.Equal(Dioramas.Yaw, Viewer.Yaw);
        Game.RunFor(0.5f);
        Assert.Equal(Dioramas.Yaw, Viewer.Yaw);
    }

    [Fact]
    public void AViewWithACameraPositionPutsTheCameraThereLookingAtTheModel()
    {
        var box = new Bounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));
        var place = new Vector3(3, 4, -5);

        var camera = ModelFraming.FromPosition(box, place).ToCameraView(aspect: 1);

        Assert.InRange(Vector3.Distance(place, camera.Position), 0, 1e-3f);
    }

    [Fact]
    public void EveryUnitHasOneEntryOfViewDataAndATwiceListedOneIsRefused()
    {
        var list = Game.Resolve<Unit3DViewDataList>();
        list.Initialise();
        Assert.All(
            Game.Resolve<ICardDataProvider>().Cards,
            card => Assert.Equal(card.ID, list.GetUnitData(card.ID).UnitId)
        );
        Assert.Throws<KeyNotFoundException>(() => list.GetUnitData("no-such-unit"));

        var twice = new Unit3DViewDataList([
            new("tank", "tank", CardFraction.Blue),
            new("tank", "tank", CardFraction.Red),
        ]);
        Assert.Throws<InvalidDataException>(twice.Initialise);
    }

    [Fact]
    public void ADragTurnsTheModelWhichGoesWithTheScreen()
    {
        Open("tank");
        Game.RunFor(1);
        var (model, yaw) = (Viewer.CurrentModel, Viewer.Yaw);

        Ui.Drag(Viewer.ScreenCenter, Viewer.ScreenCenter + new Vector2(120, 0));
        Game.RunFor(1);
        Assert.InRange(Viewer.Yaw - yaw, 30, 120);

        // The stick's drags come through the same channel, a degree for each unit of drag.
        yaw = Viewer.Yaw;
        Game.Host.Do(() => Game.Resolve<InputManager>().TriggerEmptyDrag(new Vector2(30, 0)));
        Assert.Equal(yaw + 30, Viewer.Yaw, 0.01f);

        Game.ClickTo("back", UIStateID.Cards);
        Assert.True(model?.IsDestroyed);
    }

    [Fact]
    public void NoUnitsNumberOverfillsItsBar()
    {
        var (bars, units) = (Game.Resolve<StatBars>(), Game.Resolve<IUnitDataProvider>());
        foreach (var card in Game.Resolve<ICardDataProvider>().Cards)
        {
            if (units.TryGetUnitDataOfTypeWithId(card.ID, out SharedUnitData shared))
            {
                Assert.InRange(shared.Hitpoints, 0, bars.MaxOf("hitpoints"));
                Assert.InRange(shared.Range, 0, bars.MaxOf("range"));
            }

            if (units.TryGetUnitDataOfTypeWithId(card.ID, out AttackData attack))
                Assert.InRange(attack.UnitDamage, 0, bars.MaxOf("unitdamage"));
        }
    }

    private void Open(string card)
    {
        Game.Screens.ForceTransitionToState(UIStateID.CardsDetail, new CardDetailCommand(Card(card), UIStateID.Cards));
        Game.WaitFor(UIStateID.CardsDetail);
        Game.RunFor(0.4f);
    }

    private sealed class EmptyShop : IShopDataProvider, IShopData
    {
        public IShopData ShopData => this;

        public IReadOnlyList<ShopItemData> Items => [];

        public CurrencyDelta GetCostForItem(string unitId, int skinId) => throw new NotSupportedException();

        public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset) =>
            new Dictionary<int, IReadOnlyList<ShopItemData>>();

        public int GetDaysUntilItemIsInShop(string unitId, int skinId) => -1;
    }
}
