/*
 * Feeds faulty recipes, unit data and events to CardRules and WorldEffectRules and checks the
 * problems they report. No match is started; a game is launched only where card and unit data are
 * needed. Problems are mostly recognised by a fragment of their text, so rewording a message in
 * the rules can break a test here.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Harness;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Endings;
using Doomtide.Match.WorldEffects;
using static Doomtide.Match.Recipes.UnitTraits;

namespace Doomtide.Match.Tests.Cards;

public sealed class RecipeRulesTests
{
    /// <summary>
    /// A number taken from the Range field rather than written as a constant; the Stun recipe below
    /// needs one that is not constant.
    /// </summary>
    private static readonly EffectNumber Given = EffectNumber.Given(EffectBBField.Range);

    /// <summary>
    /// Each case pairs a card with a recipe that clashes with it, often another card's. The
    /// superweapon keeps its own recipe and fails through the capacity of 9 passed below. Other
    /// problems may turn up beside the expected one, since only one has to contain the fragment.
    /// </summary>
    [Fact]
    public void ARecipeThatCannotWorkWithItsCardIsToldWhy()
    {
        (string CardId, UnitRecipe Recipe, string Problem)[] cases =
        [
            ("tank", new UnitRecipe().OnBoth<TileUnit>(), "health on both sides"),
            ("tank", Helicopter().Conquers(), "exactly Air"),
            ("tank", Vehicle().OnServer<DestroyUnitOnMoveFinish>().Conquers(), "before the move-finished ending"),
            ("tank", Vehicle().Conquers().OnBoth<DestroyUnitOnMoveFinish>(), "only the server"),
            ("rocket", Helicopter().Explodes(), "programmability"),
            ("sentry_gun", UnitRecipes.All["sentry_gun"].RunsDry(), "no-bullets ending"),
            ("proximity_mine", UnitRecipes.All["railgun"], "flight height"),
            ("stun_rocket", UnitRecipes.All["rocket"], "effect lifetime"),
            ("superweapon", UnitRecipes.All["superweapon"], "capacity"),
        ];
        using var game = TestGame.LaunchWithoutViews();
        var (cards, data) = (game.Resolve<ICardDataProvider>(), game.Resolve<IUnitDataProvider>());

        Assert.All(
            cases,
            broken =>
            {
                var rules = new CardRules(cards.Cards.Single(card => card.ID == broken.CardId), broken.Recipe, data);
                Assert.Contains(
                    rules.FindProblems(uraniumCapacity: 9, tileDistance: 30),
                    problem => problem.Contains(broken.Problem)
                );
            }
        );
    }

    /// <summary>
    /// The damage lifetime is fixed at 5. With a speed of 7, a lifetime of 5 passes while 0 and 3
    /// are refused; with no speed, 0 passes and 5 is refused.
    /// </summary>
    [Theory]
    [InlineData(5, 7, false)]
    [InlineData(0, 7, true)]
    [InlineData(3, 7, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, 0, true)]
    public void AStrikesLifetimeIsHowLongItSweeps(float lifetime, float speed, bool isRefused)
    {
        using var game = TestGame.LaunchWithoutViews();
        var data = new TutorialUnitDataProvider(game.Resolve<IUnitDataProvider>());
        // Replaces the data of this one unit on top of the game's provider, so that lifetime and
        // speed can vary while the shipped recipe stays as it is.
        data.TutorialUnitDataOverride([
            new TutorialUnitData
            {
                UnitId = "sunlance",
                Lifetime = lifetime,
                Speed = speed,
                AppearTime = 2,
                DamageLifeTime = 5,
                DamageRadius = 1,
                DamagePerSecond = 70,
            },
        ]);
        var card = game.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == "sunlance");

        var problems = new CardRules(card, UnitRecipes.All["sunlance"], data).FindProblems(9, 30);

        Assert.Equal(isRefused, problems.Any(problem => problem.Contains("how long it sweeps")));
    }

    [Fact]
    public void AWorldEffectMustEndAndSpreadOnlyAsAnEffectOfConstants()
    {
        var anywhere = new DestroyedTileFilter(FilterOutDestroyed: true);
        // Every recipe breaks one rule. Cobalt spreads itself, and Damage spreads Stun, whose
        // strength is the given number above and not a constant. Doomtide is left out to get the
        // missing recipe reported.
        Dictionary<WorldEffectType, WorldEffectRecipe> recipes = new()
        {
            [WorldEffectType.Stun] = new WorldEffectRecipe().Stuns(1, Given),
            [WorldEffectType.Cobalt] = new WorldEffectRecipe().Spreads(WorldEffectType.Cobalt, 1, 1, anywhere),
            [WorldEffectType.Damage] = new WorldEffectRecipe().Spreads(WorldEffectType.Stun, 1, 1, anywhere),
        };
        // Demands exactly one problem for the type, so a recipe that breaks a second rule fails
        // here before its text is compared.
        string ProblemOf(WorldEffectType type) => Assert.Single(WorldEffectRules.FindProblems(type, recipes));

        Assert.Contains("finishing component", ProblemOf(WorldEffectType.Stun));
        Assert.Contains("its own type", ProblemOf(WorldEffectType.Cobalt));
        Assert.Contains("constants only", ProblemOf(WorldEffectType.Damage));
        Assert.Contains("no recipe", ProblemOf(WorldEffectType.Doomtide));
    }

    /// <summary>
    /// Only the number of problems is compared. A new rule that this bare event also breaks would
    /// raise the count above 3.
    /// </summary>
    [Fact]
    public void ADoomtideEventMustFallDueTakeNoSideAndBringItsNumbers() =>
        Assert.Equal(
            3,
            WorldEffectRules
                .FindProblems(
                    new DoomtideSystem.DoomtideEvents(
                        1,
                        new SequentialTileSelector(new CapitalSelector()),
                        WorldEffectType.Stun
                    )
                )
                .Count()
        );
}
