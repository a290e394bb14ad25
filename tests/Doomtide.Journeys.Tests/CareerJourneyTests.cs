/*
 * Plays one long career through the menus: a first ranked win, a claimed card, two shop purchases,
 * a changed deck, a loss and a restart on the same data folder. Each step starts from the screen
 * on which the one before it ended, mostly Home, so the order of the helper calls matters. The
 * helpers click through the screens and wait for each to come to rest, while services are resolved
 * from the running game to choose shop items and to check results. Restart replaces the game that
 * the properties read from, so they then report what was loaded from disk.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Decks;

namespace Doomtide.Journeys.Tests;

/// <summary>A new player's first evening. Only the pointer works the menus, and all that is spent has been won.</summary>
public sealed class CareerJourneyTests : IDisposable
{
    private const string TreeCard = "artillery";
    private const float LongestMatchSeconds = 900;
    /// <summary>
    /// Bounds the saving for one purchase, so that a price out of reach cannot keep the test
    /// playing forever.
    /// </summary>
    private const int MostWinsToSave = 12;

    private readonly DataFolder _folder = DataFolder.CreateTemporary();
    /// <summary>
    /// Not readonly, because Restart puts a second game here. Anything resolved from the old one
    /// must not be used after that.
    /// </summary>
    private TestGame _game;

    public CareerJourneyTests() => _game = Launch();

    private UiDriver Ui => _game.Ui;

    /// <summary>
    /// Read afresh on each access, so it follows changes to the deck and, after a restart, the deck
    /// that was loaded.
    /// </summary>
    private IReadOnlyList<string> Deck => [.. _game.Resolve<IPlayerDeckManager>().ActiveDeck.Select(card => card.ID)];

    private int Points => _game.Resolve<RankStatReader>().GetRankTierDescription(CardFraction.Blue).Points;

    private (string Iridium, string Blueprints) ShownWallet =>
        (TextOf("balance-IridiumClusters"), TextOf("balance-EnemyBlueprints"));

    /// <summary>
    /// The game goes first, since it works in the folder that is then deleted.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder.Path, recursive: true);
    }

    [Fact]
    public void WhatIsWonClaimedBoughtAndLostIsKept()
    {
        WinTheFirstMatch();
        EarnAndClaimACard();

        // The day's items are looked up once, before any purchase, so the card and the skin both
        // come from the same offer.
        var today = _game.Resolve<IShopDataProvider>().ShopData.GetTodaysShopItems().Values.SelectMany(items => items);
        var card = today.Where(item => item.Type == ShopArticleType.Unit).OrderBy(item => item.IridiumCost).First();
        // The skin has to belong to a unit already in the deck, because the match below builds
        // that unit to see the skin on it. First throws if today's offer has none.
        var skin = today.First(item => item.Type == ShopArticleType.Skin && Deck.Contains(item.UnitId));
        SaveUpAndBuy(card);
        SaveUpAndBuy(skin);
        Equip(card, skin);

        var pointsAtBest = Points;
        var match = StartRankedMatch();
        // A card put into the deck on the menu counts only if the match deals it, so the hand is
        // cycled before the skinned unit is built.
        Assert.Contains(card.UnitId, DealtCards(match));
        Assert.Equal(skin.SkinId, match.MirrorOf(match.Build(skin.UnitId, match.OwnLand)).Skin);
        Lose(match);
        // Both bounds are inclusive: the loss must cost at least one point, yet leave at least
        // one. With 30 points at best, 1 to 29 would pass.
        Assert.InRange(Points, 1, pointsAtBest - 1);

        // These are copied into a tuple now, because the same properties read from the new game
        // after the restart.
        var kept = (Points, ShownWallet, string.Join(' ', Deck));
        Restart();
        Assert.Equal(kept, (Points, ShownWallet, string.Join(' ', Deck)));
        Assert.Equal(skin.SkinId, _game.Resolve<SkinManager>().GetSelectedSkin(skin.UnitId));
        _game.ClickTo("tab-Cards", UIStateID.Cards);
        Assert.True(Ui.Shows($"inventory-{TreeCard}"));
        _game.ClickTo("tab-Shop", UIStateID.Shop);
        // Bought articles must still be listed, since Find looks them up, but can no longer be
        // pressed.
        Assert.All([card, skin], item => Assert.False(Ui.Find(ArticleOf(item)).IsInteractable));
        Assert.Empty(_game.Errors);
    }

    private static string ArticleOf(ShopItemData item) => $"article-{item.UnitId}-{item.SkinId}";

    private void WinTheFirstMatch()
    {
        var match = StartRankedMatch();
        Assert.True(Ui.Shows("own rank") && Ui.Shows("enemy rank"));
        // The player's side is handed to an AI as well, so the match is played out to a real end
        // without scripted moves.
        match.Player.StartAi(AiDifficulty.Hard, AiType.Conquering);
        LeaveTheResult();
        _game.RunFor(2);
        Assert.True(Ui.Shows("ui.league.pointschangeup"));
        Assert.Equal($"{Points}", TextOf("score"));

        _game.ClickTo("continue", UIStateID.CurrencyRewards);
        Assert.Equal("0", TextOf("total-IridiumClusters"));
        // The total counts up from 0 on screen, so it is read only after five seconds, when the
        // counting should be over. Home must then show the same text.
        _game.RunFor(5);
        var counted = TextOf("total-IridiumClusters");
        Assert.NotEqual("0", counted);
        _game.ClickTo("continue", UIStateID.Home);
        Assert.Equal(counted, ShownWallet.Iridium);
    }

    private void EarnAndClaimACard()
    {
        _game.ClickTo("tab-Unlocks", UIStateID.Unlocks);
        // The first match has been played already, so the counter starts at 1. The passes for 1
        // and 2 play a second and a third match, and a third pass fails the test.
        for (var matches = 1; !Ui.Shows("ui.unlocks.claim"); matches++)
        {
            Assert.True(matches < 3, "A new player earns a first card within three matches.");
            _game.ClickTo("tab-Home", UIStateID.Home);
            StartRankedMatch().Player.StartAi(AiDifficulty.Hard, AiType.Conquering);
            LeaveTheResult();
            SkipTheSpoils();
            _game.ClickTo("tab-Unlocks", UIStateID.Unlocks);
        }

        _game.ClickTo("ui.unlocks.claim", UIStateID.Reward);
        Assert.True(Ui.Shows($"card.{TreeCard}.name"));
        _game.ClickTo("continue", UIStateID.Cards);
    }

    private void SaveUpAndBuy(ShopItemData item)
    {
        var shop = _game.Resolve<ShopTransactionController>();
        _game.ClickTo("tab-Home", UIStateID.Home);
        // Stops as soon as the shop would sell the item, so no match is played if the wallet
        // already suffices. Each win comes from the enemy giving up, which is far quicker than
        // playing it out, and SkipTheSpoils ends at Home, where the next match starts.
        for (var wins = 0; wins < MostWinsToSave && !shop.CanBuyItem(item.UnitId, item.SkinId); wins++)
        {
            StartRankedMatch().Enemy.GiveUp();
            LeaveTheResult();
            SkipTheSpoils();
        }

        _game.ClickTo("tab-Shop", UIStateID.Shop);
        _game.ClickTo(ArticleOf(item), UIStateID.BuyConfirmation);
        _game.ClickTo("buy", UIStateID.Reward);
        _game.ClickTo("continue", UIStateID.Cards);
    }

    private void Equip(ShopItemData card, ShopItemData skin)
    {
        // The position is taken before the deck changes, as it is needed twice: to open this
        // unit's details and to pick a different slot for the new card.
        var skinned = Deck.ToList().IndexOf(skin.UnitId);
        _game.ClickTo($"deck-{skinned}", UIStateID.CardsDetail);
        Ui.Click($"skin-{skin.SkinId}");
        _game.ClickTo("back", UIStateID.Cards);

        Ui.Click($"inventory-{card.UnitId}");
        _game.RunFor(0.5f);
        Ui.Click("add-to-deck");
        _game.RunFor(0.5f);
        // The new card replaces the neighbour of the skinned unit, which must itself stay in the
        // deck. The remainder wraps the last slot round to the first: in a deck of eight, slot 7
        // leads to slot 0.
        Ui.Click($"deck-{(skinned + 1) % Deck.Count}");
        _game.ClickTo("tab-Home", UIStateID.Home);
    }

    /// <summary>Cycles through the whole deck by feeding it to the capital.</summary>
    private HashSet<string> DealtCards(MatchDriver match)
    {
        HashSet<string> dealt = [];
        // One play per card of the deck. The hand is noted before each play, and the uranium is
        // topped up so that cost never holds up the cycle.
        for (var i = 0; i < Deck.Count; i++)
        {
            dealt.UnionWith(match.Player.Hand);
            match.Player.Uranium = 10;
            match.Play(match.Player.Hand[0], match.Player.Capital);
            match.RunFor(0.5f);
        }

        return dealt;
    }

    private void Lose(MatchDriver match)
    {
        match.Player.GiveUp();
        LeaveTheResult();
        // A loss shows either fewer points or a demotion, depending on where the player stood, and
        // both count.
        Assert.True(Ui.Shows("ui.league.pointschangedown") || Ui.Shows("ui.league.demoted"));
        _game.ClickTo("continue", UIStateID.Home);
    }

    private MatchDriver StartRankedMatch()
    {
        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        _game.ClickTo("start", UIStateID.Battle);
        var match = _game.AwaitMatch();
        _game.RunFor(1);
        return match;
    }

    private void LeaveTheResult()
    {
        // Matches played by the AI run to their natural end, so this wait needs far more than the
        // usual 60 seconds.
        _game.WaitFor(UIStateID.GameOver, LongestMatchSeconds);
        _game.RunFor(4);
        _game.ClickTo("ui.general.continue", UIStateID.RankingChange);
    }

    private void SkipTheSpoils()
    {
        _game.ClickTo("continue", UIStateID.CurrencyRewards);
        _game.RunFor(3);
        _game.ClickTo("continue", UIStateID.Home);
    }

    private void Restart()
    {
        // Resolved before quitting, so that the wait below does not have to ask a game that is
        // shutting down for it.
        var lifecycle = _game.Resolve<ApplicationLifecycle>();
        _game.ClickTo("tab-Home", UIStateID.Home);
        Ui.Click("quit");
        _game.RunUntil(() => lifecycle.HasQuit);
        // Checked here because the new game keeps its own error lines, and those of the old one go
        // with it.
        Assert.Empty(_game.Errors);
        _game.Dispose();
        _game = Launch();
    }

    private string TextOf(string label) => Ui.Find<Label>(label).Text;

    private TestGame Launch() => TestGame.Launch(new() { DataFolder = _folder });
}
