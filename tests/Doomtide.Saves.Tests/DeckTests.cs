using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Saves.Tests.Support;

namespace Doomtide.Saves.Tests;

public sealed class DeckTests
{
    private readonly MemoryFiles _files = Launch.FilesWith(coins: 0);

    [Theory]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber railgun", true)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber", false)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber tank", false)]
    [InlineData("tank rocket settler missile_battery heavy_rocket sentry_gun bomber superweapon", false)]
    public void AStoredDeckThatCannotBePlayedGivesWayToTheStarterDeck(string cards, bool isValid)
    {
        var ids = cards.Split(' ');
        _files["Remote/PlayerDeckData"] =
            $$"""{"Decks":[{"Faction":1,"CardIds":["{{string.Join("\",\"", ids)}}"]}],"ActiveDeckFaction":4}""";

        using var launch = new Launch(_files);

        var starters = launch.Get<IInitialPlayerDataProvider>().Decks;
        Assert.Equal(CardFraction.Blue, launch.Decks.ActiveDeckFraction.Value);
        Assert.Equal(
            isValid ? ids : starters[CardFraction.Blue].Select(card => card.ID),
            launch.Decks.ActiveDeck.Select(card => card.ID)
        );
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
        Assert.Equal(_files["PlayerDeckData"], _files["Remote/PlayerDeckData"]);
    }

    [Theory]
    [InlineData(CardFraction.None)]
    [InlineData(CardFraction.Neutral)]
    public void AStoredFactionThatCannotBePlayedBecomesBlue(CardFraction stored)
    {
        using (new Launch(_files)) { }
        foreach (var copy in (string[])["PlayerDeckData", "PlayerDeckData_BACKUP", "Remote/PlayerDeckData"])
        {
            var changed = _files[copy]!.Replace("\"ActiveDeckFaction\":1", $"\"ActiveDeckFaction\":{(int)stored}");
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
        var remote = _files["Remote/PlayerDeckData"]!.Replace("\"ActiveDeckFaction\":1", "\"ActiveDeckFaction\":3");
        Assert.NotEqual(_files["Remote/PlayerDeckData"], remote);
        _files["Remote/PlayerDeckData"] = remote;

        using var launch = new Launch(_files);

        Assert.Equal(CardFraction.Gold, launch.Decks.ActiveDeckFraction.Value);
    }
}
