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

    [Fact]
    public void AnOverrideLeavesEveryFlagThatItOmitsOffAndPassesTheStartUpThrough()
    {
        var units = new TutorialUnitDataProvider(_game.Resolve<IUnitDataProvider>());
        Assert.True(units.IsInitialized.CurrentValue);
        Assert.True(_game.Host.Await(units.InitializeAsync).Success);

        units.TutorialUnitDataOverride([new TutorialUnitData { UnitId = "settler", Speed = 3 }]);

        Assert.Equal(new ConquerData(), units.GetUnitDataOfTypeWithId<ConquerData>("settler"));
        Assert.True(_game.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<ConquerData>("settler").ConquerNeutral);
    }

    [Fact]
    public void TheOverridableTypesAreEveryKindOfUnitRecordAndTheCustomOnesStayTheGames()
    {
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
        Assert.Equal(originals.Cards.Select(card => card.ID), cards.Cards.Select(card => card.ID));
    }
}
