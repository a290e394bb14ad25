/*
 * Starts matches from scenarios with different setup data and checks that server and client begin
 * alike, that overridden numbers end with their match, and that scenario JSON is read strictly but
 * with sensible defaults. For the match tests, a variant of the base class's plain scenario goes
 * through Start, or through Countdown when the test must act before play begins, and the returned
 * driver gives access to both sides, the tiles and the players. The reading tests use the
 * serializer with the content folder's own options.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.UnitData;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class ScenarioSetupTests : ScenarioTable
{
    [Fact]
    public void EveryEntryShapesTheStartOnBothSides()
    {
        // Only Player1's hand is forced. The second hand is left as a new one, which is allowed
        // because its override is off.
        var hands = new StartingHands
        {
            HandSize = 2,
            OverrideP1Hand = true,
            Hands = [new() { CardIds = ["depot", "tank"], NextCardId = "settler" }, new()],
        };
        // The middle is named twice and the later entry wins. The skimmer placed there names no
        // side and goes to the tile's owner, so it must end up with Player2.
        var nations = new StartingNations([
            new(Middle, PlayerType.Player1),
            new(Middle, PlayerType.Player2),
            new(OwnLand, PlayerType.Neutral, TileStateType.Destroyed),
        ]);
        // Amount and capacity are equal, so the store starts full and can be compared with exactly
        // 14 later.
        var config = new TutorialConfigProvider(
            new()
            {
                ColdWarTime = 9,
                InitialUraniumAmount = 14,
                InitialUraniumCapacity = 14,
            }
        );

        var match = Start(
            Plain with
            {
                SetupData = [Decks, hands, nations, new StartingUnits([new("skimmer", Middle)]), config],
            }
        );

        // The forced hand keeps the listed order. For Player2 only the number of cards is fixed,
        // by the hand size of 2.
        Assert.Equal(["depot", "tank"], match.Player.Hand);
        Assert.Equal(2, match.Enemy.Hand.Count);
        Assert.Equal(CardFraction.Gold, match.Client.Resolve<ClientPlayerManager>().LocalPlayerConfig.Fraction);
        Assert.Equal(PlayerType.Player2, match.Tiles[Middle].Unit?.Owner);
        Assert.True(match.Tiles[OwnLand].IsDestroyed);
        Assert.Equal(14, match.Client.Resolve<UraniumSystem>().StoredUranium);
        Assert.Equal(9, Game.Resolve<MatchPhaseTimer>().ColdWarPhaseTime);
        match.AssertMirrorAgrees();
    }

    [Theory]
    [InlineData(TileStateType.Ready)]
    [InlineData(TileStateType.Stunned)]
    public void ANationsStateIsSetOnTheServerThoughTheTileCouldNotMoveThereByItself(TileStateType state)
    {
        var match = Start(
            Plain with
            {
                SetupData = [Decks, new StartingNations([new(Middle, PlayerType.Player1, state)])],
            }
        );

        Assert.Equal(PlayerType.Player1, match.Tiles[Middle].Owner);
        Assert.Equal(state, match.Tiles[Middle].StateEnum);
        // This scenario overrides no unit numbers, so the server's latch opens, unlike in the test
        // of a scenario that does.
        Assert.True(match.Server.Resolve<TutorialBridge>().IsReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheScenariosScenesLeaveWithTheMatchThatBroughtThem(bool broughtThem)
    {
        Start(Plain);
        var loader = Game.Resolve<MatchSceneLoader>();
        string[] scenarioScenes = [SceneNames.ServerTutorialScene, SceneNames.ClientTutorialScene];
        Assert.True(loader.LoadTutorial);
        Assert.All(scenarioScenes, scene => Assert.True(Game.Host.Game.Scenes.IsLoaded(scene)));

        // Setting the flag by hand plays both cases with the same loaded scenes: true makes the
        // end of the match unload them, false leaves them loaded. The flag itself ends up false
        // either way.
        loader.LoadTutorial = broughtThem;
        Game.Host.Do(() => Game.Menus.Signals.Fire(new OnGameEndedSignal(false, MatchOverReason.None)));
        // The scenes are looked at only after half a second of game time, which lets the end of
        // the match take its course.
        Game.RunFor(0.5f);

        Assert.False(loader.LoadTutorial);
        Assert.All(scenarioScenes, scene => Assert.Equal(!broughtThem, Game.Host.Game.Scenes.IsLoaded(scene)));
    }

    [Fact]
    public void TheServersLatchStaysShutForAScenarioWithNumbersOfItsOwnWhoseDecksNameThePools()
    {
        // One overridden tank is enough to hold the server's latch shut; the client's opens all
        // the same.
        var match = Start(Plain with { SetupData = [Decks, new OverrideUnitsData([Tank(cost: 1, hitPoints: 7)])] });

        Assert.False(match.Server.Resolve<TutorialBridge>().IsReady);
        Assert.True(match.Client.Resolve<TutorialBridge>().IsReady);
        // The pools are asked for while the latch is still shut, so the answer must come from the
        // decks without waiting for it.
        var pools = Pools(match.Server);
        Assert.Equal(
            ["settler", "rocket", "tank", "depot", "railgun", "bulwark", "aegis", "artillery", "superweapon"],
            pools
        );
    }

    [Fact]
    public void UnitNumbersHoldOnBothSidesAndOnlyForThatMatch()
    {
        // The tank is listed twice, and the two providers settle this differently: the card takes
        // the first entry, cost 1, and the unit data take the last, 9 hit points. Reordering such
        // entries therefore changes both results.
        var match = Start(
            Plain with
            {
                SetupData = [Decks, new OverrideUnitsData([Tank(cost: 1, hitPoints: 7), Tank(cost: 2, hitPoints: 9)])],
            }
        );

        foreach (var side in new[] { match.Server, match.Client })
        {
            var units = side.Resolve<IUnitDataProvider>();
            Assert.Equal(1, TankOf(side).UraniumCost);
            Assert.Equal(9, units.GetUnitDataOfTypeWithId<SharedUnitData>("tank").Hitpoints);
            // Tank sets an EffectLifeTime, yet the lookup still gives null: the value alone does
            // not give the tank a world effect record.
            Assert.Null(units.GetUnitDataOfTypeWithId("tank", typeof(WorldEffectData)));
        }
        // One uranium pays only the overridden cost. The game's own cost is above 2, as checked
        // below, so a server that used it would refuse the play.
        match.Player.Uranium = 1;
        match.Play("tank", match.Tiles[OwnLand]);
        Assert.Null(match.LastRefusal);

        // The match is ended and left before the next one starts in the same game, which is what
        // could carry the numbers over.
        match.Player.GiveUp();
        Game.Step();
        match.Leave();
        var next = Game.StartMatch();
        // More than 2 uranium and more than 9 hit points rule out both entries, so neither can
        // have leaked into this match.
        Assert.True(TankOf(next.Server).UraniumCost > 2);
        Assert.True(
            next.Client.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<SharedUnitData>("tank").Hitpoints > 9
        );
    }

    [Fact]
    public void AnOverrideNamesOnlyTheNumbersThatItChanges()
    {
        var tank = JsonSerializer.Deserialize<TutorialUnitData>(
            """{ "unitId": "tank", "uraniumCost": 1, "speed": 3 }""",
            ContentFolder.JsonOptions
        )!;

        // Numbers left out of the JSON become zero, not the game's values. ConquerNeutral is the
        // exception: a new entry has it true, and the record made from the JSON shows the same.
        Assert.Equal((1f, 3f, 0f, 0f, 0), (tank.UraniumCost, tank.Speed, tank.BuildTime, tank.HitPoints, tank.Ammo));
        Assert.Equal(new ConquerData(false, false, true), tank.ToRecords().OfType<ConquerData>().Single());
        Assert.True(new TutorialUnitData { UnitId = "tank" }.ConquerNeutral);
        // The unit id is the one field that cannot be left out, since without it the entry belongs
        // to no unit.
        Assert.Throws<JsonException>(() =>
            JsonSerializer.Deserialize<TutorialUnitData>("""{ "uraniumCost": 1 }""", ContentFolder.JsonOptions)
        );
    }

    [Fact]
    public void AnEntryThatLeavesItsRecordsOutHasThoseOfANewOneAndAMisspeltFieldIsStillRefused()
    {
        // Reading through the base type makes "kind" choose the record, and IsType then demands
        // exactly T, not a type derived from it.
        static T Read<T>(string json)
            where T : TutorialSetupData =>
            Assert.IsType<T>(JsonSerializer.Deserialize<TutorialSetupData>(json, ContentFolder.JsonOptions));
        string[] newDeck = ["", "", "", "", "", "", "", ""];

        var bare = Read<StartingDecks>("""{ "kind": "StartingDecks" }""");
        Assert.Equal(2, bare.Decks.Count);
        Assert.All(
            bare.Decks,
            deck =>
            {
                Assert.Equal((CardFraction.None, true, 8), (deck.Fraction, deck.ShuffleDeck, deck.NoOfCards));
                Assert.Equal(newDeck, deck.Cards);
            }
        );
        // The first deck leaves out its fraction and the second its cards, so each missing field
        // must be filled on its own, without touching the one that was given.
        var halves = Read<StartingDecks>(
            """{ "kind": "StartingDecks", "decks": [{ "cards": ["tank", "settler"] }, { "fraction": "Red" }] }"""
        );
        Assert.Equal([CardFraction.None, CardFraction.Red], halves.Decks.Select(deck => deck.Fraction));
        Assert.Equal(["tank", "settler"], halves.Decks[0].Cards);
        Assert.Equal(newDeck, halves.Decks[1].Cards);
        Assert.Empty(Read<OverrideUnitsData>("""{ "kind": "OverrideUnitsData" }""").UnitsData);
        // The first hand names only its next card and the second nothing at all; both still get
        // four card slots.
        var hands = Read<StartingHands>("""{ "kind": "StartingHands", "hands": [{ "nextCardId": "tank" }, {}] }""");
        Assert.All(hands.Hands, hand => Assert.Equal(["", "", "", ""], hand.CardIds));
        Assert.Equal(
            new SerializableGameConfig(),
            Read<TutorialConfigProvider>("""{ "kind": "TutorialConfigProvider" }""").Config
        );

        // Unknown names are refused at both depths: "deck" for "decks" in the entry itself, then
        // "faction" for "fraction" inside a deck. Otherwise a misspelling would pass silently as a
        // default.
        Assert.Throws<JsonException>(() => Read<StartingDecks>("""{ "kind": "StartingDecks", "deck": [] }"""));
        Assert.Throws<JsonException>(() =>
            Read<StartingDecks>("""{ "kind": "StartingDecks", "decks": [{ "faction": "Red" }, {}] }""")
        );
    }

    [Fact]
    public void AFileMayNameADecksLengthAndAUnitsSeatAndItsMatchPoolsEachCardOnce()
    {
        // With two dollar signs, single braces are plain JSON and only double ones are filled in,
        // so the artillery stands on tile 4 and the settler on tile 3. The second deck claims 8
        // cards but lists five, and the match must start all the same.
        var scenario = JsonSerializer.Deserialize<TutorialScenario>(
            $$"""
            { "globe": "05_Crucible", "disableAi": true, "setupData": [
              { "kind": "StartingDecks", "decks": [
                { "fraction": "Gold", "cards": ["settler", "rocket", "tank", "depot", "railgun"], "noOfCards": 5 },
                { "fraction": "Blue", "cards": ["rocket", "aegis", "bulwark", "tank", "depot"], "noOfCards": 8 } ] },
              { "kind": "StartingUnits", "units": [
                { "owner": 0, "unitId": "artillery", "tileId": {{EnemyLand}} },
                { "owner": 1, "unitId": "settler", "tileId": {{OwnLand}} } ] } ] }
            """,
            ContentFolder.JsonOptions
        )!;

        var match = Start(scenario);

        // The seat that a starting unit names is a number kept with the file, not the one that gets the unit.
        Assert.Equal([0, 1], scenario.GetSetupData<StartingUnits>()!.Units.Select(unit => unit.Owner));
        // Owner 1 stands on tile 3 and owner 0 on tile 4, yet the units go to Player1 and Player2,
        // the sides whose land they stand on.
        Assert.Equal(PlayerType.Player1, match.Tiles[OwnLand].Unit?.Owner);
        Assert.Equal(PlayerType.Player2, match.Tiles[EnemyLand].Unit?.Owner);
        // The seat must be written as a number; the name of a player type is refused.
        Assert.Throws<JsonException>(() =>
            JsonSerializer.Deserialize<TutorialStartingUnitsData>(
                """{ "owner": "Player2", "unitId": "settler", "tileId": 3 }""",
                ContentFolder.JsonOptions
            )
        );
        foreach (var side in new[] { match.Server, match.Client })
        {
            var pools = Pools(side);
            // Five cards come from the first deck. The second adds aegis and bulwark, as its
            // rocket, tank and depot are already there. The starting units add only artillery,
            // since the settler is known, and the superweapon closes the list.
            Assert.Equal(
                ["settler", "rocket", "tank", "depot", "railgun", "aegis", "bulwark", "artillery", "superweapon"],
                pools
            );
        }
    }

    [Fact]
    public void AnOpponentSwitchedOnDuringTheCountdownKeepsItsUnitsHomeThoughTheServerWouldLetThemGo()
    {
        var match = Countdown(
            Plain with
            {
                DisableAi = false,
                SetupData = [Decks, new StartingUnits([new("tank", EnemyLand), new("tank", OwnLand)])],
            }
        );
        // Both tanks must stand before the opponent is switched on, and the phase check proves
        // that the countdown is still running by then.
        match.RunUntil(() => match.Tiles[EnemyLand].Unit is not null && match.Tiles[OwnLand].Unit is not null);
        Assert.Equal(MatchState.GameNotStarted, match.Phase);
        var (theirs, ours) = ((TileUnit)match.Tiles[EnemyLand].Unit!, (TileUnit)match.Tiles[OwnLand].Unit!);

        match.Do(() => match.Enemy.Context.Signals.Fire(new SetAiEnabledSignal(true)));
        // The player's tank is sent during the same countdown and is active once play begins. That
        // shows the server accepts such an order, so the other tank stayed home by the opponent's
        // own restraint.
        match.Use(ours, match.Tiles[Middle]);
        match.RunUntil(() => match.Phase != MatchState.GameNotStarted);
        Assert.True(ours.IsActive);
        Assert.False(theirs.IsActive);

        // The restraint ends with the countdown: the opponent must send its tank later without
        // another signal.
        match.RunUntil(() => theirs.IsActive);
    }

    [Fact]
    public void AMissingEntryIsLoggedWhenAskedForAndAMatchAsksOnlyForWhatItHas()
    {
        // Plain has no StartingUnits, so an error here would mean that the match asked for an
        // entry without checking that it exists.
        var match = Start(Plain);
        match.Player.GiveUp();
        Game.Step();
        Assert.Empty(Game.Errors);

        // A missing entry gives null and a logged error, not an exception, so a caller has to
        // expect null.
        Game.Host.Do(() => Assert.Null(Plain.GetSetupData<StartingUnits>()));
        Assert.Equal(["couldnt find requested tutorial setup data. requested type: StartingUnits"], Game.Errors);
    }

    [Fact]
    public void AScriptMayBringTheNuclearWarFromAnyPhaseButAConcludedOne()
    {
        var match = Start(Plain);
        var phases = match.Client.Resolve<MatchStateMachine>();
        var seen = new List<Type>();
        // Only the last request is ignored. War is entered from the running phase, from Doomtide
        // and from war itself, but after GameConcluded the machine stays concluded, so the six
        // requests end in war, Doomtide, war, war, concluded, concluded.
        MatchState[] requests =
        [
            MatchState.NuclearWar,
            MatchState.Doomtide,
            MatchState.NuclearWar,
            MatchState.NuclearWar,
            MatchState.GameConcluded,
            MatchState.NuclearWar,
        ];
        // The requests run in one go, with the state read right after each, so every entry in the
        // list belongs to its own request.
        match.Do(() =>
        {
            foreach (var phase in requests)
            {
                phases.TransitionToState(phase);
                seen.Add(phases.CurrentState!.GetType());
            }
        });

        Type[] war = [typeof(NuclearWarTutorialState)];
        Assert.Equal(
            [
                .. war,
                typeof(DoomtideMatchState),
                .. war,
                .. war,
                typeof(ConcludedMatchState),
                typeof(ConcludedMatchState),
            ],
            seen
        );
        // The regular nuclear war is no state of this machine.
        Assert.Throws<KeyNotFoundException>(() => phases.GetStateFromType(typeof(NuclearWarMatchState)));
        // The scripted state answers to the same enum value, so code that compares MatchState need
        // not know which of the two war states is running.
        Assert.Equal(MatchState.NuclearWar, phases.GetStateFromType(typeof(NuclearWarTutorialState)));
    }

    /// <summary>
    /// Single also fails if an override adds a second tank to the list instead of replacing the
    /// first.
    /// </summary>
    private static CardData TankOf(Context side) =>
        side.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == "tank");

    /// <summary>
    /// Numbers not named here keep the values of a new entry. EffectLifeTime is set so that a test
    /// can check that it creates no world effect record for the tank.
    /// </summary>
    private static TutorialUnitData Tank(float cost, float hitPoints) =>
        Activator.CreateInstance<TutorialUnitData>() with
        {
            UnitId = "tank",
            UraniumCost = cost,
            HitPoints = hitPoints,
            EffectLifeTime = 5,
        };
}
