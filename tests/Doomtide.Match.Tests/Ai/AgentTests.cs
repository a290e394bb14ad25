/*
 * Runs single decisions of the opponent's agents in a driven match and checks what comes of them.
 * The constructor starts a match for each test, resolves the seat's AiAPI and records the card
 * plays and unit uses that the server signals. A test then arranges the board, narrows the tuning
 * with Tune and runs one agent with Decide. It judges the result by the recorded messages, by the
 * state of tiles and units, or by a priority it asks for directly through CardPriority. Tuning has
 * to be in place before the decision, because every agent works from the record it holds at that
 * moment.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Agents;
using Doomtide.Match.Ai.Priorities;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Ai;

/// <summary>Single decisions of the opponent's agents, under tuning that leaves them little choice.</summary>
public sealed class AgentTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();
    private readonly MatchDriver _match;
    private readonly AiAPI _api;
    /// <summary>
    /// Both lists grow for the whole test and Decide does not empty them, so a test that decides
    /// twice sees the sum of both decisions unless it clears the list itself.
    /// </summary>
    private readonly List<PlayCardMessage> _plays = [];
    private readonly List<UseUnitMessage> _uses = [];

    public AgentTests()
    {
        _match = _game.StartMatch();
        _api = _match.Enemy.Context.Resolve<AiAPI>();
        _match.Server.Signals.Subscribe<PlayCardMessage>(_plays.Add);
        _match.Server.Signals.Subscribe<UseUnitMessage>(_uses.Add);
        // The order of these two lines matters. Tune first puts the builder's adjusted record in
        // place. The next line then builds a fresh AiValues that carries over just that record,
        // which leaves the other agents' values at their defaults and the threshold low enough for
        // small priorities to count.
        Tune(new BuilderValues());
        Values = new AiValues { PriorityThreshold = 0.01f, BuilderValues = Values.BuilderValues };
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows changes of ownership. Cities are left out,
    /// which is how a test can take the seat's land away and leave its cities.
    /// </summary>
    private IEnumerable<ServerTile> AiLand => _match.Enemy.Tiles.Where(tile => tile.TypeOfTile == TileType.Land);

    /// <summary>The tuning of the opponent's agents, which each hold a record of their own.</summary>
    private AiValues Values
    {
        // The builder can speak for all the agents because the setter gives the same record to
        // each of them.
        get => _match.Enemy.Context.Resolve<Builder>().AIValues;
        set
        {
            foreach (var agent in Agents)
                agent.AIValues = value;
        }
    }

    /// <summary>
    /// The setter of Values reaches just the agents listed here. One that is missing from the list
    /// would keep the tuning of its own context and ignore Tune.
    /// </summary>
    private IEnumerable<AIBase> Agents =>
        [
            _match.Enemy.Context.Resolve<Attacker>(),
            _match.Enemy.Context.Resolve<Builder>(),
            _match.Enemy.Context.Resolve<Conqueror>(),
            _match.Enemy.Context.Resolve<OrbitalStriker>(),
        ];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBuilderLaunchesAUnitBeforeBuildingOverItAndThenSavesUp()
    {
        // With a single tile left, the builder has nowhere else to put the tank, so the rocket
        // standing there is in its way.
        var tile = KeepOnly(_match.EnemyLand);
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn("rocket", tile);
        Tune(new AttackerValues { EnemyTileFactor = 1 });
        _match.Enemy.Deal("tank");
        // Without uranium the tank cannot be paid for, so the first decision shows the launch
        // apart from the building: the rocket becomes active and no card is played.
        _match.Enemy.Uranium = 0;

        Decide<Builder>();
        Assert.True(rocket.IsActive);
        Assert.Empty(_plays);

        // Now the card is affordable and the rocket has left, so the same decision starts building
        // on the tile.
        _match.Enemy.Uranium = 10;
        Decide<Builder>();
        Assert.Equal(TileStateType.Building, tile.StateEnum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBuilderDonatesToItsCapitalAloneAndOnlyWhenAllowed(bool isAllowed)
    {
        // The seat gets every neutral city and loses all its land, so the cities are the sole
        // places left for a card. A play on any tile but the capital would then show up in the
        // list of tile ids.
        _match.Give(
            PlayerType.Player2,
            _match.Tiles.Where(tile => tile is { TypeOfTile: TileType.City, Owner: PlayerType.Neutral })
        );
        _match.Give(PlayerType.Neutral, AiLand);
        Tune(new BuilderValues { SuperWeaponStrategy = [new(CardType.Conquering, 1)] });
        // The switch is thrown on the client's signals, which is where the seat learns whether
        // cards may be played on a capital.
        _match.Do(() => _match.Client.Signals.Fire(new SetCapitalCardPlayEnabledSignal(isAllowed)));

        // Eight rounds with a fresh card and fresh uranium: when allowed, the expected list is the
        // capital's id eight times over, and when not allowed it is empty. One round could hit the
        // capital among the cities by luck.
        for (var i = 0; i < 8; i++)
        {
            _match.Enemy.Deal("settler");
            _match.Enemy.Uranium = 10;
            Decide<Builder>();
        }

        Assert.Equal(Enumerable.Repeat(_match.Enemy.Capital.Id, isAllowed ? 8 : 0), _plays.Select(play => play.TileId));
    }

    // The builder takes every own city for its capital, but the server takes no card on a conquered one.
    [Fact]
    public void AConqueredCityOfItsOwnThatIsNoCapitalIsWorthNothingToTheBuilder()
    {
        var city = _match.Tiles.First(tile => tile is { TypeOfTile: TileType.City, Owner: PlayerType.Neutral });
        _match.Give(PlayerType.Player2, [city]);
        Tune(new BuilderValues { SuperWeaponStrategy = [new(CardType.Conquering, 1)] });
        var (builder, settler) = (_match.Enemy.Context.Resolve<Builder>(), Card("settler"));

        // The priorities are asked for directly, on the mirrors of the server's tiles, so that the
        // two cities can be compared under the same card and tuning.
        var (conquered, capital) = (
            builder.CalculatePriority(settler, _match.MirrorOf(city)),
            builder.CalculatePriority(settler, _match.MirrorOf(_match.Enemy.Capital))
        );

        Assert.Equal(0, conquered);
        // The capital serves as the control. Without it the test would also pass under tuning that
        // scores every city at 0.
        Assert.True(capital > 0, $"the capital scored {capital}");
    }

    [Fact]
    public void AMineIsWorthItOnlyWhenItWouldBeReadyJustBeforeAVehicleArrives()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var target = _match.EnemyLand;
        var tank = SendFromAfar("tank", target);
        var buildTime = Card("proximity_mine").BuildTime;

        // The leads must run from large to small, since the tank's remaining travel time falls as
        // the match runs. Taking off 0.02 puts each sample just inside its lead: for 0.15 the tank
        // is a little under 0.13 beyond the build time, and that is the one moment at which the
        // mine is worth 1. At 0.28 it is too early and at -0.02 too late.
        foreach (var (lead, priority) in new[] { (0.3f, 0), (0.15f, 1), (0f, 0) })
        {
            // While Movement is null the comparison is false, so the match keeps running until the
            // tank is really under way.
            _match.RunUntil(() => tank.Movement?.RemainingTravelTime < buildTime + lead - 0.02f);
            Assert.Equal(priority, CardPriority("proximity_mine", target));
        }
    }

    // A store that can hold nothing has no share to fill, and counts as full rather than poisoning the choice.
    [Fact]
    public void AStoreOfNoCapacityCountsAsFullForACardThatWouldEnlargeIt()
    {
        // Both curves map a share onto itself, so the priority can be read as the fill of the
        // store: 1 means full. Dividing an amount of 0 by a capacity of 0 would give NaN, which
        // fails the comparison with 1.
        Tune(
            new BuilderValues
            {
                UraniumAmountToSiloPriority = Curve.Through((0, 0), (1, 1)),
                EffectorMultiplier = Curve.Through((0, 0), (1, 1)),
            }
        );
        _match.Do(() => _match.Enemy.Store.MaxCapacity = 0);
        // The capacity is changed on the server's store, and the short run lets the seat hear of
        // it. The next assertion makes sure that it did before the priority is taken.
        _match.RunFor(0.1f);
        Assert.Equal(0, _api.GetUraniumMax());

        Assert.Equal(1, CardPriority("depot", _match.EnemyLand), 0.001f);
    }

    [Fact]
    public void ADefenseHeedsOnlyWhatItCanShootAt()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var target = _match.EnemyLand;
        // Both priorities are taken before any vehicle is on its way, as the baseline that the
        // tank's approach is measured against.
        var calm = (Air: CardPriority("missile_battery", target), Ground: CardPriority("skimmer", target));

        SendFromAfar("tank", target);

        // Exact equality is meant here: a ground vehicle must not move the battery's priority at
        // all, while the skimmer's has to rise.
        Assert.Equal(calm.Air, CardPriority("missile_battery", target));
        Assert.True(CardPriority("skimmer", target) > calm.Ground);
    }

    [Fact]
    public void AConquerorCardIsNotCreditedWithLandThatAnotherIsHeadingFor()
    {
        Tune(new BuilderValues { NeutralConquerPriority = 1 });
        var home = _match.EnemyLand;
        var before = CardPriority("settler", home);

        // Sends a settler of the seat's own to the nearest free land, which claims one tile out of
        // those that a second settler card could be credited with.
        _match.Use(_match.Spawn("settler", home), _match.Nearest(home, IsFreeLand));

        // The drop has to lie between 0.01 and 0.1. A smaller one would mean the claimed tile
        // still counts, and a larger one that more than this one tile was written off.
        Assert.InRange(CardPriority("settler", home), before - 0.1f, before - 0.01f);
    }

    [Fact]
    public void TheAttackerProgramsInTheColdWarAndTheRocketFliesWithTheWar()
    {
        var rocket = _match.Spawn("rocket", _match.EnemyLand);
        var victim = _match.Spawn("depot", _match.OwnLand).Tile;
        // With the capital worth nothing and units worth 1, the depot is the target that stands
        // out.
        Tune(new AttackerValues { UnitFactor = 1, CapitalFactor = 0 });

        Decide<Attacker>();
        // The aim taken in the cold war sends no use to the server. No further decision follows,
        // so the target that the rocket has once the war begins can come just from what was
        // programmed here.
        Assert.Empty(_uses);

        _match.SkipTo(MatchState.NuclearWar);
        Assert.Equal(victim, rocket.ActivateTargetTile);
    }

    [Fact]
    public void AnAreaAttackerAimsWhereItsBlastHitsMostAndNeverMisfires()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn("heavy_rocket", _match.EnemyLand);

        // A mistake is certain under this tuning, and a plain rocket would misfire on it, but the
        // area attacker must send nothing.
        Tune(new AttackerValues { MistakeChance = 1 });
        Decide<Attacker>();
        Assert.Empty(_uses);

        // Tune replaces the whole attacker record, so the mistake chance of 1 is gone again and
        // the rocket aims by enemy tiles alone.
        Tune(new AttackerValues { EnemyTileFactor = 1 });
        Decide<Attacker>();
        var target = Assert.IsType<ServerTile>(rocket.ActivateTargetTile);
        // At least five neighbours of the target must belong to the human, so a target at the edge
        // of the human's land, with fewer of them around it, fails.
        Assert.True(_match.Around(target).Count(tile => tile.Owner == PlayerType.Player1) >= 5);
    }

    [Fact]
    public void EachDecisionWeighsTheTargetsAsTheyStandThen()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var first = _match.Spawn("heavy_rocket", _match.EnemyLand);
        Tune(new AttackerValues { EnemyTileFactor = 1, UnitFactor = 1 });
        Decide<Attacker>();
        var target = Assert.IsType<ServerTile>(first.ActivateTargetTile);

        // The blast that was worth most is now worth nothing, and the first rocket is on its way there.
        _match.Give(PlayerType.Neutral, _match.Around(target, steps: 2));
        var second = _match.Spawn("heavy_rocket", _match.EnemyLand);
        Decide<Attacker>();

        var attacker = _match.Enemy.Context.Resolve<Attacker>();
        // Assert.All passes on an empty collection, so the list must first be shown to hold
        // something.
        Assert.NotEmpty(attacker.UnitActions);
        // Computes every recorded priority again on the present board, with the first rocket
        // passed along as one already on its way. A priority kept from the first decision would
        // differ, since the land around the old target has changed hands.
        Assert.All(
            attacker.UnitActions,
            action =>
                Assert.Equal(
                    attacker.CalculateTileAttackPriority(action.Tile, new(second, [first], [], IsSmart: false)),
                    action.Priority
                )
        );
        Assert.NotEqual(target, second.ActivateTargetTile);
    }

    [Fact]
    public void AnAutomatedUnitIsNeverMisfiredForTheServerWouldRefuseIt()
    {
        // It waits for the nuclear war, and then sets off by itself.
        _match.Spawn("crawler", _match.EnemyLand);
        // The index into MisfireDistanceChance is the distance in steps, so a lone 1 puts all the
        // weight on distance 0. Together with the certain mistake, nothing in the tuning holds a
        // misfire back.
        Tune(new AttackerValues { MistakeChance = 1, MisfireDistanceChance = [1] });

        Decide<Attacker>();

        Assert.Empty(_uses);
    }

    [Theory]
    [InlineData(AiDifficulty.Easy, AiType.Aggressive, false)]
    [InlineData(AiDifficulty.Easy, AiType.None, false)]
    [InlineData(AiDifficulty.Medium, AiType.Aggressive, true)]
    public void OnlyEasySparesTheCapitalWhenItHasOtherLandInReach(
        AiDifficulty difficulty,
        AiType style,
        bool mayStrikeIt
    )
    {
        _match.SkipTo(MatchState.NuclearWar);
        var tuning = _match.Enemy.Context.Resolve<AiTuning>().GetAiValues(difficulty, style, new SeededRandom(1));
        // Takes the shipped tuning for the pair but rules out misfires, which could land near the
        // capital by chance and blur what the agent chose.
        Values = tuning with { AttackerValues = tuning.AttackerValues with { MistakeChance = 0 } };
        var capital = _match.Player.Capital;

        // Ten launches give a style that may strike the capital room to do so at least once, while
        // for Easy none of them may. ToList runs all ten before the assertion, where a lazy Any
        // would stop at the first hit.
        var struck = Enumerable
            .Range(0, 10)
            .Select(_ =>
            {
                var rocket = _match.Spawn("heavy_rocket", _match.EnemyLand);
                Decide<Attacker>();
                var target = Assert.IsType<ServerTile>(rocket.ActivateTargetTile);
                // Clears the launcher off its tile so that the next round starts without the old
                // rocket.
                rocket.Tile.Unit?.Terminate(UnitDestroyCause.OwnerTileDestroyed, "");
                // The capital counts as struck when it is the target or a neighbour of it, since
                // the blast reaches the tiles around the target.
                return target == capital || _match.Around(target).Contains(capital);
            })
            .ToList();

        Assert.Equal(mayStrikeIt, struck.Any(hit => hit));
    }

    [Fact]
    public void AMisfireFallsTheDrawnDistanceFromItsLauncher()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var home = _match.EnemyLand;
        _match.Spawn("rocket", home);
        // The weights stand for distances 0, 1 and 2, and here all the weight is on 2, so the
        // misfire must land exactly two steps from home.
        Tune(new AttackerValues { MistakeChance = 1, MisfireDistanceChance = [0, 0, 1] });

        Decide<Attacker>();

        // Tile ids are also the indexes into Tiles, which turns the id in the message back into a
        // tile.
        Assert.Equal(2, _api.GetDistanceBetweenTiles(home, _match.Tiles[Assert.Single(_uses).TargetTileId]));
    }

    [Fact]
    public void AMistakeChanceThatEqualsItsDrawIsMet()
    {
        _match.Enemy.Deal("tank");
        _match.Enemy.Uranium = 0;
        // The chance is set to the very number the decision will draw first, so the play shows
        // that a draw equal to the chance counts as a mistake. The uranium of 0 means that a sound
        // decision would not have paid for the tank.
        DecideOnTheDraws<Builder>(draws => Tune(new BuilderValues { MistakeChance = draws[0] }));
        Assert.Single(_plays);

        _match.SkipTo(MatchState.NuclearWar);
        _match.Spawn("rocket", _match.EnemyLand);
        // The same check for the attacker, with the misfire fixed at one step and units and the
        // capital worth nothing, so that a launch comes from the mistake.
        DecideOnTheDraws<Attacker>(draws =>
            Tune(
                new AttackerValues
                {
                    MistakeChance = draws[0],
                    MisfireDistanceChance = [0, 1],
                    UnitFactor = 0,
                    CapitalFactor = 0,
                }
            )
        );
        Assert.Single(_uses);
    }

    // A chance of null is the very value that the smart draw will take.
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(null, 0)]
    [InlineData(0f, 1)]
    public void OnlyASmartAttackerSparesWhatItsConquerorIsHeadingFor(float? smartChance, int launches)
    {
        _match.SkipTo(MatchState.NuclearWar);
        var home = _match.EnemyLand;
        var prize = _match.Nearest(home, IsFreeLand);
        // The prize becomes the human's and carries a depot, which makes it worth a rocket, while
        // the seat's own tank is already heading for it.
        _match.Give(PlayerType.Player1, prize);
        _match.Spawn("depot", prize);
        _match.Use(_match.Spawn("tank", home), prize);
        _match.Spawn("rocket", _match.EnemyLand);
        // The tank's order was a use as well. Clearing the list leaves just what the attacker
        // decides below.
        _uses.Clear();

        DecideOnTheDraws<Attacker>(draws =>
            Tune(
                new AttackerValues
                {
                    SmartChance = smartChance ?? draws[1],
                    UnitFactor = 1,
                    CapitalFactor = 0,
                }
            )
        );

        Assert.Equal(Enumerable.Repeat(prize.Id, launches), _uses.Select(use => use.TargetTileId));
    }

    [Fact]
    public void SmartConquerorsNeverShareATarget()
    {
        var settlers = Enumerable.Range(0, 6).Select(_ => _match.Spawn("settler", _match.EnemyLand)).ToList();
        // A flat distance curve keeps nearness from steering the settlers to different tiles, so
        // distinct targets must come from heeding one another.
        Tune(
            new ConquerorValues
            {
                SmartChance = 1,
                NotUnderAttackFactor = 1,
                DistanceCurve = Curve.Constant(0),
            }
        );

        // One decision for each settler, so that each can be given a target in turn.
        settlers.ForEach(_ => Decide<Conqueror>());

        // OfType drops null targets, so a settler left without one makes the count fall short just
        // as a shared target does.
        Assert.Equal(
            settlers.Count,
            settlers.Select(settler => settler.ActivateTargetTile).OfType<Tile>().Distinct().Count()
        );
    }

    [Theory]
    [InlineData("settler", true)]
    [InlineData("tank", false)]
    public void AConquerorRacesARivalOnlyForLandThatItWouldKeep(string rival, bool races)
    {
        var home = _match.EnemyLand;
        // The prize lies next to the settler and three steps from the rival, so the settler can
        // win the race. Whether it runs is left to the kind of rival.
        var prize = _match.Around(home).First(IsFreeLand);
        var settler = _match.Spawn("settler", home);
        SendFromAfar(rival, prize);
        Tune(
            new ConquerorValues
            {
                SmartChance = 1,
                CompetitionFactor = 1,
                DistanceCurve = Curve.Constant(0),
            }
        );

        Decide<Conqueror>();

        // Against a tank the settler must stay idle, not merely choose another tile, as
        // competition is the one thing this tuning rewards.
        Assert.Equal(races ? prize : null, settler.ActivateTargetTile);
    }

    [Fact]
    public void TheStrikerAimsBetweenClusteredUnitsAndIgnoresALoneOne()
    {
        // With a threshold of 1 and a best amount of 2, a single depot falls short and two close
        // together reach it.
        Values = Values with
        {
            PriorityThreshold = 1,
            OrbitalStrikerValues = new() { BestEnemyAmount = 2 },
        };
        _match.SkipTo(MatchState.NuclearWar);
        _match.Enemy.Deal("orbital_strike");
        var first = _match.Spawn("depot", _match.OwnLand).Tile;

        Decide<OrbitalStriker>();
        Assert.Empty(_plays);

        var second = _match
            .Spawn(
                "depot",
                _match.Nearest(first, tile => tile is { Owner: PlayerType.Player1, TypeOfTile: TileType.Land })
            )
            .Tile;
        Decide<OrbitalStriker>();
        var strike = Assert.Single(_plays);
        // An orbital strike names no tile and sends 0 there. Its aim is in PlacePosition, which
        // must lie within a tenth of a tile's distance of the midpoint between the two depots.
        Assert.Equal(0, strike.TileId);
        Assert.InRange(
            Vector3.Distance(strike.PlacePosition, (first.Position + second.Position) / 2),
            0,
            _api.TileDistance / 10
        );
    }

    [Fact]
    public void EveryDecisionGivesBackAllThatItBorrowed()
    {
        // The board and the hand give all four agents something to weigh, since an agent that
        // finds nothing to do may return before it borrows anything.
        _match.SkipTo(MatchState.NuclearWar);
        SendFromAfar("tank", _match.EnemyLand);
        _match.Spawn("settler", _match.EnemyLand);
        _match.Spawn("rocket", _match.EnemyLand);
        _match.Spawn("heavy_rocket", _match.EnemyLand);
        _match.Spawn("depot", _match.OwnLand);
        foreach (var card in (string[])["skimmer", "settler", "rocket", "orbital_strike"])
            _match.Enemy.Deal(card);
        Tune(new AttackerValues { SmartChance = 1, EnemyTileFactor = 1 });
        Tune(new ConquerorValues { SmartChance = 1, NotUnderAttackFactor = 1 });
        var pools = _match.Enemy.Context.Resolve<CollectionPools>();

        Decide<Builder>();
        Decide<Attacker>();
        Decide<Conqueror>();
        Decide<OrbitalStriker>();

        Assert.Equal(
            (0, 0, 0, 0),
            (
                pools.LentCount<List<Tile>>(),
                pools.LentCount<HashSet<Tile>>(),
                pools.LentCount<List<TileUnit>>(),
                pools.LentCount<List<int>>()
            )
        );
        // Idle collections prove that the pools were used at all. Without this, the zero counts
        // above would also hold for agents that never borrowed.
        Assert.All(
            (int[])[pools.IdleCount<List<Tile>>(), pools.IdleCount<HashSet<Tile>>(), pools.IdleCount<List<TileUnit>>()],
            idle => Assert.True(idle > 0)
        );
    }

    private static bool IsFreeLand(ServerTile tile) => tile is { Owner: PlayerType.Neutral, TypeOfTile: TileType.Land };

    private void Decide<TAgent>()
        where TAgent : AIBase => _match.Do(_match.Enemy.Context.Resolve<TAgent>().ExecuteAI);

    /// <summary>Decides once, under tuning made from the first draws that the decision will take.</summary>
    private void DecideOnTheDraws<TAgent>(Action<float[]> tune)
        where TAgent : AIBase =>
        _match.Do(() =>
        {
            // The twin starts from the state of the seat's generator, so it foretells the next
            // values without using them up. Peeking and deciding share one Do, for a draw taken in
            // between would make the forecast wrong.
            var twin = new SeededRandom(0) { State = _api.Random.State };
            tune([twin.Value, twin.Value]);
            _match.Enemy.Context.Resolve<TAgent>().ExecuteAI();
        });

    /// <summary>
    /// Replaces the whole attacker record: a value that the caller does not name goes back to its
    /// default, while the records of the other agents stay as they are.
    /// </summary>
    private void Tune(AttackerValues values) => Values = Values with { AttackerValues = values };

    private void Tune(ConquerorValues values) => Values = Values with { ConquerorValues = values };

    /// <summary>
    /// Unlike the other overloads this one overrides the caller's value for the enemy tile count
    /// with 1, so builder tuning made here does not depend on it.
    /// </summary>
    private void Tune(BuilderValues values) =>
        Values = Values with { BuilderValues = values with { SuperWeaponMaxEnemyTileCount = 1 } };

    private CardData Card(string id) => _game.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == id);

    /// <summary>How the builder weighs a card on a tile, the card's unit pooled as if the seat had drawn it.</summary>
    private float CardPriority(string cardId, Tile tile)
    {
        _match.PreparePools([cardId]);
        var (calculator, card, mirror) = (
            _match.Enemy.Context.Resolve<CardPriorityCalculator>(),
            Card(cardId),
            _match.MirrorOf(tile)
        );
        var values = Values.BuilderValues;
        // The calculator has a method for each kind of card. Whatever is neither attacking,
        // conquering nor defending is weighed as an effector, as the depot is.
        return card.Type switch
        {
            CardType.Attacking => calculator.GetAttackerCardPriority(card, mirror, values),
            CardType.Conquering => calculator.GetConquerCardPriority(card, mirror, values),
            CardType.Defending => calculator.GetDefenseCardPriority(card, mirror, values),
            _ => calculator.GetEffectorCardPriority(card, mirror, values),
        };
    }

    private ServerTile KeepOnly(ServerTile kept)
    {
        // Everything else the seat holds turns neutral, its cities included. The kept tile is
        // returned so that the call can stand where the tile is first named.
        _match.Give(PlayerType.Neutral, _match.Enemy.Tiles.Except([kept]));
        return kept;
    }

    /// <summary>Sends one of the human's vehicles to a tile from three steps away.</summary>
    private TileUnit SendFromAfar(string cardId, ServerTile target)
    {
        List<Tile> reachable = [];
        _api.GetTilesInCardRange(Card(cardId), target, reachable);
        // Searches outward from the target, so the start is a tile within the card's range of it,
        // neutral and exactly three steps off. First throws if there is none. The id leads from
        // the tile found to the server's own tile.
        var start = _match.Tiles[
            reachable
                .First(tile => tile.Owner == PlayerType.Neutral && _api.GetDistanceBetweenTiles(tile, target) == 3)
                .Id
        ];
        // Spawn is told no owner, so the tile must belong to the human before the vehicle appears
        // on it.
        _match.Give(PlayerType.Player1, start);
        var unit = _match.Spawn(cardId, start);
        _match.Use(unit, target);
        // Stops here if the server refused the order. Otherwise the calling test would go on with
        // a vehicle that never set off.
        Assert.Null(_match.LastUseRefusal);
        return unit;
    }
}
