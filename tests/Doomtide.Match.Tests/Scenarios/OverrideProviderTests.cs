/*
 * Checks the wrappers that put a scenario's own unit and card numbers in front of the game's data
 * providers. The tests of data build a wrapper by hand over the providers of a game launched
 * without views, feed it entries, then read the same id from wrapper and original to show that the
 * change stays in the wrapper. No match is started. xUnit creates the class anew for each test
 * case, so the launched game is not shared between cases and Dispose closes it.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Core.UnitData;
using Doomtide.Harness;
using Doomtide.Match.Scenarios.Overrides;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class OverrideProviderTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    /// <summary>Unit data that lives outside the game's own assemblies, so only a search of every type finds it.</summary>
    private readonly record struct ProbeUnitData : IUnitData;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOverrideTakesEveryValueFromItsEntryZerosIncludedAndPassesTheStartUpThrough(bool conquerNeutral)
    {
        var originals = _game.Resolve<IUnitDataProvider>();
        var units = new TutorialUnitDataProvider(originals);
        Assert.True(units.IsInitialized.CurrentValue);
        Assert.True(_game.Host.Await(units.InitializeAsync).Success);

        // Speed and ConquerNeutral are the only values given, so everything else in the entry
        // keeps what a new TutorialUnitData holds.
        units.TutorialUnitDataOverride([
            new TutorialUnitData
            {
                UnitId = "settler",
                Speed = 3,
                ConquerNeutral = conquerNeutral,
            },
        ]);

        // The game's settler has hit points, so the zero expected next can only come from the
        // entry: a field left out replaces the game's value and does not fall back to it.
        Assert.True(originals.GetUnitDataOfTypeWithId<SharedUnitData>("settler").Hitpoints > 0);
        Assert.Equal(new SharedUnitData(0, 0, 3, 0, false), units.GetUnitDataOfTypeWithId<SharedUnitData>("settler"));
        Assert.Equal(
            new ConquerData(false, false, conquerNeutral),
            units.GetUnitDataOfTypeWithId<ConquerData>("settler")
        );
        // The original still conquers neutral land after the override, so in the false case the
        // two providers really differ.
        Assert.True(originals.GetUnitDataOfTypeWithId<ConquerData>("settler").ConquerNeutral);
    }

    [Fact]
    public void TheOverridableTypesAreEveryKindOfUnitRecordAndTheCustomOnesStayTheGames()
    {
        // A superset lets new kinds of record join without a change here, while losing one of
        // these fails.
        Assert.Superset(
            new HashSet<Type>
            {
                typeof(SharedUnitData),
                typeof(AttackData),
                typeof(ConquerData),
                typeof(DefenseData),
                typeof(EffectorData),
                typeof(OrbitalStrikeData),
                typeof(WorldEffectData),
                typeof(GambleCustomData),
                typeof(ProbeUnitData),
            },
            TutorialUnitDataProvider.OverrideTypes.ToHashSet()
        );
        Assert.All(
            TutorialUnitDataProvider.OverrideTypes,
            type => Assert.True(typeof(IUnitData).IsAssignableFrom(type))
        );
    }

    [Fact]
    public void TheCardCopiesAreReadyWhenTheGamesCardsAreAndChangeOnlyThemselves()
    {
        var originals = _game.Resolve<ICardDataProvider>();
        var cards = new TutorialCardDataProvider(originals, _game.Resolve<ICardsProvider>());
        cards.TutorialCardDataOverride([
            new TutorialUnitData
            {
                UnitId = "settler",
                UraniumCost = 9,
                BuildTime = 1,
            },
        ]);

        Assert.True(cards.Initialized.CurrentValue);
        Assert.True(((IAsyncInitializable)originals).IsInitialized.CurrentValue);
        Assert.True(cards.TryGetCardWithId("settler", out var copy));
        Assert.True(originals.TryGetCardWithId("settler", out var original));
        Assert.Equal((9f, 1f), (copy.UraniumCost, copy.BuildTime));
        Assert.NotEqual(9f, original.UraniumCost);
        // Replacing one card must neither drop nor reorder the rest.
        Assert.Equal(originals.Cards.Select(card => card.ID), cards.Cards.Select(card => card.ID));
    }
}
