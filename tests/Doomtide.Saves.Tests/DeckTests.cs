/*
 * Checks how decks and the card inventory are read back, repaired and merged from their stored
 * copies. A test writes JSON into an in-memory file set, starts a Launch on it and compares what
 * the running game holds with what was stored. Several tests start twice on the same files, so
 * that the first run leaves copies which the second must reconcile. The nested syncer stands
 * between the inventory and its real syncer to record what an upload carries.
 */
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class DeckTests
{
    private readonly MemoryFiles _files = Launch.FilesWith(coins: 0);

    /// <summary>
    /// Only the first row holds eight different accepted ids. The others fail by one thing each:
    /// seven cards, tank twice, and an id that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber railgun", true)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber", false)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber tank", false)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber superweapon", false)]
    public void AStoredDeckThatCannotBePlayedGivesWayToTheStarterDeck(string cards, bool isValid)
    {
        var ids = cards.Split(' ');
        // Joining with "," inside the outer quotes gives a JSON string array. Faction 1 is Blue,
        // as the assertions show, and the active faction of 4 must also fall back to Blue.
        _files["Remote/PlayerDeckData"] =
            $$"""{"Decks":[{"Faction":1,"CardIds":["{{string.Join("\",\"", ids)}}"]}],"ActiveDeckFaction":4}""";

        using var launch = new Launch(_files);

        var starters = launch.Get<IInitialPlayerDataProvider>().Decks;
        Assert.Equal(CardFraction.Blue, launch.Decks.ActiveDeckFraction.Value);
        Assert.Equal(
            isValid ? ids : starters[CardFraction.Blue].Select(card => card.ID),
            launch.Decks.ActiveDeck.Select(card => card.ID)
        );
        // The stored record has no Gold deck, so Gold is filled from the starter decks even when
        // the Blue one is kept.
        Assert.Equal(starters[CardFraction.Gold], launch.Decks[CardFraction.Gold]);
    }

    [Fact]
    public void ADeckOfTheWrongSizeIsRefused()
    {
        using var launch = new Launch(_files);

        launch.Host.Do(() => launch.Decks[CardFraction.Red] = []);

        Assert.Equal(8, launch.Decks[CardFraction.Red].Count);
        Assert.Equal(["Tried to save a deck with incorrect number of cards (0) for faction: Red."], launch.Host.Errors);
    }

    [Fact]
    public void TheInventoryIsTheUnionOfItsCopiesAndTheStartingCards()
    {
        (_files["PlayerInventoryData"], _files["Remote/PlayerInventoryData"]) = (
            """{"Ids":["aegis","retired"]}""",
            """{"Ids":["tank","aegis"]}"""
        );

        using var launch = new Launch(_files);

        var starting = launch.Get<IInitialPlayerDataProvider>().Inventory.Select(card => card.ID);
        // Order counts here: ids of the local copy, then new ones of the remote copy, then the
        // starting cards not yet present. The id "retired" yields no card, and tank is not
        // repeated.
        Assert.Equal(["aegis", "tank", .. starting.Except(["tank"])], launch.Inventory.Cards.Select(card => card.ID));
    }

    [Fact]
    public void ADeckSavedWhileTheRemoteCopyWasUnreachableSurvivesTheNextLaunch()
    {
        _files.Fails = path => path.Contains("Remote");
        CardData card;
        using (var offline = new Launch(_files))
            card = offline.UnlockAndEquipCard();
        _files.Fails = _ => false;

        using var launch = new Launch(_files);

        Assert.Equal(CardFraction.Red, launch.Decks.ActiveDeckFraction.Value);
        Assert.Equal(card, launch.Decks.ActiveDeck[0]);
        // Having the right deck in memory is not enough; the start must also bring the remote copy
        // level with the local one.
        Assert.Equal(_files["PlayerDeckData"], _files["Remote/PlayerDeckData"]);
    }

    [Theory]
    [InlineData(CardFraction.None)]
    [InlineData(CardFraction.Neutral)]
    public void AStoredFactionThatCannotBePlayedBecomesBlue(CardFraction stored)
    {
        using (new Launch(_files)) { }
        // All three copies get the same value, so that no copy still holding 1 can win the merge
        // and hide the case.
        foreach (var copy in (string[])["PlayerDeckData", "PlayerDeckData_BACKUP", "Remote/PlayerDeckData"])
        {
            var changed = _files[copy]!.Replace("\"ActiveDeckFaction\":1", $"\"ActiveDeckFaction\":{(int)stored}");
            // Without a match Replace returns the text unchanged, and the test would then pass on
            // the Blue already stored.
            Assert.NotEqual(_files[copy], changed);
            _files[copy] = changed;
        }

        using var launch = new Launch(_files);

        Assert.Equal(CardFraction.Blue, launch.Decks.ActiveDeckFraction.Value);
    }

    [Fact]
    public void DecksChangedElsewhereReplaceThoseOfADeviceThatHasNotChangedThem()
    {
        using (new Launch(_files)) { }
        // The local copy and its backup are left alone, so this device has no change of its own
        // and the remote 3, Gold, wins.
        var remote = _files["Remote/PlayerDeckData"]!.Replace("\"ActiveDeckFaction\":1", "\"ActiveDeckFaction\":3");
        Assert.NotEqual(_files["Remote/PlayerDeckData"], remote);
        _files["Remote/PlayerDeckData"] = remote;

        using var launch = new Launch(_files);

        Assert.Equal(CardFraction.Gold, launch.Decks.ActiveDeckFraction.Value);
    }

    [Fact]
    public void AChangeUndoneBeforeTheNextSaveTravelsNeitherAsAnAdditionNorAsARemoval()
    {
        List<InventorySyncData> uploads = [];
        using var launch = new Launch(
            _files,
            bindings: bind =>
                bind.Service((LocalInventorySyncer inner) => new WatchedInventorySyncer(inner, uploads.Add))
                    .OnlyAs<IInventorySyncer>()
        );
        var cards = launch.Get<ICardDataProvider>().Cards;
        var (owned, other, third) = (
            launch.Inventory.Cards[0],
            cards.First(card => !launch.Inventory.ContainsCard(card.ID)),
            cards.Last(card => !launch.Inventory.ContainsCard(card.ID))
        );

        // The first card is added and removed, the owned one removed and added back, so both
        // cancel out. Just the third is left for the first upload.
        launch.Host.Do(() =>
        {
            launch.Inventory.AddCard(other);
            launch.Inventory.RemoveCard(other);
            launch.Inventory.RemoveCard(owned);
            launch.Inventory.AddCard(owned);
            launch.Inventory.AddCard(third);
        });
        launch.Host.Await(launch.Inventory.UploadAsync);
        // The third card went out with the previous upload, so its removal is a real change and
        // must travel.
        launch.Host.Do(() => launch.Inventory.RemoveCard(third));
        launch.Host.Await(launch.Inventory.UploadAsync);

        Assert.Equal(
            [([third.ID], []), ([], [third.ID])],
            uploads.Select(data =>
                (data.AddedCards.Select(card => card.ID).ToArray(), data.RemovedCards.Select(card => card.ID).ToArray())
            )
        );
    }

    [Fact]
    public void TheStartingCardsAreAddedAtTheFirstReadOfARunAndNotAtAResync()
    {
        _files["Remote/PlayerInventoryData"] = """{"Ids":["aegis"]}""";
        _files["PlayerInventoryData"] = _files["Remote/PlayerInventoryData"];
        _files["PlayerInventoryData_BACKUP"] = _files["Remote/PlayerInventoryData"];
        using var launch = new Launch(_files);
        var starting = launch.Get<IInitialPlayerDataProvider>().Inventory.Select(card => card.ID).ToArray();
        Assert.Equal(["aegis", .. starting], launch.Inventory.Cards.Select(card => card.ID));

        // The first run may have stored the starting cards, so the copies are reset to aegis alone
        // before the second read.
        foreach (
            var copy in (string[])["Remote/PlayerInventoryData", "PlayerInventoryData", "PlayerInventoryData_BACKUP"]
        )
            _files[copy] = """{"Ids":["aegis"]}""";
        launch.Host.Await(launch.Inventory.DownloadAsync);

        Assert.Equal(["aegis"], launch.Inventory.Cards.Select(card => card.ID));
    }

    [Fact]
    public void AFailedInventoryStillLoadsTheDecksAndFailsTheStepWithoutACause()
    {
        _files.Fails = path => path.Contains("PlayerInventoryData");
        using var launch = new Launch(_files);
        var step = launch.Get<InventoryInitializer>();

        _files.Fails = path => path.Contains("PlayerInventoryData");
        var result = launch.Host.Await(step.InitializeAsync);

        // The step counts as initialized although it failed, and its result carries no error.
        Assert.Equal((false, null, true), (result.Success, result.Error, step.IsInitialized.CurrentValue));
        Assert.True(launch.Decks.IsInitialized);
    }

    private sealed class WatchedInventorySyncer(IInventorySyncer inner, Action<InventorySyncData> uploaded)
        : IInventorySyncer
    {
        public Task<Result> UploadAsync(InventorySyncData data)
        {
            // Recorded before the inner call, so an upload that then fails is still seen.
            uploaded(data);
            return inner.UploadAsync(data);
        }

        public Task<Result<InventorySyncData>> DownloadAsync() => inner.DownloadAsync();
    }
}
