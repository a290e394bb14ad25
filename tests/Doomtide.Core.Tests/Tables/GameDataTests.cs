/*
 * Loads card, custom and configuration tables from a scratch folder through the CSV providers and
 * checks what the card list, the unit data and the game configuration make of them. The
 * constructor writes three minimal tables; a test overwrites those it cares about and then
 * initialises the providers, mostly through LoadAsync. The card list and the unit data read from
 * one cached source, so a test's tables must be in place before its first load. Two tests leave
 * the folder aside and use the shipped content or rows built in code.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.StartingData;
using Doomtide.Core.Tables;
using Doomtide.Core.UnitData;
using Doomtide.Harness;

namespace Doomtide.Core.Tests.Tables;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// The paths are relative to the content folder, and error messages open with them in this same
    /// form.
    /// </summary>
    private const string Cards = "tables/cards.csv";
    private const string Custom = "tables/custom-cards.csv";
    private const string Config = "tables/game-config.csv";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets a folder of its own,
    /// which Dispose deletes.
    /// </summary>
    private readonly ScratchContent _content = new();
    private readonly CardDataProvider _cards;
    private readonly UnitDataProvider _units;
    private readonly ConfigDataProvider _config;

    public GameDataTests()
    {
        // The providers are built before any table exists, which works because they read when
        // initialised and not when constructed.
        var source = new CachedCardsProviderDecorator(new CSVCardsProvider(_content.Folder, new()));
        (_cards, _units, _config) = (new(source), new(source), new(new CSVGameConfigProvider(_content.Folder, new())));
        // The card table needs its heading line, as an empty one is refused; the other two tables
        // may be empty.
        _content.Write(Cards, "ID,Type\n");
        _content.Write(Custom, "");
        _content.Write(Config, "");
    }

    [Fact]
    public async Task RowsBecomeCardsAndTheRecordsOfTheirType()
    {
        // The quoted pair becomes Ground_Air and TRUE is read without its spaces. The heading with
        // a trailing space names no column, so the 4 is dropped and the cost stays 0. The cell
        // that starts with // leaves Hitpoints at 0, and extra has no heading above it. The
        // commented line and the line without a comma give no card, and tank names its type by
        // number.
        _content.Write(
            Cards,
            """
            ID,Type,DefenderPlane,Stealth,UraniumCost ,EffectLifetime,Hitpoints
            flak,Defending,"Ground, Air", TRUE ,4,2.5,// none,extra
             // gone,Attacking
            commaless
            tank,2
            """
        );

        await LoadAsync();

        // The result has one entry for each ID asked for, in that order, with null where no card
        // matches or the ID itself is null.
        Assert.Equal(
            ["flak", null, null, "tank"],
            _cards.GetCardsWithIds(["flak", "commaless", null, "tank"]).Select(card => card?.ID)
        );
        Assert.Equal((2, 0f), (_cards.Cards.Count, _cards.Cards[0].UraniumCost));
        Assert.Equal(new SharedUnitData(Stealth: true), _units.GetUnitDataOfTypeWithId<SharedUnitData>("flak"));
        Assert.Equal(new DefenseData(CardPlane.Ground_Air), _units.GetUnitDataOfTypeWithId<DefenseData>("flak"));
        // The effect record comes beside the record of the card's type: flak has a lifetime of 2.5
        // and gets one, tank has no lifetime and gets none.
        Assert.Equal(new WorldEffectData(2.5f), _units.GetUnitDataOfTypeWithId<WorldEffectData>("flak"));
        Assert.True(_units.TryGetUnitDataOfTypeWithId<ConquerData>("tank", out _));
        Assert.False(_units.TryGetUnitDataOfTypeWithId<WorldEffectData>("tank", out _));
    }

    // The records are copied from the row by name, so a field that no column names would quietly read 0.
    [Fact]
    public async Task EveryShippedCardsRecordsHoldTheColumnsOfTheirFieldsNames()
    {
        var source = new CSVCardsProvider(ContentFolder.Locate(), new());
        var units = new UnitDataProvider(source);
        Assert.True((await units.InitializeAsync()).Success);
        var rows = (await source.GetCardsAsync()).Data!.Cards.Select(card => card.Model).ToList();

        var compared = 0;
        // A row whose ID the unit data does not know is passed over by way of an empty list of
        // types.
        foreach (var row in rows)
        foreach (var type in units.Ids.Contains(row.ID) ? RecordTypes : [])
        {
            // A card has records just for its type and values, so a missing one is passed over and
            // not counted.
            if (!units.TryGetUnitDataOfTypeWithId(row.ID, type, out var record))
                continue;
            foreach (var field in type.GetProperties())
            {
                var column = typeof(CardModel).GetProperty(field.Name);
                Assert.True(column is not null, $"{type.Name}.{field.Name} names no column");
                Assert.Equal(column.GetValue(row), field.GetValue(record));
                compared++;
            }
        }
        // Keeps the test from passing with next to nothing compared: 40 rows would need more than
        // 200 compared fields.
        Assert.True(compared > rows.Count * 5, $"only {compared} fields were compared");
    }

    /// <summary>
    /// The comparison of the shipped cards covers the types listed here, so a new record type has
    /// to be added to be checked.
    /// </summary>
    private static readonly Type[] RecordTypes =
    [
        typeof(SharedUnitData),
        typeof(AttackData),
        typeof(ConquerData),
        typeof(DefenseData),
        typeof(EffectorData),
        typeof(OrbitalStrikeData),
        typeof(WorldEffectData),
    ];

    [Fact]
    public async Task ACardCarriesEveryColumnThatItHas()
    {
        // The heading line decides which field a cell fills; enum cells are read by member name
        // and decimals with a point.
        _content.Write(
            Cards,
            """
            ID,LocKey_Name,LocKey_Description,Rarity,Fraction,Type,Plane,PhaseActivation,RequiresTile,Programmability,UraniumCost,BuildTime,AutomaticActivation,Hitpoints
            silo,card.silo,card.silo.text,Rare,Red,Attacking,Air,NuclearWar,true,true,6.5,4,true,10
            """
        );

        await LoadAsync();

        var card = _cards.Cards.Single();
        Assert.Equal(
            ("silo", "card.silo", "card.silo.text", CardRarity.Rare, CardFraction.Red, CardType.Attacking),
            (card.ID, card.LocKey_Name, card.LocKey_Description, card.Rarity, card.Fraction, card.Type)
        );
        Assert.Equal(
            (CardPlane.Air, CardPhaseActivation.NuclearWar, true, true, 6.5f, 4f, true),
            (
                card.Plane,
                card.PhaseActivation,
                card.RequiresTile,
                card.Programmability,
                card.UraniumCost,
                card.BuildTime,
                card.AutomaticActivation
            )
        );
    }

    [Fact]
    public async Task CustomSectionsFillRecordsByExactName()
    {
        // A line with >> opens a section. The key gambledelay differs from the field in case, so
        // the second value stays 0. The space after the second >> keeps that section from being
        // found as shield, and a lookup that finds no section gives null.
        _content.Write(Custom, ">>dice,\nGambleChance,0.5\ngambledelay,3\n>> shield,\nHpIncrease,9\n");

        await LoadAsync();

        Assert.Equal(new GambleCustomData(0.5f, 0), _units.GetCustomUnitData<GambleCustomData>("dice"));
        Assert.Null(_units.GetCustomUnitData<OrbitalShieldCustomData>("shield"));
    }

    [Fact]
    public async Task AValueThatDoesNotFitItsFieldFailsOnlyTheLookupThatReadsIt()
    {
        // The empty cell after GambleChance is no number, yet loading succeeds, because a custom
        // value is converted when its record is asked for. The gun section is not affected, and
        // the error points at the cell itself.
        _content.Write(Custom, ">>dice,\nGambleChance,\n>>gun,\nCooldown,2\n");

        await LoadAsync();

        Assert.True(_units.IsInitialized.CurrentValue);
        Assert.Equal(2, _units.GetCustomUnitData<RechargeableDefenseCustomData>("gun").Cooldown);
        var error = Assert.Throws<ContentException>(() => _units.GetCustomUnitData<GambleCustomData>("dice"));
        Assert.StartsWith($"{Custom}: line 2, column 2: ", error.Message);
    }

    [Fact]
    public async Task ALaterRowOfACardReplacesItsRecordsTypeByTypeAndKeepsTheOthers()
    {
        // The rows are applied in order. The first gives shared, attack and effect records; the
        // second replaces the shared one with 7 hitpoints and adds a defense record; the third has
        // no type and changes nothing, so its 9 appears nowhere.
        var units = new UnitDataProvider(
            new CardRows(
                new CardModel
                {
                    ID = "twin",
                    Type = CardType.Attacking,
                    Hitpoints = 3,
                    UnitDamage = 5,
                    EffectLifetime = 2,
                },
                new CardModel
                {
                    ID = "twin",
                    Type = CardType.Defending,
                    Hitpoints = 7,
                    Ammo = 4,
                },
                new CardModel
                {
                    ID = "twin",
                    Type = CardType.None,
                    Hitpoints = 9,
                }
            )
        );

        await units.InitializeAsync();

        Assert.Equal(new SharedUnitData(Hitpoints: 7), units.GetUnitDataOfTypeWithId<SharedUnitData>("twin"));
        Assert.Equal(new DefenseData(Ammo: 4), units.GetUnitDataOfTypeWithId<DefenseData>("twin"));
        Assert.Equal(new AttackData(UnitDamage: 5), units.GetUnitDataOfTypeWithId<AttackData>("twin"));
        Assert.Equal(new WorldEffectData(2), units.GetUnitDataOfTypeWithId<WorldEffectData>("twin"));
    }

    [Fact]
    public async Task TheLastValueOfAConfigurationKeyHolds()
    {
        // The 2 is trimmed and its note ignored, and the commented value after it does not undo
        // it. The key with a leading space matches no setting. A comma always parts cells here, so
        // 35 is a third cell and a decimal needs a point, as in 0.35.
        _content.Write(
            Config,
            "Key,Value\nColdWarTime,1\nColdWarTime, 2 ,note\nColdWarTime,// 3\n DoomtideTime,4\nSuperweaponCost,0,35\nColdWarUraniumUpkeep,0.35"
        );

        await LoadAsync();

        Assert.Equal(new GameConfig { ColdWarTime = 2, ColdWarUraniumUpkeep = 0.35f }, _config.GameConfig);
    }

    [Theory]
    [InlineData(Cards, "", "line 1, column 1")]
    [InlineData(Cards, "ID,Note,Stealth\na,\"two\nlines\",true\n\nb,,yes", "line 5, column 3")]
    [InlineData(Cards, "ID,Type\na,Attacking\nb,\"Defending", "line 3, column 2")]
    [InlineData(Custom, "// first,\nCooldown,1", "line 2, column 1")]
    [InlineData(Custom, ">>a,\n>>a,", "line 2, column 1")]
    [InlineData(Custom, ">>a,\nCooldown,1\nCooldown,2", "line 3, column 1")]
    [InlineData(Config, "GameVersion,1\nColdWarTime,60.5", "line 2, column 2")]
    public async Task ABrokenTableSaysWhereItIsBroken(string file, string text, string place)
    {
        _content.Write(file, text);

        // Awaiting Task.WhenAll rethrows a single exception, even when more than one load fails
        // over the same table.
        var error = await Assert.ThrowsAsync<ContentException>(LoadAsync);

        Assert.StartsWith($"{file}: {place}: ", error.Message);
    }

    // The card list judges the ids: it keeps every row read and indexes them up to the fault, while the unit data,
    // read from the same rows, takes them.
    [Theory]
    [InlineData("Type,ID\nAttacking,a\nAttacking,c\nDefending,a\nAttacking,b", "Card 3 of the table has the ID a")]
    [InlineData("Type,ID\nAttacking,a\nAttacking,c\nDefending,\nAttacking,b", "Card 3 of the table has no ID")]
    public async Task ACardWithoutAnIdOrWithATakenOneFailsTheCardListAlone(string table, string error)
    {
        _content.Write(Cards, table);

        var failure = await Assert.ThrowsAsync<InvalidDataException>(_cards.InitializeAsync);

        Assert.StartsWith(error, failure.Message);
        Assert.False(_cards.Initialized.CurrentValue);
        Assert.Equal(4, _cards.Cards.Count);
        // The card b is the fourth row and the fault is in the third, so Cards holds b while the
        // lookup by ID gives null.
        Assert.Equal(["a", "c", null], _cards.GetCardsWithIds(["a", "c", "b"]).Select(card => card?.ID));
        Assert.True((await _units.InitializeAsync()).Success);
        Assert.True(_units.TryGetUnitDataOfTypeWithId<SharedUnitData>("b", out _));
    }

    // With all but one card, or every card, owned from the start there is nothing left to unlock and the share is
    // whole; the bare share would divide by zero, or by -1 and read 4 of the 6 cards as twice the collection.
    [Theory]
    [InlineData("""false, "units": ["g", "n2", "n1"]""", "n1 n2 g", 0.5f)]
    [InlineData("""true, "units": ["n1"]""", "n2 n3 g", 1f)]
    [InlineData("""true, "units": []""", "n1 n2 n3 g", 1f)]
    public async Task StarterDecksAreTheOwnedNeutralCardsAndThenTheFactions(
        string choice,
        string goldDeck,
        float shareOfFourCards
    )
    {
        // The table has g ahead of the neutral cards and the first case lists n2 ahead of n1, so
        // the expected n1 n2 g shows that neutral cards come first and keep table order.
        _content.Write(
            Cards,
            "ID,Fraction,Type\ng,Gold,1\nn1,Neutral,1\nn2,Neutral,1\nn3,Neutral,1\nr,Red,1\nb,Blue,1"
        );
        // With exclude false the units are the cards owned from the start; with true they are the
        // ones not owned, so an empty list means that all six are.
        _content.Write(ScriptableInitialPlayerDataProvider.File, $$"""{"exclude": {{choice}}, "currency": []}""");
        var starting = new ScriptableInitialPlayerDataProvider(_content.Folder, _cards);

        // The starting decks are made of cards from the card list, so that list is loaded first.
        await LoadAsync();
        await starting.InitializeAsync();

        Assert.Equal(goldDeck.Split(' '), starting.Decks[CardFraction.Gold].Select(card => card.ID));
        // In the first case 3 of the 6 cards are owned from the start. The 1 card gained beyond
        // them is divided by 6 - 3 - 1 = 2, which gives 0.5.
        Assert.Equal(shareOfFourCards, new CardUnlockCounter(_cards, starting).CalculateUnlockPercentage(4));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A fault in any of the three tables surfaces from this one task, which the test of broken
    /// tables relies on.
    /// </summary>
    private Task LoadAsync() =>
        Task.WhenAll(_cards.InitializeAsync(), _units.InitializeAsync(), _config.InitializeAsync());
}
