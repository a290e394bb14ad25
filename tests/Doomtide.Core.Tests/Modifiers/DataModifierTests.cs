/*
 * Checks the modifiers that change card and game tables after loading, and a tester object that
 * holds on to its services. The first test wraps the CSV providers in debug providers with a chain
 * of modifiers and looks at the finished tables. The second applies a multiplier by hand to a
 * small in-memory target. The fakes for users and other players exist to be passed along and
 * compared.
 */
using Corvane.Engine.Content;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Modifiers;
using Doomtide.Core.Tables;
using Doomtide.Core.Users;

namespace Doomtide.Core.Tests.Modifiers;

public sealed class DataModifierTests
{
    private static readonly CardModel Tank = new() { ID = "tank", Hitpoints = 10 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ModifiersChangeTheTablesInOrderWhileTheyAreActive(bool isActive)
    {
        var (content, tables) = (ContentFolder.Locate(), new CSVProviderSettings());
        // ID is listed although it is text and cannot be multiplied: the multiplier must leave it
        // as it is, or the card expected below would not be found.
        var multiplier = new MutliplierModifier
        {
            PropertyNames = [nameof(CardModel.Hitpoints), nameof(CardModel.ID)],
            Multiplier = 1.5f,
        };
        multiplier.Construct(new ScriptableDataProvider([Tank], new SerializableGameConfig()));
        // The order matters. The first modifier puts the tank card into the table, and the
        // multiplier then raises its 10 hitpoints by 1.5 to 15.
        var modifiers = new DataModifierConfiguration(
            new StaticCardModifier(new CardDictionary { [Tank.ID] = Tank }),
            multiplier,
            new StaticConfigModifier(new SerializableGameConfig { ColdWarTime = 7 })
        )
        {
            Active = isActive,
        };

        var cards = await new DebugCardsConfigProvider(
            new CSVCardsProvider(content, tables),
            modifiers
        ).GetCardsAsync();
        var config = await new DebugGameConfigProvider(
            new CSVGameConfigProvider(content, tables),
            modifiers
        ).GetGameConfigAsync();

        // Records compare by value, so every other property of the card must be unchanged too.
        // When the modifiers are inactive, both searches must come out false, which relies on the
        // shipped tables having no such card and a ColdWarTime other than 7.
        Assert.Equal(isActive, cards.Data?.Cards.Any(card => card.Model == Tank with { Hitpoints = 15 }));
        Assert.Equal(isActive, config.Data?.ColdWarTime == 7);
    }

    [Fact]
    public void AMultiplierWorksFromTheDataItIsGivenAndOnlyFromThat()
    {
        var cards = new Cards(Tank);
        var multiplier = new MutliplierModifier { PropertyNames = [nameof(CardModel.Hitpoints)], Multiplier = 2 };

        // Without Construct the multiplier has no data to start from and leaves the table alone.
        // Once it has the provider, it writes 10 × 2 = 20.
        multiplier.Modify(cards);
        Assert.Equal(10f, cards.GetCardEntry(Tank.ID, nameof(CardModel.Hitpoints)));

        multiplier.Construct(new ScriptableDataProvider([Tank], new SerializableGameConfig()));
        multiplier.Modify(cards);
        Assert.Equal(20f, cards.GetCardEntry(Tank.ID, nameof(CardModel.Hitpoints)));
    }

    [Fact]
    public void TheOtherPlayerTesterKeepsWhatItIsGiven()
    {
        var tester = new OtherPlayerDataTester();
        // The provider is built on null because the test compares references and calls none of its
        // methods.
        var (service, users, list) = (new OtherPlayers(), new Users(), new CardDataProvider(null!));

        tester.Construct(service, users, list);

        Assert.Equal(
            (service, users, list),
            (tester.OtherPlayerDataService, tester.UserService, tester.CardDataProvider)
        );
    }

    private sealed class Cards(params CardModel[] rows) : ICardModifyTarget
    {
        private readonly Dictionary<string, CardModel> _rows = rows.ToDictionary(row => row.ID);

        public object? GetCardEntry(string id, string key) => typeof(CardModel).GetProperty(key)?.GetValue(_rows[id]);

        /// <summary>
        /// Changes a copy of the record, because the row is the very object the test passed in, and
        /// Tank is shared by the tests. A property name that CardModel lacks changes nothing, while
        /// an unknown id throws.
        /// </summary>
        public void ChangeCardData(string id, string key, object? value)
        {
            var row = _rows[id] with { };
            typeof(CardModel).GetProperty(key)?.SetValue(row, value);
            _rows[id] = row;
        }
    }

    private sealed class OtherPlayers : IOtherPlayerDataService;

    private sealed class Users : IUserManager
    {
        public bool IsUserLoggedIn => false;

        public IUser? CurrentUser => null;

        public Task<Result<IUser>> LoginOrCreateAsync(IAuthenticationService? service) =>
            throw new NotSupportedException();
    }
}
